namespace Hexhold.Game.LiveOps;

/// <summary>
/// The challenge trials on the welcome-back popup: the trials running or next to come, with their campaign and
/// leaderboard trials, and the way into them.
/// </summary>
public sealed class ChallengeTrialsPanel : ReturningPlayerPanel
{
    private SceneObject goButton = null!;
    private EventElement mainEventElement = null!;
    private EventElement campaignEventElement = null!;
    private EventElement leaderboardEventElement = null!;

    public override string HeaderKey => Trials?.Name ?? "";

    public override bool IsValidForDisplay => Trials is not null && (ChildOf(EventType.ChallengeTrialsCampaign)
        ?? ChildOf(EventType.ChallengeTrialsLeaderboard)) is not null;

    public override bool IsHeaderNeeded => true;

    /// <summary>The trials that are on, else those that come next.</summary>
    private static ServiceEventData? Trials =>
        Managers.Events.CurrentChallengeTrials ?? Managers.Events.NextChallengeTrials;

    public override void Init(Action<bool> toggleEvent)
    {
        base.Init(toggleEvent);
        ShowTrials();
    }

    public void OnGo() => Open().Forget();

    // The rows ask for the events as the trials start or end, and the page shows the trials as they then stand. The
    // trials' own popup opens over the page and hides it: what changed meanwhile shows as the page comes back.
    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, ShowTrials);
        ShowTrials();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.EventDataUpdated, ShowTrials);

    protected override SceneObject Content() =>
        Column(Embed(out mainEventElement),
                Embed(out campaignEventElement),
                Embed(out leaderboardEventElement),
                Button(Role.Go, "GO", OnGo).Named("Go to the trials").As(out goButton))
            .Named("Challenge trials").Gap(Theme.Gap);

    /// <summary>
    /// The first child of a kind, among the running events for running trials, else among those to come.
    /// </summary>
    private static ServiceEventData? ChildOf(EventType type)
    {
        if (Trials is not { } trials)
            return null;

        var events = trials.IsActive ? Managers.Events.ActiveEvents : Managers.Events.UpcomingEvents;
        return events.FirstOrDefault(e => e.Type == type && e.ParentID == trials.ID);
    }

    private void ShowTrials()
    {
        if (Trials is { } trials)
            mainEventElement.Populate(trials);
        Show(campaignEventElement, ChildOf(EventType.ChallengeTrialsCampaign));
        Show(leaderboardEventElement, ChildOf(EventType.ChallengeTrialsLeaderboard));
    }

    private static void Show(EventElement row, ServiceEventData? eventData)
    {
        row.SceneObject.SetActive(eventData is not null);
        if (eventData is not null)
            row.Populate(eventData);
    }

    private static async Task Open()
    {
        if (Trials is not { } trials)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<EventChallengeTrialsDetailPopup>();
        popup.Populate(trials);
    }
}
