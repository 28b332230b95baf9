namespace Hexhold.Game.Combat;

/// <summary>One change to a stat. Whoever made it keeps the entry as the handle by which to undo it.</summary>
public sealed class Stat<T>(T value, float time, string trigger)
{
    public T value { get; } = value;

    /// <summary>On the battle clock.</summary>
    public float time { get; } = time;

    /// <summary>Names the source of the change.</summary>
    public string trigger { get; } = trigger;
}
