using Hexhold.Desktop.Services;
using Hexhold.Server;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>
/// The pages that the battle modes add to the welcome-back popup: when they are offered and what they show.
/// </summary>
public sealed class WelcomeBackPanelTests
{
    [Fact]
    public void UpcomingTrialsWithOnlyALeaderboardChildAreOfferedWithoutTheCampaignRow()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"event_data":[
              {"id":300,"cycle_id":1,"type":13,"active_state":1,"name":"Trials of the Marsh","start_time":9000000000},
              {"id":302,"cycle_id":1,"type":15,"active_state":1,"parent_id":300,"name":"Windy Peak Dash",
               "start_time":9000000000},
              {"id":301,"cycle_id":1,"type":12,"active_state":1,"parent_id":300,"name":"The Endless Marsh",
               "start_time":9000000000}]}
            """);
        var panel = SceneObject.Create<ChallengeTrialsPanel>();
        var toggle = SceneObject.Create<Toggle>();
        var shown = new List<bool>();
        panel.toggle = toggle;

        Assert.True(panel.IsValidForDisplay);
        panel.Init(shown.Add);
        toggle.IsOn = true;

        Assert.Equal("Trials of the Marsh", panel.HeaderKey);
        var rows = panel.SceneObject.GetAllInChildren<EventElement>().Where(row => row.SceneObject.ActiveSelf);
        Assert.Equal(["Event Trials of the Marsh", "Event Windy Peak Dash"], rows.Select(row => row.SceneObject.Name));
        Assert.Equal([true], shown);
    }

    /// <summary>
    /// The trials' page shows the trials running once they start, also when the start came while a popup over the
    /// welcome back, as the trials' own, hid the page: that one still showed them to come.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTrialsPageShowsTheTrialsRunningOnceTheyStart(bool hidden)
    {
        using var game = new RunningGame();
        var start = Managers.GameTime.seconds + 60;
        string Trials(int state) => $$"""
            {"event_data":[
              {"id":300,"cycle_id":1,"type":13,"active_state":{{state}},"name":"Trials of the Marsh",
               "start_time":{{start}},"duration":86400},
              {"id":301,"cycle_id":1,"type":14,"active_state":{{state}},"parent_id":300,"name":"The Long Road",
               "start_time":{{start}},"duration":86400}]}
            """;
        RunningGame.Receive(Trials(state: 1));
        var panel = OnShow<ChallengeTrialsPanel>();
        panel.SceneObject.SetActive(!hidden);

        game.LeapAhead(TimeSpan.FromSeconds(61));
        RunningGame.Receive(Trials(state: 2));
        panel.SceneObject.SetActive(true);
        game.Engine.Run(1);

        var rows = panel.SceneObject.GetAllInChildren<EventElement>().Where(row => row.SceneObject.ActiveSelf);
        Assert.Equal([true, true], rows.Select(row => row.EventData!.IsActive));
    }

    [Fact]
    public void TrialsWithNeitherChildAreNotOffered()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"event_data":[{"id":300,"cycle_id":1,"type":13,"active_state":2,"name":"Trials of the Marsh",
              "start_time":0,"duration":9000000000}]}
            """);

        Assert.False(SceneObject.Create<ChallengeTrialsPanel>().IsValidForDisplay);
    }

    [Fact]
    public void TheSeasonPassPageMovesOnToTheSeasonThatBeginsAsOneEnds()
    {
        using var game = new RunningGame();
        var turn = Managers.GameTime.seconds + 60;
        string Season(int cycle, long start) => $$"""
            {"event_data":[{"id":9,"cycle_id":{{cycle}},"type":3,"active_state":2,"name":"Season of Springs",
              "start_time":{{start}},"duration":86400}]}
            """;
        RunningGame.Receive(Season(cycle: 1, start: turn - 86400));
        var panel = OnShow<SeasonPassPanel>();

        game.LeapAhead(TimeSpan.FromSeconds(61));
        RunningGame.Receive(Season(cycle: 2, start: turn));

        Assert.Equal(2, panel.SceneObject.GetInChildren<EventElement>()!.EventData!.UID.CycleID);
    }

    /// <summary>
    /// The pages of the season and of the damage check are offered only while their event's time runs, though the
    /// server, not yet asked again, still says that it runs.
    /// </summary>
    [Theory]
    [InlineData(EventType.BattlePass, false)]
    [InlineData(EventType.BattlePass, true)]
    [InlineData(EventType.DamageCheckMain, false)]
    [InlineData(EventType.DamageCheckMain, true)]
    public void AnEventsPageIsNotOfferedOnceItsTimeIsUp(EventType type, bool over)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var end = Managers.GameTime.seconds + (over ? 0 : 60);
        // The season's page is offered with its premium pass on sale, which the store knows by the pass's item.
        var premium = Managers.Events.CurrentBattlepass!.PremiumPassItemID;
        RunningGame.Receive($$"""
            {"event_data":[{"id":200,"cycle_id":1,"type":{{(int)type}},"active_state":2,"start_time":{{end - 86400}},
              "duration":86400,"premium_pass_item":{{premium}} }]}
            """);
        ReturningPlayerPanel page = type == EventType.BattlePass
            ? SceneObject.Create<SeasonPassPanel>()
            : SceneObject.Create<DamageCheckPanel>();

        Assert.Equal(!over, page.IsValidForDisplay);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)] // to come: when it starts, and no way in yet
    public void TheDamageCheckPageOffersAWayInOnlyWhileItRuns(int state, bool running)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":200,"cycle_id":1,"type":10,"active_state":{{state}},"name":"The Iron Target",
              "desc_long":"EVENT_IRON_TARGET_LONG","start_time":{{(running ? 0 : 9000000000)}},"duration":9000000000}]}
            """);
        var panel = SceneObject.Create<DamageCheckPanel>();

        Assert.True(panel.IsValidForDisplay);
        panel.toggle = SceneObject.Create<Toggle>();
        panel.Init(_ => { });

        Assert.Equal(running, panel.SceneObject.Find("Go to the damage check")!.ActiveSelf);
        Assert.Equal(!running, panel.SceneObject.Find("Time left")!.ActiveSelf);
        Assert.True(panel.IsHeaderNeeded, "the event has no header art of its own");
    }

    [Fact]
    public void TheDamageCheckPageOpensTheWayInWhenTheDamageCheckStarts()
    {
        using var game = new RunningGame();
        var start = Managers.GameTime.seconds + 60;
        string Event(int state) => $$"""
            {"event_data":[{"id":200,"cycle_id":1,"type":10,"active_state":{{state}},"name":"The Iron Target",
              "start_time":{{start}},"duration":86400}]}
            """;
        RunningGame.Receive(Event(state: 1));
        var panel = OnShow<DamageCheckPanel>();
        var asked = game.Network.CountOf("get");

        game.LeapAhead(TimeSpan.FromSeconds(61));
        RunningGame.Receive(Event(state: 2));

        Assert.True(game.Network.CountOf("get") > asked, "the start asks for the events");
        Assert.True(panel.SceneObject.Find("Go to the damage check")!.ActiveSelf);
        Assert.False(panel.SceneObject.Find("Time left")!.ActiveSelf);
    }

    /// <summary>
    /// A damage check that ran while its page took a change of language told of the start of the next one as the time
    /// until the event ended.
    /// </summary>
    [Fact]
    public void TheDamageCheckPageCountsToTheNextStartInWordsOfAStart()
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        string Event(int cycle, long start) => $$"""
            {"event_data":[{"id":200,"cycle_id":{{cycle}},"type":10,"active_state":{{(start > now ? 1 : 2)}},
              "name":"The Iron Target","start_time":{{start}},"duration":3600}]}
            """;
        RunningGame.Receive(Event(cycle: 1, start: now - 60));
        var panel = OnShow<DamageCheckPanel>();
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();

        RunningGame.Receive(Event(cycle: 2, start: now + 86400));
        game.Engine.Run(1);

        var time = panel.SceneObject.Find("Time left")!;
        Assert.True(time.ActiveSelf);
        Assert.StartsWith("Empieza en: ", time.GetInChildren<QyvTextMeshPro>()!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The pass bought from the welcome back's page of the season, through the pass's popup over it, left the page
    /// showing the premium track locked once that popup closed.
    /// </summary>
    [Fact]
    public void TheSeasonPageShowsThePassBoughtOverItOnceUncovered()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var welcome = game.Engine.Await(Managers.Popup.GetOrLoadPopup<WelcomeBackPopup>());
        var page = welcome.SceneObject.GetInChildren<SeasonPassPanel>(includeInactive: true)!;
        Assert.True(page.IsValidForDisplay, "the season pass's page is offered");
        page.toggle.IsOn = true;
        game.Engine.Run(1);
        game.Tap(page.SceneObject.Find("Season pass")!.RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<StoreBattlePassPopup>() is not null);

        var receipt = PurchaseStandIn.Receipt(game.PurchaseKey, AbstractManagers.UserID, "season_pass", "bought");
        game.Engine.Await(ServerAPI.CreditPurchase("season_pass", "bought", receipt));
        while (Managers.Popup.ActivePopup != welcome.Get<ZORVPopup>())
            Managers.Popup.CloseActivePopup();
        game.Engine.Step();

        Assert.True(page.SceneObject.Find("Premium held")!.ActiveSelf);
        Assert.False(page.SceneObject.Find("Premium locked")!.ActiveSelf);
    }

    /// <summary>
    /// A featured offer bought out for the day comes back in full on the welcome back's page of offers, left open as
    /// the next day begins.
    /// </summary>
    [Fact]
    public void TheOffersPageShowsAnOfferSoldOutForTheDayBackWithTheNextDay()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Store.FeaturedIAPPopupCooldownTime = 0;
        var daily = Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured)
            .First(offer => offer is { IsTimeResetBox: true, HasLimitedAmount: true });
        game.Engine.Await(ServerAPI.BuyStoreItem(daily.StoreItemID, 1, daily.AmountRemaining));
        var panel = OnShow<StoreOfferPanel>();
        game.Engine.Run(1);
        Assert.Contains("Sold out", Texts());

        game.PlayOver(daily.NextResetTimeSeconds);

        Assert.DoesNotContain("Sold out", Texts());

        List<string> Texts() => [.. panel.SceneObject.GetAllInChildren<QyvTextMeshPro>()
            .Where(text => text.SceneObject.ActiveInHierarchy).Select(text => text.Text)];
    }

    /// <summary>
    /// An offer of the welcome back's page of offers, bought out in the popup that its tile opened over the page,
    /// was still on sale there once that popup closed.
    /// </summary>
    [Fact]
    public void TheOffersPageShowsAnOfferBoughtOutOverItOnceUncovered()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Store.FeaturedIAPPopupCooldownTime = 0;
        var welcome = game.Engine.Await(Managers.Popup.GetOrLoadPopup<WelcomeBackPopup>());
        var page = welcome.SceneObject.GetInChildren<StoreOfferPanel>(includeInactive: true)!;
        Assert.True(page.IsValidForDisplay, "the page of offers is offered");
        page.toggle.IsOn = true;
        game.Engine.Run(1);
        var daily = page.SceneObject.GetAllInChildren<StoreItemTile>()
            .First(tile => tile.Offer is { IsTimeResetBox: true, HasLimitedAmount: true });
        game.Tap(daily.SceneObject.RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup != welcome.Get<ZORVPopup>());

        var offer = daily.Offer!;
        game.Engine.Await(ServerAPI.BuyStoreItem(offer.StoreItemID, 1, offer.AmountRemaining));
        for (game.Engine.Run(1); Managers.Popup.ActivePopup != welcome.Get<ZORVPopup>(); game.Engine.Run(1))
            Managers.Popup.CloseActivePopup();

        Assert.Contains(daily.SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            text => text.SceneObject.ActiveInHierarchy && text.Text == "Sold out");
    }

    /// <summary>A page on show in the popup, as the player pages to it.</summary>
    private static T OnShow<T>() where T : ReturningPlayerPanel, new()
    {
        var panel = SceneObject.Create<T>();
        Scenes.Active.Add(panel.SceneObject);
        panel.toggle = SceneObject.Create<Toggle>();
        panel.Init(_ => { });
        panel.toggle.IsOn = true;
        return panel;
    }
}
