using System.Runtime.CompilerServices;

namespace Hexhold.Engine.Animation;

/// <summary>
/// A change that plays out over time on behalf of a scene object, and dies with it. It starts from whatever the value
/// is when its delay runs out, and then replaces the owner's running tween of the same channel.
/// Awaiting it waits until it has finished or been killed.
/// </summary>
public sealed partial class Tween
{
    private static readonly List<Tween> Running = [];

    private readonly SceneObject _owner;
    private readonly string? _channel;
    private readonly float _seconds;
    private readonly Ease _ease;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _finished;
    private Action? _cutShort;
    private TaskCompletionSource? _ended;
    private float _elapsed;
    private bool _inRealTime;

    static Tween() => Runtime.Stopped += Running.Clear;

    private Tween(SceneObject owner, string? channel, float seconds, Ease ease, float delay, Func<Action<float>> begin)
    {
        (_owner, _channel, _seconds, _ease, _begin) = (owner, channel, seconds, ease, begin);
        _elapsed = -delay;
        if (delay <= 0)
            Begin();
        Running.Add(this);
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops every tween of the object where it is, the delayed ones too.</summary>
    public static void Kill(SceneObject owner)
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (Running[i]._owner == owner)
                Running[i].Kill();
        }
    }

    public void Kill()
    {
        if (IsRunning && !_owner.IsDestroyed)
            _cutShort?.Invoke();
        IsRunning = false;
        _ended?.TrySetResult();
    }

    /// <summary>Ignores the time scale, so that it plays while the game is paused.</summary>
    public Tween InRealTime()
    {
        _inRealTime = true;
        return this;
    }

    /// <summary>Runs the action when the tween reaches its end, but not when it is killed or replaced.</summary>
    public Tween Then(Action action)
    {
        _finished += action;
        return this;
    }

    public TaskAwaiter GetAwaiter() => (IsRunning ? (_ended ??= new()).Task : Task.CompletedTask).GetAwaiter();

    internal static void StepAll()
    {
        // Tweens that callbacks start are added behind this count and wait for the next frame.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                tween.Step();
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }

        Running.RemoveAll(static tween => !tween.IsRunning);
    }

    private void Step()
    {
        if (_owner.IsDestroyed)
            Kill();
        _elapsed += _inRealTime ? Time.RealDelta : Time.Delta;
        if (!IsRunning || _elapsed < 0)
            return;

        var isOver = _elapsed >= _seconds;
        (_apply ?? Begin())(_ease.Evaluate(isOver ? 1 : _elapsed / _seconds));
        if (!isOver || !IsRunning)
            return;

        IsRunning = false;
        _finished?.Invoke();
        _ended?.TrySetResult();
    }

    private Action<float> Begin()
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (Replaces(Running[i]))
                Running[i].Kill();
        }

        return _apply = _begin();
    }

    private bool Replaces(Tween other) =>
        _channel is not null && other._channel == _channel && other._owner == _owner && other._apply is not null;
}
