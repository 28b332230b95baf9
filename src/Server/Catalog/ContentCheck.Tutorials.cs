/*
 * Checks the first-time routine and its staged battles against the codex, the missions, the squad
 * templates, the texts, the art and the units, and reports what fails through Expect into the list
 * that Run returns.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string TutorialsFile = "Data/tutorials.json";

    /// <summary>The first-time routine and the battles that it stages, which every new player meets.</summary>
    private void CheckTutorials()
    {
        var tutorials = _data.Tutorials;
        foreach (var step in tutorials.FtueRoutine)
        {
            // A step's ids are optional: an absent comic or mission passes, and only an id that is
            // written down must exist.
            var where = $"{TutorialsFile}: ftue_routine {step?["index"]}";
            var comic = (int?)step?["collectable_id"];
            Expect(comic is null || _data.Codex.Entries.Any(entry => entry.Id == comic), where,
                $"there is no comic {comic}");
            var mission = (int?)step?["mission_id"];
            // A range test stands in for a lookup, which relies on mission ids counting from 1
            // without gaps, as CheckCampaign demands.
            Expect(mission is null || (mission >= 1 && mission <= _data.Missions.Count), where,
                $"there is no mission {mission}");
        }

        var enemyPlaces = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToHashSet();
        var heroPlaces = _data.Templates[Mission.PlayerTemplate].Select(place => place.Id).ToHashSet();
        foreach (var battle in tutorials.Battles)
        {
            var where = $"{TutorialsFile}: battle {battle.Id}";
            NeedText(where, battle.Name);
            NeedArt(where, battle.Scene);
            CheckEnemies(where, battle.Enemies.Keys, battle.Enemies.Values, enemyPlaces);
            Expect(battle.Heroes.Keys.All(heroPlaces.Contains), where, "a hero stands on no place of the template");
            // This is written out only to look each hero up: the query runs inside CheckWire,
            // which turns a DataException into a mistake of this battle.
            CheckWire(where, () => battle.Heroes.Values.Select(hero => _data.Unit(hero).Id));
            Expect(battle.Heroes.ContainsValue(battle.Charged), where, $"{battle.Charged} is not in the squad");
        }
    }
}
