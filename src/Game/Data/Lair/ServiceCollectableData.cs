/*
 * Reads a codex entry from JSON and decides, from the player's inventory and an optional
 * alternative requirement, whether it is unlocked.
 */
namespace Hexhold.Game.Data;

/// <summary>An entry of the codex, such as a comic.</summary>
public sealed class ServiceCollectableData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? Prefab { get; } = json.GetAsset("prefab");

    public int UnlockItemID { get; } = json.GetInt("item_lock_id");

    public bool PlayImmediate { get; } = json.GetBool("play_immediate");

    public string CategoryID { get; } = json.GetString("codex_header");

    public ServiceRequirementData? AlternativeReq { get; } = json.GetRecord<ServiceRequirementData>("alternative_req");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public int Order { get; } = json.GetInt("order");

    public bool HideIfLocked { get; } = json.GetBool("hidden_if_locked");

    /// <summary>
    /// Holding at least one of the unlock item is enough. The alternative counts only if it lists a
    /// condition, so an empty requirement does not unlock the entry by itself.
    /// </summary>
    public bool IsUnlocked => Managers.Inventory.GetNumUserItem(UnlockItemID) > 0
        || (AlternativeReq is { RequirementsList.Count: > 0 } && AlternativeReq.AreAllRequirementsMet());
}
