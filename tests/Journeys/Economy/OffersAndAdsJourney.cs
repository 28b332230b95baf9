/*
 * Play takes one account through the steps in a single session, so each step begins with the
 * screens, gems and boost that the one before left behind. The steps act through taps, then wait
 * on the managers' state and compare it with values noted beforehand. Waiting matters because
 * purchases, rewards and the server's clock reach the game some time after the tap that causes
 * them.
 */
using Hexhold.Server;

namespace Hexhold.Journeys.Economy;

/// <summary>
/// A player visits the black market from the menu: buys an offer, sees it sold out, pays to renew the stall, and
/// hours later finds it restocked by itself. Then takes the offer that floats on the home screen, watches a
/// placeholder video for the production boost, sees another fail, loses the server during a third and hears the music
/// again once back, and after a won battle opens its chest with a video. A banner is tapped away, and at last the
/// player subscribes to go without adverts, after which the boost needs no video.
/// </summary>
public sealed class OffersAndAdsJourney : Journey
{
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;

    /// <summary>
    /// Read anew at each use, so that a wait sees the state as it is then and not as it was when
    /// the wait began.
    /// </summary>
    private static ServiceUserAdRewardsData AdState => Managers.Ads.UserAdRewardState;

    private static BattleController Battle => BattleController.Instance!;

    /// <summary>
    /// A category without offers gives an empty list, so searches and comparisons need no null
    /// check.
    /// </summary>
    private static List<ServiceStoreItemDefinition> MarketOffers =>
        Managers.Store.StoreItemsByStoreCategory.GetValueOrDefault((int)StoreCategory.Blackmarket) ?? [];

