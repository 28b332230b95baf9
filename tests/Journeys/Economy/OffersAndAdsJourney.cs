using Hexhold.Server;

namespace Hexhold.Journeys.Economy;

/// <summary>
/// A player visits the black market from the menu: buys an offer, sees it sold out, and pays to renew the stall.
/// </summary>
public sealed class OffersAndAdsJourney : Journey
{
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;

    private static long Held(int item) => Managers.Inventory.GetNumUserItem(item);

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        VisitTheBlackMarket();
    }

    private static List<ServiceStoreItemDefinition> MarketOffers =>
        Managers.Store.StoreItemsByStoreCategory.GetValueOrDefault((int)StoreCategory.Blackmarket) ?? [];

    private void VisitTheBlackMarket()
    {
        Tap("Menu");
        Tap("black_market");
        See<BlackmarketPopup>();
        Shot("black-market");

        var offer = MarketOffers.First(offer => offer.Cost[0].IsHardCurrencyCost);
        var gems = Held(Gems);
        Tap($"Offers > {offer.Name}");
        See<StoreItemSimplePreviewPopup>();
        Shot("black-market-offer");
        Tap("Store Item Simple Preview Popup > Buy");
        SeeGone<StoreItemSimplePreviewPopup>();
        Until(() => MarketOffers.Find(sold => sold.StoreItemID == offer.StoreItemID) is { AmountRemaining: 0 },
            what: "the offer to sell out");
        CollectTheRewardsOnShow();
        Assert.Equal(gems - offer.Cost[0].CurrencyQuantity, Held(Gems));
        Shot("black-market-sold-out");

        var before = MarketOffers.Select(shown => shown.StoreItemID).ToList();
        gems = Held(Gems);
        Tap("Renew");
        See<ConfirmPopup>();
        Shot("black-market-renew");
        Tap("Confirm Popup > Yes");
        Until(() => !MarketOffers.Select(shown => shown.StoreItemID).SequenceEqual(before), what: "new offers");
        Assert.Equal(gems - 20, Held(Gems));
        Shot("black-market-renewed");
        Press(Key.Escape);
        SeeGone<BlackmarketPopup>();
    }

}
