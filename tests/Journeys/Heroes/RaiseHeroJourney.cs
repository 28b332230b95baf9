namespace Hexhold.Journeys.Heroes;

/// <summary>
/// A player picks a starter, browses and filters the wall, recruits a hero and reads the boosts; then opens a hero,
/// holds Level Up and sees one request go for the whole run, sees a refused run taken back, runs short of elixir and
/// uses a jug, reads a skill, equips a piece, uses items from the bag, and finds every hero as strong after a
/// relaunch; in both languages.
/// </summary>
public sealed partial class RaiseHeroJourney : Journey
{
    private const int ElixirJug = 40;
    private const int CharmBlueprint = 60;
    private const string Knight = "Sir Aldren";

    private static ServiceHeroData KnightRecord =>
        Managers.Hero.GetUserHeroes().Single(hero => hero.Definition.Name == Knight);

    private static long ElixirHeld => Managers.Inventory.GetNumUserItem(Elixir);

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome();
        ChooseAStarter();
        BrowseTheWall();
        LookAtTheHeroPacks();
        SwitchLanguage("Español", settings: "Ajustes");
        Tap("HEROES tab");
        RecruitAHero();
        ReadTheBoosts();
        SwitchLanguage("English", settings: "Settings");
        Tap("HEROES tab");
        AscendAHero();

