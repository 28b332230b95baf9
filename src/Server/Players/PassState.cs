namespace Hexhold.Server.Players;

/// <summary>The player's battle pass in the season numbered <see cref="Cycle"/>.</summary>
internal sealed class PassState
{
    public long Cycle { get; set; } = -1;

    public long Points { get; set; }

    public bool Premium { get; set; }

    /// <summary>The tier numbers claimed on the free track.</summary>
    public SortedSet<int> Free { get; set; } = [];

    /// <summary>The tier numbers claimed on the premium track.</summary>
    public SortedSet<int> PremiumClaimed { get; set; } = [];
}
