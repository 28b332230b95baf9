using Hexhold.Journeys;
using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The battle pass's tiers: how each fills, which is claimed next, how a claim and a skip go, and the premium offer.
/// </summary>
public sealed class BattlePassTests
{
    private const string Gift = """ "item":[{"id":7,"quantity":5}] """;

    [Theory]
    [InlineData(0, 50, 0f)]
    [InlineData(0, 125, 0.5f)]
    [InlineData(1, 125, 0f)]
    [InlineData(2, 375, 0.5f)]
    [InlineData(2, 900, 1f)]
    public void ATiersFillRunsFromHalfwayBelowItToHalfwayAboveIt(int index, long points, float fill)
    {
        var pass = Pass([(100, 30), (300, 30), (400, 30)]);

        Assert.Equal(fill, BattlepassRewardTierElement.Fill(new(pass, Status(points), index)), precision: 3);
    }

    [Fact]
    public void TiersThatNeedNoPointsFillWithoutDividingByZero()
    {
        var pass = Pass([(0, 0), (0, 0)]);

        Assert.Equal(0, BattlepassRewardTierElement.Fill(new(pass, Status(0), 1)));
    }

    [Fact]
    public void TheFirstUnclaimedRewardSkipsEmptyTiers()
    {
        var milestones = Pass([(100, 30), (300, 30), (400, 30)], emptyTier: 2).Rewards!.Milestones;

        Assert.Equal(3, BattlepassContainer.FindFirstUnclaimedRewardLevel(milestones, [milestones[0]]));
        Assert.Equal(1, BattlepassContainer.FindFirstUnclaimedRewardLevel(milestones, []));
        Assert.Equal(4, BattlepassContainer.FindFirstUnclaimedRewardLevel(milestones, [milestones[0], milestones[2]]));
    }

    /// <summary>A tier that gives nothing on one side leaves that side bare, with nothing to tap or claim.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void AReachedRewardOffersItsClaimOnlyWhenItGivesSomething(int tier, bool offered)
    {
        using var game = new RunningGame();
        var milestone = Pass([(100, 30), (300, 30)], emptyTier: 2).Rewards!.Milestones[tier - 1];
        var cell = SceneObject.Create<BattlepassRewardElement>();

        cell.Populate(milestone, BattlepassClaimState.Unclaimed, showLock: false);

        var claim = cell.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Tag");
        Assert.Equal(offered, claim.ActiveSelf);
        Assert.Equal(offered, cell.ClaimButtonObject.Get<Button>()!.Interactable);
        Assert.Equal(offered, cell.SceneObject.Find("Tile")!.ActiveSelf);
    }

    [Theory]
    [InlineData(150, "Reached")]
    [InlineData(50, "Locked")]
    public void ATierShowsItsNumberOnItsBadgeWhetherReachedOrNot(long points, string badge)
    {
        using var game = new RunningGame();
        var row = SceneObject.Create<BattlepassRewardTierElement>();

        row.Populate(new BattlepassRewardTierData(Pass([(100, 30), (300, 30)]), Status(points), 0));

        // The row lies in no scene here: what it shows is what is on, up to the row.
        bool Shows(SceneObject? node) =>
            node is { ActiveSelf: true } && (node == row.SceneObject || Shows(node.Parent));
        var shown = row.SceneObject.Walk(includeInactive: true).Where(Shows).ToList();
        Assert.Contains(shown, node => node.Name == badge);
        Assert.Contains(shown, node => node.Get<Label>() is { Text: "1" });
    }

    /// <summary>A locked reward is veiled up to its card's rounded corners, and no further.</summary>
    [Fact]
    public void ALockedRewardsVeilKeepsToItsCardsCorners()
    {
        using var game = new RunningGame();
        var shade = ShownCells(game).First(cell => cell.State == BattlepassClaimState.Locked)
            .SceneObject.Walk().Single(node => node.Name == "Shade");
        var card = shade.RectTransform.ScreenBounds;

        using var veiled = Screen();
        shade.SetActive(false);
        using var bare = Screen();

        // The screen's y runs up, the device's down.
        var height = veiled.Height;
        var (corner, middle) = ((X: (int)card.X + 2, Y: height - (int)card.YMax + 2),
            (X: (int)card.Center.X, Y: height - (int)card.Center.Y));
        Assert.Equal(bare.GetPixel(corner.X, corner.Y), veiled.GetPixel(corner.X, corner.Y));
        Assert.True(veiled.GetPixel(middle.X, middle.Y).Red < bare.GetPixel(middle.X, middle.Y).Red,
            "the card is veiled");
    }

