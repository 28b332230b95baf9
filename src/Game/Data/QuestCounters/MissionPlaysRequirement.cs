namespace Hexhold.Game.Data;

/// <summary>Play some battles of a game mode.</summary>
public sealed class MissionPlaysRequirement(JSONObject json) : QuestCounterRequirement
{
    public int Quantity { get; } = json.GetInt("quantity");

    public string Type { get; } = json.GetString("type");
}
