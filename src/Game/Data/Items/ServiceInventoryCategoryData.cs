namespace Hexhold.Game.Data;

/// <summary>A tab of the inventory.</summary>
public sealed class ServiceInventoryCategoryData(JSONObject json) : ServiceData
{
    public int CategoryID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");
}
