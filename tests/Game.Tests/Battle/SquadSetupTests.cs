using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

public sealed class SquadSetupTests
{
    [Fact]
    public void The_squad_is_saved_with_the_cells_its_heroes_stand_on_and_fights_from_them()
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

    private sealed record SavedHero(int hero_id, int pos_index);
}
