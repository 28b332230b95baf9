namespace Hexhold.Game.Data;

/// <summary>Win some battles of a game mode.</summary>
public sealed class MissionWinsRequirement(JSONObject json) : QuestCounterRequirement
{
    public int Quantity { get; } = json.GetInt("quantity");

    public string Type { get; } = json.GetString("type");
}
