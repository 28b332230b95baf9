/*
 * Holds the number of heroes to recruit; the base class judges the goal by its quest's status, not
 * by this number.
 */
namespace Hexhold.Game.Data;

/// <summary>Recruit some heroes.</summary>
public sealed class HeroCollectionRequirement(JSONObject json) : QuestCounterRequirement
{
    public int Quantity { get; } = json.GetInt("quantity");

    protected override string RefreshEvent => BusEvents.HeroDataUpdated;
}
