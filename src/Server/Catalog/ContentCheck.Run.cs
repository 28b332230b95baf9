/*
 * Checks the run's data: it needs floors and situations, and each floor is then taken with both of
 * its battles, whose enemies go to CheckEnemies, and with the rewards of the battles and of the
 * floor itself.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string RunFile = "Data/run.json";

    private void CheckRun()
    {
        var places = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToHashSet();
        Expect(_data.Run.Floors.Length > 0, RunFile, "a run needs floors");
        Expect(_data.Run.Situations.Length > 0, RunFile, "a run needs situations");
        foreach (var situation in _data.Run.Situations)
            NeedText(RunFile, situation);
        foreach (var (index, floor) in _data.Run.Floors.Index())
        {
            // Floors are named by their index, counted from 0, so "floor 0" is the first in the
            // data.
            var where = $"{RunFile}: floor {index}";
            NeedText(where, floor.Name);
            foreach (var battle in new[] { floor.Battle, floor.LastBattle })
            {
                Expect(battle.Enemies.Count > 0, where, "every battle needs enemies");
                CheckEnemies(where, battle.Enemies.Keys, battle.Enemies.Values, places);
                CheckWire(where, () => Prize.ToWire(battle.Rewards, _data));
            }

            CheckWire(where, () => Prize.ToWire(floor.Rewards, _data));
        }
    }
}
