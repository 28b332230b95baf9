namespace Hexhold.Game.Data;

/// <summary>An account that the debug tools can switch to.</summary>
public sealed class ServiceAccountStateData(JSONObject json) : ServiceData
{
    public ServiceAccountStateData()
        : this(JSONObject.empty) => (ID, Name) = (-1, "None");

    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");
}
