using System.Numerics;
using Hexhold.Engine;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Hexhold.Desktop;

/// <summary>Turns SDL's events into the engine's, and keeps the mouse's buttons that they left held.</summary>
internal sealed class InputTranslator(GameWindow window)
{
    private readonly HashSet<byte> _held = [];

    public InputEvent? Translate(in SDL_Event e)
    {
        if (e.Type is SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP)
            _ = e.button.down ? _held.Add(e.button.button) : _held.Remove(e.button.button);
        return ToInput(e);
    }

    /// <summary>
    /// Lets go of the buttons held, for a window that loses the mouse without hearing them go up: one put out of sight
    /// or left for another mid-press never hears it, and its press would go on.
    /// </summary>
    public InputEvent? LetGo()
    {
        if (_held.Count == 0)
            return null;

        _held.Clear();
        return new PointerLost();
    }

    private InputEvent? ToInput(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new PointerMoved(ToPixels(e.motion.x, e.motion.y)),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => new PointerLeft(),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL3.SDL_BUTTON_LEFT =>
            new PointerPressed(ToPixels(e.button.x, e.button.y), e.button.down),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ToButton(e.button.button) is { } button =>
            new OtherButtonPressed(ToPixels(e.button.x, e.button.y), button, e.button.down),
        SDL_EVENT_MOUSE_WHEEL =>
            new WheelTurned(ToPixels(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when ToKey(e.key.key) is { } key =>
            new KeyPressed(key, e.key.down, ToModifiers(e.key.mod), e.key.repeat),
        SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text => new TextTyped(text),
        _ => null,
    };

    private static KeyModifiers ToModifiers(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
        | ((held & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 ? KeyModifiers.Control : 0);

    private static MouseButton? ToButton(byte button) => button switch
    {
        (byte)SDL3.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        (byte)SDL3.SDL_BUTTON_RIGHT => MouseButton.Right,
        _ => null,
    };

    private static Key? ToKey(SDL_Keycode code) => code switch
    {
        SDLK_ESCAPE => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_A => Key.A,
        SDLK_C => Key.C,
        SDLK_V => Key.V,
        SDLK_X => Key.X,
        SDLK_GRAVE => Key.BackQuote,
        SDLK_KP_0 => Key.Keypad0,
        SDLK_KP_1 => Key.Keypad1,
        SDLK_KP_2 => Key.Keypad2,
        _ => null,
    };

    private Vector2 ToPixels(float x, float y) =>
        new(x * window.PixelDensity, window.PixelSize.Y - y * window.PixelDensity);
}
