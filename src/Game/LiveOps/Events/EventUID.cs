namespace Hexhold.Game.LiveOps;

/// <summary>The identity of one occurrence of an event and, where it matters, of one match within it.</summary>
[method: Newtonsoft.Json.JsonConstructor]
public sealed record EventUID(int ID, int CycleID, int MatchID)
{
    /// <summary>The match id of events and statuses as the server sends them.</summary>
    public const int NoMatch = -1;

    public EventUID()
        : this(0, 0, 0)
    {
    }

    public EventUID(EventUID occurrence, int matchID)
        : this(occurrence.ID, occurrence.CycleID, matchID)
    {
    }

    public bool IsFromTheSameEventCycle(EventUID? other) => other?.ID == ID && other.CycleID == CycleID;

    public override int GetHashCode() => unchecked(ID * 23 - CycleID * 11 + MatchID * 7);
}
