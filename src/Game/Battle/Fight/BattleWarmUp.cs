namespace Hexhold.Game.Battle;

/// <summary>
/// Runs once, on a worker while the game boots, the battle's own code that the ahead-of-time compile leaves to the
/// JIT: the framework's lists and queries over the field's cells and the squad's placement. The first battle's set-up
/// then finds it compiled instead of compiling it on the frame loop while the player waits. It works on throwaway data
/// and touches no scene and no manager.
/// </summary>
internal static class BattleWarmUp
{
    private const int Radius = 2;

    public static void Run()
    {
        var positions = default(Cell).GetRing(Radius);
        positions.RemoveAll(cell => cell.X < 0);
        List<ServiceCombatHeroData> heroes = [new(1, 1), new(2, 2), new(3, 3)];
        var plan = SquadSetupController.PlanPlacement(heroes, [new(2, 0)], positions, positions.Count, true);
        _ = positions.IndexOf(plan[^1].Cell);
    }
}