    /// <summary>
    /// A claimed reward stands in full colour beside its tick, as a reward to claim does; only a locked one is grey.
    /// The claimed ones went grey with their tick, as a button that cannot be pressed does.
    /// </summary>
    [Fact]
    public void OnlyALockedRewardIsGrey()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        OpenThePass(game);
        Scenes.FindAll<BattlepassRewardTierElement>().Single(row => row.SceneObject.Name == "Tier 1").OnClaimFree();
        game.Settle();
        while (Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { } rewards)
        {
            rewards.ClosePopup();
            game.Engine.Run(1);
        }

        using var screen = Screen();

        var cells = Scenes.FindAll<BattlepassRewardTierElement>()
            .Where(row => row.SceneObject.Name is "Tier 1" or "Tier 2")
            .SelectMany(row => new[] { row.FreeReward, row.PremiumReward }).ToList();
        var colour = cells.ToLookup(cell => cell.State, cell => MostColourful(screen, Middle(cell.SceneObject)));
        Assert.All(colour[BattlepassClaimState.Claimed], chroma => Assert.InRange(chroma, 96, 255));
        Assert.All(colour[BattlepassClaimState.Locked], chroma => Assert.InRange(chroma, 0, 48));
        Assert.NotEmpty(colour[BattlepassClaimState.Claimed]);
        Assert.NotEmpty(colour[BattlepassClaimState.Locked]);
    }

    /// <summary>
    /// The heading of the premium track ticks the pass held in colour: the tick went grey with the heading.
    /// </summary>
    [Fact]
    public void APassHeldIsTickedInColour()
    {
        using var game = new RunningGame();
        var season = Managers.Events.CurrentBattlepass!;
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{season.ID}},"cycle_id":{{season.UID.CycleID}},"premium":true}]}
            """);
        OpenThePass(game);
        using var screen = Screen();

        var track = Scenes.FindAll<BattlepassContainer>().Single().SceneObject.Find("Premium track")!;
        Assert.InRange(MostColourful(screen, track.RectTransform.ScreenBounds), 96, 255);
    }

    /// <summary>A reward fills its cell: a cell of another shape showed a second card behind the reward.</summary>
    [Fact]
    public void ARewardFillsItsCellOnBothSidesOfThePass()
    {
        using var game = new RunningGame();
        var shown = ShownCells(game)
            .Select(cell => (Cell: cell.SceneObject, Reward: cell.SceneObject.Walk().SingleOrDefault(IsReward)))
            .Where(shown => shown.Reward is not null).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown,
            cell => Assert.Equal(cell.Cell.RectTransform.ScreenBounds, cell.Reward!.RectTransform.ScreenBounds));

        static bool IsReward(SceneObject node) => node.Get<RewardElement>() is not null;
    }

    /// <summary>
    /// The share of the list that the pass scrolls to counts rows alone, and the list holds the locked bar too: a tier
    /// to claim halfway down opened with its claim cut off at the top of the list.
    /// </summary>
    [Fact]
    public void ThePassOpensWithTheFirstTierToClaimWhollyInSight()
    {
        using var game = new RunningGame();
        var season = Managers.Events.CurrentBattlepass!;
        var claimed = string.Join(',', Enumerable.Range(1, 3).Select(tier => $$"""{"tier":{{tier}},"claimed":true}"""));
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{season.ID}},"cycle_id":{{season.UID.CycleID}},"points":770,
                                   "claimed":{"milestone":[{{claimed}}]} }]}
            """);

        // The pass measures its rows while it is first shown, and scrolls by them from then on.
        OpenThePass(game);
        Managers.Popup.ActivePopup!.ClosePopup();
        game.Engine.Run(1);
        OpenThePass(game);

        var list = Managers.Popup.ActivePopup!.GetInChildren<BattlepassContainer>()!.GetInChildren<ScrollView>()!;
        var tier = list.Content.SceneObject.Children
            .Single(row => row.ActiveSelf && row.Find("Tier")?.GetInChildren<Label>()?.Text == "4");
        Assert.True(list.Viewport.ScreenBounds.Inflate(0.5f).Contains(tier.RectTransform.ScreenBounds),
            $"the fourth tier lies at {tier.RectTransform.ScreenBounds} in a list at {list.Viewport.ScreenBounds}");
    }

    /// <summary>
    /// A tier that the device took for reached, and the server does not, is refused: it ticked as claimed for good,
    /// though nothing had been paid. The refusal brings the server's standing, and the tier shows it.
    /// </summary>
    [Fact]
    public void ATierClaimThatTheServerRefusesShowsTheTierAsItStands()
    {
        using var game = new RunningGame();
        var season = Managers.Events.CurrentBattlepass!;
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{season.ID}},"cycle_id":{{season.UID.CycleID}},"points":150}]}
            """);
        OpenThePass(game);
        var tier = Scenes.FindAll<BattlepassRewardTierElement>().Single(row => row.SceneObject.Name == "Tier 1");
        Assert.Equal(BattlepassClaimState.Unclaimed, tier.FreeReward.State);

        tier.OnClaimFree();
        game.Settle();

        Assert.Equal(0, Managers.Events.CurrentBattlepassStatus!.Points);
        Assert.Equal(BattlepassClaimState.Locked, tier.FreeReward.State);
    }

    /// <summary>
    /// The events, refreshed while a tier's claim is on its way, still show the tier unclaimed: the pass offered its
    /// claim again, and the second claim was refused with "There is nothing to claim here yet.".
    /// </summary>
    [Fact]
    public void ATierClaimOnItsWayStaysClaimedThroughARefreshOfTheEvents()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        var refreshed = new JSONObject();
        game.Engine.Await(ServerAPI.GetSpecificData("user_event_status", answer => refreshed = answer));
        OpenThePass(game);
        var tier = Scenes.FindAll<BattlepassRewardTierElement>().Single(row => row.SceneObject.Name == "Tier 1");

        var claim = tier.FreeClaimElement.Get<Button>()!;
        claim.Press();
        AbstractManagers.DispatchAPIResponse(refreshed);
        Assert.Equal(BattlepassClaimState.Claimed, tier.FreeReward.State);
        Assert.Empty(Managers.Events.GetClaimableRewards(Managers.Events.CurrentBattlepass!.UID, true));
        claim.Press();
        game.Settle();

        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
        Assert.Equal(BattlepassClaimState.Claimed, tier.FreeReward.State);
        Assert.Null(Managers.Popup.ActivePopup?.Get<MessagePopup>());
    }

    /// <summary>
    /// A claim on its way, as on a slow network, left the rest of the pass as it stood: after Claim all the reached
    /// tier still offered its reward, and after the claim of the one reward open Claim all still stood. Either tap was
    /// refused, once the first claim was in, with "There is nothing to claim here yet.".
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClaimOnItsWayOffersNothingThatItTakes(bool claimAll)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        OpenThePass(game);
        var pass = Scenes.FindAll<BattlepassContainer>().Single();
        var tier = Scenes.FindAll<BattlepassRewardTierElement>().Single(row => row.SceneObject.Name == "Tier 1");
        var claim = tier.FreeClaimElement.Get<Button>()!;
        var all = pass.SceneObject.Find("Claim all")!;

        using (game.Network.Hold("claimEventRewards"))
        {
            (claimAll ? all.Get<Button>()! : claim).Press();
            game.Engine.Run(0.5f);
            Assert.False(claim.Interactable, "the reward offered its claim again");
            Assert.False(all.ActiveInHierarchy, "Claim all stood");
        }

        game.Settle();
        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
        Assert.Equal(BattlepassClaimState.Claimed, tier.FreeReward.State);
    }

    /// <summary>
    /// The arrows that choose how many tiers to buy took taps at either end that changed nothing, and looked as though
    /// they would; each now stands disabled where it can go no further.
    /// </summary>
    [Fact]
    public void TheArrowsOfALevelBoostStandDisabledAtEitherEnd()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
        var next = Managers.Events.CurrentBattlepassTier;
        var last = Managers.Events.CurrentBattlepass!.Rewards!.Milestones.Count - 1;
        var arrows = (popup.SceneObject.Find("Fewer tiers")!.Get<Button>()!,
            popup.SceneObject.Find("More tiers")!.Get<Button>()!);
        List<(bool, bool)> shown = [];

        foreach (var target in (int[])[next, next + 1, last])
        {
            popup.PopulateLevelBoost(target);
            shown.Add((arrows.Item1.Interactable, arrows.Item2.Interactable));
        }

        Assert.Equal([(false, true), (true, true), (true, false)], shown);
    }

    /// <summary>
    /// The dialog of a level boost grew with the unlocks of the tiers chosen and moved its arrows, so that a player
    /// tapping for more tiers found the arrow gone from under the finger once the unlocks took a second row.
    /// </summary>
    [Fact]
    public void TheArrowsOfALevelBoostStayUnderTheFingerAsTheUnlocksGrow()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
        var more = popup.SceneObject.Find("More tiers")!.RectTransform;
        var last = Managers.Events.CurrentBattlepass!.Rewards!.Milestones.Count - 1;
        List<Vector2> places = [];

        foreach (var target in (int[])[Managers.Events.CurrentBattlepassTier, last])
        {
            popup.PopulateLevelBoost(target);
            game.Engine.Run(0.5f);
            places.Add(more.ScreenBounds.Center);
        }

        Assert.Equal(places[0], places[1]);
    }

    /// <summary>
    /// A tier bought as the connection drops takes the game down with the purchase; no claim of the pass follows it
    /// into the lost connection.
    /// </summary>
    [Fact]
    public void ASkipLostWithTheConnectionSendsNoClaimAfterIt()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
        popup.PopulateNextLevel(Managers.Events.CurrentBattlepassTier);
        game.Excuse(RunningGame.ConnectionError);
        game.Network.Weather = _ => NetworkFault.RequestLost;

        popup.BuyItem(new ServiceStoreItemCostData(ServiceItemDefinition.HARD_CURRENCY_ID, 30));
        game.Engine.RunUntil(() => Scenes.Find<LostConnectionPopup>()?.SceneObject.ActiveInHierarchy == true);
        game.Engine.Run(1);

        Assert.Equal((1, 0), (game.Engine.Errors.Count, game.Network.CountOf("claimEventRewards")));
    }

    /// <summary>
    /// A skip left open over the season's end, which the pass's tab hidden under it no longer watched, sold the new
    /// season's tiers up to the one shown, at their price: a player far along paid for every tier from the first. It
    /// now buys nothing, says that the season has ended, and the pass moves on to the new one.
    /// </summary>
    [Fact]
    public void ASkipLeftOpenOverTheSeasonsEndBuysNothingOfTheNextSeason()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(ServerAPI.BuyBattlepassXP(5));
        game.Settle();
        var season = Managers.Events.CurrentBattlepass!;
        game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
        game.Engine.Run(1);
        Scenes.Find<BattlepassContainer>()!.BuyNextLevel();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<BattlePassLevelSkipPopup>() is not null);
        var popup = Managers.Popup.ActivePopup!.Get<BattlePassLevelSkipPopup>()!;
        game.PlayOver(season.EndTime);
        Assert.Equal(season.UID, Managers.Events.CurrentBattlepass?.UID);
        var gems = Managers.Inventory.GetUserItem(ServiceItemDefinition.HARD_CURRENCY_ID).Quantity;

        popup.BuyItem(new ServiceStoreItemCostData(ServiceItemDefinition.HARD_CURRENCY_ID, 50));
        game.Settle();
        game.Engine.Run(1);

        Assert.Equal(1, game.Network.CountOf("buyBattlepassXP"));
        Assert.Equal(gems, Managers.Inventory.GetUserItem(ServiceItemDefinition.HARD_CURRENCY_ID).Quantity);
        Assert.False(Managers.Popup.IsPopupTypeInStack<BattlePassLevelSkipPopup>());
        var told = Managers.Popup.ActivePopup?.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text);
        Assert.Contains(LocalizationController.Lookup("REFUSED_EVENT_OVER"), told ?? []);
        Assert.NotEqual(season.UID, Managers.Events.CurrentBattlepass?.UID);
    }

    /// <summary>
    /// The last tier bought closed the skip as its standing came with the purchase, and the purchase closed it once
    /// more, telling the game that a popup had gone while another showed.
    /// </summary>
    [Fact]
    public void TheLastTierBoughtClosesTheSkipOnce()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"start_time":{{Managers.GameTime.seconds}},
                            "duration":86400,"rewards":{{Rewards([(100, 30), (200, 40)])}} }],
             "user_event_status":[{"event_id":9,"points":100}]}
            """);
        game.Answer("buyBattlepassXP", """
            {"result":true,"time":0,"user_event_status":[{"event_id":9,"points":200}]}
            """);
        game.Answer("claimEventRewards", """{"result":true,"time":0}""");
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
        popup.PopulateNextLevel(1);
        List<string> closed = [];
        ZORVPopupManager.PerformanceTrackingOnClosePopup += closed.Add;

        popup.BuyItem(new ServiceStoreItemCostData(ServiceItemDefinition.HARD_CURRENCY_ID, 40));
        game.Settle();

        ZORVPopupManager.PerformanceTrackingOnClosePopup -= closed.Add;
        Assert.Single(closed);
        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
    }

    [Fact]
    public void BoostingOverATierWithoutASkipCostChargesTheOthers()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"rewards":{{Rewards([(100, 30), (200, 0), (300, 45)])}} }],
             "user_event_status":[{"event_id":9,"points":0}]}
            """);
        var popup = SceneObject.Create<BattlePassLevelSkipPopup>();

        popup.PopulateLevelBoost(2);
        Assert.Equal("75", popup.SceneObject.GetAllInChildren<StoreItemCostElement>()[0].CostLabel.Text);
        popup.PopulateNextLevel(0);
        Assert.Equal("30", popup.SceneObject.GetAllInChildren<StoreItemCostElement>()[0].CostLabel.Text);
    }

    /// <summary>
    /// The skip left open while tiers are reached, as in another game of the account, priced the tiers reached
    /// among those it sold, or sold a tier that the server then refused as reached.
    /// </summary>
    [Theory]
    [InlineData(false, 150, "40")]
    [InlineData(true, 150, "85")]
    [InlineData(false, 300, null)]
    public void ASkipLeftOpenWhileTiersAreReachedSellsOnlyTheTiersLeft(bool boost, long points, string? price)
    {
        using var game = new RunningGame();
        var tiers = Rewards([(100, 30), (200, 40), (300, 45)]);
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"rewards":{{tiers}} }],
             "user_event_status":[{"event_id":9,"points":0}]}
            """);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
        if (boost)
            popup.PopulateLevelBoost(2);
        else
            popup.PopulateNextLevel(0);

        RunningGame.Receive($$"""{"user_event_status":[{"event_id":9,"points":{{points}} }]}""");
        game.Engine.Run(1);

        var cost = popup.SceneObject.GetAllInChildren<StoreItemCostElement>()[0].CostLabel.Text;
        Assert.Equal(price, Managers.Popup.IsPopupTypeInStack<BattlePassLevelSkipPopup>() ? cost : null);
    }

    [Theory]
    [InlineData("english", 0, "+1 level")]
    [InlineData("english", 1, "+2 levels")]
    [InlineData("spanish", 0, "+1 nivel")]
    [InlineData("spanish", 2, "+3 niveles")]
    public void ABoostSaysHowManyLevelsItBuysInTheirNumber(string language, int tier, string expected)
    {
        using var game = new RunningGame();
        game.Speak(language);
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"rewards":{{Rewards([(100, 30), (200, 0), (300, 45)])}} }],
             "user_event_status":[{"event_id":9,"points":0}]}
            """);
        var popup = SceneObject.Create<BattlePassLevelSkipPopup>();

        popup.PopulateLevelBoost(tier);

        Assert.Contains(expected, popup.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    [Theory]
    [InlineData(true, new[] { 12, 0 })]
    [InlineData(false, new[] { 3, 2 })]
    public void ThePremiumOfferShowcasesAHeroAndAnAvatarOrElseTheHeroesOfTheLastTwoHeroPacks(
        bool withAvatar, int[] shown)
    {
        using var game = new RunningGame();
        var pack = (int hero) => $$"""{"tier":1,"item":[{"id":{{800 + hero}},"quantity":1}]}""";
        var avatar = withAvatar ? $$"""{"tier":1,"item":[{"id":900,"quantity":1}]},""" : "";
        RunningGame.Receive($$"""
            {"item_data":[{"id":801,"rewards":{"unit":[{"hero_id":1}]} },{"id":802,"rewards":{"unit":[{"hero_id":2}]} },
                          {"id":803,"rewards":{"unit":[{"hero_id":3}]} },{"id":900,"is_avatar":true}],
             "event_data":[{"id":9,"type":3,"active_state":2,"rewards":{"milestone":[],"milestone_premium":[
                 {"tier":1,"unit":[{"hero_id":12}]},{{avatar}}{{pack(1)}},{{pack(2)}},{{pack(3)}},
                 {"tier":1,"item":[{"id":4,"quantity":40}]}]} }],
             "user_event_status":[{"event_id":9,"points":0}]}
            """);
        var popup = SceneObject.Create<StoreBattlePassPopup>();

        popup.PopulateRewards(null);

        var cells = popup.SceneObject.GetAllInChildren<RewardElement>(includeInactive: true)[..2];
        Assert.Equal(shown, cells.Select(cell => cell.SceneObject.ActiveSelf ? cell.HeroData?.HeroID ?? 0 : 0));
        if (withAvatar)
            Assert.Equal(900, cells[1].ItemData?.ItemID);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ThePremiumOfferAndItsStoreTileAskNoPriceOfAPlayerWhoHoldsThePass(bool holdsPass, bool canBuy)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"premium_pass_item":65,
                            "start_time":{{Managers.GameTime.seconds}},"duration":86400,
                            "rewards":{"milestone":[],"milestone_premium":[]} }],
             "user_event_status":[{"event_id":9,"points":0,"premium":{{(holdsPass ? "true" : "false")}} }]}
            """);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBattlePassPopup>());
        var tile = SceneObject.Create<StoreItemTile>();
        var offer = new ServiceStoreItemDefinition(new JSONObject("""
            {"id":110,"name":"Season Pass","cost":[{"type":"iap","product_id":"season_pass"}],
             "rewards":{"item":[{"id":65,"quantity":1}]}}
            """));

        popup.Populate(offer, null, null);
        tile.Populate(offer);
        game.Engine.Run(1);

        var costs = new Component[] { popup, tile }
            .Select(shown => shown.GetAllInChildren<StoreItemCostElement>().Single());
        Assert.All(costs, cost => Assert.Equal(canBuy, cost.Interactable));
    }

    /// <summary>
    /// The premium offer left open over the season's end moves on to the season that begins, and counts down to its
    /// end, rather than selling the season gone under an empty clock.
    /// </summary>
    [Fact]
    public void ThePremiumOfferOpenOverTheSeasonsEndMovesOnToTheNextSeason()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var season = Managers.Events.CurrentBattlepass!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBattlePassPopup>());
        popup.Populate(Managers.Store.GetBattlePassStoreItem(), null, null);
        game.Engine.Run(0.5f);

        game.LeapAhead(TimeSpan.FromSeconds(season.EndTime - Managers.GameTime.seconds - 2));
        game.Engine.Run(5);
        game.Settle();
        game.Engine.Run(0.5f);

        var next = Managers.Events.CurrentBattlepass;
        Assert.True(next is { } begun && begun.UID != season.UID, $"the pass of the season {next?.UID}");
        var clock = popup.SceneObject.Find("Season ends")!.GetInChildren<QyvTextMeshPro>()!.Text;
        Assert.EndsWith(FormatUtils.TimeConcise(next!.EndTime - Managers.GameTime.seconds, (int)TimeSigs.Days), clock);
    }

    /// <summary>
    /// The pass's buttons draw their texts at one size, each fitting: in Spanish the offer of premium once shrank its
    /// own text beside the skip and the claim at full size.
    /// </summary>
    [Fact]
    public void ThePassesButtonsDrawTheirTextsAtOneSize()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var pass = OpenThePassInSpanishWithAClaim(game, new Vector2(621, 1104));

        var texts = pass.SceneObject.Find("Get premium")!.Parent!.Children
            .Where(button => button.ActiveSelf)
            .Select(button => button.GetInChildren<QyvTextMeshPro>()!)
            .ToList();
        var shown = string.Join(", ", texts.Select(text => $"{text.Text} at {text.FittedFontSize}"));
        Assert.Equal(3, texts.Count);
        Assert.True(texts.Select(text => text.FittedFontSize).Distinct().Count() == 1, shown);
        Assert.All(texts, text => Assert.False(text.IsClipped, shown));
    }

    /// <summary>
    /// Once the claim is gone from beside them, the pass's two buttons left draw their texts as large as they fit: on
    /// an upright phone the Spanish ones, shrunk to fit beside the claim, stayed at that size, as each button was only
    /// as wide and high as its shrunk words.
    /// </summary>
    [Fact]
    public void ThePassesButtonsGrowBackOnceTheClaimIsGone()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var pass = OpenThePassInSpanishWithAClaim(game, new Vector2(400, 900));
        var buttons = pass.SceneObject.Find("Get premium")!.Parent!;
        List<float> Sizes() => [.. buttons.Children.Where(button => button.ActiveSelf)
            .Select(button => button.GetInChildren<QyvTextMeshPro>()!.FittedFontSize)];
        var besideTheClaim = Sizes();

        pass.OnClaimAllTapped();
        game.Settle();
        game.Engine.Run(1);

        var left = Sizes();
        Assert.Equal(3, besideTheClaim.Count);
        Assert.Equal(2, left.Count);
        Assert.True(left.Min() > besideTheClaim.Max(), $"the texts left stay at {left.Min()}");
        Assert.Single(left.Distinct());
    }

    /// <summary>Opens the pass in Spanish in a window of this size, with its first tier reached and to claim.</summary>
    private static BattlepassContainer OpenThePassInSpanishWithAClaim(RunningGame game, Vector2 window)
    {
        game.Speak("spanish");
        game.Engine.Host.ScreenSize = window;
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        OpenThePass(game);
        return Scenes.FindAll<BattlepassContainer>().Single();
    }

    /// <summary>The screen as the window would show it now.</summary>
    private static SKBitmap Screen()
    {
        using var surface = SKSurface.Create(new SKImageInfo(621, 1104));
        var screen = new SKBitmap(surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height);
        Renderer.Draw(surface);
        surface.ReadPixels(screen.Info, screen.GetPixels(), screen.RowBytes, 0, 0);
        return screen;
    }

    /// <summary>The middle of a node, clear of what shows around it.</summary>
    private static Rect Middle(SceneObject node) =>
        node.RectTransform.ScreenBounds.Inflate(-node.RectTransform.ScreenBounds.Width / 4);

    /// <summary>How far from grey the most colourful pixel in a part of the screen stands, from 0 to 255.</summary>
    private static int MostColourful(SKBitmap screen, Rect bounds)
    {
        var (top, bottom) = (screen.Height - (int)bounds.YMax, screen.Height - (int)bounds.Y);
        var chroma = 0;
        for (var y = Math.Max(top, 0); y < Math.Min(bottom, screen.Height); y++)
        {
            for (var x = Math.Max((int)bounds.X, 0); x < Math.Min((int)bounds.XMax, screen.Width); x++)
            {
                var pixel = screen.GetPixel(x, y);
                var (high, low) = (Math.Max(pixel.Red, Math.Max(pixel.Green, pixel.Blue)),
                    Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue)));
                chroma = Math.Max(chroma, high - low);
            }
        }

        return chroma;
    }

    /// <summary>Opens the quests popup on the battle pass, and lets it settle.</summary>
    private static void OpenThePass(RunningGame game)
    {
        game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
        game.Engine.Run(1);
    }

    /// <summary>The reward cells in sight once the pass is open.</summary>
    private static IEnumerable<BattlepassRewardElement> ShownCells(RunningGame game)
    {
        OpenThePass(game);
        return Scenes.FindAll<BattlepassRewardElement>().Where(cell => cell.SceneObject.ActiveInHierarchy);
    }

    private static ServiceEventData Pass((long Points, int Skip)[] tiers, int emptyTier = 0) =>
        new(new JSONObject($$"""{"id":9,"type":3,"active_state":2,"rewards":{{Rewards(tiers, emptyTier)}} }"""));

    private static string Rewards((long Points, int Skip)[] tiers, int emptyTier = 0) =>
        $$"""{"milestone":[{{string.Join(',', tiers.Select((tier, index) => $$"""
            {"tier":{{index + 1}},"req":{"min_points":{{tier.Points}}},"skip_hc_cost":{{tier.Skip}}
             {{(index + 1 == emptyTier ? "" : "," + Gift)}} }
            """))}}]}""";

    private static ServiceEventStatus Status(long points) =>
        new(new JSONObject($$"""{"event_id":9,"points":{{points}} }"""));
}
