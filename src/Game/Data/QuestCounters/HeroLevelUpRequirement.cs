/*
 * Holds the number of levels to gain; the base class reads the quest's status, not hero levels.
 */
namespace Hexhold.Game.Data;

/// <summary>Gain some mastery levels.</summary>
public sealed class HeroLevelUpRequirement(JSONObject json) : QuestCounterRequirement
{
    public int Quantity { get; } = json.GetInt("quantity");

    protected override string RefreshEvent => BusEvents.HeroDataUpdated;
}
