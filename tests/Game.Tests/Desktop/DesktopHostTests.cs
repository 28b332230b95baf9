using Hexhold.Desktop;
using SDL;
using static SDL.SDL3;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The desktop host: the game in a real window, as the window comes and goes.</summary>
public sealed unsafe class DesktopHostTests
{
    /// <summary>
    /// A window hidden without being minimised let a fight run on unseen: only a minimised one held the game.
    /// </summary>
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN)]
    public void AWindowOutOfSightHoldsTheGameUntilItIsBack(SDL_EventType away, SDL_EventType back)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        var data = Directory.CreateTempSubdirectory("hexhold-window-");
        try
        {
            using var window = new GameWindow("Hexhold", new WindowSize(540, 960), vsync: false);
            using var host = new DesktopHost(window, data.FullName);
            using var runtime = Runtime.Start(host);

            Assert.Equal([true, false], new[] { away, back }.Select(change => PausedAfter(change, host, runtime)));
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
            data.Delete(recursive: true);
        }
    }

    private static bool PausedAfter(SDL_EventType change, DesktopHost host, Runtime runtime)
    {
        var e = new SDL_Event { window = new SDL_WindowEvent { type = change } };
        SDL_PushEvent(&e);
        host.PlayFrame(runtime, 1 / 60f);
        return Application.IsPaused;
    }
}
