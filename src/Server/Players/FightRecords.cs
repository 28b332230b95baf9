namespace Hexhold.Server.Players;

/// <summary>A player's clash in one cycle: the rating it has come to, and the fights that got it there.</summary>
internal sealed class ClashRecord
{
    public int Rating { get; set; } = Rules.Clashes.StartRating;

    /// <summary>Every fight ended; each one draws the next opponent.</summary>
    public int Fights { get; set; }

    public int Wins { get; set; }

    public int Losses { get; set; }
}

/// <summary>A player's siege in one cycle: each defender fought, in the order fought.</summary>
internal sealed class SiegeRecord
{
    public List<SiegeFight> Fights { get; init; } = [];
}

/// <summary>One attack on a defender of a siege match.</summary>
internal sealed record SiegeFight(int MatchId, string DefenderId, bool Won, int Points);
