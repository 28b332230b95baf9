using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The panel before a fight: the balance of power and the face it gives the enemy squad.</summary>
public sealed class SquadSelectionTests
{
    [Theory]
    [InlineData(1000, 1000, 0)]
    [InlineData(0, 500, 120)]
    [InlineData(500, 0, -120)]
    [InlineData(1500, 500, -60)]
    [InlineData(0, 0, 0)]
    public void TheNeedleLeansTowardsTheStrongerSide(int squadPower, int enemyPower, float expected) =>
        Assert.Equal(expected, SquadSelectionController.GaugeOffset(squadPower, enemyPower), 3);

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0.25f, 1, 0)]
    [InlineData(0.5f, 1, 1)]
    [InlineData(0.75f, 1, 2)]
    [InlineData(1, 1, 2)]
    public void StrongerEnemiesShowAHotterPower(float multiplier, float max, int step)
    {
        Color[] steps = [Color.White, Theme.Of(Role.Reward).Top, Theme.Of(Role.Danger).Top];
        Assert.Equal(steps[step], SquadSelectionController.EnemyPowerColor(multiplier, max));
    }

    [Theory]
    [InlineData(1200, 1000, "BALANCE_STRONGER")]
    [InlineData(1000, 1000, "BALANCE_EVEN")]
    [InlineData(900, 1000, "BALANCE_EVEN")]
    [InlineData(899, 1000, "BALANCE_TOUGH")]
    [InlineData(600, 1000, "BALANCE_TOO_STRONG")]
    [InlineData(0, 1000, "BALANCE_TOO_STRONG")]
    [InlineData(500, 0, "BALANCE_STRONGER")]
    [InlineData(0, 0, "BALANCE_EVEN")]
    public void TheBalanceSaysHowTheSquadMeasuresUp(int squadPower, int enemyPower, string expected) =>
        Assert.Equal(expected, SquadSelectionController.Balance(squadPower, enemyPower).Key);

    [Fact]
    public void TheEnemySquadIsShownByItsBossOrElseItsStrongestTheLaterOnATie()
    {
        ServiceCombatHeroData Enemy(int id, int power, bool isBoss = false) =>
            new(id, id) { Power = power, IsBoss = isBoss };
        var (strong, alsoStrong, boss) = (Enemy(1, 900), Enemy(2, 900), Enemy(3, 100, isBoss: true));

        Assert.Same(alsoStrong, SquadSelectionController.EnemyFigurehead([strong, alsoStrong, Enemy(4, 0)]));
        Assert.Same(boss, SquadSelectionController.EnemyFigurehead([strong, boss, alsoStrong]));
        Assert.Null(SquadSelectionController.EnemyFigurehead([]));
    }

    /// <summary>
    /// The heading names a rival by the name the battle gives, an adventure by its place in the act, and a battle
    /// without a name as a mission.
    /// </summary>
    [Theory]
    [InlineData(BattleType.PVP, "Kestrel Vane", "Kestrel Vane")]
    [InlineData(BattleType.Adventure, "Ignored", "Act 1 · Mission 1")]
    [InlineData(BattleType.Survival, "Waves of the Marsh", "Waves of the Marsh")]
    [InlineData(BattleType.StaticMission, "", "Mission")]
    public void TheHeadingNamesTheBattleByItsKind(BattleType type, string name, string expected)
    {
        using var game = new RunningGame();
        var panel = SceneObject.Create<SquadSelectionController>();

        panel.Populate(new ServiceCombatData(new JSONObject($$"""{"battle_type":{{(int)type}},"name":"{{name}}"}""")));

        var heading = panel.SceneObject.Find("Mission")!.Get<QyvTextMeshPro>()!;
        Assert.Equal(expected, heading.Text);
    }

    /// <summary>
    /// A trial's battle shows its energy, and without enough of it the fight button offers more instead.
    /// </summary>
    [Theory]
    [InlineData(13, 0, true, false)]
    [InlineData(13, 3, true, true)]
    [InlineData(1, 0, false, true)]
    public void ATrialsBattleShowsItsEnergyAndWithoutEnoughOfItDoesNotFight(
        int parentType, int energy, bool showsEnergy, bool fights)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,"type":{{parentType}},"active_state":2},
                           {"id":2,"type":14,"parent_id":1,"active_state":2,"energy_cost":1}],
             "user_energy":[{"event_id":2,"current_energy":{{energy}},"max_value":5}]}
            """);
        var panel = SceneObject.Create<SquadSelectionController>();
        var submitted = false;
        panel.OnSubmition += () => submitted = true;

        panel.Populate(new ServiceCombatData(new JSONObject("""{"battle_type":1,"event_id":2}""")));
        panel.OnSubmit();

        var header = panel.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Energy");
        Assert.Equal((showsEnergy, fights), (header.ActiveSelf, submitted));
    }

    /// <summary>
    /// The longest name that a player may take, in the widest letters and with its number, reads whole on either side
    /// of the line that sets the player against a rival before a clash's fight.
    /// </summary>
    [Fact]
    public void TheLongestPlayerNamesShowWholeOnTheVersusLine()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var longest = LongestNames.Player;
        Managers.User.SetUsername(longest, null);
        game.Settle();
        var panel = SceneObject.Create<SquadSelectionController>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, panel.SceneObject));

        panel.Populate(new ServiceCombatData(new JSONObject($$"""
            {"battle_type":{{(int)BattleType.PVP}},"enemy":{"user_id":"323801","name":"{{longest}}"} }
            """)));
        game.Engine.Run(0.5f);

        var names = panel.SceneObject.Find("Versus")!.GetAllInChildren<Label>()
            .Where(label => label.Text.Contains(longest)).ToList();
        Assert.Equal(2, names.Count);
        Assert.All(names, name => Assert.False(name.IsClipped, $"\"{name.VisibleText}\" is cut short"));
        Assert.All(names, NumberStartsTheSecondLine);
    }

    /// <summary>
    /// A rival's clan comes with the rival's profile, whose answer may land after the player has opened a popup over
    /// the panel: the clan is named all the same. The rival here is a clanmate, the player's own profile.
    /// </summary>
    [Fact]
    public void TheRivalsClanIsNamedThoughAPopupOpenedBeforeItsAnswer()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(ServerAPI.CreateGuild("Owls of Brass"));
        var panel = SceneObject.Create<SquadSelectionController>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, panel.SceneObject));

        using (game.Network.Hold("getUserProfileData"))
        {
            panel.Populate(new ServiceCombatData(new JSONObject($$"""
                {"battle_type":{{(int)BattleType.PVP}},"enemy":{"user_id":"{{AuthenticationManager.UserID}}"} }
                """)));
            game.Engine.Run(0.2f);
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<ConfirmPopup>());
            game.Engine.Run(0.2f);
        }

        game.Settle();
        game.Engine.Run(0.2f);
        var clans = panel.SceneObject.Find("Versus")!.Walk().Where(node => node.Name == "Clan")
            .Select(node => node.ActiveInHierarchy ? node.GetInChildren<QyvTextMeshPro>()!.Text : "");
        Assert.Equal(["Owls of Brass", "Owls of Brass"], clans);
    }

    /// <summary>A name gone onto two lines is broken before its number, rather than in the number.</summary>
    private static void NumberStartsTheSecondLine(Label name)
    {
        var (first, number) = (name.CaretPosition(0), name.CaretPosition(name.Shaped.Text.IndexOf('#')));
        Assert.Equal(first.X, number.X, 0.5f);
        Assert.NotEqual(first.Y, number.Y, 0.5f);
    }

    [Fact]
    public void BothPowersAreWrittenAsTheRestOfTheGameWritesThem()
    {
        using var machine = new MachineCulture("en-US");
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() =>
            Scenes.Find<SquadSelectionController>() is { SceneObject.ActiveInHierarchy: true });

        var panel = Scenes.Find<SquadSelectionController>()!;
        var powers = panel.SceneObject.Find("Versus")!.Walk().Where(node => node.Name == "Power")
            .Select(node => node.GetInChildren<QyvTextMeshPro>()!.Text).ToList();
        Assert.Equal(2, powers.Count);
        Assert.All(powers, power => Assert.Matches(@"^\d{4,}$", power));
    }
}
