namespace Hexhold.Game.LiveOps;

/// <summary>
/// A tournament: the leaderboards of its solo event and of the guild event paired with it, the rewards of the top
/// places, and how points are scored. The player's line shows the places moved since it was last seen here.
/// </summary>
public sealed partial class EventTournamentDetailPopup
    : Component, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    /// <summary>What the automatic runner knows the claim of a finished tournament's reward by.</summary>
    public const string RunnerKey = "EventTournamentDetailPopup.Claim";

    public const string SOLO_TOURNAMENT_LAST_EVENT_STATUS_KEY = "soloTournamentLastEventStatus";
    public const string CLAN_TOURNAMENT_LAST_EVENT_STATUS_KEY = "clanTournamentLastEventStatus";

    private static readonly int[] defaultScoringInfo = [6, 5, 4, 3, 2, 1, 0];

    private readonly OpenListening _listening = new();
    private ServiceEventData? soloData;
    private ServiceEventData? clanData;
    private ServiceEventData? visualEventData;
    private TabType selectedTabType;
    private bool refreshingData = true;
    private CancellationTokenSource? onRefreshCTS;
    private int? _filledForClan;

    /// <summary>The two leaderboards.</summary>
    public enum TabType
    {
        solo,
        clan,
    }

    /// <summary>The two panels under the tabs.</summary>
    public enum PanelTypes
    {
        rankings,
        info,
    }

    public static string ResourcePath => "Event Tournament Detail Popup";

    public ServiceEventData? ShownEvent => visualEventData;

    public void Populate(ServiceEventData? eventData)
    {
        if (eventData is null)
            return;

        visualEventData = eventData;
        _filledForClan = Managers.Guilds.UserGuildData?.GuildID;
        var events = Managers.Events;
        (soloData, clanData) = eventData.Type switch
        {
            EventType.GenericRanked or EventType.SoloTournament =>
                (eventData, events.ClanFromSoloTournamentEvent(eventData)),
            EventType.GuildTournament => (events.SoloFromClanTournamentEvent(eventData), eventData),
            EventType.Survival or EventType.ChallengeTrialsLeaderboard => (eventData, null),
            _ => (soloData, clanData),
        };
        TogglePanel(PanelTypes.rankings);
        soloTab.SetActive(soloData is not null);
        clanTab.SetActive(events.AreClanTournamentRequirementsMet && clanData is not null);
        SelectTab(eventData.Type == EventType.GuildTournament ? TabType.clan : TabType.solo);
        Refresh();
    }

    public void SelectTab(TabType tab)
    {
        selectedTabType = tab;
        soloTabImage.Sprite = tab == TabType.solo ? activeTab : inactiveTab;
        clanTabImage.Sprite = tab == TabType.clan ? activeTab : inactiveTab;
        soloRankingsContent.SetActive(tab == TabType.solo);
        clanRankingsContent.SetActive(tab == TabType.clan);
        locked.SceneObject.SetActive(false);
        noRankingsMessage.SetActive(false);
        visualEventData = tab == TabType.solo ? soloData : clanData;
        if (tab == TabType.solo)
            ShowEmptyBoard(soloRankingsList);
        else if (Managers.Events.AreClanTournamentRequirementsMet)
            ShowEmptyBoard(clanRankingsList);
        else
            ShowClanGate();

        if (visualEventData is { } shown)
            ShowBanner(shown);

        RefreshTopTiers();
        RefreshClaim();
    }

    public void TogglePanel(PanelTypes panel)
    {
        rankingPanel.SetActive(panel == PanelTypes.rankings);
        infoPanel.SetActive(panel == PanelTypes.info);
        infoButton.SetActive(panel == PanelTypes.rankings);
        rankingsButton.SetActive(panel == PanelTypes.info);
        continueButton.SetActive(visualEventData is { Actions.Count: > 0, HasEnded: false });
        RefreshClaim();
    }

    /// <summary>Once a tournament is over, the reward of the place the player held is claimed here.</summary>
    public void ClaimRewards()
    {
        if (visualEventData is not { HasEnded: true } ended)
            return;

        claimButton.SetActive(false);
        Managers.Events.ClaimAllEventRewards(ended.UID, _ => RefreshClaim());
    }

    /// <summary>Goes to the first place where the event's points can be earned.</summary>
    public void Continue()
    {
        if (visualEventData is not { } shown)
            return;

        if (shown.Actions.Exists(action => Managers.GoTo.EventAction(shown, action)))
            this.ClosePopup();
    }

    public void Refresh()
    {
        RefreshTopTiers();
        RefreshRankings().Forget();
        RefreshInfo();
    }

    public void Reload()
    {
        if (visualEventData is not null && Managers.Events.GetEventData(visualEventData.UID) is { } current)
            Populate(current);
    }

    public void OnCountDownEnd() => Managers.Events.RefreshUserEventDataAndStatus();

    public Task<List<ServiceEventStatus>> RequestAndFillLeaderboard(EventUID eventUID) =>
        Leaderboards.Fetch(eventUID, Leaderboards.Renew(ref onRefreshCTS, Lifetime));

    /// <summary>
    /// Shows on the player's line how far it moved since the board was last seen here, and remembers the line for
    /// next time. A line remembered for someone else, as the clan left since or the player of another account on
    /// this device, tells nothing of this one's move.
    /// </summary>
    public void RefreshRankChange(
        List<ServiceEventStatus> rankings, DataList rankingList, string pref, string entryID, EventUID eventUID,
        Func<ServiceEventStatus, string> idRetriever)
    {
        if (rankings.Find(record => idRetriever(record) == entryID) is not { } mine)
            return;

        var last = JsonPreferences.Get<ServiceEventStatus>(pref);
        if (last?.UID is { } seen && seen == eventUID && idRetriever(last) == entryID)
        {
            var row = rankingList.Elements.OfType<EventPlayerInfo>()
                .FirstOrDefault(line => line.EventStatus is { } status && idRetriever(status) == entryID);
            row?.RefreshRankChange(isUser: true, last.Rank - mine.Rank);
        }

        JsonPreferences.Set(pref, mine);
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (claimButton.ActiveInHierarchy)
            targets.Add(RunnerKey, new ButtonUIElement(claimButton.Get<Button>()!));
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.EventDataUpdated, Reload)
        .To(BusEvents.UserGuildDataUpdated, OnClanNews)
        .To(() => timeTicker.OnCountDownEnd += OnCountDownEnd, () => timeTicker.OnCountDownEnd -= OnCountDownEnd);

    public void OnClose()
    {
        _listening.Stop();
        onRefreshCTS?.Cancel();
    }

    protected override void OnDestroyed() => OnClose();

    /// <summary>
    /// A player who joins a clan from the notice on the clan side, or leaves one, finds the tournament filled anew for
    /// the clan; news of the same clan changes nothing.
    /// </summary>
    private void OnClanNews()
    {
        if (Managers.Guilds.UserGuildData?.GuildID != _filledForClan)
            Reload();
    }

    /// <summary>The banner of the event shown: its name and art, and its time left or that it is over.</summary>
    private void ShowBanner(ServiceEventData shown)
    {
        headerText.Text = LocalizationController.Lookup(shown.Name);
        headerImage.SetActive(shown.Banner is not null);
        AssetUtils.LoadSprite(headerImage, shown.Banner);
        timeTicker.SetEndTime(shown.EndTime);
        timerPill.SetActive(!shown.HasEnded);
        finishedTag.SetActive(shown.HasEnded);
    }

    /// <summary>The first reward of each of the three best tiers; with fewer tiers the rest are hidden.</summary>
    private void RefreshTopTiers()
    {
        var tiers = visualEventData?.Rewards?.Ranks.OrderBy(rank => rank.Tier).ToList() ?? [];
        for (var place = 0; place < topRewards.Length; place++)
        {
            var reward = place < tiers.Count ? tiers[place].GetAsRewardList(true, true, false).FirstOrDefault() : null;
            topRewardSlots[place].SetActive(reward is not null);
            if (reward is null)
                continue;

            topRewards[place].Populate(reward);
            topRewardPlaces[place].Text = tiers[place].Places;
        }
    }

    private async Task RefreshRankings()
    {
        noRankingsMessage.SetActive(false);
        soloRankingsList.Populate(Array.Empty<ServiceEventStatus>());
        refreshingData = true;
        SelectTab(selectedTabType);
        if (soloData is { } solo)
        {
            var board = await RequestAndFillLeaderboard(solo.UID);
            soloRankingsList.Populate(board);
            RefreshRankChange(board, soloRankingsList, SOLO_TOURNAMENT_LAST_EVENT_STATUS_KEY,
                Managers.User.UserData?.UserInfo.UserID ?? AbstractManagers.UserID, solo.UID,
                record => record.UserInfo.UserID);
        }

        if (Managers.Events.AreClanTournamentRequirementsMet && clanData is { } clan)
        {
            var board = await RequestAndFillLeaderboard(clan.UID);
            clanRankingsList.Populate(board);
            RefreshRankChange(board, clanRankingsList, CLAN_TOURNAMENT_LAST_EVENT_STATUS_KEY,
                $"{Managers.Guilds.UserGuildData?.GuildID}", clan.UID, record => $"{record.GuildID}");
        }

        refreshingData = false;
        SelectTab(selectedTabType);
    }

    private void RefreshInfo()
    {
        if (visualEventData is not { } shown)
            return;

        eventOverview.Text = LocalizationController.Lookup(shown.LongDescription);
        scoringList.Populate(shown.Actions);
        foreach (var row in scoringList.Elements.OfType<EventTaskElement>())
            row.Populate(shown);

        // Points by place belong to events that score battles by place; the others have nothing to show here.
        scoringPlaces.SetActive(shown.ScoringInfo.Count > 0);
        var values = shown.ScoringInfo.Count == scoringLabels.Length ? shown.ScoringInfo : [.. defaultScoringInfo];
        for (var place = 0; place < scoringLabels.Length; place++)
            scoringLabels[place].Text = $"+{values[place]}";
    }

    private void RefreshClaim() => claimButton.SetActive(visualEventData is { HasEnded: true } ended
        && !Managers.Events.IsClaimingEventRewards
        && Managers.Events.GetClaimableRewards(ended.UID, includeRankRewards: true).Count > 0);

    /// <summary>An empty board shows the spinner while its rankings are on their way, else that it has none.</summary>
    private void ShowEmptyBoard(DataList board)
    {
        loadingWheel.SetActive(refreshingData && board.Count == 0);
        noRankingsMessage.SetActive(!refreshingData && board.Count == 0);
    }

    /// <summary>In place of the clans' board, a player in no clan is asked to join one.</summary>
    private void ShowClanGate()
    {
        locked.SceneObject.SetActive(true);
        locked.Populate();
        loadingWheel.SetActive(false);
    }
}
