namespace Hexhold.Game.LiveOps;

// What the player has already looked at, remembered on the device.
public sealed partial class EventManager
{
    private const string SeenBGEPref = "SeenBGEs";
    private const string SeenClanSiegePref = "SeenClanSiegeMatch";

    private static HashSet<EventUID> SeenBGEs
    {
        get => [.. (JsonPreferences.Get<List<EventUID?>>(SeenBGEPref) ?? []).OfType<EventUID>()];
        set => JsonPreferences.Set(SeenBGEPref, value);
    }

    public bool IsBGESeen(ServiceEventData eventData, int matchID) =>
        SeenBGEs.Contains(new EventUID(eventData.UID, matchID));

    public void MarkBGESeen(ServiceEventData eventData, int matchID)
    {
        var seen = SeenBGEs;
        if (seen.Add(new EventUID(eventData.UID, matchID)))
            SeenBGEs = seen;
    }

    /// <summary>
    /// When the battles of the siege's next match open, by the match under way as last heard of; none without it, and
    /// none after the last match, as the siege ends where another would begin.
    /// </summary>
    public long? NextClanSiegeMatchTime =>
        CurrentClanSiegeEvent is { } siege && StatusIn(siege)?.ClanSiegeStatus is { HasAvailableBattles: true } status
        && status.MatchStartTime + SiegeConfig?.MatchDuration is { } matchEnd && matchEnd < siege.EndTime
            ? matchEnd + SiegeConfig?.MatchMakingDuration
            : null;

    /// <summary>Whether the siege has battles to offer in a match that the player has not looked at.</summary>
    public bool HasClanSiegeNotification()
    {
        var siege = CurrentClanSiegeEvent;
        if (siege is null || StatusIn(siege)?.ClanSiegeStatus is not { HasAvailableBattles: true } status)
            return false;

        var seen = JsonPreferences.Get<EventUID>(SeenClanSiegePref);
        if (seen is null || !seen.IsFromTheSameEventCycle(siege.UID) || seen.MatchID < status.CurrentMatchID)
            return true;

        return Managers.GameTime.seconds > NextClanSiegeMatchTime;
    }

    public void MarkClanSiegeNotificationSeen(ServiceEventData eventData, ServiceClanSiegeStatus? siegeStatus)
    {
        if (siegeStatus?.CurrentMatchID is { } matchID)
            JsonPreferences.Set(SeenClanSiegePref, new EventUID(eventData.UID, matchID));
    }

    private void ForgetSeenEffectsOfPastEvents()
    {
        var seen = SeenBGEs;
        if (seen.RemoveWhere(uid => FindActive(e => e.UID == uid) is null) > 0)
            SeenBGEs = seen;
    }
}
