namespace Hexhold.Game.LiveOps;

/// <summary>
/// A leaderboard trial or a survival event: its leaderboard, its rank tiers with the one the player holds lit, how
/// it is played, the energy, and the battle button.
/// </summary>
public sealed partial class LeaderboardTrialDetailsPopup
    : EventDetailTabContainer, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private readonly RenewableCancellation _battleStart = new();

    /// <summary>The two panels.</summary>
    public enum PanelTypes
    {
        rankings,
        info,
    }

    public static string ResourcePath => "Leaderboard Trial Details Popup";

    public async Task Populate(ServiceEventData eventData)
    {
        RefreshData(eventData);
        _energyUI.Populate(eventData);
        _headerText.Text = LocalizationController.Lookup(eventData.Name);
        _headerImage.SetActive(eventData.Banner is not null);
        AssetUtils.LoadSprite(_headerImage, eventData.Banner);
        _timeTicker.SetEndTime(eventData.EndTime);
        _eventOverview.Text = LocalizationController.Lookup(eventData.LongDescription);
        var ranks = eventData.Rewards?.Ranks ?? [];
        _rewards.Populate(ranks);
        var held = QualifyingTier(ranks, Managers.Events.GetUserEventStatus(eventData.UID));
        foreach (var (row, tier) in _rewards.Elements.OfType<PVPEventTierRewardElement>().Zip(ranks))
        {
            row.EventOverride = eventData;
            row.Populate(tier);
            row.SetHighlight(held is not null && tier.Tier == held.Tier);
        }

        TogglePanel(PanelTypes.rankings);
        if (_rankings.Count > 0 && _rankingsOf == eventData.UID)
            return;

        _rankingsOf = eventData.UID;
        _rankings.Populate(Array.Empty<ServiceEventStatus>());
        _spinner.SetActive(true);
        _noRankingsAvailable.SetActive(false);
        var board = await RequestAndFillLeaderboard();

        _spinner.SetActive(false);
        _noRankingsAvailable.SetActive(board.Count == 0);
        _rankings.Populate(board);
    }

    /// <summary>The first tier whose places and points the player's standing meets; none off the board.</summary>
    public static ServiceEventRewardRank? QualifyingTier(
        IEnumerable<ServiceEventRewardRank> ranks, ServiceEventStatus? status) =>
        status is null ? null : PVPEventTierRewardElement.TierFor(ranks, status.Rank, status.Points);

    public void TogglePanel(PanelTypes panel)
    {
        _rankingsPanel.SetActive(panel == PanelTypes.rankings);
        _infoPanel.SetActive(panel == PanelTypes.info);
        _infoButton.SetActive(panel == PanelTypes.rankings);
        _rankingsButton.SetActive(panel == PanelTypes.info);
        if (panel == PanelTypes.info)
            Managers.Social.CancelOpeningProfile();
    }

    public void OnBattle() => StartBattle().Forget();

    /// <summary>Shows the trial as the events now stand: once its week is over, the week begun since.</summary>
    public void Reload()
    {
        if (_eventData is not null && Managers.Events.GetRunningEventData(_eventData.UID) is { } current)
            Populate(current).Forget();
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(() => _timeTicker.FollowCycles(Reload), () => _timeTicker.StopFollowingCycles(Reload));

    public void OnClose()
    {
        // A battle that never started leaves the popup waiting no longer than it is open.
        _battleStart.Renew();
        _listening.Stop();
    }

    protected override void OnCreated()
    {
        _battleButton.Initialize(OnBattle);
        _gameModeInfo.SetRewardsLookup(TrialRewards);
        base.OnCreated();
    }

    /// <summary>What the trials of the moment can give: heroes, then items, then equipment, each kind once.</summary>
    private static List<object> TrialRewards()
    {
        var events = Managers.Events;
        var trial = events.GetFirstEvent(EventType.ChallengeTrialsLeaderboard)
            ?? events.GetFirstEvent(EventType.Survival);
        return GameModeInfoOpener.DistinctRewards(trial?.Rewards?.Ranks ?? []);
    }

    private async Task StartBattle()
    {
        if (_eventData is null || Managers.Events.GetBattleDataForEvent(_eventData.ID) is not { } battle)
            return;

        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_battleStart.Renew(), Lifetime);
        Managers.Combat.StartBattle(battle.BattleID, battle.BattleType);
        await Wait.While(() => Managers.Screen.CurrentScreen != TScreen.Combat, attempt.Token);
        Managers.Popup.CloseAllPopups();
    }
}
