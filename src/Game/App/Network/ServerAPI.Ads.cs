/*
 * Tells the server that an ad was watched, so that the player gets what it earns. The public
 * methods choose the message and its own arguments; RecordAd then has AddAdHashes sign them in
 * place and sends them.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    public static Task<JSONObject?> AdBoost(string placement) => RecordAd("recordAdBoost", placement, []);

    public static Task<JSONObject?> AdItemReward(string placement) => RecordAd("recordItemRewardAd", placement, []);

    public static Task<JSONObject?> AdBattleAdReward(string placement, string battleID, BattleType battleType) =>
        RecordAd("recordBattleAdReward", placement, new() { ["battle_id"] = battleID, ["battle_type"] = battleType });

    public static Task<JSONObject?> AdChallengeTrials(string placement, int eventID) =>
        RecordAd("recordChallengeTrialsAd", placement, new() { ["event_id"] = eventID });

    // Never cancelled: the player has watched the video and is owed its reward.
    private static Task<JSONObject?> RecordAd(string message, string placement, Arguments args)
    {
        AddAdHashes(placement, args);
        return CallApiAsync(message, args, CancellationToken.None);
    }

    private static void AddAdHashes(string placement, Arguments args)
    {
        // Read once, so that client_time and both signatures agree. At 1000 with placement "shop",
        // the signed texts are "1000" and "1000shop".
        var time = AbstractManagers.GameTime.seconds;
        args["client_time"] = time;
        args["adsig"] = Sign($"{time}", AppInfo.Settings.Signatures.Ad);
        args["msgsig"] = Sign($"{time}{placement}", AppInfo.Settings.Signatures.AdMessage);
    }
}
