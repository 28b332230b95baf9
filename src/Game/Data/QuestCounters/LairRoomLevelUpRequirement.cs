namespace Hexhold.Game.Data;

/// <summary>Raise lair rooms by some levels.</summary>
public sealed class LairRoomLevelUpRequirement(JSONObject json) : QuestCounterRequirement
{
    public int Quantity { get; } = json.GetInt("quantity");

    protected override string RefreshEvent => BusEvents.LairDataUpdated;
}
