using Hexhold.Game.Tests.App;

namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The hero page: locked heroes, its arrows, its skills' details, levelling up by holding, and its marks and gains.
/// </summary>
public sealed class HeroDetailPopupTests
{
    [Fact]
    public void AHeroThatIsNotOwnedIsShownLocked()
    {
        using var game = new RunningGame();
        var stranger = Managers.Hero.AllHeroes.First(hero => !hero.Owned);

        var popup = game.Engine.Await(HeroDetailPopup.Open(stranger, [.. Managers.Hero.AllHeroes]));
        game.Engine.Step();

        Assert.Null(popup.SelectedHero);
        Assert.Null(popup.cycleHeroData);
        Assert.False(Part(popup, "Cycle").ActiveSelf);
        Assert.False(Part(popup, "Tabs").ActiveInHierarchy);
        Assert.False(popup.GetInChildren<MasteryPanel>(includeInactive: true)!.IsOpen);
        Assert.All(Shown<HeroAbilityElement>(popup), slot => Assert.True(Part(slot.SceneObject, "Locked").ActiveSelf));
    }

    /// <summary>
    /// A hero's page opened after another's told analytics that its mastery tab showed the hero of the page before; it
    /// now names no hero, or the one that it shows.
    /// </summary>
    [Fact]
    public void APageOpenedAgainNeverReportsItsMasteryTabWithTheHeroShownBefore()
    {
        using var game = new RunningGame();
        var heroes = Managers.Hero.GetUserHeroes().ToList();
        var (before, next) = (heroes[0], heroes[1]);
        game.Engine.Await(HeroDetailPopup.Open(before.Definition));
        Managers.Popup.CloseAllPopups();
        var reported = MasteryTabArrivals().Count;

        game.Engine.Await(HeroDetailPopup.Open(next.Definition));

        var arrival = Assert.Single(MasteryTabArrivals()[reported..]);
        Assert.Contains(arrival, (string?[])[null, $"hero-id-{next.HeroID}"]);
    }

    /// <summary>
    /// A hero got while its page is open, as from a reward over it: the page left its locked look, but its mastery
    /// and equipment tabs stayed empty until it was opened again.
    /// </summary>
    [Fact]
    public void AHeroGotWhileItsPageIsOpenFillsTheTabsThatRaiseIt()
    {
        using var game = new RunningGame();
        var stranger = Managers.Hero.AllHeroes.First(hero => !hero.Owned);
        var popup = game.Engine.Await(HeroDetailPopup.Open(stranger));

        RunningGame.Receive($$"""
            {"user_heroes":{"{{stranger.HeroID}}":{"hero_id":{{stranger.HeroID}},"power":100,"star_level":1,
              "mastery_level":1} } }
            """);
        game.Engine.Step();

        Assert.True(Part(popup, "Tabs").ActiveInHierarchy);
        var tabs = popup.GetAllInChildren<HeroLevelDetailPanel>(includeInactive: true);
        Assert.Equal(
            [(true, stranger.HeroID), (true, stranger.HeroID)], tabs.Select(tab => (tab.IsOpen, tab.hero?.HeroID)));
    }

