namespace Hexhold.Server.Players;

/// <summary>What a player has done with one offer.</summary>
internal sealed class OfferState
{
    /// <summary>Bought in the period that began at <see cref="PeriodStart"/>.</summary>
    public int Bought { get; set; }

    public long PeriodStart { get; set; }

    /// <summary>When the offer was last taken for free.</summary>
    public long LastFreeAt { get; set; }

    /// <summary>The tiers bought so far; the tier on sale is the next.</summary>
    public int TiersBought { get; set; }
}
