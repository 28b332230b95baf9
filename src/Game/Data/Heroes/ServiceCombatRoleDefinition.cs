/*
 * Reads one combat role from JSON into get-only properties; its id is a string, and Hidden is only
 * carried here, not acted on.
 */
namespace Hexhold.Game.Data;

/// <summary>A role such as tank or support.</summary>
public sealed class ServiceCombatRoleDefinition(JSONObject json) : ServiceData
{
    public string RoleID { get; } = json.GetString("role_id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("image");

    public bool Hidden { get; } = json.GetBool("hidden");
}
