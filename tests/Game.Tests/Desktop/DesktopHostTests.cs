using Hexhold.Desktop;
using SDL;
using static SDL.SDL3;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The desktop host: the game in a real window, as the window comes and goes.</summary>
public sealed unsafe class DesktopHostTests
{
    private const SDL_EventType ButtonUp = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
    private const SDL_EventType Motion = SDL_EventType.SDL_EVENT_MOUSE_MOTION;
    private const SDL_EventType KeyDown = SDL_EventType.SDL_EVENT_KEY_DOWN;

    /// <summary>
    /// A window hidden without being minimised let a fight run on unseen: only a minimised one held the game.
    /// </summary>
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN)]
    public void AWindowOutOfSightHoldsTheGameUntilItIsBack(SDL_EventType away, SDL_EventType back) =>
        InAWindow((host, runtime) =>
            Assert.Equal([true, false], new[] { away, back }.Select(change => PausedAfter(change, host, runtime))));

    /// <summary>
    /// A window put out of sight or left for another mid-press never hears the buttons let go: a list held went on
    /// following the pointer once the window was back, and the next click only ended it. The press now ends as if
    /// let go outside the window.
    /// </summary>
    [Theory]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, SDL_EventType.SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_HIDDEN, SDL_EventType.SDL_EVENT_WINDOW_SHOWN)]
    [InlineData(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED)]
    public void AWindowLeftMidPressLetsGoOfTheButtonsOutsideIt(SDL_EventType away, SDL_EventType back) =>
        InAWindow((host, runtime) =>
        {
            Push(new SDL_Event { button = Button((byte)SDL_BUTTON_LEFT) });
            Push(new SDL_Event { button = Button((byte)SDL_BUTTON_RIGHT) });
            host.PlayFrame(runtime, 1 / 60f);
            host.PlayFrame(runtime, 1 / 60f);
            Assert.True(Input.IsMouseHeld && Input.IsHeld(MouseButton.Right));

            var releasedAt = new List<Vector2>();
            foreach (var change in new[] { away, back, back, back })
            {
                PausedAfter(change, host, runtime);
                if (Input.WasMouseReleased)
                    releasedAt.Add(Input.MousePosition);
            }

            Assert.False(Input.IsMouseHeld || Input.IsHeld(MouseButton.Right) || Input.HasPointer);
            Assert.False(Screen.Contains(Assert.Single(releasedAt)));
        });

    /// <summary>
    /// SDL, which never heard the release of a press that the window lost, took the button for held still and did not
    /// report its next press: the first click once the window was back did nothing, and a drag begun then no more.
    /// Such a press is told once the mouse shows it, and a release that SDL did hear, or that comes at the end of a
    /// press held all along, is told as it is.
    /// </summary>
    [Theory]
    [InlineData("down lost back up", "press lost press release")]
    [InlineData("down lost back held-move", "press lost press move")]
    [InlineData("down lost held-move up", "press lost move release")]
    [InlineData("down lost heard-back up", "press lost release")]
    public void APressThatSdlMissesAfterALostOneIsToldAllTheSame(string steps, string expected)
    {
        var told = new List<InputEvent>();
        OnAWindow(window =>
        {
            var (heard, held) = (SDL_MouseButtonFlags.SDL_BUTTON_LMASK, (SDL_MouseButtonFlags)0);
            var translator = new InputTranslator(window) { Buttons = () => new(heard, held) };
            foreach (var step in steps.Split(' '))
            {
                // The mouse holds the button again, or SDL has heard its release by itself.
                if (step == "held-move")
                    held = SDL_MouseButtonFlags.SDL_BUTTON_LMASK;
                if (step == "heard-back")
                    heard = 0;
                if (step == "lost" && translator.LetGo() is { } lost)
                    told.Add(lost);
                else
                    translator.Translate(StepEvent(step), told.Add);
            }
        });

        Assert.Equal(expected, string.Join(' ', told.Select(Told)));
    }

    /// <summary>
    /// The system's count of the clicks of a double click goes to the game, which takes no second click on what the
    /// first brought to the top: without it, the second click on a popup's close opened what lay under it.
    /// </summary>
    [Fact]
    public void TheClicksOfADoubleClickAreCountedAsTheSystemCountsThem()
    {
        var told = new List<InputEvent>();
        OnAWindow(window => new InputTranslator(window).Translate(
            new SDL_Event { button = Button((byte)SDL_BUTTON_LEFT) with { clicks = 2 } }, told.Add));

        Assert.Equal(2, Assert.IsType<PointerPressed>(Assert.Single(told)).Clicks);
    }

    /// <summary>
    /// A key that the game does not tell apart, such as B, Shift or F5, went down unseen: it left a tooltip open and
    /// the floating rewards flying, where A, Space or an arrow closed the one and hurried the other.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_B)]
    [InlineData(SDL_Keycode.SDLK_LSHIFT)]
    [InlineData(SDL_Keycode.SDLK_F5)]
    [InlineData(SDL_Keycode.SDLK_A)]
    public void AnyKeyGoingDownIsAPress(SDL_Keycode key) => InAWindow((host, runtime) =>
    {
        Push(new SDL_Event { key = new SDL_KeyboardEvent { type = KeyDown, key = key, down = true } });
        host.PlayFrame(runtime, 1 / 60f);

        Assert.True(Input.WasAnythingPressed);
    });

    /// <summary>
    /// The time that a minimised game stands still counts as real time, already for what hears of the return: a
    /// request after ten minutes away is one after a long silence, and a wait in real time is over. No frame plays
    /// that time, and scaled time stands.
    /// </summary>
    [Fact]
    public void TheTimeAwayCountsAsRealTimeButPlaysNoFrame()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        InAWindow(clock, (host, runtime) =>
        {
            var back = SceneObject.Create<ReturnHeard>();
            back.SceneObject.KeepAlive();
            host.PlayFrame(runtime, 1 / 60f);
            var wait = Wait.RealSeconds(300);

            PausedAfter(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED, host, runtime);
            clock.Advance(TimeSpan.FromMinutes(10));
            PausedAfter(SDL_EventType.SDL_EVENT_WINDOW_RESTORED, host, runtime);

            Assert.InRange(back.At, 600, 601);
            Assert.InRange(Time.RealNow, 600, 601);
            Assert.InRange(Time.RealDelta, 0, 0.1f);
            Assert.InRange(Time.Now, 0, 0.1f);
            Assert.True(wait.IsCompleted);
        });
    }

    /// <summary>
    /// A frame rate of nought, kept in a settings file edited by hand, ended the game before its first frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AFrameRateThatCannotBePacedPlaysAtTheDefault(int stored) => InAWindow((host, runtime) =>
    {
        Application.TargetFrameRate = stored;
        SceneObject.Create<QuitAtOnce>().SceneObject.KeepAlive();

        host.Run(runtime);

        Assert.Equal(60, Application.TargetFrameRate);
    });

    private static void InAWindow(Action<DesktopHost, Runtime> play) => InAWindow(TimeProvider.System, play);

    private static void InAWindow(TimeProvider clock, Action<DesktopHost, Runtime> play) => OnAWindow(window =>
    {
        var data = Directory.CreateTempSubdirectory("hexhold-window-");
        try
        {
            using var host = new DesktopHost(window, data.FullName) { Clock = clock };
            using var runtime = Runtime.Start(host);
            play(host, runtime);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    });

    private static void OnAWindow(Action<GameWindow> use)
    {
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        try
        {
            using var window = new GameWindow("Hexhold", new WindowSize(540, 960), vsync: false);
            use(window);
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        }
    }

    private static bool PausedAfter(SDL_EventType change, DesktopHost host, Runtime runtime)
    {
        Push(new SDL_Event { window = new SDL_WindowEvent { type = change } });
        host.PlayFrame(runtime, 1 / 60f);
        return Application.IsPaused;
    }

    private static void Push(SDL_Event e) => SDL_PushEvent(&e);

    private static SDL_Event StepEvent(string step) => step switch
    {
        "down" => new SDL_Event { button = Button((byte)SDL_BUTTON_LEFT) },
        "up" => new SDL_Event { button = Button((byte)SDL_BUTTON_LEFT) with { type = ButtonUp, down = false } },
        "held-move" => new SDL_Event { motion = new SDL_MouseMotionEvent { type = Motion } },
        _ => new SDL_Event { window = new SDL_WindowEvent { type = SDL_EventType.SDL_EVENT_WINDOW_SHOWN } },
    };

    private static string Told(InputEvent input) => input switch
    {
        PointerPressed { Down: true } => "press",
        PointerPressed => "release",
        PointerLost => "lost",
        PointerMoved => "move",
        _ => input.GetType().Name,
    };

    private static SDL_MouseButtonEvent Button(byte button) => new()
    {
        type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN,
        button = button,
        down = true,
        x = 270,
        y = 480,
    };

    /// <summary>Ends the run in its first frame.</summary>
    private sealed class QuitAtOnce : Component
    {
        protected override void OnUpdate() => Application.Quit();
    }

    /// <summary>When the game last heard that it was back in sight, in real time.</summary>
    private sealed class ReturnHeard : Component
    {
        public double At { get; private set; } = double.NaN;

        protected override void OnApplicationPaused(bool paused)
        {
            if (!paused)
                At = Time.RealNow;
        }
    }
}
