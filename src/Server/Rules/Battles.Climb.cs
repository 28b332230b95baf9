/*
 * Sets up a climb floor's battle, with enemies, power and level all following from the floor
 * number.
 */
namespace Hexhold.Server.Rules;

internal static partial class Battles
{
    /// <summary>
    /// Passing 0 as the numbers already used makes the enemies' own start at 1.
    /// </summary>
    private static BattleSetUp ClimbBattle(this Call call, int floor)
    {
        call.RequireOpen(Climbing.Feature);
        var climb = call.Data.Climb;
        return new(call.CombatData(BattleType.Zelcast, $"{floor}", climb.Name, climb.Scene) with
        {
            EnemyHeroes = call.Enemies(climb.EnemiesOf(floor), climb.PowerOf(floor), climb.LevelOf(floor), 0),
        });
    }
}
