namespace Hexhold.Server.Players;

/// <summary>
/// The player's base. The room of each cell is fixed by the game data; only levels differ from player to player.
/// </summary>
internal sealed class LairState
{
    /// <summary>The levels that differ from those a new player finds, by cell id.</summary>
    public SortedDictionary<int, int> Levels { get; init; } = [];

    /// <summary>When the pile of production began to grow: the last claim, or the first sight of the lair.</summary>
    public long PileStart { get; set; }

    public long LastClaimAt { get; set; }

    /// <summary>What the rooms have made so far, by item id, each settled up to its own time.</summary>
    public SortedDictionary<int, Produce> Pile { get; init; } = [];
}

/// <summary>An amount made, with the part of a unit begun, as of a time of the server's clock.</summary>
internal sealed record Produce(long Quantity, double Overflow, long Timestamp);
