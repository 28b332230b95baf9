/*
 * Checks the three kinds of trial: survival battles by their waves, damage checks by their queue
 * and time, and campaign trials mission by mission. CheckTrials gathers the place ids of the enemy
 * template once and passes them on to CheckCampaignTrials and CheckEnemies. CheckEnemies also
 * serves the checks of the climb, the run and the test battles.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string TrialsFile = "Data/trials.json";

    private void CheckTrials()
    {
        var places = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToHashSet();
        foreach (var battle in _data.Trials.Survival)
        {
            var where = $"{TrialsFile}: {battle.Id}";
            NeedText(where, battle.Name);
            Expect(battle.Waves.Length > 0 && battle.Waves.All(wave => wave.Count > 0), where,
                "every wave needs enemies");
            foreach (var wave in battle.Waves)
                CheckEnemies(where, wave.Keys, wave.Values, places);
            CheckWire(where, () => Prize.ToWire(battle.RewardsPerWave, _data));
        }

        foreach (var battle in _data.Trials.DamageCheck)
        {
            var where = $"{TrialsFile}: {battle.Id}";
            NeedText(where, battle.Name);
            Expect(battle.Queue.Length > 0, where, "the queue needs enemies");
            Expect(battle.Time > 0, where, "a damage check needs a time limit");
            // Enemies of the queue have no place of their own in the data, so they are checked as
            // units only.
            CheckEnemies(where, battle.Enemies.Keys, battle.Enemies.Values.Concat(battle.Queue), places);
            CheckWire(where, () => Prize.ToWire(battle.RewardsPerThreshold, _data));
        }

        CheckCampaignTrials(places);
    }

    private void CheckCampaignTrials(HashSet<int> places)
    {
        var factions = _data.Factions;
        foreach (var trial in _data.Trials.Campaigns)
        {
            var where = $"{TrialsFile}: {trial.Id}";
            NeedText(where, trial.Name);
            Expect(trial.Missions.Length > 0, where, "a campaign trial needs missions");
            foreach (var (mission, index) in trial.Missions.Select((mission, index) => (mission, index + 1)))
            {
                var at = $"{where}, mission {index}";
                NeedText(at, mission.Desc);
                Expect(mission.Enemies.Count > 0, at, "a mission needs enemies");
                // The heroes of a set squad must be known units like the enemies; a mission
                // without a squad or heroes adds none.
                var units = mission.Enemies.Values.Concat(mission.Squad?.Heroes ?? []);
                CheckEnemies(at, mission.Enemies.Keys, units, places);
                // Without a squad, or with a squad that names no origin, there is nothing to look
                // up and the check passes; the team below works alike.
                Expect(
                    mission.Squad?.Origin is not { } origin || factions.Origins.Any(known => known.Key == origin), at,
                    $"there is no origin \"{mission.Squad?.Origin}\"");
                Expect(mission.Squad?.Team is not { } team || factions.Teams.Any(known => known.Key == team), at,
                    $"there is no team \"{mission.Squad?.Team}\"");
                CheckWire(at, () => Prize.ToWire(mission.Rewards, _data));
            }
        }
    }

    /// <summary>
    /// Places and units come as separate lists, which need not be of one length, so that callers
    /// can add units that stand on no place.
    /// </summary>
    private void CheckEnemies(string where, IEnumerable<int> onPlaces, IEnumerable<string> units, HashSet<int> places)
    {
        Expect(onPlaces.All(places.Contains), where, "an enemy stands on no place of the template");
        foreach (var unit in units)
        {
            // The lookup is made for its exception alone. Catching it for each unit lets the loop
            // go on, so that several unknown units are all reported in one go.
            try
            {
                _data.Unit(unit);
            }
            catch (DataException mistake)
            {
                _mistakes.Add($"{where}: {mistake.Message}");
            }
        }
    }
}
