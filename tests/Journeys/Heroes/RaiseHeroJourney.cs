namespace Hexhold.Journeys.Heroes;

/// <summary>
/// A player opens a hero, holds Level Up and sees one request go for the whole run, sees a refused run taken back,
/// reads a skill, equips pieces, uses items, and finds every hero as strong after a relaunch; in both languages.
/// </summary>
public sealed partial class RaiseHeroJourney : Journey
{
    private const int ElixirJug = 40;
    private const string Knight = "Sir Aldren";

    private static ServiceHeroData KnightRecord =>
        Managers.Hero.GetUserHeroes().Single(hero => hero.Definition.Name == Knight);

    private static long ElixirHeld => Managers.Inventory.GetNumUserItem(Elixir);

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome(Hexhold.Server.AccountState.SecondAct);
        GiveItems((ElixirJug, 3));
        ChooseAStarter();
        BrowseTheWall();
        SwitchLanguage("Español", settings: "Ajustes");
        Tap("HEROES tab");
        RecruitAHero();
        ReadTheBoosts();
        SwitchLanguage("English", settings: "Settings");

        OpenTheKnight();
        HoldLevelUp();
        SeeARefusedRunTakenBack();
        ReadASkill();
        Equip();
        UseItemsFromTheBag();
        CloseRightAfterAHold();
        SeeItAllInSpanish();
    }

    private void OpenTheKnight()
    {
        Tap("HEROES tab");
        Shot("wall");
        Tap(Knight);
        See<HeroDetailPopup>();
        Shot("hero");
    }

    private void HoldLevelUp()
    {
        // The first run stops at the level that brings a skill; the second goes on for four levels.
        LevelUpFor(1.1f, Shot: "levelled");
        LevelUpFor(1.1f, Shot: "levelled-again");
    }

    private void LevelUpFor(float seconds, string Shot)
    {
        var (level, elixir, sent) = (KnightRecord.MasteryLevel, ElixirHeld, Network.CountOf("levelUpMastery"));
        var skillAt = NextSkillLevel();
        var expected = Math.Min(level + 4, skillAt);
        Hold("LevelUp", seconds);
        Assert.Equal(expected, KnightRecord.MasteryLevel);
        Assert.True(ElixirHeld < elixir);
        Assert.Equal(sent, Network.CountOf("levelUpMastery"));
        if (expected == skillAt)
            LearnTheSkill();
        else
            this.Shot(Shot);

        Until(() => !Managers.Hero.HasPendingHeroUpgrade);
        var request = Assert.Single(Network.FormsOf("levelUpMastery").Skip(sent));
        Assert.Equal(($"{level}", $"{expected}"), (request["starting_level"], request["target_level"]));
        Assert.Equal(expected, KnightRecord.MasteryLevel);
    }

    private void LearnTheSkill()
    {
        See<NewSkillPopup>();
        Shot("new-skill");
        Tap("Tap to close");
        SeeGone<NewSkillPopup>();
        See("LevelUp");
    }

    private static int NextSkillLevel()
    {
        var hero = KnightRecord;
        int?[] levels =
        [
            Managers.Hero.GetNextUnlockedSkillData(hero).Level?.HeroReq?.MasteryLevel,
            Managers.Hero.GetNextUpdatedSkillData(hero).Level?.HeroReq?.MasteryLevel,
        ];
        return levels.OfType<int>().Where(level => level > hero.MasteryLevel).DefaultIfEmpty(int.MaxValue).Min();
    }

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

    private void Equip()
    {
        Tap("EQUIPMENT");
        Shot("equipment");
        Tap("Slot 2");
        See<EquipmentSelectionPopup>();
        Shot("choose-piece");
        Tap("Choices > Common Cuirass");
        SeeGone<EquipmentSelectionPopup>();
        Tap("EQUIP_ALL");
        Shot("equipped");
        Assert.Equal(0, Network.CountOf("setHeroEquipment"));

        Tap("MASTERY");
        Until(() => !Managers.Equipment.AreAnyPendingTransactions);
        Assert.Equal(1, Network.CountOf("setHeroEquipment"));
        Assert.True(KnightRecord.EquipmentBoost > 0);
    }

    private void UseItemsFromTheBag()
    {
        Tap("Close");
        Tap("MENU tab");
        Tap("Inventory");
        See<InventoryPopup>();
        Tap("INVENTORY_SUPPLIES");
        Shot("inventory");
        Tap("Inventory Popup > Elixir Jug > USE");
        See<ItemMultiUsePopup>();
        Tap("More");
        Shot("multi-use");
        var elixir = ElixirHeld;
        Tap("Item Multi Use Popup > USE");
        SeeGone<ItemMultiUsePopup>();
        Assert.True(ElixirHeld > elixir);
        Until(() => !Managers.Screen.IsLoading);
        Press(Key.Escape);
        Press(Key.Escape);
    }

    private void CloseRightAfterAHold()
    {
        Tap("HEROES tab");
        Tap(Knight);
        var (level, elixir) = (KnightRecord.MasteryLevel, ElixirHeld);
        Hold("LevelUp", 0.6f);
        Quit();
        Launch();
        UntilHome();

        var hero = KnightRecord;
        var cost = Enumerable.Range(level + 1, hero.MasteryLevel - level)
            .Sum(next => Managers.Hero.GetMasteryLevelDef(next)!.Requirements!.Items[0].Quantity);
        Assert.Equal(elixir - cost, ElixirHeld);
        foreach (var each in Managers.Hero.GetUserHeroes())
        {
            var power = ServiceHeroData.GetPower(each.MasteryLevel, each.DimensionLevel, each.StarLevel, each.EquipmentBoost);
            Assert.Equal(each.Power, power);
        }
    }

    private void SeeItAllInSpanish()
    {
        SwitchLanguage("Español", settings: "Ajustes");
        Tap("HEROES tab");
        Tap(Knight);
        Shot("hero-es");
        Tap("EQUIPMENT");
        Tap("Slot 1");
        Shot("choose-piece-es");
        Press(Key.Escape);
        Tap("MASTERY");
        Tap("Hero Detail Popup > Stats > Power");
        Shot("power-es");
        Press(Key.Escape);
        Tap("Faction");
        Shot("factions-es");
    }
}
