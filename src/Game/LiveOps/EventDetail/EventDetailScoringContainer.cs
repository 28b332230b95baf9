namespace Hexhold.Game.LiveOps;

/// <summary>The scoring tab: each action that earns points, and what the player has earned with it.</summary>
public sealed class EventDetailScoringContainer : EventDetailTabContainer
{
    private DataList _scoringList = null!;

    public EventDetailPopup? _eventDetailPopup { get; set; }

    public override void Refresh()
    {
        var eventData = _eventDetailPopup?.EventData ?? _eventData;
        _scoringList.Populate(eventData?.Actions ?? []);
        if (eventData is null)
            return;

        foreach (var row in _scoringList.Elements.OfType<EventTaskElement>())
            row.Populate(eventData);
    }

    protected override SceneObject Layout() =>
        Scroll(Column().Gap(Theme.SmallGap).With(_scoringList = DataList.Of<EventTaskElement>()));
}
