namespace Hexhold.Game.Battle;

/// <summary>What the server made of a battle's report.</summary>
public enum BattleReport
{
    /// <summary>Counted, or not answered at all, which the lost connection tells of.</summary>
    Taken,

    /// <summary>Turned down, as a win too quick to be true: the answer's message says why.</summary>
    Refused,

    /// <summary>
    /// Not kept, as the server could not write its disk: nothing of the battle was counted, and the same report may go
    /// again once there is room.
    /// </summary>
    Unsaved,
}
