namespace Hexhold.Game.LiveOps;

/// <summary>A small button on the home screen that leads to the featured event while it runs.</summary>
public sealed class FeaturedEventFloatingNotification : Component
{
    private SceneObject _button = null!;
    private ServiceEventData? featuredEvent;
    private long? _changesAt;

    public void Refresh()
    {
        featuredEvent = Managers.Events.FeaturedEvent;
        _button.SetActive(Managers.Feature.IsUnlocked(FeatureKeys.FEATURED_EVENT_REMINDER)
            && featuredEvent is { IsActive: true, Type: not EventType.ClanSiege });
        _changesAt = featuredEvent switch
        {
            { IsUpcoming: true } upcoming => upcoming.StartTime,
            { IsActive: true } running => running.EndTime,
            _ => null,
        };
        if (_changesAt <= Managers.GameTime.seconds)
            _changesAt = null;
    }

    public void GoToFeaturedEvent()
    {
        if (featuredEvent is { } featured)
            Managers.GoTo.GoToEvent(featured);
    }

    protected override void OnEnabled()
    {
        Managers.Events.OnEventStatusUpdated += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => Managers.Events.OnEventStatusUpdated -= Refresh;

    // The featured event's start or end asks for the events, so that the button comes or goes with it.
    protected override void OnUpdate()
    {
        if (_changesAt is not { } at || Managers.GameTime.seconds < at)
            return;

        _changesAt = null;
        Managers.Events.RefreshUserEventDataAndStatus();
    }

    // A stack is as large as the button while it shows, and takes no room in the row while it is hidden.
    protected override SceneObject Layout() =>
        Stack(IconButton(Role.Reward, Glyph.Trophy, GoToFeaturedEvent).Named("Featured event").As(out _button).Hidden())
            .Named("Featured event reminder");
}
