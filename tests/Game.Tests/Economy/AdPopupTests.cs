using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The adverts' popups and buttons: a battle's crate, the trials' charges, the hero crate's countdown, the consent and
/// the ways out.
/// </summary>
public sealed class AdPopupTests
{
    private const int Scrap = ServiceItemDefinition.SCRAP_ID;
    private const int Elixir = ServiceItemDefinition.ELIXIR_ID;

    [Fact]
    public void ABattleCrateEndsWithOneScrapAndOneElixirEntryThatHoldAllOfThem()
    {
        using var game = new RunningGame();
        var chest = new ServiceRewardSetData(new JSONObject($$"""
            {"item":[{"id":{{Elixir}},"quantity":10},{"id":3,"quantity":4},
                     {"id":{{Elixir}},"production_minutes":90,"min_production":5},{"id":{{Scrap}},"quantity":7}]}
            """));

        var rewards = AdBoosterPopup.BattleCrateRewards(chest).Cast<ServiceItemData>().ToList();

        // Ninety minutes of the elixir still's sixty an hour count as one whole hour.
        Assert.Equal([(3, 4L), (Scrap, 7L), (Elixir, 70L)], rewards.Select(item => (item.ItemID, item.Quantity)));
        Assert.Equal([(Scrap, 0L), (Elixir, 0L)],
            AdBoosterPopup.BattleCrateRewards(null).Cast<ServiceItemData>()
                .Select(item => (item.ItemID, item.Quantity)));
    }

    [Fact]
    public void TheHeroCrateCountsDownWhileItIsAwayAndCallsOnceItIsBack()
    {
        using var game = new RunningGame();
        var button = Scenes.Find<AdHeroCrateButton>()!;
        var now = Managers.GameTime.seconds;

        RunningGame.Receive($$"""
            {"ad_reward_data":{"hero_booster_available":false,"hero_booster_reset_time":{{now + 600}} } }
            """);
        var away = (button.TvAnimator, button.Shows("Time left"));
        RunningGame.Receive("""{"ad_reward_data":{"hero_booster_available":true} }""");

        Assert.Equal((0, true), away);
        Assert.Equal((AdHeroCrateButton.ReadyState, false), (button.TvAnimator, button.Shows("Time left")));
    }

    /// <summary>
    /// The production boost's alert keeps to its button's corner when the side buttons widen for the hero crate's
    /// countdown below it: it stayed at the column's edge, clear of the button.
    /// </summary>
    [Fact]
    public void TheProductionBoostsAlertStaysOnItsButtonBesideALongCountdown()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var now = Managers.GameTime.seconds;
        RunningGame.Receive($$"""
            {"ad_reward_data":{"hero_booster_available":false,"hero_booster_reset_time":{{now + 86000}} } }
            """);
        game.Engine.Run(0.5f);

