namespace Hexhold.Game.Combat;

/// <summary>A countdown on a layer of its own, so that it can be held while the clock above it runs.</summary>
public sealed class TimeTracker
{
    private readonly TimeLayer _clock;
    private float _startTime;
    private float _endTime;
    private float _duration;

    public TimeTracker(TimeLayer clock)
    {
        _clock = clock.CreateTimeLayer("Active Time Tracker Layer");
        clock.TimeScale = 1;
    }

    /// <summary>Whether a countdown has ever been started.</summary>
    public bool IsActive { get; private set; }

    public bool IsReady => IsActive && _endTime < _clock.Time;

    public float TimeRemaining => IsActive ? Math.Max(_endTime - _clock.Time, 0) : 0;

    /// <summary>The share of the duration that has passed; a skip does not count.</summary>
    public float Percent => IsActive && _duration > 0 ? Maths.Clamp01((_clock.Time - _startTime) / _duration) : 0;

    public void StartCountdown(float duration, float skipDuration = 0)
    {
        IsActive = true;
        _duration = duration;
        _startTime = _clock.Time;
        _endTime = _startTime + duration - skipDuration;
    }

    public void RestartCountdown() => StartCountdown(_duration);

    public void SetRestricted(bool value) => _clock.TimeScale = value ? 0 : 1;
}
