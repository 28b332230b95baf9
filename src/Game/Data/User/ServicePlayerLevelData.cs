namespace Hexhold.Game.Data;

/// <summary>One row of the player-level table.</summary>
public sealed class ServicePlayerLevelData(JSONObject json) : ServiceData
{
    public int Level { get; } = json.GetInt("id");
}
