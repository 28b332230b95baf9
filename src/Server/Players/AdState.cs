namespace Hexhold.Server.Players;

/// <summary>What rewarded videos have given the player, and when they may give more.</summary>
internal sealed class AdState
{
    /// <summary>When the production boost that videos bought runs out.</summary>
    public long BoostEndTime { get; set; }

    /// <summary>Whether the player has ever watched a video: only such a player hears that the boost ended.</summary>
    public bool Watched { get; set; }

    public long HeroBoosterNextAt { get; set; }

    /// <summary>Until when a subscription keeps adverts away: its videos' rewards come without them.</summary>
    public long NoAdsUntil { get; set; }

    /// <summary>The won battle whose chest a video may still open, if any.</summary>
    public string? ChestBattle { get; set; }

    /// <summary>The day, counted from the clock's epoch, of the last chest found after a battle.</summary>
    public long ChestDay { get; set; } = -1;

    public int ChestsOpenedToday { get; set; }

    public long ChestsOpenedDay { get; set; } = -1;
}
