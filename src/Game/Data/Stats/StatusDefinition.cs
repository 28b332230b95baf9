/*
 * Reads a status's texts, icon and inverse flag, and takes its id twice: as raw text and as the
 * matching enum value.
 */
namespace Hexhold.Game.Data;

/// <summary>The server's description of a status.</summary>
public sealed class StatusDefinition(JSONObject json) : ServiceData
{
    public string StatusID { get; } = json.GetString("id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    public bool IsInversed { get; } = json.GetBool("inverse");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    /// <summary>
    /// Comes from the same field as StatusID, so both describe one status.
    /// </summary>
    public StatusType PairData { get; } = json.GetEnum<StatusType>("id");
}
