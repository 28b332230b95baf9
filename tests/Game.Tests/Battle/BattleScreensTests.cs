using Hexhold.Server;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The battle's own screens in the running game: its button, the boss intro and the squad's figures.</summary>
public sealed class BattleScreensTests
{
    [Fact]
    public void TheBattleButtonAnswersEachPressOnceAndStaysOffWhenTurnedOffDuringItsGlow()
    {
        using var game = new RunningGame();
        var presses = 0;
        var button = Scenes.Active.Add(SceneObject.Create<BattleButton>().SceneObject).Get<BattleButton>()!;
        button.Initialize(() => presses++);
        var face = button.SceneObject.Find("Battle")!.Get<QyvalisButton>()!;

        button.SetActive(false);
        button.SetActive(true);
        face.Press();
        button.Refresh(false);
        game.Engine.Run(1);

        Assert.Equal(1, presses);
        Assert.False(face.Interactable);
        button.Refresh(true);
        Assert.True(face.Interactable);
    }

    [Fact]
    public void ABossIntroThatIsCutShortLeavesNothingBehindAndIsShownAgainNextTime()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Await(ServerAPI.SetAdventureProgress(9, ServerAPI.AdventureType.Adventure));
        Managers.Combat.StartBattle(10, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsIntroPlaying: true });

        Managers.Combat.CancelBattle();
        game.Engine.Step(2);

        Assert.False(BattleController.Instance!.IsIntroPlaying);
        Assert.Empty(Scenes.FindAll<BossIntro>());
        Assert.Null(Managers.Combat.LastBossIntro);
    }

    [Fact]
    public void LeavingDuringABossIntroReportsTheBattleAsCancelledAndGoesHome()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var log = LogTaken.While(() =>
        {
            game.Engine.Await(ServerAPI.SetAdventureProgress(9, ServerAPI.AdventureType.Adventure));
            Managers.Combat.StartBattle(10, BattleType.Adventure);
            game.Engine.RunUntil(() => BattleController.Instance is { IsIntroPlaying: true });

            BattleController.Instance!.Exit();
            game.Engine.RunUntil(() =>
                Managers.Screen.CurrentScreen == TScreen.Adventure && game.Network.CountOf("endCombat") == 1);
            game.Settle();
        });

        Assert.Equal("-2", game.Network.FormsOf("endCombat")[0]["outcome"]);
        Assert.DoesNotContain(log, entry => entry.Severity >= LogSeverity.Error);
    }

    [Fact]
    public void LeavingBeforeTheFightReportsACancelledBattleAndPlaysNoDefeatAfterIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var left = game.OpenSquadSelection(Managers.Mission.NextAdventure);

        left.OnExitTapped();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure);
        game.Engine.Run(2);
        game.Settle();

        Assert.Equal(["-2"], game.Network.FormsOf("endCombat").Select(form => form["outcome"]));
        Assert.Equal((false, SquadSetupState.SquadSelection), (left.IsMatchComplete, left.SetupState));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The last foes fell while the player was asked whether to give up: the fight was reported twice, once given up
    /// and once won, whichever the fight or the answer came to first. It is now reported once, as what came first.
    /// </summary>
    [Theory]
    [InlineData(false, "-1")]
    [InlineData(true, "1")]
    public void FoesThatFallAsTheSurrenderIsAskedLeaveOneReportOfTheFight(bool decidedBeforeTheAnswer, string reported)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightTheNextMission(game);

        battle.OnExitTapped();
        foreach (var enemy in battle.EnemyHeroControllers)
            enemy.Die();
        game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>() is not null);
        if (decidedBeforeTheAnswer)
            game.Engine.RunUntil(() => battle.IsMatchComplete);
        Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        game.Engine.Run(10);

        Assert.Equal([reported], game.Network.FormsOf("endCombat").Select(form => form["outcome"]));
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The screen went dark in the middle of a fight that the player was watching, as the system's screen saver came
    /// on. From the squad screen until the battle is left, whether before the fight or at its end, it now stays lit.
    /// </summary>
    [Fact]
    public void TheScreenStaysLitFromTheSquadScreenUntilTheBattleIsLeft()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        // The boot keeps the screen lit until its splash has lifted.
        game.Engine.RunUntil(() => !Screen.KeepAwake);
        List<bool> lit = [];

        var left = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        lit.Add(Screen.KeepAwake);
        left.OnExitTapped();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        lit.Add(Screen.KeepAwake);

        var fought = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.SendTheSquadIn(fought);
        lit.Add(Screen.KeepAwake);
        foreach (var enemy in fought.EnemyHeroControllers)
            enemy.Die();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        lit.Add(Screen.KeepAwake);

        Assert.Equal([true, false, true, false], lit);
    }

    /// <summary>
    /// A start that the server turns down, here as the player has not reached the mode, brings no battle; the player
    /// is back on the campaign and reads why there, where the server's words would be gone with the combat screen.
    /// So too when the refusal is slow to come, and the loading screen has risen over the combat screen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABattleWhoseStartIsRefusedLeavesWithTheServersReason(bool answeredLate)
    {
        using var game = new RunningGame();
        using (answeredLate ? game.Network.Hold("startCombat") : null)
        {
            Managers.Combat.StartBattle("survival-marsh", BattleType.Survival);
            if (answeredLate)
                game.Engine.RunUntil(() => Managers.Screen.IsLoading);
        }

        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition
            && Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null);

        var message = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(t => t.Text);
        Assert.Contains(LocalizationController.Lookup("REFUSED_LOCKED", true), message);
        Managers.Popup.ActivePopup.Get<MessagePopup>()!.ClosePopup();
        game.Engine.Run(1);
        Assert.Null(Managers.Popup.ActivePopup?.Get<MessagePopup>());
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void AWinTheServerRefusesShowsItsReasonAndNoResults()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = Managers.Mission.NextAdventure;
        var battle = game.OpenSquadSelection(mission);
        WinTooSoon(game, battle);

        Assert.True(battle.IsWinner);
        Assert.Equal(mission, Managers.Mission.NextAdventure);
        Assert.False(Managers.Popup.IsPopupTypeInStack<RewardsPopup>());
        var message = Managers.Popup.ActivePopup?.Get<MessagePopup>()?.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(
            LocalizationController.Lookup("REFUSED_IMPLAUSIBLE", true), message?.Select(text => text.Text) ?? []);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A win reported while the server's disk was full was lost: the player was sent off with the reason, and the
    /// mission stood unwon. The report now goes again once the reason is read, and counts once the disk has room.
    /// </summary>
    [Fact]
    public void AWinThatTheServerCouldNotSaveIsReportedAgainOnceTheReasonIsRead()
    {
        using var disk = new SmallDisk(megabytes: 16);
        using var game = new RunningGame(AccountState.SecondAct, server: disk.Folder);
        var mission = Managers.Mission.NextAdventure;
        var battle = game.OpenSquadSelection(mission);
        game.SendTheSquadIn(battle);
        game.LeapAhead(TimeSpan.FromMinutes(10));

        disk.Fill();
        foreach (var enemy in battle.EnemyHeroControllers)
            enemy.Die();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null, withinSeconds: 30);
        disk.Free();
        game.Engine.Run(1);

        Assert.Equal(TScreen.Combat, Managers.Screen.CurrentScreen);
        Assert.Equal(mission, Managers.Mission.NextAdventure);
        Assert.Contains(game.TakeServerFaults(), fault => fault.Message.Contains("the disk is full"));
        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);

        Assert.Equal(2, game.Network.CountOf("endCombat"));
        Assert.Equal(mission + 1, Managers.Mission.NextAdventure);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A battle begun from an event's popup comes back to it over the events list; one whose end is refused says why
    /// over them, and closing the reason shows the event.
    /// </summary>
    [Fact]
    public void ARefusedTrialSaysWhyOverTheEventItCameFrom()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        var trial = Managers.Events.GetFirstEvent(EventType.ChallengeTrialsCampaign)!;
        game.Engine.Await(Managers.GoTo.EventFromTheList(trial));
        game.Engine.RunUntil(() => Scenes.Find<CampaignTrialDetailPopup>() is { IsActiveAndEnabled: true });
        Scenes.Find<CampaignTrialDetailPopup>()!.OnBattle();
        game.Engine.RunUntil(() => BattleController.Instance?.SetupState == SquadSetupState.SquadSelection);
        WinTooSoon(game, BattleController.Instance!);

        Assert.Equal([MessagePopup.ResourcePath], OpenPopups());
        Managers.Popup.CloseActivePopup();
        game.Engine.Run(1);
        Assert.Equal(
            [
                EventsPopup.ResourcePath, EventChallengeTrialsDetailPopup.ResourcePath,
                CampaignTrialDetailPopup.ResourcePath,
            ],
            OpenPopups());
        Assert.Equal(NavigationTab.Events, HUDController.Instance!.NavigationHUD.CurrentTab);
        Assert.Empty(game.Engine.Errors);

        static string[] OpenPopups() => [.. Managers.Popup.PopupStackAsReadonly.Select(popup => popup.Name)];
    }

    /// <summary>
    /// A fight whose battle another game of the account had set aside, by starting up, was refused as a battle not
    /// under way, to be started again from its screen, which said nothing of the fight just fought not counting. A
    /// refusal slow to come, under the loading screen, leaves the field all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFightWhoseBattleAnotherGameSetAsideSaysThatItDidNotCount(bool answeredLate)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = Managers.Mission.NextAdventure;
        var battle = game.OpenSquadSelection(mission);
        game.StartUpElsewhere();

        WinTooSoon(game, battle, answeredLate);

        var message = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(LocalizationController.Lookup("REFUSED_BATTLE_OVER"), message.Select(label => label.Text));
        Assert.Equal(mission, Managers.Mission.NextAdventure);
    }

    /// <summary>
    /// A jump from a battle's rewards to another screen sweeps them away: what was left of them came up over the screen
    /// jumped to, and the battle's way out took the player home from there.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AJumpFromABattlesRewardsToAnotherScreenStaysThere(bool withAHero)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightTheNextMission(game);
        var hero = Managers.Hero.AllHeroes[0];
        if (withAHero)
            battle.ExitFlow.ReceivedRewards([new([], [new(hero.HeroID, 100, 1, 1, 0, definition: hero)])]);
        game.LeapAhead(TimeSpan.FromMinutes(10));
        foreach (var enemy in battle.EnemyHeroControllers)
            enemy.Die();
        game.Engine.RunUntil(() => withAHero
            ? Managers.Popup.ActivePopup?.Get<HeroUnlockedPopup>() is { IsOpen: true }
            : Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);

        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.AnimationTestTool, new())));
        game.Engine.Run(10);

        Assert.Equal(
            (TScreen.AnimationTestTool, false, false),
            (Managers.Screen.CurrentScreen, Managers.Popup.IsAnyPopupOpen(), Managers.Reward.IsClaimingRewards));
    }

    /// <summary>
    /// A battle begun from the details of a battle's results, as the debug tools' missions begin one, was cut short as
    /// the details closed for it: the first battle's way out cancelled the start of the next and took the player home.
    /// </summary>
    [Fact]
    public void ABattleBegunFromTheDetailsOfTheLastOnesResultsGoesOn()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightTheNextMission(game);
        game.LeapAhead(TimeSpan.FromMinutes(10));
        foreach (var enemy in battle.EnemyHeroControllers)
            enemy.Die();
        // A mission that pays more than one set offers its details with the last; a chest may be offered between.
        game.Engine.RunUntil(() => OnTheLastSet() || GoesOnFrom(Managers.Popup.ActivePopup), withinSeconds: 30);
        Managers.Popup.ActivePopup!.Get<RewardsPopup>()!.OnInfoButtonTap();
        game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<CombatResultDetailPopup>()
            || GoesOnFrom(Managers.Popup.ActivePopup));

        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen != TScreen.Combat
            || BattleController.Instance is { SetupState: SquadSetupState.SquadSelection } next && next != battle,
            withinSeconds: 30);
        game.Engine.Run(2);

        Assert.Equal(TScreen.Combat, Managers.Screen.CurrentScreen);
        Assert.NotSame(battle, BattleController.Instance);
    }

    private static bool OnTheLastSet() =>
        Managers.Popup.ActivePopup?.SceneObject.Find("Information") is { ActiveInHierarchy: true };

    /// <summary>
    /// Goes on from a set of the rewards that is not the last, or from what is offered between two. Never true: the
    /// wait that it moves along ends on what is looked for beside it.
    /// </summary>
    private static bool GoesOnFrom(ZORVPopup? shown)
    {
        if (shown?.Get<RewardsPopup>() is { IsOpen: true } set)
            set.OnContinueButtonTap();
        else if (shown?.Get<AdBoosterPopup>() is not null)
            Managers.Popup.CloseActivePopup();
        return false;
    }

    /// <summary>Sends the squad as it was chosen into the next mission, and steps until the fight is on.</summary>
    private static BattleController FightTheNextMission(RunningGame game)
    {
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.SendTheSquadIn(battle);
        return battle;
    }

    /// <summary>
    /// Sends the squad in and fells its foes in a moment, far sooner than it could have, and leaves; the server's
    /// answer to the end may come only after the loading screen has risen over the field.
    /// </summary>
    private static void WinTooSoon(RunningGame game, BattleController battle, bool answeredLate = false)
    {
        game.SendTheSquadIn(battle);
        using (answeredLate ? game.Network.Hold("endCombat") : null)
        {
            foreach (var enemy in battle.EnemyHeroControllers)
                enemy.Die();
            if (answeredLate)
                game.Engine.RunUntil(() => Managers.Screen.IsLoading);
        }

        game.Engine.RunUntil(() => Managers.Screen is { CurrentScreen: TScreen.Adventure, InTransition: false }, 20);
        game.Engine.Run(1);
    }

    /// <summary>
    /// A super skill plays on through the player's pause, and its last foe fell with the fight paused: the cover
    /// stood over the victory, which stood still, and over the results. A fight given up from the pause cover kept the
    /// cover, its "Paused" and its buttons, under the results too, and a tap on it resumed a fight that was over. The
    /// end of the fight, won or given up, now lifts the pause; only a fight given up stands still for its end.
    /// </summary>
    [Theory]
    [InlineData(false, "1")]
    [InlineData(true, "-1")]
    public void AFightThatEndsWhilePausedShowsItsEndUncovered(bool givenUp, string reported)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightTheNextMission(game);
        game.Engine.Run(12);

        battle.TogglePause();
        if (givenUp)
        {
            battle.OnExitTapped();
            game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>() is not null);
            Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        }
        else
        {
            foreach (var enemy in battle.EnemyHeroControllers)
                enemy.Die();
        }

        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.BattleEnded);

        Assert.False(battle.IsPaused);
        Assert.False(Scenes.Find<CombatHUD>()!.Cover.ActiveInHierarchy);
        Assert.Equal(!givenUp, battle.BattleClock.TimeScale > 0);
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);
        Assert.Equal([reported], game.Network.FormsOf("endCombat").Select(form => form["outcome"]));
    }

    public enum AwayFrom
    {
        SquadSelection,
        Fight,
        FightUnderAPopup,
    }

    [Theory]
    [InlineData(AwayFrom.SquadSelection, false)]
    [InlineData(AwayFrom.Fight, true)]
    [InlineData(AwayFrom.FightUnderAPopup, false)]
    public void AGameSentAwayPausesTheFightAndComesBackPaused(AwayFrom phase, bool paused)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = phase == AwayFrom.SquadSelection
            ? game.OpenSquadSelection(Managers.Mission.NextAdventure)
            : FightTheNextMission(game);
        game.Engine.Run(1);
        if (phase == AwayFrom.FightUnderAPopup)
        {
            battle.OpenHeroDetailsPopup(battle.PlayerSquad.Heroes[0]);
            game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<CombatHeroDetailPopup>());
        }

        Application.NotifyPaused(true);
        Application.NotifyPaused(false);
        game.Engine.Run(1);

        Assert.Equal(paused, battle.IsPaused);
        Assert.Equal(paused, Scenes.Find<CombatHUD>()!.Cover.ActiveInHierarchy);
    }

    [Fact]
    public void APauseAsTheSquadIsSentInEndsTheCallToArmsThatWouldLieOverItsCover()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.StartOfBattleAnimation is { ActiveInHierarchy: true });

        battle.TogglePause();
        var cover = Scenes.Find<CombatHUD>()!.Cover;

        Assert.True(cover.ActiveInHierarchy);
        Assert.False(battle.StartOfBattleAnimation!.ActiveInHierarchy, "the call to arms lay over the pause cover");
        battle.TogglePause();
        game.Engine.Run(2);
        Assert.False(battle.StartOfBattleAnimation.ActiveInHierarchy);
    }

    [Fact]
    public void ATutorialStepThatWaitsForATapHoldsTheBattleUntilItGoes()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var speed = game.OpenSquadSelection(Managers.Mission.NextAdventure).BattleSpeed;

        TutorialUI.Instance!.Populate(
            new ServiceTutorialStepData("", waitType: ServiceTutorialStepData.EWaitType.None));
        var heldWhileShown = speed.IsTutorialOpen;
        TutorialUI.Instance.Hide();

        Assert.Equal((true, false), (heldWhileShown, speed.IsTutorialOpen));
    }

    [Fact]
    public void AnOfferNewInTheStoreIsShownAfterTheResultsAndWhatItSoldBeforeTheBattleIsLeft()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.CloseTheFeaturedEvent();
        game.Settle();
        RunningGame.Receive("""{"store_data":[{"id":1,"featured_offer":{} }]}""");
        RunningGame.Receive("""{"store_data":[{"id":1,"featured_offer":{} },{"id":3,"featured_offer":{} }]}""");

        var offered = BattleExitFlowController.OfferWhatIsNewInTheStore(CancellationToken.None);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<FeaturedOfferPopup>() is not null);
        var offer = Managers.Popup.ActivePopup!;
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsPopup>());
        Managers.Popup.Close(offer);
        game.Engine.Step(3);
        var waitedForTheRewards = !offered.IsCompleted;
        Managers.Popup.CloseAllPopups();
        game.Engine.RunUntil(() => offered.IsCompleted);

        Assert.True(waitedForTheRewards);
    }

    [Fact]
    public void ASmallerSquadTakesTheFiguresOfTheLargerOneAway()
    {
        using var game = new RunningGame();
        var display = Scenes.Active.Add(new SceneObject("Squad"))
            .Add(new HeroSquadDisplay { Slots = [default, default, default] });
        var loaders = display.SceneObject.GetAllInChildren<HeroPrefabLoader>();

        display.Populate([new ServiceHeroSquadPositionData(1, 4), new ServiceHeroSquadPositionData(2, 0), new(3, 2)]);
        game.Engine.RunUntil(() => loaders.All(loader => loader.IsLoaded));
        display.Populate([new ServiceHeroSquadPositionData(3, 0)]);
        game.Engine.RunUntil(() => loaders[0].IsLoaded);

        Assert.Equal([true, false, false], loaders.Select(loader => loader.Prefab is not null));
    }

    /// <summary>
    /// A hero of the squad that the game has no definition of left the figure of the last squad standing in its slot;
    /// its slot is now empty, and the rest of the squad still comes into view.
    /// </summary>
    [Fact]
    public void AHeroWithoutADefinitionLeavesItsSlotEmptyAndTheSquadStillShows()
    {
        using var game = new RunningGame();
        var display = Scenes.Active.Add(new SceneObject("Showcase"))
            .Add(new HeroSquadDisplay { Slots = [default, default] });
        var loaders = display.SceneObject.GetAllInChildren<HeroPrefabLoader>();
        var group = display.SceneObject.Find("Squad")!;
        display.Populate([new ServiceHeroSquadPositionData(1, 0), new ServiceHeroSquadPositionData(2, 1)]);
        game.Engine.RunUntil(() => loaders.All(loader => loader.IsLoaded));

        display.Populate([new ServiceHeroSquadPositionData(3, 0), new ServiceHeroSquadPositionData(-1, 1)]);
        game.Engine.RunUntil(() => group.ActiveSelf);

        Assert.Equal([true, false], loaders.Select(loader => loader.Prefab is not null));
    }

    [Fact]
    public void ADisplayToldItsBattleBeforeItIsMadeStandsThePlayersBestHeroesWhenNoSquadIsSaved()
    {
        using var game = new RunningGame();
        var holder = new SceneObject("Squad");
        var display = holder.Add(new HeroSquadDisplay { Slots = [default, default] });

        display.Populate(BattleType.PVP);
        Scenes.Active.Add(holder);
        var loaders = holder.GetAllInChildren<HeroPrefabLoader>();
        game.Engine.RunUntil(() => loaders.All(loader => loader.IsLoaded));

        Assert.Empty(Managers.Mission.GetLastSquad(BattleType.PVP) ?? []);
        Assert.All(loaders, loader => Assert.NotNull(loader.Prefab));
    }

    [Theory]
    [InlineData(AccountState.Tutored, true)]
    [InlineData(AccountState.SecondAct, false)]
    public void TheHomeScreenShowsADemoBattleInTheFirstActAndThenTheSquadByTheWagon(AccountState state, bool demo)
    {
        using var game = new RunningGame(state);
        var squad = HomeScreen(game).GetAllInChildren<HeroSquadDisplay>(includeInactive: true)[0];

        Assert.Equal(!demo, squad.SceneObject.ActiveInHierarchy);
        game.Engine.Run(2);
        Assert.Equal(demo, BattleController.Instance is { IsMainScreenDemoRunning: true });
        Assert.Equal(!demo, squad.SceneObject.GetAllInChildren<HeroPrefabLoader>().Any(loader => loader.IsLoaded));
    }

    [Theory]
    [InlineData(AccountState.SecondAct, true)]
    [InlineData(AccountState.CampaignEnd, false)]
    public void TheActMapIsOfferedWhileThereIsAnActToMapAndOpensIt(AccountState state, bool offered)
    {
        using var game = new RunningGame(state);
        var button = HomeScreen(game).Find("Act map")!;

        Assert.Equal(offered, button.ActiveInHierarchy);
        PointerEvents.Click(button);
        game.Engine.Run(1);
        Assert.Equal(offered, Scenes.FindAll<ProgressionMap>().Count > 0);
    }

    /// <summary>
    /// The button to the featured event stands on the home screen as large as the act map's beside it: it shrank to a
    /// bare trophy at the edge of the screen, in a slot of no size.
    /// </summary>
    [Fact]
    public void TheFeaturedEventsButtonIsAsLargeAsTheActMaps()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var home = HomeScreen(game);
        game.Engine.Run(1);
        var featured = home.Find("Featured event")!;

        Assert.True(featured.ActiveInHierarchy);
        Assert.Equal(home.Find("Act map")!.RectTransform.ScreenBounds.Size, featured.RectTransform.ScreenBounds.Size);
    }

    /// <summary>The back key over the act's map asked whether to quit the game, over the map, which stayed.</summary>
    [Fact]
    public void TheBackKeyClosesTheActMapAndAsksNothing()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var button = HomeScreen(game).Find("Act map")!;
        game.CloseTheFeaturedEvent();
        PointerEvents.Click(button);
        game.Engine.Run(1);

        game.Engine.Host.Send(new KeyPressed(Key.Escape, Down: true));
        game.Engine.Run(1);

        Assert.Empty(Scenes.FindAll<ProgressionMap>());
        Assert.False(Managers.Popup.IsAnyPopupOpen());
    }

    /// <summary>
    /// The front of the home's wagon and every hero beside it stand between the window's edges, on a window of the
    /// game's shape and on narrower ones: on a tall, narrow window the wagon and the squad ran off both sides.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(440, 1000)]
    [InlineData(420, 1500)]
    public void TheHomesWagonAndSquadFitAcrossTheWindow(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var home = HomeScreen(game);
        game.Engine.Run(0.5f);

        var camera = home.Find("Still camera")!.Get<Camera>()!;
        var van = home.Find("Van")!;
        var heroes = home.Find("Squad display")!.GetAllInChildren<Puppet>();
        Assert.True(van.ActiveInHierarchy && camera.SceneObject.ActiveInHierarchy);
        Assert.NotEmpty(heroes);
        var front = van.Transform.Position + Vector3.UnitX * (van.Get<Billboard>()!.Width / 2);
        Vector3[] shown = [front, .. heroes.Select(hero => hero.Transform.Position)];
        Assert.All(shown, point => Assert.InRange(camera.WorldToScreenPoint(point).X, 0, width));
    }

    /// <summary>
    /// The demo behind the home screen keeps its fighters below the player's name plate: on a wide window the
    /// fighters at the back stood behind it.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    [InlineData(1600, 900)]
    public void TheHomeScreensDemoKeepsItsFightersBelowTheNamePlate(int width, int height)
    {
        using var game = new RunningGame(AccountState.Tutored);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var battle = DemoInFight(game);
        game.Engine.Run(1);

        var plate = Scenes.Find<PlayerInfoHUD>()!.NamePlate.RectTransform.ScreenBounds;
        var top = FightFraming.FrameTop(battle);
        Assert.True(top <= plate.Y, $"the fighters reach {top}, behind the plate at {plate}");
    }

    /// <summary>Steps until the demo behind the home screen fights.</summary>
    private static BattleController DemoInFight(RunningGame game)
    {
        game.Engine.RunUntil(() => BattleController.Instance is
        { IsMainScreenDemoRunning: true, SetupState: SquadSetupState.Complete });
        return BattleController.Instance!;
    }

    private static SceneObject HomeScreen(RunningGame game)
    {
        game.Engine.RunUntil(() => Scenes.FindAll<AdventureController>().Count > 0);
        return Scenes.FindAll<AdventureController>()[0].SceneObject;
    }

    [Theory]
    [InlineData("english")]
    [InlineData("spanish")]
    public void AFighterOfTheHomeScreensDemoNamesEachOfItsStatsInFull(string language)
    {
        using var game = new RunningGame(AccountState.Tutored);
        LocalizationController.UpdateLanguage(language);
        game.Settle();
        var battle = DemoInFight(game);
        battle.OpenHeroDetailsPopup(battle.HeroControllers.First(hero => hero.Model.IsPlayerEntity));
        game.Engine.RunUntil(() => Scenes.Find<CombatHeroDetailPopup>() is { SceneObject.ActiveInHierarchy: true });
        game.Engine.Run(0.5f);

        var stats = Scenes.Find<CombatHeroDetailPopup>()!.SceneObject.Find("Statuses")!.GetAllInChildren<Label>();
        Assert.NotEmpty(stats);
        Assert.All(stats, stat => Assert.False(stat.IsClipped, $"\"{stat.VisibleText}\" is cut short"));
    }

    /// <summary>
    /// A fighter's details tell the stats that a status raised, in green, and lowered, in red, from those left as they
    /// were, in white.
    /// </summary>
    [Fact]
    public void AFighterInTheFightShowsWhichOfItsStatsAStatusRaisedOrLowered()
    {
        using var game = new RunningGame(AccountState.Tutored);
        var battle = DemoInFight(game);
        var hero = battle.HeroControllers.First(hero => hero.Model.IsPlayerEntity);
        var stats = hero.Model.Stats;
        stats.GetPairedStat(StatusType.focus)!.Add(20, hero.BattleClock.Time, "test");
        stats.GetPairedStat(StatusType.strength)!.Add(-15, hero.BattleClock.Time, "test");
        battle.OpenHeroDetailsPopup(hero);
        game.Engine.RunUntil(() => Scenes.Find<CombatHeroDetailPopup>() is { SceneObject.ActiveInHierarchy: true });

        var colours = Scenes.Find<CombatHeroDetailPopup>()!.SceneObject.Find("Statuses")!.GetAllInChildren<Label>()
            .ToDictionary(label => label.VisibleText, label => label.Color);
        Assert.Equal(StatElement.ColorOf(1), colours["Focus"]);
        Assert.Equal(StatElement.ColorOf(-1), colours["Strength"]);
        Assert.All(colours.Where(stat => stat.Key is not ("Focus" or "Strength")),
            stat => Assert.Equal(Color.White, stat.Value));
    }

    /// <summary>
    /// The tutorial holds a fight while it speaks, but not the demo behind the home screen: under a hint, which comes
    /// while a tour is still ahead, the demo plays on.
    /// </summary>
    [Fact]
    public void TheDemoBehindTheHomeScreenPlaysOnUnderTheTutorial()
    {
        using var game = new RunningGame(AccountState.Tutored, BuildConfig.Debug);
        Managers.Tutorial.MarkTutorialIncomplete(11);
        game.Settle();
        game.Engine.RunUntil(() => BattleController.Instance is
        { IsMainScreenDemoRunning: true, SetupState: SquadSetupState.Complete });

        game.Engine.RunUntil(() => TutorialUI.Instance?.PointerScreenPosition is not null, 30);
        var clock = BattleController.Instance!.BattleClock;
        var before = clock.Time;
        game.Engine.Run(1);
        Assert.True(clock.Time > before + 0.5f, "the demo stood still under the hint");
    }

    /// <summary>
    /// A crash on the home screen is no crash in a battle: the demo behind it tells the crash reports neither a phase
    /// nor its squad, which goes on naming the squad of the player's last battle.
    /// </summary>
    [Fact]
    public void TheDemoBehindTheHomeScreenLeavesTheCrashReportsOutOfBattle()
    {
        using var game = new RunningGame(AccountState.Tutored);
        var reports = new RecordedCrashReports();
        PlatformServices.Current = PlatformServices.Current with { CrashReports = reports };
        var battle = game.OpenSquadSelection(1);
        var squad = reports.Metadata.GetValueOrDefault("last_player_squad");

        battle.OnExitTapped();
        game.Engine.RunUntil(() => BattleController.Instance is
        { IsMainScreenDemoRunning: true, SetupState: SquadSetupState.Complete }, 60);

        Assert.Equal(TScreen.Adventure, Managers.Screen.CurrentScreen);
        Assert.Equal("", reports.Metadata["battle_phase"]);
        Assert.Equal(squad, reports.Metadata.GetValueOrDefault("last_player_squad"));
    }

    /// <summary>
    /// A battle's screen is current a frame before the demo behind the home screen makes way for the battle: a tutorial
    /// that waits for a status in the running battle does not take the demo's fighters for the battle's.
    /// </summary>
    [Fact]
    public void ATutorialWaitingOnAStatusInBattleTakesNoFighterOfTheDemoThatTheBattleReplaces()
    {
        using var game = new RunningGame(AccountState.Tutored);
        var demo = DemoInFight(game);
        List<StatusType> Carried() => [.. demo.HeroControllers
            .SelectMany(hero => hero.Timeline.ActiveTrackings.OfType<StatusTracking>())
            .Where(status => status.IsActive())
            .Select(status => status.StatusData.StatusID)];
        game.Engine.RunUntil(() => Carried().Count > 0, 60);

        Managers.Combat.StartBattle("1", BattleType.Adventure);
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Combat);

        Assert.Same(demo, BattleController.Instance);
        Assert.NotEmpty(Carried());
        Assert.All(Carried(), status => Assert.False(
            new CombatStatusEffectRequirement(new JSONObject($$"""{"id":"{{status}}"}""")).IsRequirementMet,
            $"{status} of the demo was taken for the battle's"));
    }

    /// <summary>
    /// The demo plays its cards by itself. A battle begun from the home screen plays the player's cards as the player
    /// last chose, from the moment their heroes stand, and its automatic-play button tells that choice.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABattleBegunOverTheDemoPlaysThePlayersCardsAsTheyChoseFromItsStart(bool storedAuto)
    {
        using var game = new RunningGame(AccountState.Tutored);
        Managers.User.UserData!.Flags!.AutoPilotOn = storedAuto;
        DemoInFight(game);

        Managers.Combat.StartBattle("1", BattleType.StaticMission);
        List<string> wrong = [];
        var frames = 0;
        game.Engine.RunUntil(() =>
        {
            if (BattleController.Instance is not { IsMainScreenDemoRunning: false } battle)
                return false;
            if (battle.PlayerSquad.Heroes.Count > 0 && battle.PlayerSquad.AutoPlay != storedAuto)
                wrong.Add($"the cards played on the demo's setting in {battle.SetupState}");
            var auto = Scenes.Objects().SingleOrDefault(node => node.Name == "Battle buttons")?.Find("Auto");
            if (auto is { ActiveInHierarchy: true } && auto.Get<Image>()!.Sprite != Skin.Button(ShownRole(storedAuto)))
                wrong.Add($"the button showed automatic play {(storedAuto ? "off" : "on")} in {battle.SetupState}");
            // The buttons come with the fight, and are read a few frames into it too.
            return battle.SetupState == SquadSetupState.Complete && ++frames > 3;
        }, 60);

        Assert.Empty(wrong.Distinct());
        Role ShownRole(bool isOn) => isOn ? Role.Info : Role.Secondary;
    }

    [Fact]
    public void TheDemoBehindTheHomeScreenPlaysNoSkillIntroAndLeavesEachToBeSeenInBattle()
    {
        using var game = new RunningGame(AccountState.Tutored);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: true });
        var squad = BattleController.Instance!.HeroControllers
            .Where(hero => hero.Model.IsPlayerEntity)
            .Select(hero => hero.HeroData.HeroID)
            .ToList();
        Assert.All(squad, hero => Assert.True(Managers.Combat.ShouldPlaySuperSkillIntro(hero, isAlly: true)));

        // Long enough for every card of the demo to charge and be played.
        var shown = false;
        for (var seconds = 0f; seconds < 40; seconds += 0.25f)
        {
            game.Engine.Run(0.25f);
            shown |= Managers.Popup.ActivePopup?.Get<ViewCollectablePopup>() is not null;
        }

        Assert.False(shown, "an intro played over the home screen");
        Assert.All(squad, hero => Assert.True(Managers.Combat.ShouldPlaySuperSkillIntro(hero, isAlly: true)));
    }

    /// <summary>
    /// Two heroes' first cards played at once: the second intro played under the first, where nobody saw it though it
    /// was taken as seen, and the first, ending, let the fight go on under the second.
    /// </summary>
    [Fact]
    public void TwoIntrosDueAtOnceArePlayedOneAfterTheOtherWithTheFightHeldThroughBoth()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.BeginStaticMission();
        var heroes = battle.HeroControllers.Where(hero => hero.Model.IsPlayerEntity)
            .Where(hero => Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, isAlly: true))
            .Where(hero => HeroArtCatalogue.Cards.Any(card => card.Unit == UnitOf(hero)))
            .Take(2).ToList();
        Assert.Equal(2, heroes.Count);

        var intros = heroes.Select(hero => hero.CheckAndPlayCardSkillIntro()).ToList();
        var mostAtOnce = 0;
        var frames = 0;
        while (!intros.All(intro => intro.IsCompleted) && frames++ < 600)
        {
            game.Engine.Step();
            mostAtOnce = Math.Max(mostAtOnce, Scenes.FindAll<Canvas>()
                .Count(canvas => canvas.SceneObject.ActiveInHierarchy && canvas.SceneObject.Name.StartsWith("Super")));
            Assert.True(battle.IsPaused || intros.All(intro => intro.IsCompleted), $"the fight ran at frame {frames}");
        }

        Assert.All(intros, intro => Assert.True(intro.IsCompletedSuccessfully));
        Assert.Equal(1, mostAtOnce);
        Assert.True(frames >= 2 * SuperSkillIntro.Seconds * 60, $"both intros were over in {frames} frames");
        Assert.All(heroes, hero => Assert.False(
            Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, isAlly: true)));
        Assert.False(battle.IsPaused);

        static string UnitOf(HeroController hero) => hero.Visual!.SceneObject.GetInChildren<Puppet>(true)!.Art.Name;
    }

    /// <summary>
    /// A fight left while a hero's intro played went home with the intro's wait still running, and once it ran out
    /// the intro was taken as seen, though the player had watched a moment of it.
    /// </summary>
    [Fact]
    public void AnIntroCutShortByLeavingTheFightIsStillDueNextTime()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, hero, intro) = PlayAnIntro(game);

        battle.ExitFlow.QuickExit();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure, 30);
        game.Engine.Run(SuperSkillIntro.Seconds);

        Assert.True(intro.IsCanceled);
        Assert.True(Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, isAlly: true));
        Assert.False(Managers.Popup.IsPopupTypeInStack<ViewCollectablePopup>());
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The back key over a hero's intro closed it, and the fight stood still with nothing shown until the intro's time
    /// ran out. The next press, which pauses a fight, let it run meanwhile, and a pause that the player made then was
    /// undone as that time ran out.
    /// </summary>
    [Fact]
    public void TheBackKeyLeavesAnIntroToPlayToItsEndAndThenPausesTheFight()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, _, intro) = PlayAnIntro(game);

        game.PressBack();
        game.PressBack();
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<ViewCollectablePopup>());
        Assert.True(battle.IsPaused);
        game.Engine.RunUntil(() => intro.IsCompleted, SuperSkillIntro.Seconds + 1);
        Assert.False(battle.IsPaused);

        game.PressBack();
        game.Engine.Run(1);
        Assert.True(battle.IsPaused);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A hero's first card played in the moment between the last foe's fall and the victory played its intro over the
    /// won fight, and took it as seen; so did one that waited for another hero's intro while the last foe fell to a
    /// super skill playing on through it. A decided fight now shows no more intros, and theirs stay due.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFirstCardPlayedAsTheLastFoeFallsLeavesItsIntroDue(bool afterAnother)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.BeginStaticMission();
        var first = afterAnother ? PlayAnIntro(game, battle).Hero : null;
        var hero = HeroWithAnIntroDue(battle, except: first);

        // Alone, the card is played just after the fall; behind another's intro, it waits as the foes fall.
        if (!afterAnother)
            FellTheFoes();
        var intro = hero.CheckAndPlayCardSkillIntro();
        if (afterAnother)
            FellTheFoes();
        var shownAfterTheFirst = false;
        for (var seconds = 0f; seconds < 2 * SuperSkillIntro.Seconds + 1; seconds += 0.25f)
        {
            game.Engine.Run(0.25f);
            shownAfterTheFirst |= seconds > SuperSkillIntro.Seconds && IsAnIntroShown();
        }

        Assert.True(battle.IsMatchComplete);
        Assert.True(intro.IsCompletedSuccessfully);
        Assert.False(shownAfterTheFirst, "an intro played over the won fight");
        Assert.True(Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, isAlly: true));

        void FellTheFoes()
        {
            foreach (var enemy in battle.EnemyHeroControllers)
                enemy.Die();
        }
    }

    public enum HoldOverAnIntro { PauseBefore, PauseDuring, PopupDuring }

    /// <summary>
    /// A card played just after the player paused, as automatic play does once its short delay is out, played its
    /// hero's intro, and the intro's end undid the pause: the fight ran on with no cover. A pause made while the intro
    /// held the fight resumed it under the intro. Each hold now lasts until what made it lets go.
    /// </summary>
    [Theory]
    [InlineData(HoldOverAnIntro.PauseBefore)]
    [InlineData(HoldOverAnIntro.PauseDuring)]
    [InlineData(HoldOverAnIntro.PopupDuring)]
    public void AnIntroEndingGivesBackOnlyItsOwnHoldOnTheFight(HoldOverAnIntro hold)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.BeginStaticMission();
        var cover = Scenes.Find<CombatHUD>()!.Cover;
        if (hold == HoldOverAnIntro.PauseBefore)
            battle.TogglePause();
        var (_, _, intro) = PlayAnIntro(game, battle);
        if (hold == HoldOverAnIntro.PauseDuring)
            battle.TogglePause();
        var popup = hold == HoldOverAnIntro.PopupDuring
            ? game.Engine.Await(Managers.Popup.GetOrLoadPopup<ConfirmPopup>())
            : null;
        Assert.Equal(0, battle.BattleClock.TimeScale);

        game.Engine.RunUntil(() => intro.IsCompleted, SuperSkillIntro.Seconds + 1);
        game.Engine.Run(1);

        Assert.Equal(0, battle.BattleClock.TimeScale);
        Assert.Equal(popup is null, cover.ActiveInHierarchy);
        if (popup is null)
            battle.TogglePause();
        else
            popup.ClosePopup();
        game.Engine.Run(1);
        Assert.False(battle.IsPaused);
        Assert.True(battle.BattleClock.TimeScale > 0, "the fight stood still once the hold was let go");
    }

    /// <summary>
    /// A quick double tap on the pause button paused the fight and at once resumed it, the second tap landing on the
    /// cover that the first had raised; one on the cover, over the button, resumed it and paused it again.
    /// </summary>
    [Fact]
    public void AQuickDoubleTapOnThePauseOrItsCoverCountsOnce()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightTheNextMission(game);
        game.Engine.Run(1);
        var pause = Scenes.FindAll<CombatHUD>().Single().SceneObject.Find("Pause")!.RectTransform.ScreenBounds.Center;

        foreach (var paused in new[] { true, false })
        {
            game.Tap(pause);
            game.Tap(pause);
            Assert.Equal(paused, battle.IsPaused);
            game.Engine.Run(ZORVPopup.AppearingSeconds);
        }
    }

    /// <summary>Starts the card intro of the first of the player's heroes that has one due, and waits for it.</summary>
    private static (BattleController Battle, HeroController Hero, Task Intro) PlayAnIntro(
        RunningGame game, BattleController? battle = null)
    {
        battle ??= game.BeginStaticMission();
        var hero = HeroWithAnIntroDue(battle);
        var intro = hero.CheckAndPlayCardSkillIntro();
        game.Engine.RunUntil(IsAnIntroShown, 2);
        return (battle, hero, intro);
    }

    /// <summary>The first of the player's heroes whose card has an intro to show, not yet seen.</summary>
    private static HeroController HeroWithAnIntroDue(BattleController battle, HeroController? except = null)
    {
        return battle.HeroControllers.Where(hero => hero.Model.IsPlayerEntity && hero != except).First(hero =>
            Managers.Combat.ShouldPlaySuperSkillIntro(hero.HeroData.HeroID, isAlly: true)
            && HeroArtCatalogue.Cards.Any(card => card.Unit == UnitOf(hero)));

        static string UnitOf(HeroController hero) => hero.Visual!.SceneObject.GetInChildren<Puppet>(true)!.Art.Name;
    }

    private static bool IsAnIntroShown() => Managers.Popup.ActivePopup?.Get<ViewCollectablePopup>() is not null;

    [Fact]
    public void TheWagonHalfwayThroughAnActStandsClearOfTheStagesName()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.RunUntil(() => Scenes.FindAll<AdventureNodeElement>().Any(IconOf));
        game.Engine.Run(2);
        var display = Scenes.FindAll<AdventureProgressDisplay>().Single().SceneObject;
        var title = display.GetAllInChildren<QyvTextMeshPro>()
            .Single(label => label.Text.StartsWith("Mission ", StringComparison.Ordinal));
        var node = Scenes.FindAll<AdventureNodeElement>().Single(IconOf);
        var icon = node.SceneObject.GetAllInChildren<Image>().Single(image => image.SceneObject.Name == "Icon");

        Assert.False(icon.RectTransform.ScreenBounds.Overlaps(title.RectTransform.ScreenBounds));
    }

    /// <summary>
    /// The home screen names the next battle in the word of a lock that waits for it, "Complete Mission: 1-3", and of
    /// its squad screen, "Act 1 · Mission 3". The Spanish lock reads as a sentence, where it once ran "Completa Misión:
    /// 1-3".
    /// </summary>
    [Theory]
    [InlineData("english", "Complete Mission: ")]
    [InlineData("spanish", "Completa la Misión ")]
    public void TheHomeScreenNamesTheNextBattleAsTheLocksThatWaitForItDo(string language, string opening)
    {
        using var game = new RunningGame();
        game.Speak(language);
        game.Engine.Run(1);
        var display = Scenes.FindAll<AdventureProgressDisplay>().Single().SceneObject;
        var title = display.Find("Adventure")!.Get<QyvTextMeshPro>()!;
        var next = Managers.Mission.NextAdventure;
        var place = Managers.Mission.DisplayAdventureActFromID(next);

        Assert.Equal($"{LocalizationController.Lookup("MISSION")} {place}", title.Text);
        Assert.Equal(opening + place, new AdventureRequirement(next).GetLabel());
    }

    [Fact]
    public void TheNextAdventuresNumberStandsLargerThanTheOthers()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.RunUntil(() => Scenes.FindAll<AdventureNodeElement>().Any(IconOf));
        game.Engine.Run(2);
        var sizes = Scenes.FindAll<AdventureNodeElement>()
            .SelectMany(node => node.GetAllInChildren<QyvTextMeshPro>(), (node, label) => (node.AdventureID, label))
            .ToLookup(shown => shown.AdventureID == Managers.Mission.NextAdventure,
                shown => shown.label.FittedFontSize);

        Assert.True(sizes[true].Single() > sizes[false].Max(), string.Join(", ", sizes.SelectMany(group => group)));
    }

    /// <summary>
    /// A boss's node shown anew as the wagon moved onto it, while the boss's portrait was still on its way, took the
    /// portrait in the wagon's place once it came; the node now keeps the wagon.
    /// </summary>
    [Fact]
    public void ABossPortraitThatComesLateLeavesTheWagonOnTheNodeThatBecameTheWagons()
    {
        using var game = new RunningGame();
        var boss = Enumerable.Range(2, 100)
            .First(id => Managers.Mission.GetAdventure(id)?.MissionDefinition is { HasBoss: true });
        var bossHero = Managers.Mission.GetAdventure(boss)!.MissionDefinition!.BossHeroID!.Value;
        var face = Managers.Hero.GetHeroDefinition(bossHero)!;
        game.Engine.Await(Managers.Hero.GetOrLoad(face))!.ReleaseAll();
        var late = false;
        Content.RequireDownload($"{face.ArtAsset!.assetName}/portrait", 1, async token =>
        {
            await Wait.Seconds(1, token);
            late = true;
        });
        var node = SceneObject.Create<AdventureNodeElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, node.SceneObject.At(Anchor.Center)));
        var icon = node.SceneObject.Find("Icon")!.Get<Image>()!;

        RunningGame.Receive($$"""{"adventure_progress":{{boss - 2}} }""");
        node.Populate(boss);
        RunningGame.Receive($$"""{"adventure_progress":{{boss}} }""");
        node.Populate(boss);
        game.Engine.RunUntil(() => late);
        game.Engine.Step(2);

        Assert.Same(Sprites.Get("props/wagon"), icon.Sprite);
    }

    private static bool IconOf(AdventureNodeElement node) =>
        node.SceneObject.GetAllInChildren<Image>().Any(image => image.SceneObject.Name == "Icon");

    [Fact]
    public void OnceTheFirstActIsWonTheHomeScreenLoadsNoBattleBehindIt()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: true });

        game.Engine.Await(ServerAPI.SetAdventureProgress(10, ServerAPI.AdventureType.Adventure));
        game.OpenSquadSelection(Managers.Mission.NextAdventure).OnExitTapped();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        game.Engine.Run(2);

        Assert.Null(BattleController.Instance);
        Assert.True(Scenes.FindAll<HeroSquadDisplay>().Single().SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void AResultReportWithoutSquadsShowsTwoEmptySidesAndCompletesWhenClosed()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CombatResultDetailPopup>());

        var shown = popup.Populate(default);
        game.Engine.Step();

        Assert.False(shown.IsFaulted, shown.Exception?.ToString());
        Assert.Empty(popup.SceneObject.GetAllInChildren<CombatResultHeroElement>());
        Managers.Popup.CloseActivePopup();
        game.Engine.Await(shown);
    }

    /// <summary>
    /// Continue on a battle's report, pressed while an alert still faded from a tap a moment before, closed the alert
    /// and left the report up.
    /// </summary>
    [Fact]
    public void ContinueClosesTheResultReportUnderAnAlertThatStillFades()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CombatResultDetailPopup>());
        var shown = popup.Populate(default);
        game.ShowAnAlert();

        popup.SceneObject.GetAllInChildren<QyvalisButton>().Single().Press();
        game.Engine.Step();

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(Managers.Popup.IsPopupTypeInStack<CombatResultDetailPopup>());
    }

    [Fact]
    public void AResultBreakdownStartsAtTheTopWhereverTheLastOneWasLeft()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.AllHeroes.First();
        List<ISubStatDisplay> attackers = [.. Enumerable.Range(1, 20).Select(hit => new SubStat(null, "ATTACK", hit))];
        List<SubStatGroup> groups = [new("DAMAGE_FROM_EACH_HERO", StatDisplayType.List, attackers)];

        var scrolled = Reopened.ScrolledShare<CombatResultSubStatDetailPopup>(game,
            popup => popup.Populate("DAMAGE_TAKEN", hero, Skin.Icon(Glyph.HeartBroken), groups),
            popup => popup.SceneObject.GetInChildren<ScrollView>()!);

        Assert.Equal(0, scrolled, 3);
    }

    /// <summary>
    /// A mode's information opened for a mode without an icon, while the last mode's icon was still on its way, shows
    /// no icon once that one comes.
    /// </summary>
    [Fact]
    public void AModeWithoutAnIconShowsNoneWhenTheLastModesIconComesLate()
    {
        using var game = new RunningGame();
        var slow = GameModeInfoConfig.Survival.ModeIcon!;
        var late = false;
        Content.RequireDownload(slow, 1, async token =>
        {
            await Wait.Seconds(1, token);
            late = true;
        });
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GameModeInfoPopup>());
        popup.Populate(GameModeInfoConfig.Survival, []);
        popup.Populate(GameModeInfoConfig.Survival with { ModeIcon = null }, []);
        game.Engine.RunUntil(() => late);
        game.Engine.Step();

        Assert.False(popup.SceneObject.Find("Mode icon")!.ActiveSelf);
    }

    [Fact]
    public void AModesRewardsStartAtTheLeftWhereverTheLastOnesWereLeft()
    {
        using var game = new RunningGame();
        List<GameModeInfoConfig.GameModeInfoItem> many =
            [.. Enumerable.Range(1, 12).Select(_ => new GameModeInfoConfig.GameModeInfoItem(0, "", "", null))];
        var mode = GameModeInfoConfig.Survival with { Rewards = many };

        var scrolled = Reopened.ScrolledShare<GameModeInfoPopup>(game,
            popup => popup.Populate(mode, []),
            popup => popup.SceneObject.GetAllInChildren<ScrollView>().Single(view => view.Horizontal));

        Assert.Equal(0, scrolled, 3);
    }

    private sealed class RecordedCrashReports : ICrashReports
    {
        public Dictionary<string, string> Metadata { get; } = [];

        public void SetUserMetadata(string key, string value) => Metadata[key] = value;
    }
}
