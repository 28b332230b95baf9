/*
 * Checks which offers the game puts before the player, and when. The choice of the floating offer
 * and the reset time are worked out from offers built directly from JSON, while the popups and the
 * free box's button run in a RunningGame. The featured offers' cooldown rests on a stored time,
 * LAST_SHOWN_PREF, which the popup and the store's panel both go by, so tests that depend on it
 * delete or set it first. TakeTheFreeBox brings the button to its countdown for the last two
 * tests.
 */
using Hexhold.Game.Tests.UI;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// Where offers come forward: the floating offer, the featured offers' popup and cooldown, and the free box's button.
/// </summary>
public sealed class OfferSurfacingTests
{
    private const string Money = """[{"type":"iap","product_id":"p"}]""";
    private const string Gems = """[{"type":"item","item_cost":{"id":4,"quantity":40}}]""";
    private const string Clock = """[{"type":"time"}]""";
    private const string Tiers = """[{"tier_id":1,"hc_cost":40}]""";

    [Fact]
    public void TheFloatingOfferIsTheFirstByPriorityOfMoneyOffersOnShownPagesAndBoxesThatGetBetter()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"store_category":[{"id":1,"name":"F"},{"id":7,"name":"G","hide_in_store":true}]}}
            """);
        ServiceStoreItemDefinition Offer(int id, int page, int priority, string cost, string tiers = "[]") =>
            new(new JSONObject($$"""
                {"id":{{id}},"store_category":{{page}},"priority":{{priority}},"cost":{{cost}},"tier":{{tiers}}}
                """));

        // The first four have priority 0 and would win if they were not ruled out: 1 is on a
        // hidden page, 2 costs gems and has no tiers, 3 has tiers but is paid for only with time,
        // and 4 is on no page.
        var hiddenMoney = Offer(1, 7, 0, Money);
        var gemsOnly = Offer(2, 1, 0, Gems);
        var clockBox = Offer(3, 1, 0, Clock, Tiers);
        var noPage = Offer(4, 0, 0, Money);
        var firstOfTwo = Offer(5, 1, 2, Money);
        var box = Offer(6, 1, 2, Gems, Tiers);

        Assert.Same(firstOfTwo,
            FloatingStoreOffer.ChooseOffer([hiddenMoney, gemsOnly, clockBox, noPage, firstOfTwo, box]));
        // Both have priority 2, so their order in the list decides, and swapping them swaps the
        // result.
        Assert.Same(box, FloatingStoreOffer.ChooseOffer([box, firstOfTwo]));
        Assert.Null(FloatingStoreOffer.ChooseOffer([hiddenMoney, gemsOnly, clockBox, noPage]));
    }

    [Fact]
    public void AnOfferThatResetsCountsDownToTheNextBoundaryEvenWhenNowIsOne()
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        var hours = 1.0;
        // Puts a reset boundary exactly on the present second: 900 seconds into the hour, for
        // example, gives an offset of 0.25 hours. The next reset must then be a full hour away,
        // not now.
        var offset = (double)(now % 3600) / 3600;
        var offer = new ServiceStoreItemDefinition(new JSONObject(
            $$"""{"id":1,"reset_duration_hours":{{hours}},"reset_offset_hours":{{offset}}}"""));

        Assert.Equal(now + 3600, offer.NextResetTimeSeconds);
    }

    [Fact]
    public void TheFeaturedCooldownIsSharedRecordedEvenWhenNothingIsFeaturedAndNoneWithACooldownOfNought()
    {
        using var game = new RunningGame();
        // Clears the last showing, so that the time recorded below can only come from this call.
        Preferences.Delete(FeaturedStoreItemsPopup.LAST_SHOWN_PREF);
        RunningGame.Receive("""{"store_data":[]}""");

        game.Engine.Await(FeaturedStoreItemsPopup.OpenIfConditionsMet());
        var recorded = ServerTimePreference.Get(FeaturedStoreItemsPopup.LAST_SHOWN_PREF);
        RunningGame.Receive("""
            {"store_data":[{"id":9,"store_category":1,"cost":[{"type":"iap","product_id":"p"}]}]}
            """);
        // An offer is now there to show, so only the cooldown begun by the empty showing can make
        // this false.
        var withinCooldown = StoreOfferPanel.ShouldBeShown();
        Managers.Store.FeaturedIAPPopupCooldownTime = 0;

        Assert.Equal(Managers.GameTime.seconds, recorded);
        Assert.False(withinCooldown);
        // Asked twice, since the asking itself must not start a cooldown.
        Assert.True(StoreOfferPanel.ShouldBeShown());
        Assert.True(StoreOfferPanel.ShouldBeShown());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDevelopersSwitchShowsTheFeaturedOffersInsideTheirCooldown(bool switchedOn)
    {
        // The switch belongs to the DebugController, which the test needs to be present, hence the
        // debug build.
        using var game = new RunningGame(config: BuildConfig.Debug);
        DebugController.Instance!.ShowFeaturedStoreItemsOnStart = switchedOn;
        RunningGame.Receive($$"""{"store_data":[{"id":9,"store_category":1,"cost":{{Money}}}]}""");
        // The last showing is set to this very moment, so the cooldown is running and only the
        // switch can get past it.
        ServerTimePreference.Set(FeaturedStoreItemsPopup.LAST_SHOWN_PREF, Managers.GameTime.seconds);

        var panelShows = StoreOfferPanel.ShouldBeShown();
        game.Engine.Await(FeaturedStoreItemsPopup.OpenIfConditionsMet());

        Assert.Equal(switchedOn, panelShows);
        Assert.Equal(switchedOn, Managers.Popup.IsPopupTypeInStack<FeaturedStoreItemsPopup>());
    }

    /// <summary>Each featured offer has a row to itself, and so its rewards beside its art.</summary>
    [Fact]
    public void TheFeaturedPopupShowsEachOfferAsALargeTile()
    {
        using var game = new RunningGame();
        Preferences.Delete(FeaturedStoreItemsPopup.LAST_SHOWN_PREF);

        game.Engine.Await(FeaturedStoreItemsPopup.OpenIfConditionsMet());
        game.Settle();

        var tiles = Managers.Popup.ActivePopup!.GetAllInChildren<StoreItemTile>();
        // Assert.All passes on an empty list, so the tiles must first be shown to exist.
        Assert.NotEmpty(tiles);
        Assert.All(tiles, tile => Assert.Equal(ServiceStoreItemTileConfig.TileSize.Large, tile.Size));
    }

    /// <summary>The server may feature a hero whose art came after this build.</summary>
    [Fact]
    public void AnOfferThatFeaturesArtTheGameLacksOpensWithoutAFigure()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"store_data":[{"id":9,"featured_offer":{"hero_art":{"asset":"heroes/unreleased"}}}]}
            """);

        game.Engine.Await(FeaturedOfferPopup.Open(Managers.Store.StoreItems.Single()));
        // Gives the missing art time to be looked for, so that an error raised after the popup
        // opens would be caught too.
        game.Engine.Run(1);

        Assert.Empty(game.Engine.Errors);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<FeaturedOfferPopup>());
    }

    /// <summary>
    /// The offer bought elsewhere, as in the store, once its popup has been closed leaves that popup closed: the
    /// popup is not closed once more, which would tell the game that a popup had gone while another showed.
    /// </summary>
    [Fact]
    public void AFeaturedOfferBoughtOnceItsPopupHasClosedLeavesThePopupBe()
    {
        using var game = new RunningGame();
        var offer = Managers.Store.StoreItems.First();
        game.Engine.Await(FeaturedOfferPopup.Open(offer));
        var popup = Managers.Popup.ActivePopup!;
        Managers.Popup.Close(popup);
        List<string> closed = [];
        // Attached only after the popup's own close, which must not be counted. The event is
        // static and outlives this game, so the handler is taken off again below; two delegates
        // for the same list's Add are equal, so that removes it.
        ZORVPopupManager.PerformanceTrackingOnClosePopup += closed.Add;

        popup.Get<FeaturedOfferPopup>()!.OnPurchase(true, offer.StoreItemID);
        game.Engine.Run(0.5f);

        ZORVPopupManager.PerformanceTrackingOnClosePopup -= closed.Add;
        Assert.Empty(closed);
    }

    /// <summary>The free box's countdown stands over the scenery, whose snow and sky are as pale as the text.</summary>
    [Fact]
    public void TheFreeBoxsCountdownOverTheSceneryStandsOutFromWhatLiesBehindIt()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var button = TakeTheFreeBox(game);
        // The countdown is found as the only visible label ending in "s"; Single throws if the
        // button shows another such text.
        var text = button.SceneObject.GetAllInChildren<QyvTextMeshPro>()
            .Single(label => label.SceneObject.ActiveInHierarchy && label.Text.EndsWith('s'));

        var contrast = Frames.Contrast(text.SceneObject, game.Engine.Host.ScreenSize);

        Assert.True(contrast >= 3, $"the countdown \"{text.Text}\" stands out {contrast:0.0} to 1");
    }

    /// <summary>Once the next box is free, its countdown goes with its pill, and the button says it is free.</summary>
    [Fact]
    public void TheFreeBoxsCountdownLeavesNoEmptyPillOnceTheBoxIsFree()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var button = TakeTheFreeBox(game);
        var pill = button.SceneObject.Find("Time left")!;
        Assert.True(pill.ActiveInHierarchy);

        // Two days are enough for the next box to be free, and the run after it lets the button
        // notice.
        game.LeapAhead(TimeSpan.FromDays(2));
        game.Engine.Run(2);

        Assert.Equal(StoreSurfacingHudButton.ReadyState, button.State);
        Assert.True(button.SceneObject.Find("Free")!.ActiveInHierarchy);
        Assert.False(pill.ActiveInHierarchy);
    }

    /// <summary>Takes the free box, closes what its opening shows, and finds the button counting to the next.</summary>
    private static StoreSurfacingHudButton TakeTheFreeBox(RunningGame game)
    {
        var flagship = Managers.Store.StoreFlagshipItem!;
        var offer = Managers.Store.StoreItems.Find(item => item.StoreItemID == flagship.StoreItemID)!;
        // The box is bought at its time cost, the one that takes no gems, and this starts the
        // countdown.
        game.Engine.Await(Managers.Store.BuyStoreItem(
            offer, offer.Cost.Find(cost => cost.Type == ServiceStoreItemCostData.StoreItemType.time)!));
        game.Engine.Run(2);
        // Closing one popup may let another follow, so they are closed twice with time in between.
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(2);
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(1);
        return Scenes.Find<StoreSurfacingHudButton>()!;
    }
}
