namespace Hexhold.Server.Catalog;

/// <summary>The store: its pages, its offers, what a gem buys of each resource, and the black market.</summary>
/// <param name="Resources">How much of a resource one gem buys, by item key.</param>
internal sealed record Store(StorePage[] Pages, Offer[] Offers, Dictionary<string, long> Resources, Market Market)
{
    public Offer Offer(int id) =>
        Offers.FirstOrDefault(offer => offer.Id == id) ?? throw Refusal.BadRequest("store_item_id");

    public Offer? OfferOf(string product) =>
        Offers.FirstOrDefault(offer => offer.Costs.Any(cost => cost.Product == product));
}

/// <summary>The pages of the store, numbered as on the wire.</summary>
internal enum StorePageId
{
    Featured = 1,
    Boxes = 3,
    Heroes = 5,
    Gems = 7,
    Blackmarket = 8,
    Equipment = 9,
    Resources = 10,
}

/// <summary>What a page does with the offers that name no row: the number of tiles that share a row, or 0.</summary>
internal enum UndefinedRows
{
    Discard,
    OneTilePerRow,
    TwoTilesPerRow,
    ThreeTilesPerRow,
}

/// <summary>A page of the store.</summary>
/// <param name="Hidden">Its offers are shown on another page.</param>
internal sealed record StorePage(StorePageId Id, string Name, string Icon, UndefinedRows Rows, bool Hidden = false)
{
    public object ToWire() => new
    {
        Id = (int)Id,
        Name,
        ImageAsset = Wire.Asset(Icon),
        HideInStore = Hidden,
        UndefinedRowHandling = (int)Rows,
    };
}

/// <summary>One way to pay for an offer: an amount of an item, a real-money product, or waiting.</summary>
/// <param name="EveryHours">Free once in each such period, counted from the last claim.</param>
internal sealed record OfferCost(string? Item = null, long Count = 0, string? Product = null, double? EveryHours = null)
{
    public bool IsMoney => Product is not null;

    public bool IsTime => EveryHours is not null;
}

/// <summary>How long one purchase of a subscription keeps adverts away.</summary>
internal enum SubscriptionLength
{
    Week = 1,
    Month = 2,
}

/// <summary>The terms of a subscription. The only kind there is takes adverts away.</summary>
internal sealed record OfferSubscription(SubscriptionLength Length)
{
    private const int NoAds = 1;

    public int Days => Length == SubscriptionLength.Week ? 7 : 30;

    public object ToWire() => new
    {
        SubscriptionType = NoAds,
        SubscriptionLengthType = (int)Length,
        SubscriptionLengthDays = Days,
    };
}

/// <summary>The texts and the figure of the popup that presents an offer on its own.</summary>
/// <param name="Label">A text key for the box's name.</param>
/// <param name="Message">A text key for what the figure says.</param>
/// <param name="Art">The figure's art.</param>
internal sealed record FeaturedOffer(string Label, string Message, string Art)
{
    public object ToWire() => new { BoxLabel = Label, HeroMessage = Message, HeroArt = Wire.Asset(Art) };
}

/// <summary>One tier of a box that gets better with each purchase.</summary>
internal sealed record OfferTier(long Gems, Prize[] Rewards);

/// <summary>
/// Something that the store sells. An offer has costs, or tiers that each have a gem price. One with a limit
/// sells that many in each reset period, or ever when it has none.
/// </summary>
internal sealed record Offer(int Id, string Name, StorePageId Page, Prize[] Rewards)
{
    public string? Desc { get; init; }

    public int Priority { get; init; }

    public int? Row { get; init; }

    public string? Image { get; init; }

    /// <summary>A small picture of one unit, for where the player picks how many to buy.</summary>
    public string? Icon { get; init; }

    public OfferCost[] Costs { get; init; } = [];

    public OfferTier[] Tiers { get; init; } = [];

    /// <summary>The tier after the last is the last again; otherwise the box sells out.</summary>
    public bool RepeatLastTier { get; init; }

    public int? Limit { get; init; }

    public double? ResetHours { get; init; }

    public string? Ribbon { get; init; }

    /// <summary>The share off the usual price that the offer claims, from 0 to 1.</summary>
    public double? Discount { get; init; }

    /// <summary>The colour of the tile's frame and badges, as "#rrggbb".</summary>
    public string? Color { get; init; }

    /// <summary>The free box that the HUD advertises.</summary>
    public bool Flagship { get; init; }

    /// <summary>The key by which a tutorial points at the offer.</summary>
    public string? TutorialTag { get; init; }

    public Requirement? Needs { get; init; }

    /// <summary>A real-money offer that sells time without adverts rather than things.</summary>
    public OfferSubscription? Subscription { get; init; }

    /// <summary>A short text, such as a saving, that stands over the offer as it is.</summary>
    public string? SaleBanner { get; init; }

    /// <summary>What the popup that presents the offer on its own says and shows.</summary>
    public FeaturedOffer? Featured { get; init; }

    public bool IsTierBox => Tiers.Length > 0;

    /// <summary>The start of the reset period that holds a moment.</summary>
    public long PeriodStart(long now) =>
        ResetHours is { } hours ? now - now % (long)(hours * TimeSpan.SecondsPerHour) : 0;

    public long PeriodEnd(long now) =>
        ResetHours is { } hours ? PeriodStart(now) + (long)(hours * TimeSpan.SecondsPerHour) : 0;
}

/// <summary>
/// The black market: a few of its offers at a time, drawn afresh every <see cref="Hours"/> hours or when the player
/// pays to renew them.
/// </summary>
internal sealed record Market(int Hours, int Slots, long RenewalGems, string Background, string Foreground)
{
    public long Seconds => Hours * TimeSpan.SecondsPerHour;
}
