using System.Numerics;
using Hexhold.Engine;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Hexhold.Desktop;

/// <summary>
/// Turns SDL's events into the engine's. It keeps the mouse's buttons that they leave held, and makes up for what SDL
/// misses of them after the window has lost them mid-press.
/// </summary>
internal sealed unsafe class InputTranslator(GameWindow window)
{
    private readonly HashSet<byte> _held = [];

    // Let go of as the window lost them, their release not yet heard: it may still come.
    private readonly HashSet<byte> _lost = [];

    // Released while the window was away: SDL takes them for held still, and does not report their next press.
    private readonly HashSet<byte> _unheard = [];

    /// <summary>How the mouse's buttons stand now, asked of SDL.</summary>
    internal Func<MouseButtons> Buttons { get; init; } =
        () => new(SDL3.SDL_GetMouseState(null, null), SDL3.SDL_GetGlobalMouseState(null, null));

    public void Translate(in SDL_Event e, Action<InputEvent> emit)
    {
        switch (e.Type)
        {
            case SDL_EVENT_WINDOW_SHOWN or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_FOCUS_GAINED
                or SDL_EVENT_WINDOW_MOUSE_ENTER:
                SortOutTheLost(Buttons());
                break;
            case SDL_EVENT_MOUSE_MOTION:
                TellUnheardPresses(ToPixels(e.motion.x, e.motion.y), emit);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                Hear(e.button, emit);
                break;
        }

        if (ToInput(e) is { } input)
            emit(input);
    }

    /// <summary>
    /// Lets go of the buttons held, for a window that loses the mouse without hearing them go up: one put out of sight
    /// or left for another mid-press never hears it, and its press would go on.
    /// </summary>
    public InputEvent? LetGo()
    {
        if (_held.Count == 0)
            return null;

        _lost.UnionWith(_held);
        _held.Clear();
        return new PointerLost();
    }

    private void Hear(in SDL_MouseButtonEvent e, Action<InputEvent> emit)
    {
        _lost.Remove(e.button);
        // A release of a press that SDL did not report, let go before the mouse moved.
        if (_unheard.Remove(e.button) && !e.down && Pressed(e.button, ToPixels(e.x, e.y), down: true) is { } press)
            emit(press);
        if (e.down)
            _held.Add(e.button);
        else
            _held.Remove(e.button);
    }

    /// <summary>Tells the presses that SDL did not report, once the mouse shows them held.</summary>
    private void TellUnheardPresses(Vector2 at, Action<InputEvent> emit)
    {
        if (_lost.Count == 0 && _unheard.Count == 0)
            return;

        var buttons = Buttons();
        SortOutTheLost(buttons);
        foreach (var pressed in _unheard.Where(button => Holds(buttons.Held, button)).ToList())
        {
            _unheard.Remove(pressed);
            _held.Add(pressed);
            if (Pressed(pressed, at, down: true) is { } press)
                emit(press);
        }
    }

    /// <summary>
    /// Sees which of the buttons lost the mouse has since let go: SDL, which never heard it, will not report their
    /// next press either.
    /// </summary>
    private void SortOutTheLost(MouseButtons buttons)
    {
        foreach (var released in _lost.Where(button => !Holds(buttons.Held, button)).ToList())
        {
            _lost.Remove(released);
            if (Holds(buttons.Heard, released))
                _unheard.Add(released);
        }
    }

    private static bool Holds(SDL_MouseButtonFlags buttons, byte button) =>
        ((uint)buttons & (1u << (button - 1))) != 0;

    private static InputEvent? Pressed(byte button, Vector2 at, bool down, int clicks = 1) =>
        button == SDL3.SDL_BUTTON_LEFT
            ? new PointerPressed(at, down, clicks)
            : ToButton(button) is { } other ? new OtherButtonPressed(at, other, down) : null;

    private InputEvent? ToInput(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new PointerMoved(ToPixels(e.motion.x, e.motion.y)),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => new PointerLeft(),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP =>
            Pressed(e.button.button, ToPixels(e.button.x, e.button.y), e.button.down, e.button.clicks),
        SDL_EVENT_MOUSE_WHEEL =>
            new WheelTurned(ToPixels(e.wheel.mouse_x, e.wheel.mouse_y), new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP =>
            new KeyPressed(ToKey(e.key.key), e.key.down, ToModifiers(e.key.mod), e.key.repeat),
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

    private static Key ToKey(SDL_Keycode code) => code switch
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
        _ => Key.Other,
    };

    private Vector2 ToPixels(float x, float y) =>
        new(x * window.PixelDensity, window.PixelSize.Y - y * window.PixelDensity);
}

/// <summary>The buttons held as SDL last heard of them, and as the mouse holds them now.</summary>
internal readonly record struct MouseButtons(SDL_MouseButtonFlags Heard, SDL_MouseButtonFlags Held);