        GiveItems((ElixirJug, 3), (CharmBlueprint, 1));
        OpenTheKnight();
        PlayWithTheFigure();
        LevelUpFor(1.1f, "levelled");
        SeeARefusedRunTakenBack();
        LevelUpFor(1.1f, "levelled-again");
        UseAJugForElixir();
        ReadASkill();
        UseItemsFromTheBag();
        Equip();
        CloseRightAfterAHold();
        FollowTheWeeksFavouritesOnTheWall();
        SeeItAllInSpanish();
    }

    private void OpenTheKnight()
    {
        Tap("HEROES tab");
        Tap(Knight);
        See<HeroDetailPopup>();
        Shot("hero");
    }

    private void PlayWithTheFigure()
    {
        var figure = PointOf("Hero Detail Popup > Hero");
        Drag(figure, figure + new Vector2(Screen.Width / 4f, 0));
        Pass(0.2f);
        Assert.NotEqual(0, See<HeroInteractiveViewer>().Yaw);
        Shot("spinning");

        Pass(2);
        Tap("Hero Detail Popup > Hero");
        Pass(0.3f);
        Assert.NotEqual(GenericHeroAnimationKeys.IDLE, See<HeroDetailPopup>().HeroModelObject!
            .GetInChildren<Animator>()!.Current.Name);
        Shot("showing-off");
    }

    /// <summary>
    /// Holds Level Up: the run stops at four levels, at a level that brings a skill, or when elixir runs out.
    /// </summary>
    private void LevelUpFor(float seconds, string shot)
    {
        var (level, elixir, sent) = (KnightRecord.MasteryLevel, ElixirHeld, Network.CountOf("levelUpMastery"));
        var expected = Math.Min(Math.Min(level + 4, NextSkillLevel()), AffordableLevel(level, elixir));
        var levelUp = PointOf("LevelUp");
        PressAt(levelUp);
        var learns = ComesTrue(() => Scenes.Find<NewSkillPopup>() is not null, within: seconds);
        ReleaseAt(levelUp);
        Assert.Equal(expected, KnightRecord.MasteryLevel);
        Assert.True(ElixirHeld < elixir);
        Assert.Equal(sent, Network.CountOf("levelUpMastery"));
        Assert.Equal(expected == NextSkillLevelFrom(level), learns);
        if (learns)
        {
            SeeTheSkillStayForTapsMeantForLevelling();
            LearnTheSkill();
        }
        else
        {
            Shot(shot);
        }

        Until(() => !Managers.Hero.HasPendingHeroUpgrade);
        var request = Assert.Single(Network.FormsSince("levelUpMastery", sent));
        Assert.Equal(($"{level}", $"{expected}"), (request["starting_level"], request["target_level"]));
        Assert.Equal(expected, KnightRecord.MasteryLevel);
    }

    /// <summary>The hold ends as the new skill comes; taps that follow at once leave it up to be read.</summary>
    private void SeeTheSkillStayForTapsMeantForLevelling()
    {
        Assert.False(Sees("Back"), "a back button that would close the new skill unread");
        Assert.False(Sees("Tap to close"), "the new skill's words before they are revealed");
        Assert.Null(RunnersWayOut());
        Tap("Banner");
        Pass(1.2f);
        See<NewSkillPopup>(within: 0);
    }

    /// <summary>
    /// What the tester's runner is offered to close the popup on top, as it must be once a skill shows.
    /// </summary>
    private static IInteractableUIElement? RunnersWayOut()
    {
        var targets = new InteractableTargetsDictionary();
        foreach (var target in Scenes.FindAll<IInteractionTarget>())
            target.GetInteractableTargets(targets);
        return targets[PopupCloseTarget.Key];
    }

    private void LearnTheSkill()
    {
        See<NewSkillPopup>();
        Pass(1.2f);
        Shot("new-skill");
        Assert.NotNull(RunnersWayOut());
        Tap("Tap to close");
        SeeGone<NewSkillPopup>();
        See("LevelUp");
    }

    /// <summary>
    /// A run whose answer is lost is taken back; the server did raise the hero, so the next run stands on a stale
    /// level, is refused, and its refusal brings the server's hero and elixir.
    /// </summary>
    private void SeeARefusedRunTakenBack()
    {
        var (level, elixir) = (KnightRecord.MasteryLevel, ElixirHeld);
        Network.Rewrite = (message, answer) => message == "levelUpMastery" ? """{"result":false}""" : answer;
        Tap("LevelUp");
        Assert.Equal(level + 1, KnightRecord.MasteryLevel);
        Until(() => !Managers.Hero.HasPendingHeroUpgrade);
        Network.Rewrite = (_, answer) => answer;
        Assert.Equal((level, elixir), (KnightRecord.MasteryLevel, ElixirHeld));
        Shot("taken-back");

        Tap("LevelUp");
        Until(() => !Managers.Hero.HasPendingHeroUpgrade);
        See<MessagePopup>();
        Shot("refused");
        Tap("OK");
        Assert.Equal((level + 1, elixir - LevelCost(level + 1)), (KnightRecord.MasteryLevel, ElixirHeld));
    }

    private void UseAJugForElixir()
    {
        See("Hero Detail Popup > Elixir Jug");
        Shot("short-of-elixir");
        var shown = OpenPopups.Count;
        Tap("Hero Detail Popup > Requirements");
        Until(() => OpenPopups.Count > shown, within: 3, "the way to more elixir");
        Shot("where-elixir-comes-from");
        // The alert fades by itself; the back key would pass over it and close the hero's page.
        Until(() => OpenPopups.Count == shown, within: 8, "the way back to the hero");
        var elixir = ElixirHeld;
        Tap("Hero Detail Popup > Elixir Jug > USE");
        Until(() => ElixirHeld > elixir);
        SkipTheRewards();
    }

    private void ReadASkill()
    {
        var skill = See<HeroDetailPopup>().SelectedHeroDef!.AllSkills
            .First(other => other.Type == ServiceSkillData.SkillType.card);
        Tap($"Hero Detail Popup > {skill.Name}");
        See("Skill details");
        Shot("skill");
        Tap($"Hero Detail Popup > {skill.Name}");
    }

    private void UseItemsFromTheBag()
    {
        Tap("Hero Detail Popup > Close");
        Tap("MENU tab");
        Tap("Inventory");
        See<InventoryPopup>();
        Shot("inventory");
        Tap("Inventory Popup > Charm Blueprint > USE");
        Until(() => Managers.Equipment.GetAvailableEquipment(6).Count > 0);
        SkipTheRewards();

        Tap("INVENTORY_SUPPLIES");
        Tap("Inventory Popup > Elixir Jug > USE");
        See<ItemMultiUsePopup>();
        Tap("More");
        Shot("multi-use");
        var elixir = ElixirHeld;
        Tap("Item Multi Use Popup > USE");
        SeeGone<ItemMultiUsePopup>();
        Until(() => ElixirHeld > elixir && !Managers.Screen.IsLoading);
        SkipTheRewards();
        Press(Key.Escape);
        SeeGone<InventoryPopup>();
        Tap("ADVENTURE tab");
    }

    private void Equip()
    {
        OpenTheKnight();
        Tap("EQUIPMENT");
        Shot("equipment");
        Tap("Slot 4");
        See<EquipmentSelectionPopup>();
        Shot("choose-piece");
        Tap("Choices > Rare Charm");
        SeeGone<EquipmentSelectionPopup>();
        Tap("UNEQUIP_ALL");
        var bare = ShownPower();
        Tap("EQUIP_ALL");
        Assert.True(ShownPower() > bare, "the headline counts the pieces at once");
        Shot("equipped");
        Assert.Equal(0, Network.CountOf("setHeroEquipment"));

        Tap("MASTERY");
        Until(() => !Managers.Equipment.AreAnyPendingTransactions);
        Assert.Equal(1, Network.CountOf("setHeroEquipment"));
        Assert.True(KnightRecord.EquipmentBoost > 0);
        Until(() => ShownPower() == KnightRecord.Power, within: 3, "the headline to agree with the server");
    }

    private static int ShownPower() =>
        Scenes.FindAll<HeroDetailPopup>().Single().SceneObject.GetInChildren<HeroStatsUI>()!.heroData?.Power ?? 0;

    /// <summary>Closing the game before the run is sent loses the run, and never the elixir alone.</summary>
    private void CloseRightAfterAHold()
    {
        var (level, elixir) = (KnightRecord.MasteryLevel, ElixirHeld);
        Hold("LevelUp", 0.6f);
        Assert.True(KnightRecord.MasteryLevel > level);
        Quit();
        Launch();
        UntilHome();

        var cost = Enumerable.Range(level + 1, KnightRecord.MasteryLevel - level).Sum(LevelCost);
        Assert.Equal(elixir - cost, ElixirHeld);
        foreach (var hero in Managers.Hero.GetUserHeroes())
        {
            var power = ServiceHeroData.GetPower(
                hero.MasteryLevel, hero.DimensionLevel, hero.StarLevel, hero.EquipmentBoost);
            Assert.Equal(hero.Power, power);
        }
    }

    private void SeeItAllInSpanish()
    {
        SwitchLanguage("Español", settings: "Ajustes");
        OpenTheKnight();
        Shot("hero-es");
        Tap("EQUIPMENT");
        Tap("Slot 4");
        Shot("choose-piece-es");
        Tap("Equipment Selection Popup > Worn");
        See<EquipmentComparisonPopup>();
        Shot("compare-es");
        Press(Key.Escape);
        SeeGone<EquipmentComparisonPopup>();
        Press(Key.Escape);
        Tap("MASTERY");
        Tap("Hero Detail Popup > Stats > Power");
        Shot("power-es");
        Press(Key.Escape);
        Tap("Faction");
        Shot("factions-es");
        Press(Key.Escape);
    }

    private void SkipTheRewards()
    {
        if (ComesTrue(() => Sees("Rewards Popup > CONTINUE"), within: 2))
        {
            Tap("Rewards Popup > CONTINUE");
            SeeGone<RewardsPopup>();
        }
    }

    private static long LevelCost(int level) =>
        Managers.Hero.GetMasteryLevelDef(level)!.Requirements!.Items[0].Quantity;

    private static int AffordableLevel(int level, long elixir)
    {
        while (Managers.Hero.GetMasteryLevelDef(level + 1) is not null && elixir >= LevelCost(level + 1))
            elixir -= LevelCost(++level);
        return level;
    }

    private static int NextSkillLevel() => NextSkillLevelFrom(KnightRecord.MasteryLevel);

    private static int NextSkillLevelFrom(int level)
    {
        var hero = new ServiceHeroData(KnightRecord, masteryLevel: level);
        int?[] levels =
        [
            Managers.Hero.GetNextUnlockedSkillData(hero).Level?.HeroReq?.MasteryLevel,
            Managers.Hero.GetNextUpdatedSkillData(hero).Level?.HeroReq?.MasteryLevel,
        ];
        return levels.OfType<int>().Where(next => next > level).DefaultIfEmpty(int.MaxValue).Min();
    }
}