    /// <summary>
    /// The order matters: the boost won in WatchForTheBoost must still be running for the reminder
    /// in OpenTheBattleChest, and the subscription comes last because the earlier steps need videos
    /// to watch.
    /// </summary>
    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        VisitTheBlackMarket();
        TakeTheFloatingOffer();
        WatchForTheBoost();
        LoseTheServerDuringAVideo();
        OpenTheBattleChest();
        TapABanner();
        RemoveTheAds();
    }

    private void VisitTheBlackMarket()
    {
        Tap("Menu");
        Tap("black_market");
        See<BlackmarketPopup>();
        Shot("black-market");

        // The balance is checked in gems afterwards, so the offer must be priced in them; First
        // throws if the stall has none.
        var offer = MarketOffers.First(offer => offer.Cost[0].IsHardCurrencyCost);
        var gems = Held(Gems);
        Tap($"Offers > {offer.Name}");
        See<StoreItemSimplePreviewPopup>();
        Shot("black-market-offer");
        Tap("Store Item Simple Preview Popup > Buy");
        SeeGone<StoreItemSimplePreviewPopup>();
        // The sold offer has to stay listed with nothing remaining. If it vanished, Find would
        // give null, the pattern would not match and the wait would run out.
        Until(() => MarketOffers.Find(sold => sold.StoreItemID == offer.StoreItemID) is { AmountRemaining: 0 },
            what: "the offer to sell out");
        CollectTheRewardsOnShow();
        Assert.Equal(gems - offer.Cost[0].CurrencyQuantity, Held(Gems));
        ExpectTheMarketToShowTheGemsHeld();
        Shot("black-market-sold-out");

        // The list is copied now, since MarketOffers is read again below and would otherwise be
        // compared with itself.
        var before = MarketOffers.Select(shown => shown.StoreItemID).ToList();
        gems = Held(Gems);
        Tap("Renew");
        See<ConfirmPopup>();
        Shot("black-market-renew");
        Tap("Confirm Popup > Yes");
        // Ids are compared in order, so one replaced offer is enough to count as new.
        Until(() => !MarketOffers.Select(shown => shown.StoreItemID).SequenceEqual(before), what: "new offers");
        // Renewing costs exactly 20 gems: 500 held before must be 480 now.
        Assert.Equal(gems - 20, Held(Gems));
        ExpectTheMarketToShowTheGemsHeld();
        Shot("black-market-renewed");

        Press(Key.Escape);
        SeeGone<BlackmarketPopup>();

        // Hours later the stall's round is over; the mailbox's answer brings the server's clock along.
        var roundEnd = Managers.Store.BlackMarketUserData!.RefreshTime;
        // Moves the server a minute past the end of the round: with the end at 10,000 and the
        // clock at 4,000, it passes 6,060 seconds.
        PassServerTime(TimeSpan.FromSeconds(roundEnd - Managers.GameTime.seconds + 60));
        Tap("MAIL");
        See<MailboxPopup>();
        Until(() => Managers.GameTime.seconds > roundEnd, what: "the server's clock past the round");
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
        Tap("black_market");
        See<BlackmarketPopup>();
        // An end time ahead of the clock again shows that a new round has begun.
        Until(() => Managers.Store.BlackMarketUserData!.RefreshTime > Managers.GameTime.seconds
                && !Managers.Screen.IsLoading,
            what: "the next round's countdown");
        Shot("black-market-next-round");
        Press(Key.Escape);
        SeeGone<BlackmarketPopup>();
    }

    /// <summary>
    /// Takes the last currency row of the market as the gems and formats the held count with the
    /// game's own helper, so that a shortened large number is compared in the same form.
    /// </summary>
    private void ExpectTheMarketToShowTheGemsHeld()
    {
        var shown = Rows<StoreCurrencyElement>(See<BlackmarketPopup>().SceneObject)[^1];
        Assert.Equal(FormatUtils.FormatLargeNumberAsString(Held(Gems), 0, 1, false),
            shown.GetInChildren<QyvTextMeshPro>()!.Text);
    }

    private void TakeTheFloatingOffer()
    {
        Tap("ADVENTURE tab");
        See("Floating offer");
        var floating = Scenes.Find<FloatingStoreOffer>()!;
        // Kept before the purchase, because its price is needed after the offer has left the
        // screen.
        var offer = floating.Offer!;
        Shot("floating-offer");
        Tap("Floating offer");
        See<FeaturedOfferPopup>();
        Shot("featured-offer");

        var gems = Held(Gems);
        Tap("Featured Offer Popup > Buy");
        CollectTheRewardsOnShow();
        SeeGone<FeaturedOfferPopup>();
        Assert.Equal(gems - offer.Cost[0].CurrencyQuantity, Held(Gems));
        Until(() => !IsReachable("Floating offer"), what: "the offer to rest after its purchase");
    }

    private void WatchForTheBoost()
    {
        Tap("ADVENTURE tab");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition
            && OpenPopups.Count == 0, what: "the home screen");
        Shot("home-side-buttons");
        Tap("Production boost");
        See<AdResourceBonusPopup>();
        Shot("boost-offer");
        Tap("AdResourceBonusPopup > Watch");
        See<AdStandInPopup>();
        Shot("video-placeholder");
        Until(() => AdState.AdRewardBoostTimeRemaining > 0, what: "the boost");
        SeeGone<AdStandInPopup>();
        Shot("boost-running");

        // A failed video must grant nothing, so the end time noted here has to be unchanged
        // afterwards.
        var boosted = AdState.AdRewardBoostEndTime;
        Tap("AdResourceBonusPopup > Watch");
        See<AdStandInPopup>();
        Tap("AD_STAND_IN_FAIL");
        SeeGone<AdStandInPopup>();
        // Gives a wrongly granted boost time to show before the checks, which look only once.
        Pass(1);
        Assert.Equal(boosted, AdState.AdRewardBoostEndTime);
        // The one request is from the first video; a second would mean that the failed one was
        // reported too.
        Assert.Equal(1, Network.CountOf("recordAdBoost"));
        Press(Key.Escape);
        SeeGone<AdResourceBonusPopup>();
    }

    /// <summary>The video goes with the game that restarts, and the home music, which it paused, plays again.</summary>
    private void LoseTheServerDuringAVideo()
    {
        Tap("Production boost");
        Tap("AdResourceBonusPopup > Watch");
        See<AdStandInPopup>();
        LoseTheServerAndRetry();
        UntilHome();
        // Checked only once home is back, among the sources under the mixer: one must hold the
        // main music and be playing.
        Assert.Contains(Managers.Audio.Mixer.GetAllInChildren<AudioSource>(),
            music => music.Clip?.Name == AudioKeys.Music_Main && music.IsPlaying);
    }

    private void OpenTheBattleChest()
    {
        // While a boost runs, the first fight of a run reminds the player that it will end.
        Tap("Adventure progress > Battle");
        See("AdResourceBonusPopup > AD_MISSING_OUT");
        Shot("boost-reminder");
        Tap("AdResourceBonusPopup > MultiplyBold");
        SeeGone<AdResourceBonusPopup>();
        Until(() => AtSquadSelection, what: "the squad selection");
        Tap("Fight > Battle");
        Until(() => Battle.SetupState == SquadSetupState.Complete, what: "the fight");
        // Taps until the top speed is reached, but no more than three times, so the loop ends
        // whatever the button does.
        for (var taps = 0; Battle.BattleSpeed.Speed != CombatSpeed.x4 && taps < 3; taps++)
            Tap("Speed");
        if (!Managers.Combat.IsInAutoMode)
            Tap("Auto");
        MoveTo(Screen.Size / 2);
        Until(() => Battle.IsMatchComplete, within: 240, "the end of the fight");
        Assert.True(Battle.IsWinner);
        ContinueToTheBattleChestOffer();

        Shot("battle-chest-offer");
        // Noted before the video, since the reward is recognised by the elixir rising above this
        // count.
        var elixir = Held(ServiceItemDefinition.ELIXIR_ID);
        Tap("AdBoosterPopup > Watch");
        See<AdStandInPopup>();
        Until(() => Held(ServiceItemDefinition.ELIXIR_ID) > elixir, what: "the chest's rewards");
        CollectTheRewardsOnShow();
        UntilHome();
        Shot("chest-opened");
    }

    private void TapABanner()
    {
        // An open popup or another screen could get in the way of the banner, so the home screen
        // must be clear first.
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && OpenPopups.Count == 0,
            what: "the home screen");
        GameNotifications.instance!.TestSend();
        See("Banner");
        Shot("banner");
        Tap("Banner");
        var display = Scenes.Find<SimpleNotificationPopup>()!;
        // The second waits out the time that the first was given, tapped away or not.
        Until(() => display.Current is not null, within: display.DisplayTime + 1,
            "the second banner after the first was tapped");
        Tap("Banner");
        // Both must hold: an empty display alone could be the pause before another queued banner.
        Until(() => display.Current is null && GameNotifications.instance.QueuedCount == 0, within: 2, "no banner");
    }

    private void RemoveTheAds()
    {
        Tap("Production boost");
        See<AdResourceBonusPopup>();
        Tap("AdResourceBonusPopup > Remove ads");
        See<StoreRemoveAdsPopup>();
        Shot("remove-ads");
        // The link is only part of the text, so the tap is aimed at the link's own point.
        Tap(PointOfLink(See("Store Remove Ads Popup > Subscription info").Get<QyvTextMeshPro>()!));
        const string page = StoreRemoveAdsPopup.MANAGE_SUBSCRIPTION_URL_ANDROID;
        Until(() => Host.OpenedAddresses.Exists(address => address.OriginalString == page), what: "its page");
        // The passing message may take a while to fade, and is waited out before the next tap.
        SeeGone<FadingAlertTooltip>(within: 10);
        Tap("Store Remove Ads Popup > Weekly > Buy");
        See<PurchaseStandInPopup>();
        Tap("STAND_IN_BUY");
        // The subscription is awaited in the game's state; the store popup then closes by itself
        // and the boost popup beneath shows the subscribed text.
        Until(() => AdState.IsSubscribed, what: "the subscription");
        SeeGone<StoreRemoveAdsPopup>();
        See("AdResourceBonusPopup > AD_SUBSCRIBED");
        Shot("subscribed");
        Press(Key.Escape);
        SeeGone<AdResourceBonusPopup>();
    }
}
