/*
 * Reads a quest group's id, name, icon and hidden flag from JSON once, at construction; the icon
 * may be null.
 */
namespace Hexhold.Game.Data;

/// <summary>A group of quests.</summary>
public sealed class ServiceQuestCategoryData(JSONObject json) : ServiceData
{
    public string ID { get; } = json.GetString("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public bool IsHidden { get; } = json.GetBool("hidden");
}
