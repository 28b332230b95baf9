/*
 * Connects the engine to SDL. Run paces the loop and calls PlayFrame, which first drains SDL's
 * events through Handle, then steps the runtime and draws. Handle deals with quitting, pausing and
 * full screen itself and has the translator turn events into input, which waits in a queue until
 * NextInput takes it. The window is passed in and must stay open as long as frames are played.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Hexhold.Engine;
using Hexhold.Engine.World;
using SDL;
using static SDL.SDL3;

namespace Hexhold.Desktop;

/// <summary>The engine's host on a real machine: the window, the system's clock and the frame loop.</summary>
public sealed unsafe class DesktopHost(GameWindow window, string dataDirectory) : IHost, IDisposable
{
    /// <summary>How long requests in flight may delay the exit.</summary>
    private static readonly TimeSpan FarewellTime = TimeSpan.FromSeconds(3);

    private readonly Queue<InputEvent> _input = [];
    private readonly InputTranslator _translator = new(window);
    private readonly Speaker _speaker = new();

    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public Random Random { get; init; } = new();
    public HttpClient Http { get; init; } = new(new SocketsHttpHandler { Proxy = new LoopbackBypass() });
    public IAudioOutput Audio => _speaker;
    /// <summary>
    /// Creates the folder if it is missing and keeps its full path, so a later change of working
    /// directory does not matter.
    /// </summary>
    public string DataDirectory { get; } = Directory.CreateDirectory(dataDirectory).FullName;
    public Vector2 ScreenSize { get; private set; } = window.PixelSize;
    public bool ShowsFrames => true;
    public Rect SafeArea => new(Vector2.Zero, ScreenSize);

    public DeviceInfo Device { get; } = new(
        $"Desktop {RuntimeInformation.OSArchitecture}",
        RuntimeInformation.OSDescription,
        CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
        SDL_GetSystemRAM(),
        window.Dpi);

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public bool AcceptsText
    {
        get => SDL_TextInputActive(window.Handle);
        // The discard only lets a conditional expression stand as a statement; SDL's success flag
        // is ignored.
        set => _ = value ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
    }

    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public InputEvent? NextInput() => _input.TryDequeue(out var input) ? input : null;

    public bool OpenBrowser(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;

        Log.Warning($"Could not open the browser: {SDL_GetError()}");
        return false;
    }

    /// <summary>Plays frames at the game's frame rate until the player or the game quits.</summary>
    public void Run(Runtime runtime)
    {
        var frameStart = Clock.GetTimestamp();
        while (!Application.QuitRequested)
        {
            // At a target of 60 a frame has about 16.7 ms: one that took 10 ms leaves 6.7 ms to
            // sleep, one that took 20 ms leaves a negative rest and the next starts at once.
            var spare = TimeSpan.FromSeconds(1.0 / Application.TargetFrameRate) - Clock.GetElapsedTime(frameStart);
            if (spare > TimeSpan.Zero)
                SDL_DelayNS((ulong)spare.TotalNanoseconds);

            var previousStart = frameStart;
            frameStart = Clock.GetTimestamp();
            // Measured from start to start, sleep included, so the game's time keeps up with the
            // clock even when frames run late.
            PlayFrame(runtime, (float)Clock.GetElapsedTime(previousStart, frameStart).TotalSeconds);
        }

        runtime.Quit(FarewellTime);
    }

    /// <summary>Reads input, then simulates and draws one frame. A minimised game stands still.</summary>
    public void PlayFrame(Runtime runtime, float seconds)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
            Handle(next);
        // Checked only after the events are drained, since the event that ends a pause arrives
        // among them. Run goes on timing each pass, so a long pause does not come back as one huge
        // step.
        if (Application.IsPaused)
            return;

        ScreenSize = window.PixelSize;
        runtime.Step(seconds);
        window.Draw(Renderer.Draw);
    }

    /// <summary>
    /// The window is left alone, as it belongs to whoever passed it in.
    /// </summary>
    public void Dispose()
    {
        _speaker.Dispose();
        Http.Dispose();
    }

    /// <summary>
    /// Queues whatever event the translator gives for a press that is cut short, as the release may
    /// happen where the window does not see it.
    /// </summary>
    private void LetGoOfTheMouse()
    {
        if (_translator.LetGo() is { } lost)
            _input.Enqueue(lost);
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
            // A hidden window is as far from the player as a minimised one.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                LetGoOfTheMouse();
                Application.NotifyPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                LetGoOfTheMouse();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED
                or SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                Application.NotifyPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when e.key.key == SDL_Keycode.SDLK_F11 && !e.key.repeat:
                window.ToggleFullScreen();
                // Returns instead of breaking, so the key press that toggles full screen does not
                // reach the game as input. Repeats from a held F11 fail the condition above and go
                // on to the translator.
                return;
        }

        _translator.Translate(e, _input.Enqueue);
    }
}
