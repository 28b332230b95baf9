namespace Hexhold.Server.Rules;

/// <summary>What each offer costs a player now, what is left of it, and how it is sold.</summary>
internal static class Shop
{
    private const int ItemCost = 0;
    private const int MoneyCost = 1;
    private const int TimeCost = 2;
    private const int ConsumableProduct = 0;
    private const int SubscriptionProduct = 2;

    /// <summary>The player's dealings with an offer, for reading: nothing is stored.</summary>
    public static OfferState StateOf(this Call call, Offer offer) =>
        call.Player.Offers.GetValueOrDefault(offer.Id) ?? new OfferState();

    /// <summary>
    /// Bought in the current reset period; a new period brings the offer back in full. What was bought in a later
    /// period, before the clock was set back, still counts, so that setting it back sells nothing twice.
    /// </summary>
    public static int BoughtNow(this Call call, Offer offer) =>
        call.StateOf(offer) is var state && state.PeriodStart >= offer.PeriodStart(call.Now) ? state.Bought : 0;

    /// <summary>How many more the player may buy now, or null when there is no limit.</summary>
    public static int? Remaining(this Call call, Offer offer)
    {
        if (offer.IsTierBox && !offer.RepeatLastTier && call.StateOf(offer).TiersBought >= offer.Tiers.Length)
            return 0;
        return offer.Limit is { } limit ? Math.Max(0, limit - call.BoughtNow(offer)) : null;
    }

    /// <summary>The tier on sale, counted from 0.</summary>
    public static int TierOnSale(this Call call, Offer offer) =>
        Math.Min(call.StateOf(offer).TiersBought, offer.Tiers.Length - 1);

    /// <summary>When a free offer can next be taken; 0 when it can be taken now.</summary>
    public static long NextFreeAt(this Call call, Offer offer, OfferCost cost)
    {
        var last = call.StateOf(offer).LastFreeAt;
        var due = last + (long)(cost.EveryHours!.Value * TimeSpan.SecondsPerHour);
        return last > 0 && due > call.Now ? due : 0;
    }

    /// <summary>The costs as the client numbers them, from 1. A tier box costs what its tier on sale costs.</summary>
    public static IReadOnlyList<OfferCost> CostsOf(this Call call, Offer offer) =>
        offer.IsTierBox ? [new OfferCost(Item.GemsKey, offer.Tiers[call.TierOnSale(offer)].Gems)] : offer.Costs;

    public static Prize[] RewardsOf(this Call call, Offer offer) =>
        offer.IsTierBox ? offer.Tiers[call.TierOnSale(offer)].Rewards : offer.Rewards;

    /// <summary>Takes the offer's rewards, once for each unit bought, after checking the stock.</summary>
    /// <param name="paidFor">
    /// Whether the offer is refused when what it gives cannot all be held, as one taken in the store is; a purchase
    /// already paid for with real money is credited as far as it can be.
    /// </param>
    public static void Sell(this Call call, Offer offer, int quantity, bool paidFor = false)
    {
        call.Require(offer.Needs);
        if (offer.Page == StorePageId.Blackmarket)
            call.RequireOpen(BlackMarket.Feature);
        if (!call.IsOnSale(offer))
            throw new Refusal("REFUSED_NOT_FOR_SALE", offer.Name);
        if (call.Remaining(offer) is { } left && left < quantity)
            throw new Refusal("REFUSED_SOLD_OUT", offer.Name);

        var prizes = Enumerable.Range(0, quantity).SelectMany(_ => call.RewardsOf(offer)).ToList();
        var sellsPass = prizes.OfType<ItemPrize>().Any(prize => prize.Item == call.Data.Season.PassItem);
        // A second game of the account may still offer the pass that the first has bought, which would add nothing.
        if (sellsPass && call.HoldsPremium())
            throw new Refusal("REFUSED_PASS_HELD", offer.Name);
        var bought = call.BoughtNow(offer);
        var state = call.Track(offer);
        var period = Math.Max(state.PeriodStart, offer.PeriodStart(call.Now));
        (state.PeriodStart, state.Bought) = (period, bought + quantity);
        if (offer.IsTierBox)
            state.TiersBought += quantity;
        if (offer.Subscription is { } subscription)
            call.Subscribe(subscription, quantity);
        else
            call.Grant(prizes, image: offer.Image, paidFor: paidFor);
        call.Count(Goal.Purchases, quantity);
        if (sellsPass)
            call.GrantPremium();
    }

