namespace Hexhold.Engine.Animation;

/// <summary>A state that is playing, and how far it has got.</summary>
public struct Playback
{
    private int _laps;
    private int _nextEvent;

    internal Playback(AnimatorState state, float normalizedTime)
    {
        State = state;
        ClipTime = Math.Clamp(normalizedTime, 0, 1) * Length;
        var events = state.EventList;
        while (_nextEvent < events.Count && events[_nextEvent].Time < ClipTime)
            _nextEvent++;
    }

    public AnimatorState State { get; }

    public readonly string Name => State.Name;

    public readonly float Length => State.Clip.Length;

    public readonly IReadOnlyList<ClipEvent> Events => State.Events;

    /// <summary>Counts the laps of a looping clip in its whole part; stops at 1 for any other.</summary>
    public readonly float NormalizedTime => Length > 0 ? _laps + ClipTime / Length : 1;

    internal float ClipTime { get; private set; }

    internal readonly bool IsAtEnd => ClipTime >= Length;

    /// <summary>The seconds to the next event or the end of the clip, whichever comes first.</summary>
    internal readonly float UntilNextMoment =>
        !IsAtEnd && State.Speed is > 0 and var speed ? (NextMoment - ClipTime) / speed : float.PositiveInfinity;

    private readonly float NextMoment => _nextEvent < State.EventList.Count ? State.EventList[_nextEvent].Time : Length;

    /// <summary>Moves on, but never past the next moment, which is <paramref name="untilNextMoment"/> away.</summary>
    internal void Advance(float seconds, float untilNextMoment) =>
        ClipTime = seconds >= untilNextMoment ? NextMoment : Math.Min(ClipTime + seconds * State.Speed, NextMoment);

    internal bool TryTakeDueEvent(out int index)
    {
        index = _nextEvent;
        var events = State.EventList;
        if (index >= events.Count || events[index].Time > ClipTime)
            return false;

        _nextEvent++;
        return true;
    }

    internal bool TryLoop()
    {
        if (!IsAtEnd || !State.Clip.Loops || Length <= 0)
            return false;

        (ClipTime, _nextEvent) = (0, 0);
        _laps++;
        return true;
    }
}
