namespace Hexhold.Game.Battle;

/// <summary>
/// Runs once, on a worker while the game boots, the battle's own code that the ahead-of-time compile leaves to the
/// JIT: the framework's lists and queries over the field's cells, the squad's placement and the health bars' segments.
/// The first battle's set-up then finds it compiled instead of compiling it on the frame loop while the player waits.
/// It works on throwaway data and touches no scene and no manager.
/// </summary>
internal static class BattleWarmUp
{
    private const int Radius = 2;

    public static void Run()
    {
        PlaceASquad();
        DivideHealthBars();
    }

    private static void PlaceASquad()
    {
        var positions = default(Cell).GetRing(Radius);
        positions.RemoveAll(cell => cell.X < 0);
        List<ServiceCombatHeroData> heroes = [new(1, 1), new(2, 2), new(3, 3)];
        var plan = SquadSetupController.PlanPlacement(heroes, [new(2, 0)], positions, positions.Count, true);
        _ = positions.IndexOf(plan[^1].Cell);
    }

    /// <summary>Both the bar of segments and the bar whose segments are joined into large ones.</summary>
    private static void DivideHealthBars()
    {
        foreach (var width in (float[])[100, 1])
        {
            foreach (var cell in HeroHealthBar.Cells(1000, 100, 5, width))
                _ = cell.Width;
        }
    }
}
