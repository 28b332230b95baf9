namespace Hexhold.Game.Data;

/// <summary>A heading in the list of boosts.</summary>
public sealed class ServiceStatBoostHeaderData(JSONObject json) : ServiceData
{
    public string ID { get; } = json.GetString("id");

    public string Name { get; } = json.GetString("name");
}
