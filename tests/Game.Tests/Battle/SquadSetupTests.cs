using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>A squad saved, placed and fought with, and the cameras that frame it.</summary>
public sealed class SquadSetupTests
{
    [Fact]
    public void TheSquadIsSavedWithTheCellsItsHeroesStandOnAndFightsFromThem()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection);
        var battle = BattleController.Instance!;
        var setup = battle.SquadSetup!;
        var placement = setup.PlacementController;
        var moved = Scenes.FindAll<HeroSwapper>().First(swapper => swapper.SceneObject.ActiveInHierarchy);
        var free = placement.PlacementHexes.First(tile => tile.CurrentHero is null);

        Vector2 OnScreen(Vector3 place) => battle.WorldCamera.WorldToScreenPoint(place).AsVector2();

        moved.OnBeginDrag(new PointerEvent { Position = OnScreen(moved.Transform.Position) });
        moved.OnDrag(new PointerEvent { Position = OnScreen(free.Transform.Position) });
        moved.OnEndDrag(new PointerEvent());
        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        var form = game.Network.FormsOf("setSquad").Single(form => form["battle_type"] == $"{(int)BattleType.Adventure}");
        var saved = Newtonsoft.Json.JsonConvert.DeserializeObject<List<SavedHero>>(form["squad"]!)!;
        var movedID = moved.HeroData!.HeroID;
        Assert.Equal(setup.Positions.IndexOf(free.HexPosition), saved.Single(hero => hero.hero_id == movedID).pos_index);
        Assert.Equal(saved.Count, saved.Select(hero => hero.pos_index).Distinct().Count());
        var fighter = battle.HeroControllers.Single(hero => hero.Model.IsPlayerEntity && hero.Model.HeroData.HeroID == movedID);
        Assert.Equal(free.HexPosition, fighter.Model.HeroData.CombatPosition?.StartingPosition);
    }

    [Fact]
    public void EveryBarOfTheFightIsDividedBySegmentsOfTheStrongestOfThePlayersHeroes()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection);
        var battle = BattleController.Instance!;
        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);

        var strongest = battle.HeroControllers.Where(hero => hero.Model.IsPlayerEntity).Max(hero => hero.Model.HeroData.Power);
        var perSegment = (int)MathF.Ceiling(Managers.Combat.HealthSegmentationCoefficient * strongest);
        var bars = battle.HeroControllers.Select(hero => hero.HealthBar!).ToList();
        Assert.Contains(battle.HeroControllers, hero => !hero.Model.IsPlayerEntity);
        Assert.All(bars, bar => Assert.Equal(perSegment, bar.SmallSegmentValue));
        Assert.All(bars, bar => Assert.Contains(bar.SceneObject.Walk(true), node => node.Name == "Segment"));
    }

    [Fact]
    public void EnemiesOfAStrongerSquadAndThoseABattlegroundNamesAreMarkedWhileTheyArrive()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var others = game.Network.Rewrite;
        game.Network.Rewrite = (sent, answer) => others(sent, sent == "startCombat" ? Strengthen(answer) : answer);
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection && battle.EnemyHeroControllers.Count > 0);
        var battle = BattleController.Instance!;
        var enemies = battle.EnemySquad.Heroes;
        List<ParticleSystem> Marks(string name) => [.. enemies.SelectMany(hero => hero.SceneObject.Children)
            .Where(child => child.Name == name).Select(mark => mark.GetInChildren<ParticleSystem>(true)!)];

        Assert.Equal(enemies.Count, Marks("Power effect").Count);
        var favoured = Marks("Battleground effect");
        Assert.InRange(favoured.Count, 1, enemies.Count - 1);
        Assert.All(favoured, mark => Assert.True(mark.IsPlaying));

        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        Assert.All(Marks("Power effect").Concat(favoured), mark => Assert.False(mark.IsPlaying));

        static string Strengthen(string answer)
        {
            var first = System.Text.RegularExpressions.Regex.Match(answer, "\"enemy_heroes\":\\[\\{\"hero_id\":(\\d+)").Groups[1].Value;
            return answer.Replace(
                "\"combat_data\":{",
                $"\"combat_data\":{{\"enemy_squad_power_multiplier\":1.5,\"bges\":[{{\"type\":1,\"hero\":[{first}]}}],");
        }
    }

    private const double ReadySecondsToPlayACard = 4;

    [Fact]
    public void TheFirstBattleLastsUntilACardIsReadyToPlay()
    {
        using var game = new RunningGame();
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection);
        var battle = BattleController.Instance!;
        battle.SquadSelector.OnSubmit();
        double? charged = null;

        game.Engine.RunUntil(() =>
        {
            if (battle.PlayerSquad.Heroes.Any(hero => hero.Model.CardSkills.Any(card => card.IsCharged)))
                charged ??= battle.TimePassed;
            return battle.IsMatchComplete;
        }, withinSeconds: 120);

        // Long enough after the first card is ready for a new player to find it and play it.
        Assert.True(battle.IsWinner);
        Assert.True(battle.TimePassed - charged >= ReadySecondsToPlayACard,
            $"the first card was ready at {charged:F1} s of a fight of {battle.TimePassed:F1} s");
    }

    [Fact]
    public void PlacementFramesThePlayersSideLargeAndTheFightKeepsEveryFighterOnScreen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Combat.StartBattle(Managers.Mission.NextAdventure, BattleType.Adventure);
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            && battle.SetupState == SquadSetupState.SquadSelection);
        var battle = BattleController.Instance!;
        game.Engine.Run(2);
        List<Vector2> OnScreen(IEnumerable<SceneObject> things) =>
            [.. things.Select(thing => battle.WorldCamera.WorldToScreenPoint(thing.Transform.Position).AsVector2())];
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);

        var cells = OnScreen(battle.SquadSetup!.PlacementController.PlacementHexes.Select(tile => tile.SceneObject));
        Assert.All(cells, cell => Assert.True(screen.Contains(cell), $"a placement cell is off screen at {cell}"));
        Assert.True(cells.Max(cell => cell.X) - cells.Min(cell => cell.X) > Screen.Width * 0.4f, "the cells are drawn small");

        battle.SquadSelector.OnSubmit();
        game.Engine.RunUntil(() => battle.SetupState == SquadSetupState.Complete);
        game.Engine.Run(2);

        var fighters = OnScreen(battle.HeroControllers.Where(hero => hero.IsAlive).Select(hero => hero.SceneObject));
        Assert.All(fighters, fighter => Assert.True(screen.Contains(fighter), $"a fighter is off screen at {fighter}"));
    }

    /// <summary>A hero of a squad as the preferences keep it.</summary>
    private sealed record SavedHero(int hero_id, int pos_index);
}
