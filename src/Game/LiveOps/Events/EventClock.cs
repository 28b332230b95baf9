namespace Hexhold.Game.LiveOps;

/// <summary>
/// Asks for the events anew at the next of the moments given, at which what a screen shows of the events changes by
/// the clock alone with no countdown of the screen's own to ask: the battleground of the week is listed nowhere, and a
/// finished event shows no time left.
/// </summary>
public sealed class EventClock(Func<IEnumerable<long>> moments) : Component
{
    // A server that has not yet moved on is asked again after a while rather than at every frame.
    private const long AskAgainSeconds = 5;

    private long? _changesAt;

    // The server time at the last frame; it goes back only when the clock was set back, and the events held were then
    // the server's answer for a time yet to come.
    private long _lastFrameTime;

    /// <summary>When a battleground begins or ends with its event.</summary>
    public static IEnumerable<long> BattlegroundChanges()
    {
        var events = Managers.Events;
        return events.ActiveEvents.Where(e => e.Battleground is not null).Select(e => e.EndTime)
            .Concat(events.UpcomingEvents.Where(e => e.Battleground is not null).Select(e => e.StartTime));
    }

    /// <summary>When the rewards of a finished event can no longer be claimed, and the event goes.</summary>
    public static IEnumerable<long> ClaimsClosing() => Managers.Events.PastEvents.Select(e => e.ClaimEndTime);

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, ReadChange);
        Managers.Events.OnEventStatusUpdated += ReadChange;
        ReadChange();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.EventDataUpdated, ReadChange);
        Managers.Events.OnEventStatusUpdated -= ReadChange;
    }

    protected override void OnUpdate()
    {
        var now = Managers.GameTime.seconds;
        if (_changesAt <= now || now < _lastFrameTime)
        {
            _changesAt = null;
            Managers.Events.RefreshUserEventDataAndStatus();
        }

        _lastFrameTime = now;
    }

    private void ReadChange()
    {
        var (changesAt, now) = (moments().Cast<long?>().Min(), Managers.GameTime.seconds);
        _changesAt = changesAt <= now ? now + AskAgainSeconds : changesAt;
    }
}
