/*
 * Sends what a player does in quests and events: collecting, claiming, viewing the leaderboard and
 * buying energy. An event is mostly named by its id together with its cycle, both taken from an
 * EventUID.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    public static Task CollectQuest(int questID, APICallback? callback = null)
    {
        const string message = "completeAchievement";
        return callAPI(message, new() { ["achievement_id"] = questID }, callback, retries: Watched(message));
    }

    /// <summary>
    /// Uses the same message as ClaimEventRewards; only the missing type and tier tell the two
    /// apart, so they must not be sent here, even empty.
    /// </summary>
    public static Task ClaimAllEventRewards(EventUID uid, APICallback? callback = null) =>
        callAPI("claimEventRewards", new() { ["event_id"] = uid.ID, ["cycle_id"] = uid.CycleID }, callback);

    public static Task ClaimEventRewards(EventUID uid, string rewardTrack, int tier, APICallback? callback = null) =>
        callAPI("claimEventRewards",
            new() { ["event_id"] = uid.ID, ["cycle_id"] = uid.CycleID, ["type"] = rewardTrack, ["tier"] = tier },
            callback);

    public static Task<JSONObject?> GetEventLeaderboard(EventUID uid, CancellationToken cancellation = default) =>
        CallApiAsync("getEventLeaderboard", new() { ["event_id"] = uid.ID, ["cycle_id"] = uid.CycleID }, cancellation,
            suppressResultMessage: true);

    public static Task<JSONObject?> BuyEventEnergy(
        int eventID, int quantity, CancellationToken cancellation = default) =>
        CallApiAsync("buyEventEnergy", new() { ["event_id"] = eventID, ["quantity"] = quantity }, cancellation,
            suppressResultMessage: true);
}
