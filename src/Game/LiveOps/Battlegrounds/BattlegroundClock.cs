namespace Hexhold.Game.LiveOps;

/// <summary>
/// Asks for the events anew as a battleground ends or begins with its event, for a screen that shows battlegrounds
/// with no countdown of its own to ask: the battleground of the week is listed nowhere, so no card counts to it.
/// </summary>
public sealed class BattlegroundClock : Component
{
    // A server that has not yet moved on is asked again after a while rather than at every frame.
    private const long AskAgainSeconds = 5;

    private long? _changesAt;

    // The server time at the last frame; it goes back only when the clock was set back, and the events held were then
    // the server's answer for a time yet to come.
    private long _lastFrameTime;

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
        var events = Managers.Events;
        var ends = events.ActiveEvents.Where(e => e.Battleground is not null).Select(e => e.EndTime);
        var starts = events.UpcomingEvents.Where(e => e.Battleground is not null).Select(e => e.StartTime);
        var (changesAt, now) = (ends.Concat(starts).Cast<long?>().Min(), Managers.GameTime.seconds);
        _changesAt = changesAt <= now ? now + AskAgainSeconds : changesAt;
    }
}