        var boost = Scenes.Find<AdRewardButton>()!.SceneObject;
        var button = boost.GetAllInChildren<Button>().Single().SceneObject.RectTransform.ScreenBounds;
        var alert = boost.Find("Badge")!;
        Assert.True(alert.ActiveInHierarchy);
        var badge = alert.RectTransform.ScreenBounds;
        Assert.True(badge.Overlaps(button), $"the alert lies at {badge}, the button at {button}");
    }

    [Fact]
    public void AHeroCrateThatCameBackWhileItsButtonWasHiddenIsAskedForWhenTheButtonShows()
    {
        using var game = new RunningGame();
        var button = Scenes.Find<AdHeroCrateButton>()!;
        var back = Managers.GameTime.seconds - 60;

        // A page over the home screen hides the side buttons, and so their countdown, while the crate comes back.
        button.SceneObject.SetActive(false);
        RunningGame.Receive(
            $$"""{"ad_reward_data":{"hero_booster_available":false,"hero_booster_reset_time":{{back}} } }""");
        button.SceneObject.SetActive(true);
        game.Settle();

        Assert.Equal(AdHeroCrateButton.ReadyState, button.TvAnimator);
    }

    [Fact]
    public void TheConsentIsAskedOnlyWhereTheServerWantsItAndOnlyUntilTheAnswerIsYes()
    {
        using var game = new RunningGame();
        Preferences.Delete(AdCompliancePopup.OPTED_IN_KEY);
        var asked = Managers.Ads.OpenAdCompliancePopup();
        Assert.True(asked.IsCompleted);

        RunningGame.Receive("""
            {"config_data":{"ios_ad_compliance_popup_data":
                {"ios_ad_tracking_popup_message_key":"AD_COMPLIANCE_MESSAGE","ios_ad_tracking_popup_enabled":1}}}
            """);
        asked = Managers.Ads.OpenAdCompliancePopup();
        game.Engine.RunUntil(() => Scenes.Find<AdCompliancePopup>() is { IsActiveAndEnabled: true });
        var popup = Scenes.Find<AdCompliancePopup>()!;
        popup.Exit();
        game.Engine.Run(0.5f);
        Assert.False(asked.IsCompleted);
        Managers.Popup.CloseActivePopup();
        game.Engine.Run(0.5f);
        popup.ConfirmTapped();
        game.Engine.RunUntil(() => asked.IsCompleted);

        Assert.True(AdCompliancePopup.HasOptedIn);
        Assert.True(Managers.Ads.OpenAdCompliancePopup().IsCompleted);
    }

    [Fact]
    public void TheHeroBoosterOfferIsLeftByTheBackButtonAndABattleCrateOnlyByItsOwnSkip()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<AdBoosterPopup>());
        var hud = HUDController.Instance!;

        popup.Populate(VideoPlacement.BattleChest, new BattleChestData("b1", default, null), null);
        game.Engine.Run(0.5f);
        var crate = (hud.Shows("Back"), popup.Shows("Skip"));
        popup.Populate(VideoPlacement.HeroBooster, null, null);
        game.Engine.Run(0.5f);
        var booster = (hud.Shows("Back"), popup.Shows("Skip"));
        PointerEvents.Click(hud.SceneObject.Find("Back")!);
        game.Engine.Run(0.5f);

        Assert.Equal((false, true), crate);
        Assert.Equal((true, false), booster);
        Assert.False(popup.IsActiveAndEnabled);
    }

    [Fact]
    public void TheTrialsVideoOfferSpeaksOfChargesAndDrawsTheChargesBolt()
    {
        using var game = new RunningGame();
        var trials = Managers.Events.ActiveEvents.First(active => active.EnergyData is { RefillPerAd: > 0 });
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<AdBoosterPopup>());

        popup.Populate(VideoPlacement.ChallengeTrials, trials, null);
        game.Engine.Run(0.5f);

        var texts = popup.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text).ToList();
        var watch = popup.SceneObject.Find("Watch")!.Walk().Select(node => node.Get<Image>()?.Sprite?.Name);
        var charges = LocalizationController.Lookup("MODE_ENERGY").ToLowerInvariant();
        Assert.Contains(texts, text => text.Contains(charges, StringComparison.Ordinal));
        Assert.Contains(Sprites.IconName(Glyph.LightningBolt), watch);
    }

    /// <summary>
    /// A trial's video offer left open over the end of an event that does not run again plays no video the server
    /// would refuse: the offer goes and the player is told that the event is over. Once the next run has begun, the
    /// video is for that run, and plays.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATrialsVideoOfferOpenOverTheEventsEndPlaysOnlyForARunThatHasBegun(bool runsAgain)
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        if (!runsAgain)
            RunningGame.Receive($$"""
                {"event_data":[{"id":901,"type":15,"active_state":2,"start_time":{{now - 60}},"duration":120,
                  "energy":{"refill_per_ad":1} }]}
                """);
        var trials = Managers.Events.ActiveEvents.First(active => active.EnergyData is { RefillPerAd: > 0 }
            && (runsAgain || active.ID == 901));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<AdBoosterPopup>());
        popup.Populate(VideoPlacement.ChallengeTrials, trials, null);
        game.Engine.Run(0.5f);

        game.LeapAhead(TimeSpan.FromSeconds(trials.EndTime - now + 1));
        popup.OnWatchAdTapped();
        game.Engine.RunUntil(() => game.Network.CountOf("recordChallengeTrialsAd") > 0
            || Scenes.Find<MessagePopup>() is { IsActiveAndEnabled: true }, withinSeconds: 30);
        game.Settle();

        Assert.Equal(runsAgain ? 1 : 0, game.Network.CountOf("recordChallengeTrialsAd"));
        var told = Managers.Popup.ActivePopup?.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text);
        Assert.Equal(!runsAgain, told?.Contains(LocalizationController.Lookup("EVENT_HAS_FINISHED")) == true);
    }

    /// <summary>
    /// A boost that runs out takes its countdown with it while the game asks the server how things stand: the pill
    /// stayed, emptied of its time, until the answer came, and for good when none came.
    /// </summary>
    [Fact]
    public void TheBoostsCountdownGoesAsTheBoostRunsOut()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{Managers.GameTime.seconds + 2}} } }""");
        game.Engine.Await(AdResourceBonusPopup.Open(null, isReminder: false));
        var popup = Scenes.Find<AdResourceBonusPopup>()!;
        var running = popup.Shows("Boost left");

        game.Engine.RunUntil(() => ServerAPI.HasActiveRequest);

        Assert.True(running);
        Assert.False(popup.Shows("Boost left"));
    }

    /// <summary>
    /// The boost left open as it passed a whole hour went on saying that no more videos fitted, with the watch button
    /// off, though one now fitted; the count and the button now follow the hour.
    /// </summary>
    [Fact]
    public void TheVideosThatFitFollowTheBoostAsItPassesAnHour()
    {
        using var game = new RunningGame();
        var end = Managers.GameTime.seconds + (18 * 3600) + 2;
        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{end}} } }""");
        game.Engine.Await(AdResourceBonusPopup.Open(null, isReminder: false));
        var popup = Scenes.Find<AdResourceBonusPopup>()!;
        (bool, bool) Offered() => (popup.Shows("Watch"), popup.GetAllInChildren<QyvTextMeshPro>()
            .Any(label => label.Text == LocalizationController.FormatLookup("AD_WATCHES_REMAINING", 1)));
        var before = Offered();

        game.Engine.RunUntil(() => Managers.GameTime.seconds > end - (18 * 3600));
        game.Engine.Step();

        Assert.Equal(((false, false), (true, true)), (before, Offered()));
    }

    /// <summary>
    /// A subscription keeps the boost on for its own length, so the time left of the boost that videos bought, shown
    /// as the player subscribed or at an earlier opening, would tell a subscriber of an end that does not come.
    /// </summary>
    [Fact]
    public void ASubscriberIsShownNoCountdownOfTheBoostThatVideosBought()
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{now + 3600}} } }""");
        game.Engine.Await(AdResourceBonusPopup.Open(null, isReminder: false));
        var popup = Scenes.Find<AdResourceBonusPopup>()!;
        var running = popup.Shows("Boost left");

        RunningGame.Receive($$"""
            {"ad_reward_data":{"boost_end_time":{{now + 604800}},"no_ads_subscription":true,
              "no_ads_subscription_end_time":{{now + 604800}} } }
            """);

        Assert.True(running);
        Assert.True(popup.Shows("AD_SUBSCRIBED"));
        Assert.False(popup.Shows("Boost left"));
    }
}
