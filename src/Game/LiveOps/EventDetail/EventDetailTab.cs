namespace Hexhold.Game.LiveOps;

/// <summary>The tabs of an event's detail popup.</summary>
public enum EventDetailTab
{
    Info,
    Scoring,
    Rankings,
    Rewards,
}

/// <summary>The two halves of an event's rewards tab.</summary>
public enum EventDetailRewardsTab
{
    Tiers,
    Milestones,
}