    /// <summary>Takes a free offer, or refuses while it is not due.</summary>
    public static void TakeFree(this Call call, Offer offer, OfferCost cost)
    {
        if (call.NextFreeAt(offer, cost) > 0)
            throw new Refusal("REFUSED_NOT_YET", offer.Name);
        call.Track(offer).LastFreeAt = call.Now;
    }

    /// <summary>The player's dealings with an offer, kept from now on.</summary>
    private static OfferState Track(this Call call, Offer offer)
    {
        var states = call.Player.Offers;
        if (!states.TryGetValue(offer.Id, out var state))
            states[offer.Id] = state = new OfferState();
        return state;
    }

    public static object ToWire(this Call call, Offer offer)
    {
        var data = call.Data;
        return new
        {
            offer.Id,
            offer.Name,
            offer.Desc,
            StoreCategory = (int)offer.Page,
            offer.Priority,
            ImageAsset = offer.Image is null ? null : Wire.Asset(offer.Image),
            OverRibbonIcon = offer.Icon is null ? null : Wire.Asset(offer.Icon),
            IconAsset = offer.Image is null ? null : Wire.Asset(offer.Image),
            Cost = call.CostsOf(offer).Select((cost, index) => call.CostToWire(offer, cost, index + 1)),
            Rewards = Prize.Preview(call.RewardsOf(offer), data),
            Req = offer.Needs?.ToWire(),
            NumAvailable = offer.Limit,
            AmountRemaining = call.Remaining(offer),
            ResetDurationHours = offer.ResetHours,
            EndTime = offer.ResetHours is null ? (long?)null : offer.PeriodEnd(call.Now),
            RibbonText = offer.Ribbon,
            offer.Discount,
            offer.TutorialTag,
            TileConfig = new
            {
                offer.Row,
                FrameColor = offer.Color,
                BadgeColor = offer.Color,
                NumAvailableColor = offer.Color,
                RibbonColor = offer.Color,
            },
            CurrentTier = offer.IsTierBox ? call.TierOnSale(offer) + 1 : (int?)null,
            MaxTier = offer.IsTierBox ? offer.Tiers.Length : (int?)null,
            AllowRepeatFinalPulls = offer.IsTierBox ? offer.RepeatLastTier : (bool?)null,
            Subscription = offer.Subscription?.ToWire(),
            SaleBannerText = offer.SaleBanner,
            FeaturedOffer = offer.Featured?.ToWire(),
            Tier = offer.IsTierBox
                ? offer.Tiers.Select((tier, index) => new
                {
                    TierId = index + 1,
                    HcCost = tier.Gems,
                    Rewards = Prize.Preview(tier.Rewards, data),
                })
                : null,
        };
    }

    private static object CostToWire(this Call call, Offer offer, OfferCost cost, int costId) => cost switch
    {
        { IsMoney: true } => new
        {
            Type = MoneyCost,
            CostId = costId,
            ProductId = cost.Product,
            ProductType = offer.Subscription is null ? ConsumableProduct : SubscriptionProduct,
        },
        { IsTime: true } => new { Type = TimeCost, CostId = costId, NextTime = call.NextFreeAt(offer, cost) },
        _ => ItemCostToWire(call.Data, cost.Item!, cost.Count, costId),
    };

    /// <summary>A price in an item, as the client reads each way to pay.</summary>
    public static object ItemCostToWire(GameData data, string item, long count, int costId) => new
    {
        Type = ItemCost,
        CostId = costId,
        ItemCost = new { data.Item(item).Id, Quantity = count },
    };
}
