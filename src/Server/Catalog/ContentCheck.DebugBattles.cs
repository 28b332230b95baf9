/*
 * Checks the test battles: their ids must differ, and each battle needs a name and enemies that
 * CheckEnemies finds among the data's units and on the enemy template's places.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string DebugBattlesFile = "Data/debug-battles.json";

    private void CheckDebugBattles()
    {
        var places = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToHashSet();
        Expect(_data.DebugBattles.DistinctBy(battle => battle.Id).Count() == _data.DebugBattles.Count,
            DebugBattlesFile, "two test battles share an id");
        foreach (var battle in _data.DebugBattles)
        {
            var where = $"{DebugBattlesFile}: {battle.Id}";
            NeedText(where, battle.Name);
            Expect(battle.Enemies.Count > 0, where, "a test battle needs enemies");
            // The portrait is a unit's key too, so it is looked up with the enemies though it
            // stands on no place.
            CheckEnemies(where, battle.Enemies.Keys, battle.Enemies.Values.Append(battle.Portrait), places);
        }
    }
}
