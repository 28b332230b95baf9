using Hexhold.Server;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// The battles of the event modes against the real server: survival's waves and the damage check's queue.
/// </summary>
public sealed class ModeBattleTests
{
    [Fact]
    public void SurvivalBringsWaveAfterWaveUntilTheSquadFallsAndReportsHowFarItGot()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Fight(game, "survival-marsh", BattleType.Survival, withinSeconds: 900);

        Assert.True(battle.IsSurvival);
        Assert.True(battle.Wave >= 1, $"cleared {battle.Wave} waves");
        Assert.Equal(battle.Wave, game.Network.CountOf("getCombatWave"));
        game.Engine.RunUntil(() => game.Network.CountOf("endCombat") == 1);
        var progress = new JSONObject(game.Network.FormsOf("endCombat")[0]["play_data"]!)["progress"]!;
        Assert.Equal(battle.Wave, progress.GetInt("max_wave"));
        Assert.InRange(progress.GetFloat("time_survived"), 1, (float)battle.TimePassed + 0.01f);
    }

    /// <summary>
    /// A card played between two waves of survival, as the last foe of one fell and before the next came in, went off
    /// over the empty field and was spent: tapped, or fired by automatic play. It now stays charged for the next wave.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACardPlayedBetweenTwoWavesStaysChargedForTheNext(bool isAuto)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        if (isAuto)
            battle.ToggleAuto();
        var cards = Scenes.FindAll<SkillCardUIElement>().Where(card => card.DeckSkillData is not null).ToList();
        var skills = cards.Select(card => card.DeckSkillData!)
            .Select(card => card.Model.GetCorrespondingSkillData(card.SkillData)!).ToList();

        ClearTheWave(game, battle);
        game.Engine.RunUntil(() => battle.IsWaitingNewWave);
        foreach (var skill in skills)
            skill.Mana = skill.ManaCap.Value();
        foreach (var card in isAuto ? [] : cards)
        {
            var pointer = new PointerEvent { Position = card.SceneObject.RectTransform.ScreenBounds.Center };
            card.SkillInputHandler.OnPointerDown(pointer);
            card.SkillInputHandler.OnPointerUp(pointer);
            card.SkillInputHandler.OnPointerClick(pointer);
        }

        game.Engine.RunUntil(() => !battle.IsWaitingNewWave && !battle.IsPaused, SuperSkillIntro.Seconds + 30);
        Assert.All(skills, skill => Assert.True(skill.IsCharged, $"{skill.Skill.Name} was spent between the waves"));
    }

    /// <summary>
    /// A survival wave asked for while the server's disk was full went unkept, and the server, which takes the waves
    /// cleared one at a time, turned down every later ask: the fight ended after the waves held, while the squad stood.
    /// The ask now goes again once the reason is read, and the waves after it are taken.
    /// </summary>
    [Fact]
    public void AWaveThatTheServerCouldNotKeepIsAskedForAgainOnceTheReasonIsRead()
    {
        using var disk = new SmallDisk(megabytes: 16);
        using var game = new RunningGame(AccountState.SecondAct, server: disk.Folder);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        disk.Fill();
        ClearTheWave(game, battle);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null, withinSeconds: 30);
        disk.Free();
        Assert.Contains(game.TakeServerFaults(), fault => fault.Message.Contains("the disk is full"));
        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => battle is { Wave: 1, SetupState: SquadSetupState.Complete }, withinSeconds: 60);
        ClearTheWave(game, battle);
        game.Engine.RunUntil(() => battle.Wave == 2 && !ServerAPI.HasActiveRequest);

        Assert.Equal(["1", "1", "2"], game.Network.FormsOf("getCombatWave").Select(form => form["wave_id"]));
        Assert.Null(Managers.Popup.ActivePopup?.Get<MessagePopup>());
        Assert.False(battle.IsMatchComplete);
    }

    /// <summary>
    /// A damage check that ended, as its time ran out, while a threshold just passed was still to be told again was
    /// reported at once, and the server ended the battle short of that threshold; the threshold, told after, was then
    /// turned down with a message that the fight had not counted. The end now waits for the threshold.
    /// </summary>
    [Fact]
    public void ADamageCheckThatEndsAsAThresholdGoesAgainIsReportedAfterIt()
    {
        using var disk = new SmallDisk(megabytes: 16);
        using var game = new RunningGame(AccountState.CampaignEnd, server: disk.Folder);
        var battle = TellAThresholdOnAFullDisk(game, disk);

        battle.ExitFlow.Surrender();
        game.Engine.Run(1);
        Assert.Equal(0, game.Network.CountOf("endCombat"));
        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => game.Network.CountOf("endCombat") == 1);
        game.Settle();
        game.Engine.Run(1);

        Assert.Equal(["3", "3"], game.Network.FormsOf("getCombatWave").Select(form => form["wave_id"]));
        Assert.False(Managers.Popup.IsPopupTypeInStack<MessagePopup>());
    }

    /// <summary>
    /// A survival run whose battle another game of the account had set aside was told after every wave that the fight
    /// did not count, and fought on for as long as the waves held out, to be told so once more at its end. Once that
    /// message is read, the fight now ends, and says so no more.
    /// </summary>
    [Fact]
    public void ASurvivalRunWhoseBattleWasSetAsideEndsAtTheFirstWaveTurnedDown()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightUnder(game, features: null);
        game.StartUpElsewhere();

        ClearTheWave(game, battle);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null, withinSeconds: 30);
        var message = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains(LocalizationController.Lookup("REFUSED_BATTLE_OVER"), message.Select(label => label.Text));
        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        game.Engine.Run(1);

        Assert.Equal((1, 0), (game.Network.CountOf("getCombatWave"), game.Network.CountOf("endCombat")));
        Assert.False(Managers.Popup.IsPopupTypeInStack<MessagePopup>());
    }

    /// <summary>
    /// A damage check's threshold told while the server's disk was full went unkept, and the server, which takes the
    /// thresholds passed one at a time and in order, turned down every later one: no stronger foes came, and the fight
    /// scored no further. A threshold passed as the one before went again was even told first, and turned down. The
    /// threshold now goes again once the reason is read, and each is told once the one before has been answered.
    /// </summary>
    /// <param name="nextAfterTheResend">Whether the next threshold is passed once the first went again.</param>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThresholdThatTheServerCouldNotKeepIsToldAgainBeforeTheNext(bool nextAfterTheResend)
    {
        using var disk = new SmallDisk(megabytes: 16);
        using var game = new RunningGame(AccountState.CampaignEnd, server: disk.Folder);
        var battle = TellAThresholdOnAFullDisk(game, disk);

        Managers.Popup.CloseActivePopup();
        if (nextAfterTheResend)
        {
            game.Engine.RunUntil(() => game.Network.CountOf("getCombatWave") == 2);
            game.Settle();
        }

        battle.ThresholdReached().Forget();
        game.Engine.RunUntil(() => game.Network.CountOf("getCombatWave") == 3);
        game.Settle();
        game.Engine.Step();

        Assert.Equal(["3", "3", "4"], game.Network.FormsOf("getCombatWave").Select(form => form["wave_id"]));
        Assert.Null(Managers.Popup.ActivePopup?.Get<MessagePopup>());
    }

    [Fact]
    public void ASurvivalWaveWithATimeLimitEndsWhenTheTimeRunsOut()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Rewrite(
            "startCombat", answer => answer.Replace("\"battle_type\":10", "\"battle_type\":10,\"battle_time\":2"));
        var battle = Begin(game, "survival-marsh", BattleType.Survival);

        game.Engine.RunUntil(() => battle.Wave >= 1, withinSeconds: 60);

        Assert.InRange(battle.TimePassed, 2, 2.1);
    }

    [Theory]
    [InlineData("survival-marsh", BattleType.Survival, AccountState.SecondAct)]
    [InlineData("damage-scrapyard", BattleType.DamageCheck, AccountState.CampaignEnd)]
    public void EachModeShowsItsOwnDisplayOnlyOnceTheFightIsOn(string battleID, BattleType type, AccountState state)
    {
        using var game = new RunningGame(state);
        var battle = Begin(game, battleID, type);
        Assert.Null(Scenes.Find<SurvivalModeUI>());

        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        var shown = (Scenes.Find<SurvivalModeUI>() is not null, Scenes.Find<DamageCheckModeUI>() is not null);
        Assert.Equal((type == BattleType.Survival, type == BattleType.DamageCheck), shown);
        Assert.Null(Scenes.Find<ChallengeTrialMissionModeUI>());
        Assert.NotNull(Scenes.Objects().FirstOrDefault(node => node.Name == "Battle buttons"));
    }

    /// <summary>
    /// A challenge's clock stands over a fight whose win counts time, and nothing stands over one whose win does not:
    /// a mission to be won without losses showed an empty band at the top where a clock would be.
    /// </summary>
    [Theory]
    [InlineData("""{"max_heroes_defeated":0}""", false)]
    [InlineData("""{"less_than_seconds":60}""", true)]
    [InlineData("""{"more_than_seconds":40}""", true)]
    public void AChallengeShowsItsClockOnlyWhenItsWinCountsTime(string win, bool shown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var conditions = new WinConditionRequirement(new JSONObject(win));
        var battle = Begin(game, "skill-trials/1", BattleType.Challenge, conditions);

        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        Assert.Equal(shown, Scenes.Find<ChallengeTrialMissionModeUI>() is not null);
    }

    /// <summary>
    /// A challenge won by lasting forty seconds showed two clocks over its fight, its own counting the time lasted up
    /// and the battle's counting the same forty seconds down. The challenge's own clock now keeps its time alone; a
    /// time limit that no display of the challenge keeps is still counted down.
    /// </summary>
    [Theory]
    [InlineData("""{"more_than_seconds":40}""", false)]
    [InlineData("""{"max_heroes_defeated":1}""", true)]
    public void AChallengeWithATimeLimitShowsOneClock(string win, bool countedDown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Rewrite(
            "startCombat", answer => answer.Replace("\"battle_type\":12", "\"battle_type\":12,\"battle_time\":40"));
        var conditions = new WinConditionRequirement(new JSONObject(win));
        var battle = Begin(game, "skill-trials/1", BattleType.Challenge, conditions);

        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        game.Engine.Run(1);

        var countdown = Scenes.Find<CombatHUD>()!.SceneObject.Find("Timer")!;
        var ownClock = Scenes.Find<ChallengeTrialMissionModeUI>()?.SceneObject;
        Assert.Equal(countedDown, countdown.ActiveInHierarchy);
        Assert.NotEqual(countedDown, ownClock is { ActiveInHierarchy: true });
    }

    /// <summary>
    /// A summon called onto a hero's cell stood beside the hero, and one called onto the cell of another summon beside
    /// that one; as the next wave came, each walked back onto the cell that it had been called to, and the two stood on
    /// one spot, their bars over each other. A foe's summon that outlived its wave did the same on the cell of a foe of
    /// the next. Each now takes the nearest cell that no other of its side calls home.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheNextWaveFindsNoTwoOfASideOnOneCell(bool players, bool ontoAFighter)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        var side = battle.HeroControllers.FindAll(hero => hero.Model.IsPlayerEntity == players);
        var taken = battle.HeroControllers.SelectMany(hero => new[] { hero.Mover.CurrentCell, hero.Mover.StartingCell })
            .ToHashSet();
        var cell = ontoAFighter
            ? side[1].Mover.StartingCell
            : battle.TargetTiles.Select(tile => tile.CurrentCell).First(cell => !taken.Contains(cell));

        var summons = Enumerable.Range(0, ontoAFighter ? 1 : 2).Select(_ => Summon(game, side[0], cell)).ToList();
        foreach (var enemy in battle.EnemyHeroControllers.Where(enemy => enemy.IsAlive && !enemy.Model.IsSummon))
            enemy.Die();
        game.Engine.RunUntil(() => battle is { Wave: 1, SetupState: SquadSetupState.NewWave }, withinSeconds: 60);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete, withinSeconds: 60);

        var standing = battle.HeroControllers.FindAll(hero => hero.Model.IsPlayerEntity == players && hero.IsAlive);
        Assert.Subset(standing.ToHashSet(), summons.ToHashSet());
        Assert.Equal(standing.Count, standing.Select(hero => hero.Mover.CurrentCell).Distinct().Count());
    }

    [Fact]
    public void ASurvivalFightNamesItsFirstWaveFromTheStart()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);

        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        var wave = Scenes.Find<SurvivalModeUI>()!.SceneObject.Find("Wave")!.Get<QyvTextMeshPro>()!;
        Assert.Equal("Wave 1", wave.Text);
    }

    /// <summary>
    /// In survival's boss wave the wave's display stands under the boss's bar, further down than the fight's frame
    /// reached, and a head at the frame's top stood with its bar under it. The frame now ends below every display.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1600, 900)]
    public void TheBossWaveOfSurvivalIsFramedBelowTheBossBarAndTheWave(int width, int height)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        for (var wave = 1; !battle.EnemyHeroControllers.Any(enemy => enemy.HeroData.IsBoss); wave++)
        {
            ClearTheWave(game, battle);
            game.Engine.RunUntil(
                () => battle is { SetupState: SquadSetupState.Complete } && battle.Wave == wave, withinSeconds: 60);
        }

        FightFraming.StandInOneFile(game, battle);

        var displays = battle.SceneObject.Find("Mode")!.RectTransform.ScreenBounds;
        var top = Math.Min(FightFraming.FrameTop(battle), displays.Y);
        Assert.All(FightFraming.Reaches(battle), fighter => Assert.True(
            fighter.Reach <= top, $"{fighter.Name} reaches {fighter.Reach}, over the frame or the displays at {top}"));
    }

    /// <summary>The seconds in which the camera covers most of a move.</summary>
    private const double CameraMoment = 0.5;

    /// <summary>
    /// On a wide screen the view of a new wave framed the player's side alone, and a boss that came in with the wave
    /// stood with its head under its own bar or off the screen's top, and on into the first moments of its fight. The
    /// view of the new wave now frames the foes that come in, a boss's head and all, below the displays at the top.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void ABossThatComesInWithAWaveShowsItsHeadBelowItsBar(int width, int height)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var battle = game.OpenSquadSelection("survival-marsh", BattleType.Survival);
        game.SendTheSquadIn(battle);
        var displays = battle.SceneObject.Find("Mode")!.RectTransform;
        var (came, over) = ((double?)null, float.MinValue);
        bool Watching(bool until)
        {
            foreach (var boss in battle.HeroControllers.Where(hero => hero is { IsAlive: true, HeroData.IsBoss: true }))
            {
                // A figure so large stands at once where it comes in; the camera takes a moment to make room for it.
                came ??= battle.RootClock.Time;
                var head = battle.WorldCamera.WorldToScreenPoint(boss.FollowSlot.Position).Y;
                if (battle.RootClock.Time - came >= CameraMoment)
                    over = Math.Max(over, head - displays.ScreenBounds.Y);
            }

            return until;
        }

        while (came is null)
        {
            ClearTheWave(game, battle);
            game.Engine.RunUntil(() => Watching(battle.SetupState == SquadSetupState.NewWave), withinSeconds: 60);
            game.Engine.RunUntil(() => Watching(battle.SetupState == SquadSetupState.Complete), withinSeconds: 60);
        }

        var fought = battle.TimePassed + 2;
        game.Engine.RunUntil(() => Watching(battle.TimePassed >= fought || battle.IsMatchComplete));
        Assert.True(over <= 0, $"the boss's head stood {over} pixels over the foot of the displays at the top");
    }

    /// <summary>The time survived is a number like the game's others, with the player's decimal separator.</summary>
    [Theory]
    [InlineData("en-US", "12.50s")]
    [InlineData("es-ES", "12,50s")]
    public void TheTimeSurvivedIsWrittenInThePlayersCulture(string culture, string shown)
    {
        using var machine = new MachineCulture(culture);
        using var engine = new HeadlessEngine();
        var display = Scenes.Active.Add(SceneObject.Create(new SurvivalModeUI { FollowsBattle = false }));
        engine.Step();

        display.UpdateTimer(12.5);

        Assert.Equal(shown, display.SceneObject.Find("Time survived")!.Get<QyvTextMeshPro>()!.Text);
    }

    /// <summary>
    /// A machine set to Arabic or Persian writes a minus sign behind a mark of the writing's direction: a battle given
    /// up was answered "The server could not make sense of that request.", and its results never came.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void ABattleGivenUpBringsItsResultsWhateverTheMachinesLanguage(string culture)
    {
        using var machine = new MachineCulture(culture);
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        battle.OnExitTapped();
        game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>() is not null);
        Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);

        Assert.Equal("-1", game.Network.FormsOf("endCombat")[0]["outcome"]);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void SurrenderingDuringTheFightIsAskedWithTheUsualYesButton()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        battle.OnExitTapped();
        game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>() is not null);

        var yes = Scenes.Find<ConfirmPopup>()!.SceneObject.Find("Yes")!.Get<Image>()!;
        Assert.Same(Skin.Button(Role.Go), yes.Sprite);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"features":[{"id":"battle_autoplay","req":{"in_guild":{"value":1}}}]}""", false)]
    public void TheAutoButtonIsOfferedOnlyWhileAutomaticPlayIsUnlocked(string? features, bool shown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        FightUnder(game, features);

        var buttons = Scenes.Objects().Single(node => node.Name == "Battle buttons");
        Assert.True(buttons.ActiveInHierarchy);
        Assert.Equal(shown, buttons.Find("Auto")?.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("""{"features":[{"id":"surrender","req":{"in_guild":{"value":1}}}]}""", false)]
    public void ThePauseCoverOffersSurrenderOnlyWhileSurrenderIsUnlocked(string? features, bool shown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = FightUnder(game, features);

        battle.TogglePause();

        var cover = Scenes.Objects().Single(node => node.Name == "Paused");
        Assert.True(cover.ActiveInHierarchy);
        Assert.Equal(shown, cover.Find("Exit")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(BattleType.Survival, EventCamera.FieldOfView)]
    [InlineData(BattleType.Adventure, 40)]
    public void AnEventBattleIsSeenThroughTheWiderLensOfTheEventModesAndACampaignBattleIsNot(BattleType type, int lens)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = type == BattleType.Adventure
            ? game.OpenSquadSelection(Managers.Mission.NextAdventure)
            : game.OpenSquadSelection("survival-marsh", type);

        var cameras = battle.SceneObject.GetAllInChildren<VirtualCamera>(true);
        Assert.Equal(lens, cameras.Single(camera => camera.Name == "Primary camera").FieldOfView);
    }

    [Fact]
    public void AfterAWaveAPlayersCardStillHoldsTheBattle()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle is { Wave: >= 1, SetupState: SquadSetupState.Complete }, withinSeconds: 600);
        game.Engine.Run(1);

        var caster = battle.PlayerSquad.Heroes.First(hero => hero.IsAlive && hero.Model.CardSkills.Count > 0);
        var card = caster.Model.CardSkills[0];
        caster.SkillWatcher.Cast(card, SkillActivationHelper.CreateTargeting(battle, caster, card.SkillLevel));

        Assert.Equal(0, battle.BattleClock.TimeScale);
    }

    [Fact]
    public void ADamageCheckLastsItsTimeAndCountsAsWon()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var battle = Fight(game, "damage-scrapyard", BattleType.DamageCheck, withinSeconds: 300);

        Assert.True(battle.IsWinner);
        Assert.InRange(battle.TimePassed, 60, 61);
        Assert.True(battle.Wave >= 2);
        Assert.Equal(battle.Wave - 2, game.Network.CountOf("getCombatWave"));
        Assert.True(battle.EnemyHeroControllers.Count > 1, "every fallen enemy makes way for the next");
    }

    /// <summary>
    /// The blows of the fight's last moment count towards the damage that the results show, as they do towards the
    /// record that the server keeps, where the counter had stopped a frame short of them.
    /// </summary>
    [Fact]
    public void TheDamageCheckResultsCountTheLastBlowsAsTheRecordDoes()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var daily = Managers.Events.GetFirstEvent(EventType.DamageCheckDaily)!;
        for (var battles = 0; battles < 3; battles++)
        {
            var battle = Fight(game, "damage-scrapyard", BattleType.DamageCheck, withinSeconds: 300);
            var dealt = battle.EnemySquad.Heroes.Sum(hero => (double)hero.Model.Stats.DamageTaken);
            var record = Math.Max(DamageCounter.OldRecord, dealt);
            game.Engine.Run(10);
            game.Settle();

            Assert.Equal(dealt, DamageCounter.damage);
            Assert.Equal(record, Managers.Events.GetUserEventStatus(daily.UID)!.Points);
        }
    }

    [Theory]
    [InlineData(-1, "Previous record:")]
    [InlineData(1, "Your record:")]
    public void TheDamageCheckResultsNameTheRecordAboveItsNumber(int recordAboveTheBest, string caption)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        DamageCounter.OldRecord = DamageCounter.damage + recordAboveTheBest;
        var results = Scenes.Active.Add(SceneObject.Create<GameModeResultsDamageCheck>().SceneObject)
            .Get<GameModeResultsDamageCheck>()!;

        results.Populate();

        var record = results.SceneObject.Find("Previous record")!.Parent!;
        Assert.Contains(caption, record.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    /// <summary>
    /// A siege that moves the danger by a share such as 0.3 showed "-30.000002% danger" after a lost battle, as the
    /// share was turned into a percentage in single precision.
    /// </summary>
    [Fact]
    public void TheSiegeResultsShowTheDangerMovedAsTheWholePercentageItIs()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);

        var labels = SiegeResultsOfALoss(dangerPerLoss: "0.3");

        Assert.Contains(LocalizationController.FormatLookup("DANGER_REWARD_VAL", "-30"), labels);
    }

    /// <summary>The danger moved by a battle is a number like the game's others, with the player's separator.</summary>
    [Theory]
    [InlineData("en-US", "-2.5")]
    [InlineData("es-ES", "-2,5")]
    public void TheSiegeResultsWriteTheDangerMovedInThePlayersCulture(string culture, string shown)
    {
        using var machine = new MachineCulture(culture);
        using var game = new RunningGame(AccountState.CampaignEnd);

        var labels = SiegeResultsOfALoss(dangerPerLoss: "0.025");

        Assert.Contains(LocalizationController.FormatLookup("DANGER_REWARD_VAL", shown), labels);
    }

    /// <summary>The texts of the results of a siege battle lost, in a siege whose loss moves the danger so.</summary>
    private static List<string> SiegeResultsOfALoss(string dangerPerLoss)
    {
        Managers.Events.OnAPIResponse(
            new JSONObject($$$"""{"clan_siege_config":{"danger_per_loss":{{{dangerPerLoss}}}}}"""));
        var results = Scenes.Active.Add(SceneObject.Create<GameModeResultsClanSiege>().SceneObject)
            .Get<GameModeResultsClanSiege>()!;
        results.Populate();
        return [.. results.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text)];
    }

    [Fact]
    public void TheSpeedChosenInOneBattleIsKeptAndTakenUpByTheNext()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var battle = Begin(game, "damage-scrapyard", BattleType.DamageCheck);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        Assert.Equal(CombatSpeed.Normal, battle.SpeedController.Speed);

        battle.ToggleSpeed();
        game.Engine.RunUntil(() => battle.IsMatchComplete, withinSeconds: 120);
        game.Settle();
        Assert.Contains(game.Network.FormsOf("setUserFlags"), form => form["user_flags"] == "{\"speed\":1}");

        game.Relaunch();
        game.Boot();
        var next = Begin(game, "damage-scrapyard", BattleType.DamageCheck);
        game.Engine.RunUntil(() => next.SetupState == SquadSetupState.Complete);
        Assert.Equal(CombatSpeed.x2, next.SpeedController.Speed);
    }

    /// <summary>
    /// On a slow network the next battle began at the speed and with the automatic play that the one before had begun
    /// with, until the server's answer to the change came.
    /// </summary>
    [Fact]
    public void TheNextBattleTakesUpTheSpeedAndAutomaticPlayLeftBeforeTheirAnswerComes()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.Settle();
        var battle = game.BeginStaticMission();
        battle.ToggleSpeed();
        battle.ToggleAuto();
        var left = (battle.SpeedController.Speed, Managers.Combat.IsInAutoMode);

        using (game.Network.Hold("setUserFlags"))
        {
            foreach (var enemy in battle.EnemyHeroControllers)
                enemy.Die();
            game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true }, 30);
            game.Engine.Run(1);
            Managers.Popup.ActivePopup!.Get<RewardsPopup>()!.OnContinueButtonTap();
            game.Engine.RunUntil(() => Managers.Screen is { CurrentScreen: TScreen.Adventure, InTransition: false });
            var next = game.BeginStaticMission();

            Assert.Equal(left, (next.SpeedController.Speed, Managers.Combat.IsInAutoMode));
        }
    }

    [Fact]
    public void ADamageCheckEnemyThatTheGameDoesNotKnowBringsNoOneInsteadOfAnotherFighter()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var battle = Begin(game, "damage-scrapyard", BattleType.DamageCheck);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        List<HeroController> enemies = [.. battle.EnemyHeroControllers];

        var spawned =
            game.Engine.Await(battle.SpawnEnemy(new ServiceCombatHeroData(9999, 9999), CancellationToken.None));

        Assert.Null(spawned);
        Assert.Equal(enemies, battle.EnemyHeroControllers);
    }

    /// <summary>No hero had fallen when the squad gave up, but a battle given up has not met its challenge.</summary>
    [Fact]
    public void AChallengeGivenUpIsReportedFailedEvenWithItsConditionsStillHolding()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var noLosses = new WinConditionRequirement(new JSONObject("""{"max_heroes_defeated":0}"""));
        var battle = Begin(game, "survival-marsh", BattleType.Survival, noLosses);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        battle.OnExitTapped();
        game.Engine.RunUntil(() => Scenes.Find<ConfirmPopup>() is not null);
        Scenes.Find<ConfirmPopup>()!.ConfirmTapped();
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);

        var result = Scenes.Find<RewardsPopup>()!.SceneObject.Find("Win conditions")!.GetInChildren<QyvTextMeshPro>()!;
        Assert.True(noLosses.IsRequirementMet);
        Assert.Equal("Mission failed", result.Text);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void AClimbBattleOffersTheNextFloorOnlyBelowTheTopOfTheTower(int nextFloor, bool offered)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        Begin(game, "1", BattleType.Zelcast);
        RunningGame.Receive(
            $$"""{"zelcast_state": {"progress": 1, "floors": 100, "next_mission": {"id": {{nextFloor}} } } }""");

        Assert.Equal(offered, BattleController.IsNextBattleAvailable);
    }

    /// <summary>Fells every foe of the wave and steps once, for the fight to see the wave cleared.</summary>
    private static void ClearTheWave(RunningGame game, BattleController battle)
    {
        foreach (var enemy in battle.EnemyHeroControllers.Where(enemy => enemy.IsAlive))
            enemy.Die();
        game.Engine.Step();
    }

    /// <summary>Has the hero call a lantern moth onto the cell, and waits until the moth stands on the field.</summary>
    private static HeroController Summon(RunningGame game, HeroController summoner, Cell cell)
    {
        var tile = summoner.BattleController.TargetTiles.First(tile => tile.CurrentCell == cell);
        var moth = new ServiceSummonData(new JSONObject("""{"hero_id":302}"""));
        var summon = summoner.Timeline.CreateTracking(summoner, tile, null, moth);
        game.Engine.RunUntil(() => summon.Summonee is not null);
        summon.Apply();
        game.Engine.RunUntil(summon.IsActive);
        return (HeroController)summon.Summonee!;
    }

    /// <summary>Sends the squad as it was chosen for it into the battle, at the highest speed.</summary>
    private static BattleController Begin(
        RunningGame game, string battleID, BattleType type, WinConditionRequirement? winConditions = null)
    {
        var battle = game.OpenSquadSelection(battleID, type, winConditions);
        battle.SquadSelector.OnSubmit();
        battle.SetCombatSpeed(CombatSpeed.x4);
        return battle;
    }

    /// <summary>
    /// Begins a damage check, held so that it passes no threshold of itself, and passes its first threshold while the
    /// server's disk is full, until the message that says so stands; the disk then has room again.
    /// </summary>
    private static BattleController TellAThresholdOnAFullDisk(RunningGame game, SmallDisk disk)
    {
        var battle = Begin(game, "damage-scrapyard", BattleType.DamageCheck);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        battle.BattleSpeed.IsPaused = true;

        disk.Fill();
        battle.ThresholdReached().Forget();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null, withinSeconds: 30);
        disk.Free();
        Assert.Contains(game.TakeServerFaults(), fault => fault.Message.Contains("the disk is full"));
        return battle;
    }

    /// <summary>Begins a survival fight with the features that the server sent in its configuration, if any.</summary>
    private static BattleController FightUnder(RunningGame game, string? features)
    {
        if (features is not null)
            RunningGame.Receive(features);
        var battle = Begin(game, "survival-marsh", BattleType.Survival);
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        return battle;
    }

    private static BattleController Fight(RunningGame game, string battleID, BattleType type, float withinSeconds)
    {
        var before = game.Engine.Errors.Count;
        var battle = Begin(game, battleID, type);
        game.Engine.RunUntil(() => battle.IsMatchComplete, withinSeconds);
        Assert.Empty(game.Engine.Errors.Skip(before));
        return battle;
    }
}
