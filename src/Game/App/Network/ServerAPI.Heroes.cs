/*
 * Hero operations: choosing a starter, raising levels and setting equipment. They differ mainly in
 * their retry policy. Watched calls are retried and tell the player about a slow line, the
 * equipment call is retried while later requests wait, and the stew call passes no policy.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    public static Task<JSONObject?> SelectStarterHero(int heroID, CancellationToken cancellation = default) =>
        CallWatched("selectStarterHero", new() { ["hero_id"] = heroID }, cancellation);

    public static Task StewLevelUp(int heroID, int level, APICallback? callback = null) =>
        callAPI("levelUpStew", new() { ["hero_id"] = heroID, ["target_level"] = level }, callback);

    /// <summary>
    /// The target comes before the starting level, and both are ints, so swapped arguments would
    /// compile. Going from 3 to 5 is called with 5, 3 and sends target_level 5 and starting_level
    /// 3.
    /// </summary>
    public static Task<JSONObject?> MasteryLevelUp(
        int heroID, int targetLevel, int startingLevel, CancellationToken cancellation = default) =>
        CallWatched("levelUpMastery",
            new() { ["hero_id"] = heroID, ["target_level"] = targetLevel, ["starting_level"] = startingLevel },
            cancellation);

    public static Task<JSONObject?> StarLevelUp(
        int heroID, int targetLevel, int startingLevel, CancellationToken cancellation = default) =>
        CallWatched("levelUpStar",
            new() { ["hero_id"] = heroID, ["target_level"] = targetLevel, ["starting_level"] = startingLevel },
            cancellation);

    public static Task<JSONObject?> SetHeroEquipment(
        int heroID, IEnumerable<ServiceEquipmentData?> equipment, CancellationToken cancellation = default)
    {
        const string message = "setHeroEquipment";
        // An empty or missing piece becomes null instead of being dropped, so the later pieces
        // keep their positions: sword, nothing, ring gives an object, null, an object. A piece
        // that is not empty must have a Type and a Rarity. The property names become the JSON
        // keys.
        var slots = equipment.Select(piece => piece is { IsEmpty: false }
            ? new { type = piece.Type!.ID, rarity = piece.Rarity!.ID, level = piece.Level }
            : null);
        Arguments args = new() { ["hero_id"] = heroID, ["slots"] = JsonConvert.SerializeObject(slots) };
        // Requests made after this one wait until its attempts are over, whether they succeeded or
        // not.
        return CallApiAsync(message, args, cancellation, retries: Holding(message));
    }
}
