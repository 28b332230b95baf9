/*
 * Bundles a season, the player's status in it and a tier index, and derives from them the tier's
 * rewards and whether its points are reached.
 */
namespace Hexhold.Game.Economy;

/// <summary>One tier of the battle pass, as a row of its screen shows it.</summary>
public sealed class BattlepassRewardTierData
{
    public BattlepassRewardTierData()
    {
    }

    public BattlepassRewardTierData(ServiceEventData eventData, ServiceEventStatus? eventStatus, int milestoneIndex) =>
        (EventData, EventStatus, MilestoneIndex) = (eventData, eventStatus, milestoneIndex);

    public ServiceEventData? EventData { get; init; }

    public ServiceEventStatus? EventStatus { get; init; }

    public int MilestoneIndex { get; init; }

    /// <summary>
    /// Null when the season has no rewards or the index lies outside the track, which also makes
    /// IsReached false.
    /// </summary>
    public ServiceEventRewardMilestone? Free => EventData?.Rewards?.Milestones.ElementAtOrDefault(MilestoneIndex);

    public ServiceEventRewardMilestone? Premium =>
        EventData?.Rewards?.PremiumMilestones.ElementAtOrDefault(MilestoneIndex);

    public long Points => EventStatus?.Points ?? 0;

    public bool HasPremium => EventStatus?.HasPremium == true;

    /// <summary>
    /// A missing status counts as 0 points, so only a tier asking for 0 or less is reached.
    /// </summary>
    public bool IsReached => Free is { } free && Points >= free.MinimumPoints;
}
