namespace Hexhold.Game.LiveOps;

/// <summary>
/// Keeps an open screen on the cycle of an event that now runs: the end of its clock asks for the events, and a
/// cycle that begins among them shows it again.
/// </summary>
public static class CycleFollowing
{
    public static void FollowCycles(this TimeTicker clock, Action showAgain)
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, showAgain);
        clock.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;
        clock.OnCountDownEnd += Managers.Events.RefreshUserEventDataAndStatus;
    }

    public static void StopFollowingCycles(this TimeTicker clock, Action showAgain)
    {
        Messenger.RemoveListener(BusEvents.EventDataUpdated, showAgain);
        clock.OnCountDownEnd -= Managers.Events.RefreshUserEventDataAndStatus;
    }
}
