using System.Diagnostics;
using Hexhold.Engine.Animation;
using Hexhold.Engine.UI;

namespace Hexhold.Engine;

/// <summary>The running engine. One exists at a time, on one thread; its host calls <see cref="Step"/>.</summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly List<BackgroundWork> _background = [];

    private Runtime(IHost host) => Host = host;

    /// <summary>Raised once all is destroyed. Static state resets here, so that a new run starts clean.</summary>
    public static event Action? Stopped;

    public static Runtime Current => _current ?? throw new InvalidOperationException("The engine is not running.");

    public static bool IsRunning => _current is not null;

    public IHost Host { get; }

    internal FrameLoop Loop { get; } = new();

    public static Runtime Start(IHost host)
    {
        if (IsRunning)
            throw new InvalidOperationException("The engine is already running.");

        _current = new Runtime(host);
        SynchronizationContext.SetSynchronizationContext(_current.Loop);
        return _current;
    }

    /// <summary>Simulates one frame. Drawing it is a separate, optional call.</summary>
    public void Step(float realDelta)
    {
        Time.Advance(realDelta);
        Loop.RunPosted();
        Input.Poll(Host);
        Log.Guard(InputModule.Current, static module => module.Step());
        Loop.Update();
        Loop.AfterUpdate.Poll();
        Tween.StepAll();
        Loop.LateUpdate();
        Canvas.UpdateLayouts();
        Loop.RunDeferred();
        _background.RemoveAll(static work => work.Task.IsCompleted);
    }

    /// <summary>
    /// Blocks until the I/O in flight is over, however it ends, or held back by a test. False if it took too long.
    /// </summary>
    public bool FinishBackgroundWork(TimeSpan timeout)
    {
        // Called before every frame of a test, so with nothing in flight it makes no garbage.
        var start = Stopwatch.GetTimestamp();
        foreach (var work in _background)
        {
            var left = timeout - Stopwatch.GetElapsedTime(start);
            if (!work.Settle(left > TimeSpan.Zero ? left : TimeSpan.Zero))
                return false;
        }

        return true;
    }

    /// <summary>Lets the game send and save, then gives its last requests some time to arrive.</summary>
    public void Quit(TimeSpan patience)
    {
        Application.NotifyQuitting();
        if (!FinishBackgroundWork(patience))
            Log.Warning("Quit with requests still in flight.");
    }

    public void Dispose()
    {
        if (_current != this)
            return;

        Scenes.Reset();
        Preferences.Close();
        Stopped?.Invoke();
        Messenger.Reset();
        Content.Reset();
        Application.Reset();
        Time.Reset();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        _current = null;
    }

    internal Task<T> Track<T>(Func<Task<T>> work, CancellationToken token)
    {
        var (started, task) = BackgroundWork.Start(work, token);
        _background.Add(started);
        return task;
    }
}
