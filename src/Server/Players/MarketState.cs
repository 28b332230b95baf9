namespace Hexhold.Server.Players;

/// <summary>How often the player has renewed the black market in the round numbered <see cref="Round"/>.</summary>
internal sealed class MarketState
{
    public long Round { get; set; } = -1;

    public int Renewals { get; set; }
}