    /// <summary>The page is kept from one hero to the next, so a stranger may follow a hero with copies.</summary>
    [Fact]
    public void AHeroThatIsNotOwnedShowsNoneOfTheLevelsOfTheHeroShownBefore()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"user_heroes":{"1":{"hero_id":1,"power":190,"star_level":1,"mastery_level":10,"star_bonus":3}}}
            """);
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetHeroDefinition(1)!));
        var stats = popup.GetInChildren<HeroStatsUI>()!;
        Assert.True(Part(stats, "Dimension").ActiveSelf);

        game.Engine.Await(popup.Populate(Managers.Hero.AllHeroes.First(hero => !hero.Owned), null));

        Assert.All(["Level", "Dimension"], part => Assert.False(Part(stats, part).ActiveSelf, part));
    }

    [Theory]
    [InlineData(2, 1, 0)] // from the last, forward to the first
    [InlineData(0, -1, 2)] // from the first, back to the last
    [InlineData(1, 1, 2)]
    public void TheArrowsStepThroughTheListAndWrapRound(int shown, int offset, int next)
    {
        using var game = new RunningGame();
        List<ServiceHeroDefinition> cycle = [.. Managers.Hero.GetUserHeroes().Select(hero => hero.Definition)];
        var popup = game.Engine.Await(HeroDetailPopup.Open(cycle[shown], cycle));

        popup.OnTapCycle(offset);
        game.Engine.Step();

        Assert.Equal(cycle[next], popup.SelectedHeroDef);
    }

    [Fact]
    public void AListOfTheShownHeroAloneHasNoArrows()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First().Definition;

        var popup = game.Engine.Await(HeroDetailPopup.Open(hero, [hero]));

        Assert.False(Part(popup, "Cycle").ActiveSelf);
    }

    [Fact]
    public void ASkillsDetailsCloseOnAPressElsewhereAndOnATabSwitchButASkillSwitchesThem()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        var skills = Shown<HeroAbilityElement>(popup).ToList();
        var details = Part(popup, "Skill details");
        void Tap(SceneObject target) => game.Tap(target.RectTransform.ScreenBounds.Center);

        Tap(skills[0].SceneObject);
        Assert.True(details.ActiveSelf);
        Tap(skills[1].SceneObject);
        Assert.True(details.ActiveSelf, "another skill switches the details to itself");
        Tap(Part(popup, "Name"));
        Assert.False(details.ActiveSelf, "a press elsewhere closes them");

        Tap(skills[0].SceneObject);
        Tap(Part(popup, "EQUIPMENT"));
        Assert.False(details.ActiveSelf, "a tab switch closes them");
    }

    /// <summary>
    /// The back key, or the back button, puts away a skill's details and leaves the page; the next press puts it away.
    /// The button put away both at once: its press closed the details as a press elsewhere, and its tap the page.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingBackPutsAwayASkillsDetailsAloneAndThenThePage(bool byTheButton)
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        popup.OnHeroAbilitySelection(Shown<HeroAbilityElement>(popup).First());
        var backButton = HUDController.Instance!.SceneObject.Find("Back")!;
        Assert.True(backButton.ActiveInHierarchy);
        void GoBack()
        {
            if (byTheButton)
                game.Tap(backButton.RectTransform.ScreenBounds.Center);
            else
                game.PressBack();
            game.Engine.Run(0.5f);
        }

        GoBack();
        Assert.False(Part(popup, "Skill details").ActiveSelf);
        Assert.True(popup.SceneObject.ActiveInHierarchy, "the page went with its skill's details");

        GoBack();
        Assert.False(popup.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A skill's details leave the hero's level and numbers in sight, on a window as tall as a phone's and on a wide
    /// one, where the box ran up over them.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 720)]
    public void ASkillsDetailsLeaveTheLevelAndTheNumbersInSight(int width, int height)
    {
        using var game = new RunningGame();
        var popup = FirstHeroAt(game, width, height);
        var details = Part(popup, "Skill details");
        var stats = Part(popup, "Stats").RectTransform.ScreenBounds;

        foreach (var skill in Shown<HeroAbilityElement>(popup))
        {
            popup.OnHeroAbilitySelection(skill);
            game.Engine.Step();
            var box = details.RectTransform.ScreenBounds;
            Assert.True(box.Y >= stats.YMax || box.YMax <= stats.Y, $"the details {box} lie over the stats {stats}");
            Assert.True(box.Y >= 0 && box.YMax <= height, $"the details {box} run off the window");
        }
    }

    /// <summary>
    /// What a skill's details cover shows nowhere beside them: the glow of a level-up button that can be held
    /// reached out past the box's side.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 720)]
    public void NothingThatASkillsDetailsCoverShowsBesideThem(int width, int height)
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_items":[{"id":7,"quantity":100000}]}""");
        var popup = FirstHeroAt(game, width, height);
        var button = popup.GetInChildren<LevelUpButtonVFX>()!;
        Assert.Equal(LevelUpButtonVFX.LevelUpState.CanLevelUp, button.CurrentState);
        var details = Part(popup, "Skill details");

        popup.OnHeroAbilitySelection(Shown<HeroAbilityElement>(popup).First());
        game.Engine.Step();

        var box = details.RectTransform.ScreenBounds;
        bool PeepsOut(Rect bounds) => bounds.Overlaps(box) && !box.Contains(bounds) && !bounds.Contains(box);
        var peeping = popup.GetAllInChildren<Graphic>()
            .Where(graphic => graphic.Enabled && graphic.SceneObject.ActiveInHierarchy
                && !graphic.SceneObject.IsWithin(details) && !CanvasGroup.FadesThrough(graphic.SceneObject)
                && PeepsOut(graphic.RectTransform.ScreenBounds))
            .Select(graphic => graphic.SceneObject.Path).ToList();
        Assert.True(peeping.Count == 0, $"beside the details: {string.Join(", ", peeping)}");
    }

    /// <summary>
    /// A skill's details, open as the answer to a raise came, went on describing the skill at the power of before.
    /// </summary>
    [Fact]
    public void ASkillsDetailsFollowTheHeroAsARaiseIsAnswered()
    {
        using var game = new RunningGame();
        var popup = FirstHeroAt(game, 540, 960);
        var hero = popup.SelectedHero!;
        var slot = Shown<HeroAbilityElement>(popup).First();
        popup.OnHeroAbilitySelection(slot);
        var description = Part(popup, "Skill details").GetAllInChildren<QyvTextMeshPro>()
            .Single(label => label.Text == SkillDetails.MainDescription(slot.skillData!, slot.skillLevel, hero));
        var before = description.Text;

        RunningGame.Receive($$"""
            {"user_heroes":{"{{hero.HeroID}}":{"hero_id":{{hero.HeroID}},"power":{{hero.Power * 10}},
              "star_level":{{hero.StarLevel}},"mastery_level":{{hero.MasteryLevel}} } } }
            """);
        game.Engine.Step();

        var raised = Managers.Hero.GetUserHero(hero.HeroID);
        Assert.NotEqual(before, description.Text);
        Assert.Equal(SkillDetails.MainDescription(slot.skillData!, slot.skillLevel, raised), description.Text);
    }

    [Fact]
    public void ACancelledHoldPutsTheLevelBackAndSendsNothing()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        IHoldActionController hold = popup.GetInChildren<MasteryPanel>()!;

        var level = hold.StartHold()!.Value;
        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, level + 2);
        Assert.Equal(level + 2, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
        hold.CancelHold(level);
        game.Engine.Run(3);

        Assert.Equal(level, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
        Assert.False(Managers.Hero.HasPendingHeroUpgrade);
        Assert.Equal(0, game.Network.CountOf("levelUpMastery"));
    }

    [Fact]
    public void AHeroHoldsTheFirstPoseOfItsCelebrationWhileItLevelsAndPlaysItOutAfter()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        game.Engine.RunUntil(() => popup.HeroModelLoaded);
        var panel = popup.GetInChildren<MasteryPanel>()!;
        var figure = popup.HeroModelObject!.GetInChildren<Animator>(includeInactive: true)!;

        panel.TriggerLevelUpEffect();
        panel.TriggerLevelUpEffect();
        game.Engine.Run(0.5f);
        var held = (figure.Current.Name, figure.Current.NormalizedTime, figure.Speed);
        panel.EndLevelUpEffects();

        Assert.Equal((GenericHeroAnimationKeys.CELEBRATION, 0f, 0f), held);
        Assert.Equal(1, figure.Speed);
    }

    [Fact]
    public void TheMasteryCostIsShownAsTheElixirBoostLowersIt()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"user_boost_data":{"level_elixir_cost":{"id":"level_elixir_cost","value":0.25}}}""");
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        var costs = popup.GetInChildren<MasteryPanel>()!.GetInChildren<ActionRequirementsHandler>()!;
        var elixir = (ServiceItemData)costs.RequirementCost!.RequirementsList[0];
        game.Engine.Step();

        var boosted = FormatUtils.FormatLargeNumberAsString(Math.Floor(elixir.Quantity / 1.25), 0, 2, false);
        Assert.EndsWith(boosted, costs.FirstCostElement!.Label.Text);
        Assert.NotEqual(elixir.GetLabel(), costs.FirstCostElement.Label.Text);
    }

    /// <summary>
    /// The mark of a hero that can ascend sits on the ascension button's corner, clear of its token count.
    /// </summary>
    [Fact]
    public void TheMarkThatAHeroCanAscendLeavesItsTokenCountReadable()
    {
        using var game = new RunningGame();
        const int knight = 1;
        RunningGame.Receive("""
            {"user_heroes":{"1":{"hero_id":1,"power":190,"star_level":1,"mastery_level":10,"star_bonus":0}},
             "user_items":[{"id":1001,"quantity":20},{"id":2,"quantity":5000}]}
            """);
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetHeroDefinition(knight)!));
        game.Engine.Step();

        var button = Part(popup.SceneObject, "Ascend");
        var mark = Part(button.Parent!, "Badge");
        var count = button.GetInChildren<Label>()!.InkScreenBounds!.Value;
        Assert.True(mark.ActiveInHierarchy);
        Assert.Equal("20 / 10", button.GetInChildren<Label>()!.Text);
        Assert.False(mark.RectTransform.ScreenBounds.Overlaps(count), "the mark covers the token count");
    }

    /// <summary>
    /// The gains of a level span the stage: they float over the buttons at its side, which still take a tap.
    /// </summary>
    [Fact]
    public void TheGainsOfALevelFloatOverTheFactionButtonAndLetItBeTapped()
    {
        using var game = new RunningGame();
        var (hero, popup, gains) = FirstHeroWithGains(game);
        var faction = Part(popup.SceneObject, "Faction");

        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + 1);
        game.Engine.Step();

        Assert.True(gains.ActiveInHierarchy);
        Assert.True(gains.RectTransform.ScreenBounds.Overlaps(faction.RectTransform.ScreenBounds));
        var drawn = popup.SceneObject.Walk().ToList();
        Assert.True(drawn.IndexOf(gains) > drawn.IndexOf(faction), "the gains are drawn under the faction button");
        var tapped = HitTest.At(faction.RectTransform.ScreenBounds.Center)?.Target.GetInParent<Selectable>();
        Assert.Same(faction, tapped?.SceneObject);
    }

    /// <summary>
    /// Elixir bought at once for the level after a run that just ran short of it raises the hero past the run, which
    /// goes first, rather than from the level before it, which the server turns down as a hero that has changed.
    /// </summary>
    [Fact]
    public void ALevelBoughtRightAfterARunFollowsTheRun()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var cost = Managers.Hero.GetMasteryLevelDef(hero.MasteryLevel + 1)!.Requirements!.Items[0].Quantity;
        RunningGame.Receive($$"""{"user_items":[{"id":{{ServiceItemDefinition.ELIXIR_ID}},"quantity":{{cost}} }]}""");
        game.Engine.Step();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        IHoldActionController hold = popup.GetInChildren<MasteryPanel>()!;
        var level = hold.StartHold()!.Value;
        Assert.True(hold.AdvanceValue(ref level));
        Assert.False(hold.AdvanceValue(ref level), "a run that runs short of elixir");
        game.Engine.Step();

        game.Tap(Part(popup, "GetMoreElixir").RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => Scenes.Find<GetMoreResourcesPopup>()?.SceneObject.ActiveInHierarchy == true);
        game.Engine.Await(Scenes.Find<GetMoreResourcesPopup>()!.BuyResource());
        game.Engine.RunUntil(() => game.Network.CountOf("levelUpMastery") == 2 && !ServerAPI.HasActiveRequest);

        var sent = game.Network.FormsOf("levelUpMastery").Select(form => form["starting_level"]);
        Assert.Equal([$"{hero.MasteryLevel}", $"{hero.MasteryLevel + 1}"], sent);
        Assert.Equal(hero.MasteryLevel + 2, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
    }

    /// <summary>
    /// The popup of the new skill hides the page as it comes, which commits the hold. That once took the step that had
    /// brought the skill for a tap still to be taken, and stepped again: the level's sound was heard twice at once.
    /// </summary>
    [Fact]
    public void AHoldThatBringsASkillAtItsFirstStepSoundsOneLevelAndRaisesTheHeroToTheSkill()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var skillAt = Managers.Hero.GetNextUnlockedSkillData(hero).Level!.HeroReq!.MasteryLevel;
        for (var level = hero.MasteryLevel + 1; level < skillAt; level++)
        {
            Managers.Hero.SetLocalMasteryLevel(hero.HeroID, level);
            Managers.Hero.SubmitMasteryLevelUp(hero.HeroID);
            game.Settle();
        }

        game.Engine.Await(Managers.Popup.GetOrLoadPopup<NewSkillPopup>());
        Managers.Popup.CloseActivePopup();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        var hum = LevelSoundOf(game.Engine, popup.GetInChildren<LevelUpButtonAudio>()!);

        var button = popup.GetInChildren<MasteryPanel>()!.GetInChildren<HoldActionButton>()!;
        button.OnPointerDown();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<NewSkillPopup>() is not null, withinSeconds: 2);
        game.Engine.Host.Audio.Samples.Clear();
        game.Engine.Run(0.5f);
        var heard = game.Engine.Host.Audio.Samples.Order().ToList();
        button.OnPointerUp();
        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade && !ServerAPI.HasActiveRequest);

        Assert.Equal(hum * 0.75f, heard[heard.Count / 2], 0.01f);
        Assert.Equal(skillAt, Managers.Hero.GetUserHero(hero.HeroID)!.MasteryLevel);
    }

    /// <summary>The button has sounds of its own, a level's or a refusal's, which a click would muddle.</summary>
    [Fact]
    public void ATapOnTheLevelUpButtonSoundsTheLevelWithoutAClick()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Run(ZORVPopup.AppearingSeconds);

        popup.GetInChildren<MasteryPanel>()!.GetInChildren<HoldActionButton>()!.Get<Button>()!.Press();
        game.Engine.Step();

        var sounding = Managers.Audio.Mixer.GetAllInChildren<AudioSource>()
            .SelectMany(source => source.Sounding).Select(clip => clip.Name).ToList();
        Assert.Contains(AudioKeys.UI_Generic_Reward, sounding);
        Assert.DoesNotContain(AudioKeys.UI_Generic_Button, sounding);
        game.Settle();
    }

    /// <summary>
    /// In Spanish the three gains of a run of levels are wider than the stage, which would cut off their ends.
    /// </summary>
    [Fact]
    public void TheGainsOfLevelsStayWithinTheStageInSpanish()
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("DEFENSE_CAP") == "Defensa máxima", 10);
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        var stage = Part(popup.SceneObject, "Stage").RectTransform.ScreenBounds;
        var gains = popup.GetInChildren<HeroUpdatedStats>(includeInactive: true)!.SceneObject;

        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + 3);
        game.Engine.Step();

        Assert.Equal(3, gains.GetAllInChildren<QyvTextMeshPro>().Count());
        var shown = gains.RectTransform.ScreenBounds;
        Assert.True(shown.X >= stage.X && shown.XMax <= stage.XMax, $"gains {shown} past the stage {stage}");
    }

    /// <summary>
    /// The attack that a level adds floats up by the icon of the hero's kind of damage, the one that the damage beside
    /// the power wears, and not by the power's crossed swords.
    /// </summary>
    [Fact]
    public void TheAttackGainedShowsByTheIconOfTheHerosDamage()
    {
        using var game = new RunningGame();
        var (hero, popup, gains) = FirstHeroWithGains(game);

        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + 1);
        game.Engine.RunUntil(() => IconOf(gains.Children[0]) is not null, 5);

        var (power, damage) = (IconOf(Part(popup, "Power")), IconOf(Part(popup, "Damage")));
        Assert.NotEqual(power, damage);
        Assert.Equal(damage, IconOf(gains.Children[0]));

        static string? IconOf(SceneObject pill) => pill.Children[0].Get<Image>()?.Sprite?.Name;
    }

    /// <summary>
    /// A level gained while the gains of the last still float shows its own as large: the row, emptied of the last
    /// gains, is measured with the new ones alone.
    /// </summary>
    [Fact]
    public void TheGainsOfTheNextLevelShowAsLargeAsTheFirst()
    {
        using var game = new RunningGame();
        var (hero, popup, gains) = FirstHeroWithGains(game);

        float[] widths = [0, 0];
        for (var level = 0; level < widths.Length; level++)
        {
            Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + level + 1);
            game.Engine.Step();
            widths[level] = gains.RectTransform.ScreenBounds.Width * gains.Transform.LocalScale.X;
            Assert.Equal(3, gains.GetAllInChildren<QyvTextMeshPro>().Count());
        }

        Assert.Equal(widths[0], widths[1], tolerance: 1);
    }

    /// <summary>
    /// A level leaves the hero's level as it stood for a moment while its numbers count up; the next level in a row
    /// shows the one before at once. The last level reached then shows in the level's own words, not as a bare number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLevelChangesAMomentAfterALevelUp(int levels)
    {
        using var game = new RunningGame();
        var (hero, popup, _) = FirstHeroWithGains(game);
        var level = LevelLabel(popup);

        for (var gained = 1; gained <= levels; gained++)
        {
            Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + gained);
            game.Engine.Run(0.1f);
            Assert.Equal(LocalizationController.FormatLookup("LVL_VAL", hero.MasteryLevel + gained - 1), level.Text);
        }

        game.Engine.Run(0.5f);
        Assert.Equal(LocalizationController.FormatLookup("LVL_VAL", hero.MasteryLevel + levels), level.Text);
        Assert.Equal(Color.White, level.Color);
    }

    [Fact]
    public void AHerosBattlegroundButtonFollowsTheWeekAsItTurns()
    {
        using var game = new RunningGame();
        var knight = Managers.Hero.GetHeroDefinition(1)!;
        RunningGame.ReceiveAWeekOfBattleground(400, knight.HeroID);
        var popup = game.Engine.Await(HeroDetailPopup.Open(knight));
        Assert.True(Part(popup, "Battleground").ActiveSelf);

        RunningGame.ReceiveAWeekOfBattleground(401, 2);
        game.Engine.Step();

        Assert.False(Part(popup, "Battleground").ActiveSelf);
    }

    /// <summary>A hero stepped to while the last one's level is about to change keeps its own level on show.</summary>
    [Fact]
    public void AHeroSteppedToDuringALevelUpKeepsItsOwnLevel()
    {
        using var game = new RunningGame();
        var heroes = Managers.Hero.GetUserHeroes().Take(2).ToList();
        var cycle = heroes.Select(hero => hero.Definition).ToList();
        var popup = game.Engine.Await(HeroDetailPopup.Open(cycle[0], cycle));

        Managers.Hero.SetLocalMasteryLevel(heroes[0].HeroID, heroes[0].MasteryLevel + 1);
        game.Engine.Step();
        popup.OnTapCycle(1);
        game.Engine.Run(1);

        Assert.Equal(heroes[1].HeroID, popup.SelectedHero?.HeroID);
        var shown = Managers.Hero.GetUserHero(heroes[1].HeroID)!.MasteryLevel;
        Assert.Equal(LocalizationController.FormatLookup("LVL_VAL", shown), LevelLabel(popup).Text);
    }

    /// <summary>
    /// A field lit up as it grows turns green, then white again; stopped half-way, or reset as the page moves on, it
    /// shows its new value in white at once.
    /// </summary>
    [Theory]
    [InlineData("run")]
    [InlineData("cancel")]
    [InlineData("reset")]
    public void AFieldLitUpAsItGrowsEndsWhiteWithItsNewValue(string end)
    {
        using var game = new RunningGame();
        var (_, popup, _) = FirstHeroWithGains(game);
        var stats = popup.GetInChildren<HeroStatsUI>()!;
        var field = Part(popup, "Equipment").GetInChildren<QyvTextMeshPro>()!;
        var grown = FormatUtils.FormatAsDigitLimitedString(1234);
        using var stop = new CancellationTokenSource();

        var emphasis = stats.EmphasizeDataFieldIncrease(
            field, time: 0.3f, newValue: 1234, colorChange: true, colorOnTime: 0.6f, colorOffTime: 0.4f, stop.Token);
        game.Engine.Run(0.45f);
        Assert.Equal(grown, field.Text);
        Assert.True(field.Color.G > field.Color.R + 0.2f, $"{field.Color} is not lit green");

        switch (end)
        {
            case "cancel":
                stop.Cancel();
                game.Engine.Step();
                break;
            case "reset":
                stats.ResetEmphasizedFields();
                Assert.Equal(Color.White, field.Color);
                game.Engine.Run(1);
                break;
            default:
                game.Engine.Run(1);
                break;
        }

        Assert.True(emphasis.IsCompleted);
        Assert.Equal(grown, field.Text);
        Assert.Equal(Color.White, field.Color);
    }

    /// <summary>
    /// Each level flashes the figure on the pedestal for a moment, and after a step to another hero it is that hero's
    /// figure that flashes.
    /// </summary>
    [Fact]
    public void ALevelFlashesTheFigureOfTheHeroShown()
    {
        using var game = new RunningGame();
        var cycle = Managers.Hero.GetUserHeroes().Take(2).Select(hero => hero.Definition).ToList();
        var popup = game.Engine.Await(HeroDetailPopup.Open(cycle[0], cycle));
        var panel = popup.GetInChildren<MasteryPanel>()!;
        SceneObject? before = null;

        for (var step = 0; step < cycle.Count; step++)
        {
            game.Engine.RunUntil(() => popup.HeroModelLoaded && popup.HeroModelObject != before, 10);
            before = popup.HeroModelObject!;
            var figure = before.GetAllInChildren<Drawable>().ToList();
            Assert.NotEmpty(figure);

            panel.TriggerLevelUpEffect();
            panel.EndLevelUpEffects();
            game.Engine.Step();
            Assert.All(figure, drawable => Assert.True(drawable.Flash.A > 0, $"hero {step}'s figure does not flash"));
            game.Engine.Run(0.3f);
            Assert.All(figure, drawable => Assert.Equal(default, drawable.Flash));
            popup.OnTapCycle(1);
        }
    }

    /// <summary>The page of the player's first hero, and the row on it where the gains of a level float up.</summary>
    private static (ServiceHeroData Hero, HeroDetailPopup Popup, SceneObject Gains) FirstHeroWithGains(
        RunningGame game)
    {
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(HeroDetailPopup.Open(hero.Definition));
        return (hero, popup, popup.GetInChildren<HeroUpdatedStats>(includeInactive: true)!.SceneObject);
    }

    /// <summary>The page of the player's first hero, on a window of this size.</summary>
    private static HeroDetailPopup FirstHeroAt(RunningGame game, int width, int height)
    {
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var popup = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Step();
        return popup;
    }

    /// <summary>
    /// Gives each level a steady hum, heard alone from now on, and says how loud it is: two levels at once are heard
    /// twice as loud.
    /// </summary>
    private static float LevelSoundOf(HeadlessEngine engine, LevelUpButtonAudio audio)
    {
        const float hum = 0.2f;
        AudioClip.Register("tests/level", 1, () => [.. Enumerable.Repeat(hum, IAudioOutput.SampleRate)]);
        AudioClip.Register("tests/silence", 1, () => new float[IAudioOutput.SampleRate]);
        audio.Initialized("tests/level", audio.OffAudioClip, "tests/silence");
        (Managers.Audio.MusicVolume, Managers.Audio.SFXVolume) = (0, 100);
        engine.Host.Audio.IsRecording = true;
        return hum;
    }

    private static QyvTextMeshPro LevelLabel(HeroDetailPopup popup) =>
        Part(popup, "Level").GetInChildren<QyvTextMeshPro>()!;

    private static SceneObject Part(Component popup, string name) => Part(popup.SceneObject, name);

    private static SceneObject Part(SceneObject root, string name) => root.Find(name)!;

    private static IEnumerable<T> Shown<T>(Component root) where T : Component =>
        root.GetAllInChildren<T>().Where(element => element.SceneObject.ActiveInHierarchy);

    private static List<string?> MasteryTabArrivals() => AnalyticsJournal.ArrivalsWithin(nameof(MasteryPanel));
}
