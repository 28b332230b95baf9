namespace Hexhold.Game.LiveOps;

/// <summary>The base of the rows of an event's rewards: a tier and the rewards it holds.</summary>
public abstract class EventRewardElement : Component
{
    protected DataList _rewardsList = null!;

    /// <summary>The popup whose event the row belongs to; otherwise the event that the row was given.</summary>
    public EventDetailPopup? _eventDataSource { get; set; }

    /// <summary>The event of the row, for rows outside the detail popup.</summary>
    public ServiceEventData? EventOverride { get; set; }

    protected ServiceEventData? EventData => _eventDataSource?.EventData ?? EventOverride;

    protected ServiceEventStatus? Status =>
        EventData is { } eventData ? Managers.Events.GetUserEventStatus(eventData.UID) : null;

    public virtual void Populate(ServiceEventRewardTier? reward) =>
        _rewardsList.Populate(reward?.GetAsRewardList(true, true, false) ?? []);

    protected SceneObject RewardCells() =>
        Row().Named("Rewards").Gap(Theme.SmallGap).With(_rewardsList = DataList.Of<RewardElement>());
}
