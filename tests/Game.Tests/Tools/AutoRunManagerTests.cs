using Hexhold.Server;

namespace Hexhold.Game.Tests.Tools;

/// <summary>The automatic runner's passes, stops and failures, and what its default strategy presses.</summary>
public sealed class AutoRunManagerTests
{
    /// <summary>The comic that building a room of the lair plays at once.</summary>
    private const int LairComic = 2;

    private static long Gems => Managers.Inventory.GetNumUserItem(ServiceItemDefinition.HARD_CURRENCY_ID);

    [Fact]
    public void ItPressesEveryTwoSecondsUntilStoppedAndReportsTheStop()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var element = new CountedElement();
        var runner = Managers.AutoRunner;

        Assert.True(runner.Run(new Always(element)));
        Assert.False(runner.Run(new Always(element)));
        Assert.Null(runner.DumpRunLog());
        game.Engine.Run(5);

        Assert.Equal(2, element.Presses);
        Assert.True(runner.Stop());
        Assert.False(runner.Stop());
        game.Engine.Run(3);
        Assert.Equal(2, element.Presses);
        var report = runner.DumpRunLog()!;
        Assert.Contains($"Screen State: Adventure: No Popups Open\n\tActions Taken:\n\t{element.Path}\n", report);
        Assert.EndsWith("Runner stopped by cancellation.", report);
    }

    [Fact]
    public void ASecondRunOnTheScreenWhereTheFirstEndedPressesAndRecordsLikeTheFirst()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var runner = Managers.AutoRunner;
        runner.Run(new Always(new CountedElement()));
        game.Engine.Run(2.5f);
        runner.Stop();
        runner.DumpRunLog();
        var element = new CountedElement();

        runner.Run(new Always(element));
        game.Engine.Run(2.5f);
        runner.Stop();

        Assert.Null(runner.Failure);
        Assert.Equal(1, element.Presses);
        Assert.StartsWith(
            $"Screen State: Adventure: No Popups Open\n\tActions Taken:\n\t{element.Path}\n", runner.DumpRunLog());
    }

    [Fact]
    public void APassThatFailsEndsTheRunAndSaysSo()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Excuse("The runner stopped");
        var runner = Managers.AutoRunner;

        runner.Run(new Failing());
        game.Engine.Run(2.5f);

        Assert.False(runner.IsRunning);
        Assert.IsType<ArgumentException>(runner.Failure);
        Assert.StartsWith("Runner failed", runner.DumpRunLog()!.Split('\n')[^1]);
        Assert.True(runner.Run(new Always(new CountedElement())), "a failed run does not block the next");
    }

    [Fact]
    public void OnlyWhatNothingCoversIsOnScreen()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var tab = Scenes.FindAll<TabNavigationElement>()[0];

        Assert.True(Managers.AutoRunner.OnCurrentScreen(tab.SceneObject));
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<MessagePopup>());
        game.Engine.Run(0.5f);

        Assert.False(Managers.AutoRunner.OnCurrentScreen(tab.SceneObject));
        Assert.True(Managers.AutoRunner.OnCurrentScreen(Scenes.Find<MessagePopup>()!.SceneObject));
    }

    /// <summary>
    /// A battle's crate has no back button and hides the navigation bar; declining it is the only way on. Under an
    /// alert that still faded, the strategy looked for that way in the alert, which has none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDefaultStrategyDeclinesABattleCrate(bool underAnAlert)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var offer = new BattleChestData("1", BattleType.Adventure, null);
        var offered = AdBoosterPopup.OfferBattleChest(offer, CancellationToken.None);
        game.Engine.Run(0.5f);
        if (underAnAlert)
            game.ShowAnAlert();

        var targets = AutoRunManager.OfferedTargets();

        var choice = new DefaultAutoRunController(new Random(1)).ChooseAction(targets);
        Assert.NotNull(choice);
        choice.Interact();
        game.Engine.Run(1);

        Assert.Contains("Skip", choice.Path);
        Assert.True(offered.IsCompletedSuccessfully, "the offer is gone");
    }

    /// <summary>A message under an alert that still fades is read, not left by the home tab.</summary>
    [Fact]
    public void TheDefaultStrategyReadsAMessageUnderAnAlert()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Await(MessagePopup.Show("Oops", "Not now"));
        game.ShowAnAlert();
        var targets = AutoRunManager.OfferedTargets();

        var choice = new DefaultAutoRunController(new Random(1)).ChooseAction(targets);

        Assert.Same(targets["MessagePopup.OK"], choice);
    }

    /// <summary>A comic hides the HUD and has no close button; only taps on its pages take it to its end.</summary>
    [Fact]
    public void TheDefaultStrategyTapsAComicThroughToItsEnd()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var comic = Managers.Collectable.PlayCollectable(LairComic);
        game.Engine.Run(1);
        Assert.Equal("View Collectable Popup", Managers.Popup.ActivePopup?.Name);

        Managers.AutoRunner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.Run(60);

        Assert.True(comic.IsCompletedSuccessfully, "the comic is read");
        Assert.Null(Managers.AutoRunner.Failure);
    }

    /// <summary>
    /// At the campaign's end, with a hero able to rise whose card lies out of sight, the strategy went to the heroes
    /// and home again for as long as it ran; it goes once, and with nothing left to do at home it opens other tabs.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyDoesNotGoBackForWhatItCouldNotReachAndOpensOtherTabs()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);

        var fromHome = TabsOpenedFromHome(PlayAlone(game, 900));
        Assert.True(fromHome.Distinct().Count() >= 3, $"tabs opened from home: {string.Join(", ", fromHome)}");
    }

    /// <summary>
    /// Home offers a new player a battle for as long as the campaign lasts, and the strategy fought it every time and
    /// never saw another tab; between battles it opens one.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyOpensOtherTabsBetweenBattles()
    {
        using var game = new RunningGame(AccountState.Tutored, BuildConfig.Debug);

        // The heroes and the lair are gone to for what there is to do there, and say nothing of the turns.
        var fromHome = TabsOpenedFromHome(PlayAlone(game, 600));
        Assert.True(fromHome.Except(["HEROES", "LAIR"]).Any(),
            $"tabs opened from home: {string.Join(", ", fromHome)}");
    }

    /// <summary>
    /// A squad screen whose fight is locked, as when the battle asks for a hero the squad lacks, offered the strategy
    /// nothing, and it stood there for good; it goes back.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyGoesBackFromASquadThatCannotFight()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.OpenSquadSelection(Managers.Mission.NextAdventure);
        var squad = Scenes.FindAll<SquadSelectionController>().Single();
        Assert.Null(AutoRunManager.OfferedTargets()[SquadSelectionController.RunnerBackKey]);

        squad.Refresh(squadCount: 0, squadCap: 5, squadPower: 0);

        var back = AutoRunManager.OfferedTargets()[SquadSelectionController.RunnerBackKey];
        Assert.NotNull(back);
        Assert.Contains("Squad selection", back.Path, StringComparison.Ordinal);
        Assert.Contains("/ Back[", back.Path, StringComparison.Ordinal);

        // An event's squad screen hides the tabs, and the way back is then all there is.
        var alone = new InteractableTargetsDictionary();
        alone.Add(SquadSelectionController.RunnerBackKey, back);
        Assert.Same(back, new DefaultAutoRunController(new Random(1)).ChooseAction(alone));
    }

    private static List<string> TabsOpenedFromHome(string[] states) => [.. states
        .Single(state => state.StartsWith("Adventure: No Popups Open", StringComparison.Ordinal))
        .Split('\n').Where(line => line.Contains("Navigation bar", StringComparison.Ordinal))
        .Select(line => line[(line.LastIndexOf("/ ", StringComparison.Ordinal) + 2)..].Split(" tab")[0])];

    /// <summary>
    /// The menu offered the runner nothing but its way out, so a new player's welcome gifts lay in the mailbox, on
    /// the tab not shown first, for as long as it played; it opens the mailbox, turns to them and claims them.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyClaimsTheMailFromTheMenu()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        Assert.Contains(Managers.Mail.GetMail(MailType.System), mail => mail.HasUnclaimedRewards);
        var gems = Gems;
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>());
        PlayAlone(game, 30);

        Assert.DoesNotContain(Managers.Mail.AllMail, mail => mail.HasUnclaimedRewards);
        Assert.True(Gems > gems, "the gifts were received");
    }

    /// <summary>
    /// The store offered the runner nothing but its way out, and its first page sells for gems and money alone; it
    /// turns to the pages that sell for what the game's resources pay or for nothing, buys there, goes on past a box
    /// that it opens, buys where it is asked how many, and leaves once it has pressed each offer there once.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyBuysInTheStoreWithoutGems()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var gems = Gems;
        Managers.GoTo.Store(StoreCategory.Featured);
        game.Engine.Run(1);
        var states = PlayAlone(game, 180);

        Assert.True(game.Network.CountOf("buyStoreItem") > 0, "something was bought");
        Assert.Equal(gems, Gems);
        Assert.Contains(states, state => state.StartsWith("Adventure: No Popups Open", StringComparison.Ordinal));
        Assert.DoesNotContain(states, state => state.Contains("Not Enough Currency", StringComparison.Ordinal));
        var overABox = states
            .Where(state => state.Split('\n')[0].EndsWith("Rewards Box Opening Popup", StringComparison.Ordinal));
        Assert.Contains(overABox, state => state.Contains("CONTINUE", StringComparison.Ordinal));
        var overAChoiceOfHowMany = states
            .Where(state => state.Split('\n')[0].EndsWith("Item Multi Use Popup", StringComparison.Ordinal));
        Assert.Contains(overAChoiceOfHowMany, state => state.Contains("/ Buy", StringComparison.Ordinal));
    }

    /// <summary>
    /// The events' list offered the runner nothing but its way out, so it never played an event; it opens each event
    /// on view once, and goes home in the end.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyOpensTheEvents()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        var states = PlayAlone(game, 480);

        var opened = states.Where(state => state.Split('\n')[0].EndsWith("Events Popup", StringComparison.Ordinal))
            .SelectMany(state => state.Split('\n')).Where(line => line.Contains("/ Event ", StringComparison.Ordinal))
            .ToList();
        Assert.True(opened.Count >= 3, $"events opened: {string.Join(", ", opened)}");
        Assert.Equal(opened.Count, opened.Distinct().Count());
        Assert.Contains(states, state => state.Contains("Event Tournament Detail Popup\n", StringComparison.Ordinal));
        Assert.Contains(states, state => state.StartsWith("Adventure: No Popups Open", StringComparison.Ordinal));
    }

    /// <summary>
    /// A clash whose arena is not built leads to the arena's room in the lair, which the runner cannot build and only
    /// closes; it pressed the clash again on every way through the events, hundreds of times a run. It goes back
    /// for it only once the arena is built or can be.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyDoesNotGoBackForAClashWhoseArenaItCannotBuild()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        Assert.False(ScreenManager.HasUnlockedRoom(ServiceLairRoomDefinition.DIMENSION_DOJO_ID), "the arena is built");
        var clash = $"/ Event {Managers.Events.DefaultClashPVPEvent!.Name}[";
        var (runner, strategy, pressed) = (Managers.AutoRunner, new DefaultAutoRunController(new Random(1)), 0);
        for (var way = 0; way < 4; way++)
        {
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
            runner.Run(strategy);
            game.Engine.RunUntil(
                () => Managers.Screen.CurrentScreen == TScreen.Adventure && Managers.Popup.ActivePopup is null, 300);
            runner.Stop();
            Assert.Null(runner.Failure);
            pressed += runner.DumpRunLog()!.Split('\n').Count(line => line.Contains(clash, StringComparison.Ordinal));

            // Home starts a new visit: what was tried on the last one may be tried again.
            strategy.ChooseAction(AutoRunManager.OfferedTargets());
        }

        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// An event's popup that offers a battle was closed at once; the runner fights it, once a visit, and goes on.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyFightsTheBattleOfAnEventOnce()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        var check = Managers.Events.ActiveEvents.Single(e => e.Type == EventType.DamageCheckMain);
        game.Engine.Await(Managers.GoTo.EventFromTheList(check));
        game.Engine.Run(1);
        var states = PlayAlone(game, 600);

        Assert.True(Managers.Events.GetUserEventStatus(check.UID)?.Points > 0, "the damage check was fought");
        var fights = states
            .Where(state => state.Split('\n')[0].EndsWith("Event Damage Check Detail Popup", StringComparison.Ordinal))
            .SelectMany(state => state.Split('\n')).Count(line => line.Contains("Battle", StringComparison.Ordinal));
        Assert.Equal(1, fights);
    }

    /// <summary>
    /// The clash's screen, opened from the events, hides the tabs, and once its energy was spent the runner found
    /// nothing to press there and stood still; it leaves by the back button.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyLeavesTheClashOnceItsEnergyIsSpent()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var arena = Managers.Lair.GetSlotDataByRoomID(ServiceLairRoomDefinition.DIMENSION_DOJO_ID)!;
        game.Engine.Await(Managers.Lair.BuildRoom(arena.RoomSlotID));
        Managers.Popup.CloseAllPopups();
        Managers.GoTo.GoToEvent(Managers.Events.ActiveEvents.Single(e => e.Type == EventType.PVPClash));
        game.Engine.Run(3);
        Assert.Equal(TScreen.PVP, Managers.Screen.CurrentScreen);
        var states = PlayAlone(game, 900);

        var onTheClash = states
            .Single(state => state.StartsWith("PVP: No Popups Open", StringComparison.Ordinal));
        Assert.Contains("Battle", onTheClash, StringComparison.Ordinal);
        Assert.Contains("Back", onTheClash, StringComparison.Ordinal);
    }

    /// <summary>
    /// The runner never scrolled, so at the campaign's end a hero able to rise whose card lay below the heroes' fold
    /// was never raised; it turns the wheel down the list, then back up, and raises every hero that could rise.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyScrollsTheHeroesForThoseBelowTheFold()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var rising = Managers.Hero.GetUserHeroes(Managers.Hero.CanMasteryLevelUp)
            .ToDictionary(hero => hero.HeroID, hero => hero.MasteryLevel);
        Assert.NotEmpty(rising);
        var states = PlayAlone(game, 600);

        Assert.All(rising, start => Assert.True(
            Managers.Hero.GetUserHero(start.Key)!.MasteryLevel > start.Value, $"hero {start.Key} rose"));
        var onTheList = states
            .Single(state => state.StartsWith("Adventure: Hero Selection Popup\n", StringComparison.Ordinal));
        Assert.Contains("Scroll[0] \n", onTheList, StringComparison.Ordinal);
    }

    /// <summary>
    /// The runner built and raised the lair's rooms but never claimed what they made, so the lair's resources came to
    /// it only by mail; it goes to the lair while there is something to claim, and claims it.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyClaimsWhatTheLairMade()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.Engine.Run(3600);
        Assert.True(Managers.Reward.CanClaimRewards, "the rooms made something to claim");

        var inTheLair = PlayAlone(game, 300)
            .Where(state => state.StartsWith("Lair: Lair Reward Claiming Popup", StringComparison.Ordinal));

        Assert.Contains(inTheLair, state => state.Contains("/ Claim", StringComparison.Ordinal));
        Assert.True(game.Network.CountOf("claimCachedRewards") > 0, "the claim was sent");
    }

    /// <summary>The quests' popup offered the runner nothing but its way out; it claims a quest done there.</summary>
    [Fact]
    public void TheDefaultStrategyClaimsAQuestInTheQuestsPopup()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        RunningGame.Receive("""{"user_achievements":[{"id":1,"status":1}]}""");
        game.Answer("completeAchievement", """{"result":true}""");
        game.Engine.Await(QuestsPopup.Open(QuestTab.Campaign));
        PlayAlone(game, 10);

        Assert.Equal("1", Assert.Single(game.Network.FormsOf("completeAchievement"))["achievement_id"]);
    }

    /// <summary>
    /// While a tutorial's next step still looks for what it points at, a press of the runner's own could cover that,
    /// and the step was abandoned; the runner presses nothing until the step shows its target.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyPressesNothingWhileATutorialStepLooksForItsTarget()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Answer("setTutorialProgress", """{"result":true}""");
        game.Engine.Await(MessagePopup.Show("Oops", "Not now"));
        var strategy = new DefaultAutoRunController(new Random(1));
        var targets = AutoRunManager.OfferedTargets();
        Assert.Same(targets["MessagePopup.OK"], strategy.ChooseAction(targets));

        RunningGame.Receive("""
            {"tutorial_data":[{"id":300,"steps":[
                {"object_key":"nothing here","focus_type":"CutoutPointer","lock_ui":true}]}]}
            """);
        game.Engine.Run(0.5f);

        Assert.True(Managers.Tutorial.IsATutorialRunning, "the tutorial runs");
        Assert.Null(strategy.ChooseAction(AutoRunManager.OfferedTargets()));
    }

    /// <summary>
    /// With the battle pass unlocked the quests' popup opens on it, and the runner never turned to the other tabs, so a
    /// quest done there was claimed only once it showed at home; it turns to them and claims it before it leaves.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyClaimsAQuestOnAnotherTabOfTheQuestsPopup()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        RunningGame.Receive("""{"user_achievements":[{"id":1,"status":1}]}""");
        game.Answer("completeAchievement", """{"result":true}""");
        game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
        var popup = Managers.Popup.ActivePopup!;
        var runner = Managers.AutoRunner;
        runner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup != popup, 300);
        runner.Stop();

        Assert.Null(runner.Failure);
        Assert.Equal("1", Assert.Single(game.Network.FormsOf("completeAchievement"))["achievement_id"]);
    }

    /// <summary>
    /// The battle pass, which the quests' popup shows first, offered the runner only its list of tiers to turn, so what
    /// the reached tiers held lay unclaimed for as long as it played; it claims it.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyClaimsTheBattlePassTiersItReached()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.Engine.Await(ServerAPI.BuyBattlepassXP(1));
        var pass = Managers.Events.CurrentBattlepass!.UID;
        Assert.NotEmpty(Managers.Events.GetClaimableRewards(pass, true));
        game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
        PlayAlone(game, 30);

        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
        Assert.Empty(Managers.Events.GetClaimableRewards(pass, true));
    }

    /// <summary>
    /// A tournament's popup was left as soon as it was opened, its leaderboard never turned, so the places below the
    /// first few were never shown to the runner; it turns the board to its end, once a run, and then leaves.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyTurnsATournamentsLeaderboardBeforeLeaving()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        AssertTurnedToItsEndOnceARun(game, () =>
        {
            var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());
            popup.Populate(Managers.Events.ActiveSoloTournament!);
            game.Engine.Run(1);
            return popup.GetInChildren<EventPlayerInfo>()!.SceneObject.GetInParent<ScrollView>()!;
        });
    }

    /// <summary>
    /// A finished tournament's popup offered the runner no way to its "Claim", so the reward of the place it held lay
    /// there for as long as it played; it claims it before it leaves.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyClaimsAFinishedTournamentsReward()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        var cup = Managers.Events.ActiveSoloTournament!;
        game.LeapAhead(TimeSpan.FromSeconds(cup.EndTime - Managers.GameTime.seconds + 1));
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{cup.ID}},"cycle_id":{{cup.UID.CycleID}},"points":50,"rank":1,
                                   "claimed":{} }]}
            """);
        var ended = Managers.Events.GetEventData(cup.UID)!;
        Assert.NotEmpty(Managers.Events.GetClaimableRewards(ended.UID, includeRankRewards: true));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());
        popup.Populate(ended);
        var runner = Managers.AutoRunner;
        runner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.SceneObject != popup.SceneObject, 120);
        runner.Stop();

        Assert.Null(runner.Failure);
        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
    }

    /// <summary>
    /// The battle pass's tiers were turned to their end and back on every way through the events, a quarter of all
    /// that the runner pressed at the campaign's end, though the claim of what they hold lies above them; it turns
    /// them once a run.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyTurnsTheBattlePassTiersOnceARun()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        AssertTurnedToItsEndOnceARun(game, () =>
        {
            game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
            game.Engine.Run(1);
            return Managers.Popup.ActivePopup!.GetInChildren<BattlepassContainer>()!.GetInChildren<ScrollView>()!;
        });
    }

    /// <summary>
    /// Lets the runner play on the popup that opens with the list until it leaves, and sees the list turned to its
    /// end; then opens it again, as on the next way past it, and sees it left as it was.
    /// </summary>
    private static void AssertTurnedToItsEndOnceARun(RunningGame game, Func<ScrollView> open)
    {
        var list = open();
        var popup = Managers.Popup.ActivePopup!;
        Assert.True(list.Range.Y > list.Viewport.Size.Y, "the list goes on below what it shows");
        var runner = Managers.AutoRunner;
        runner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup != popup, 120);
        Assert.True(list.Offset.Y >= list.Range.Y - 1, $"the list was left at {list.Offset.Y} of {list.Range.Y}");

        list = open();
        var shown = list.Offset.Y;
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup != popup, 10);
        runner.Stop();
        Assert.Equal(shown, list.Offset.Y);
        Assert.Null(runner.Failure);
    }

    /// <summary>
    /// A new player's tutorial asks for a hero to be dragged onto the field before the fight, and holds back every
    /// other press. The runner could not drag, and pressed the fight past the hold, which cut the tutorial short: it
    /// began again at each battle and never ended, and none of the tutorials after it came. It drags as the hand shows.
    /// </summary>
    [Fact]
    public void TheDefaultStrategyDragsAHeroWhereTheTutorialsHandShows()
    {
        using var game = new RunningGame(AccountState.SecondAct, BuildConfig.Debug);
        game.OpenSquadSelection(Managers.Mission.NextAdventure);
        RunningGame.Receive("""
            {"tutorial_data":[{"id":300,"steps":[{"object_key":"*_hero_swapper","focus_type":"Pointer",
                "input_type":"Drag","lock_ui":true,"destination_key":"*_unoccupied_placement_hex"}]}]}
            """);
        game.Engine.RunUntil(() => TutorialUI.Instance!.DragEndScreenPosition is not null);
        var hero = Scenes.FindAll<HeroSwapper>().Single(swapper => TutorialUI.Instance!.CurrentStep!
            .MainObjectValidator!.GetFocusObject(canSelectNew: false) == swapper.SceneObject);
        var from = hero.CurrentCell;
        var fight = AutoRunManager.OfferedTargets()["BattleButton"];
        Assert.NotNull(fight);
        Assert.False(fight.CanInteract(), "the fight is held back while the hand shows the drag");

        var runner = Managers.AutoRunner;
        runner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.RunUntil(() => !Managers.Tutorial.IsATutorialRunning, 30);
        runner.Stop();

        Assert.Null(runner.Failure);
        Assert.False(TutorialUI.Instance!.WasAborted, $"the step was abandoned: {TutorialUI.Instance.Error}");
        Assert.NotEqual(from, hero.CurrentCell);
        Assert.Equal(SquadSetupState.SquadSelection, BattleController.Instance!.SetupState);
    }

    /// <summary>Lets the default strategy play for a while of game time, and gives the screen states it met.</summary>
    private static string[] PlayAlone(RunningGame game, float seconds)
    {
        var runner = Managers.AutoRunner;
        runner.Run(new DefaultAutoRunController(new Random(1)));
        game.Engine.Run(seconds);
        runner.Stop();
        Assert.Null(runner.Failure);
        return runner.DumpRunLog()!.Split("Screen State: ");
    }

    /// <summary>A strategy that presses the element it was given, whatever the screen offers.</summary>
    private sealed class Always(IInteractableUIElement element) : IAutoRunController
    {
        public IInteractableUIElement ChooseAction(InteractableTargetsDictionary targets) => element;
    }

    /// <summary>A screen that offers one key twice, as two components claiming the same control would.</summary>
    private sealed class Failing : IAutoRunController
    {
        public IInteractableUIElement? ChooseAction(InteractableTargetsDictionary targets)
        {
            targets.Add("Twice", new CountedElement());
            targets.Add("Twice", new CountedElement());
            return null;
        }
    }

    /// <summary>A control that can always be pressed, and counts its presses.</summary>
    private sealed class CountedElement() : InteractableUIElement(new SceneObject("Counted"))
    {
        public int Presses { get; private set; }

        public override bool CanInteract() => true;

        public override void Interact() => Presses++;
    }
}
