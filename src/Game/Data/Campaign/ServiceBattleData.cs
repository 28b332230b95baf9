namespace Hexhold.Game.Data;

/// <summary>A battle that an event offers the player.</summary>
public sealed class ServiceBattleData(JSONObject json) : ServiceData
{
    public string BattleID { get; } = json.GetString("battle_id");

    public int EventID { get; } = json.GetInt("event_id");

    public BattleType BattleType { get; } = json.GetEnum("battle_type", BattleType.PVP);
}
