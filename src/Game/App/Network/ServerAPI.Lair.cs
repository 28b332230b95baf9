/*
 * Operations on the lair's rooms and on the Raruz Overods run, sent under the server's own words:
 * a slot travels as cell_id and a room as a building. Each method builds its arguments and passes
 * them to the shared request routine without retry settings.
 */
namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    /// <summary>
    /// Sends either the instant flag or a start time, never both.
    /// </summary>
    public static Task<JSONObject?> StartUpgradingRoom(
        int slotID, int targetLevel, int startLevel, bool instant, CancellationToken cancellation = default)
    {
        Arguments args = new()
        {
            ["cell_id"] = slotID,
            ["target_level"] = targetLevel,
            ["starting_level"] = startLevel,
        };
        // The start time is read when the arguments are built, so a request that then waits behind
        // a holding one still carries the earlier second.
        if (instant)
            args["instant"] = 1;
        else
            args["task_start_time"] = AbstractManagers.GameTime.seconds;
        return CallApiAsync("startUpgradeBuilding", args, cancellation);
    }

    public static Task ClearRoom(int slotID, APICallback? callback = null) =>
        callAPI("clearBuilding", new() { ["cell_id"] = slotID }, callback);

    /// <summary>
    /// The old slot comes first; both are ints, so the compiler would not notice a swap.
    /// </summary>
    public static Task MoveRoom(int oldSlotID, int newSlotID, APICallback? callback = null) =>
        callAPI("moveBuilding", new() { ["old_cell_id"] = oldSlotID, ["new_cell_id"] = newSlotID }, callback);

    /// <summary>
    /// The instant flag is fixed here, so callers have no timed deletion to choose.
    /// </summary>
    public static Task DeleteRoom(int slotID, APICallback? callback = null) =>
        callAPI("deleteBuilding", new() { ["cell_id"] = slotID, ["instant"] = true }, callback);

    public static Task<JSONObject?> ClaimLairRewards(CancellationToken cancellation = default) =>
        CallApiAsync("claimCachedRewards", [], cancellation);

    public static Task StartRaruzOverodsRun(APICallback? callback = null) =>
        callAPI("roguelike_start", [], callback);

    public static Task RaruzOverodsMoveToNode(int nodeID, APICallback? callback = null) =>
        callAPI("roguelike_move", new() { ["node_id"] = nodeID }, callback);

    public static Task RaruzOverodsChoose(APICallback? callback = null) =>
        callAPI("roguelike_choose", [], callback);
}
