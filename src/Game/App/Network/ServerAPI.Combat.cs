/*
 * Sends the steps of campaigns and battles: starting, setting the squad, fetching waves and
 * reporting the end. Some calls take retry settings from Watched or Holding, made for the same
 * message name that is sent. The end of a battle is split in two: EndCombatReport fixes the
 * arguments and retry settings, and the function it returns only sends them.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    /// <summary>The ladder of battles on which progress is set.</summary>
    public enum AdventureType
    {
        /// <summary>
        /// Sent as a number, so Zelcast is 2; keep the order.
        /// </summary>
        Adventure = 1,
        Zelcast,
    }

    public static Task StartCampaign(int campaignID, IEnumerable<int> heroIDs, APICallback? callback = null)
    {
        // Heroes go in numbered fields in the caller's order: 7 and 9 become hero_ids[0]=7 and
        // hero_ids[1]=9.
        Arguments args = new() { ["id"] = campaignID };
        foreach (var (position, heroID) in heroIDs.Index())
            args[$"hero_ids[{position}]"] = heroID;
        return callAPI("startCampaign", args, callback);
    }

    public static Task AbandonCampaign(int campaignInstanceID, APICallback? callback = null) =>
        callAPI("abandonCampaign", new() { ["instance_id"] = campaignInstanceID }, callback);

    public static Task SetAdventureProgress(
        int adventureNumber, AdventureType adventureType, APICallback? callback = null) =>
        callAPI("setAdventure", new() { ["adventure_number"] = adventureNumber, ["adventure_type"] = adventureType },
            callback);

    public static Task<JSONObject?> ResetZelcastDropPoint(CancellationToken cancellation = default) =>
        CallApiAsync("dropZelcastReset", [], cancellation);

    public static Task<JSONObject?> StartCombat(
        string battleID, BattleType battleType, CancellationToken cancellation = default) =>
        CallWatched("startCombat", new() { ["battle_id"] = battleID, ["battle_type"] = battleType }, cancellation);

    public static Task SetSquad(BattleType battleType, IEnumerable<(int HeroID, int Position)> heroData,
        string? battleID, APICallback? callback = null)
    {
        const string message = "setSquad";
        // Distinct drops only pairs equal in both hero and position; a hero given at two positions
        // is sent twice. The property names become the JSON keys, as in
        // [{"hero_id":7,"pos_index":0}], so renaming them changes the request.
        var squad = heroData.Distinct().Select(hero => new { hero_id = hero.HeroID, pos_index = hero.Position });
        Arguments args = new() { ["battle_type"] = battleType, ["squad"] = JsonConvert.SerializeObject(squad) };
        if (!string.IsNullOrEmpty(battleID))
            args["battle_id"] = battleID;
        return callAPI(message, args, callback, retries: Holding(message));
    }

    public static Task<JSONObject?> GetCombatWave(string battleID, BattleType battleType, int waveID,
        JSONObject progress, int waveCount, CancellationToken cancellation = default)
    {
        Arguments args = new()
        {
            ["battle_id"] = battleID,
            ["battle_type"] = battleType,
            ["wave_id"] = waveID,
            ["wave_count"] = waveCount,
            ["progress"] = progress,
        };
        return CallWatched("getCombatWave", args, cancellation);
    }

    /// <summary>
    /// Builds a new report on each call, with its own time and signature. To repeat a send, keep
    /// the function from EndCombatReport instead.
    /// </summary>
    public static Task<JSONObject?> EndCombat(string battleID, BattleType battleType, BattleOutcome outcome,
        IBattleReport battleStats, JSONObject squadBlock, string extraData, CancellationToken cancellation = default) =>
        EndCombatReport(battleID, battleType, outcome, battleStats, squadBlock, extraData)(cancellation);

    /// <summary>
    /// The end of a battle, made once and sent whenever it is called: every send carries the same signed facts under
    /// the same request id, so that one sent again after the connection was lost is counted once.
    /// </summary>
    public static Func<CancellationToken, Task<JSONObject?>> EndCombatReport(string battleID, BattleType battleType,
        BattleOutcome outcome, IBattleReport battleStats, JSONObject squadBlock, string extraData)
    {
        const string message = "endCombat";
        var time = AbstractManagers.GameTime.seconds;
        // The parts are joined without separators: battle "b7", type 2, outcome 1 and time 1000
        // give "b7211000". The time must be the one sent as battle_time.
        var signature = Sign($"{battleID}{(int)battleType}{(int)outcome}{time}", AppInfo.Settings.Signatures.Combat);
        // Holds squadBlock itself, not a copy, so leave it unchanged while the report may still be
        // sent. Without a combat log the events are an empty list.
        Arguments args = new()
        {
            ["battle_id"] = battleID,
            ["battle_type"] = battleType,
            ["battle_data"] = battleStats.GetBattleData(),
            ["battle_time"] = time,
            ["combat_log"] = JsonConvert.SerializeObject(battleStats.CombatEventLog?.CombatEvents ?? []),
            ["outcome"] = outcome,
            ["play_data"] = extraData,
            ["squad"] = squadBlock,
            ["combatsig"] = signature,
        };
        // Comes after the events were turned into text above, so the report no longer depends on
        // the log.
        battleStats.CombatEventLog?.CombatEventsLogged();
        // Made outside the returned function, so that repeated sends share one request id.
        var retries = Watched(message);
        return cancellation => CallApiAsync(message, args, cancellation, retries: retries);
    }
}
