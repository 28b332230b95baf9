/*
 * Reads one guild rank and its rights from JSON into get-only properties. The promote, demote and
 * kick limits are rank ids, not counts, so they compare directly with ID; as ids start at 1, a
 * limit of 0 lies below every rank.
 */
namespace Hexhold.Game.Data;

/// <summary>A member rank and its rights. Ids grow with seniority from 1.</summary>
public sealed class ServiceGuildRankDefinition(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public int MaxRankCanPromoteTo { get; } = json.GetInt("max_rank_can_promote");

    public int MaxRankCanDemoteFrom { get; } = json.GetInt("max_rank_can_demote");

    public int MaxRankCanKick { get; } = json.GetInt("max_rank_can_kick");

    public bool CanChangeSettings { get; } = json.GetBool("can_change_settings");

    public bool CanSendInvites { get; } = json.GetBool("can_send_invites");

    public bool CanAcceptApplications { get; } = json.GetBool("can_accept_applications");
}
