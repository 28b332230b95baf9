namespace Hexhold.Server.Players;

/// <summary>What the player has done towards quests, and the quests claimed.</summary>
internal sealed class QuestLog
{
    public SortedDictionary<Goal, long> Tallies { get; init; } = [];

    public HashSet<int> Claimed { get; init; } = [];

    /// <summary>
    /// The round of limited quests that <see cref="RoundStart"/> and <see cref="RoundClaimed"/> belong to.
    /// </summary>
    public long Round { get; set; } = -1;

    /// <summary>The tallies as they stood when the round began.</summary>
    public SortedDictionary<Goal, long> RoundStart { get; set; } = [];

    public HashSet<int> RoundClaimed { get; set; } = [];
}

/// <summary>How far the player is with a quest, as the client numbers it.</summary>
internal enum QuestStatus
{
    Incomplete,
    Claimable,
    Claimed,
}
