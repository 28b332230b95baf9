namespace Hexhold.Game.LiveOps;

/// <summary>
/// A campaign trial: its missions in order with the next one marked and brought into view, the energy of the trials
/// above it, and the button that fights the next mission under its rules.
/// </summary>
public sealed partial class CampaignTrialDetailPopup : Component, IPopupCloseHandler
{
    private readonly RenewableCancellation _battleStart = new();
    private ServiceEventData? eventData;
    private ServiceBattleData? battleData;
    private ServiceCampaignMissionData? currentMission;
    private float? elementHeight;

    public static string ResourcePath => "Campaign Trial Detail Popup";

    public ServiceEventData? EventData => eventData;

    public ServiceCampaignMissionData? CurrentMission => currentMission;

    /// <summary>Where the list stands when the next mission's row, of the given height, is brought up.</summary>
    public static float ScrollPositionFor(int currentMissionID, float rowHeight, float contentHeight) =>
        contentHeight <= 0 ? 1 : Math.Clamp(1 - (rowHeight * (currentMissionID - 1) / contentHeight), 0, 1);

    /// <summary>The id of the mission to fight next, one past the last when every mission is won.</summary>
    public static int CurrentMissionID(IReadOnlyList<ServiceCampaignMissionData> missions, int progress) =>
        missions.FirstOrDefault(mission => mission.ID == progress + 1)?.ID
        ?? (missions.Count > 0 ? missions[^1].ID + 1 : 1);

    public void Populate(ServiceEventData eventData) => Fill(eventData).Forget();

    public void OnBattle() => StartBattle().Forget();

    /// <summary>A battle that never started leaves the popup waiting no longer than it is open.</summary>
    public void OnClose() => _battleStart.Renew();

    public void OnCantMeetRequirements() =>
        MessagePopup.ShowLocalized("WARNING", "CHALLENGE_DOESNT_MEET_REQUIREMENTS").Forget();

    protected override void OnCreated()
    {
        battleButton.Initialize(OnBattle);
        _gameModeInfo.SetRewardsLookup(TrialRewards);
        base.OnCreated();
    }

    // The events that came while another popup hid this one, as its trial's end during a video for more tickets, are
    // shown as it comes back; with none, the list stays where the player left it.
    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, Reload);
        if (eventData is not null && Managers.Events.GetEventData(eventData.UID) != eventData)
            Reload();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.EventDataUpdated, Reload);

    /// <summary>
    /// What the campaign trials of the moment can give: heroes, then items, then equipment, each kind once.
    /// </summary>
    private static List<object> TrialRewards()
    {
        if (Managers.Events.GetFirstEvent(EventType.ChallengeTrialsCampaign) is not { } trial)
            return [];

        var rewards = trial.CampaignMissions.Select(mission => mission.Rewards).OfType<ServiceRewardSetData>().ToList();
        return
        [
            .. rewards.SelectMany(set => set.Units).DistinctBy(hero => hero.HeroID),
            .. rewards.SelectMany(set => set.Items).DistinctBy(item => item.ItemID),
            .. rewards.SelectMany(set => set.Equipment).DistinctBy(piece => piece.TypeID),
        ];
    }

    private async Task Fill(ServiceEventData shown)
    {
        eventData = shown;
        var progress = Managers.Events.GetUserEventStatus(shown.UID)?.CampaignProgress ?? 0;
        var missions = shown.CampaignMissions;
        currentMission = missions.FirstOrDefault(mission => mission.ID == progress + 1);
        var current = CurrentMissionID(missions, progress);
        headerLabel.Text = LocalizationController.Lookup(shown.Name);
        ShowEnergy(Managers.Events.ActiveEvents.FirstOrDefault(e => e.ID == shown.ParentID));

        challengeList.Populate(missions);
        foreach (var row in challengeList.Elements.OfType<CampaignTrialsMissionElement>())
            row.RefreshStatus(current);
        noMissions.SetActive(missions.Count == 0);
        allDone.SetActive(missions.Count > 0 && currentMission is null);

        battleData = Managers.Events.GetBattleDataForEvent(shown.ID);
        battleButton.Refresh(battleData is not null);
        cantMeetRequirementsButton.SetActive(
            currentMission?.SquadRequirement is { CanMeetRequirements: false });

        if (missions.Count == 0)
            return;

        elementHeight ??= await MeasureRow();
        if (elementHeight is { } height)
            scrollRect.VerticalNormalizedPosition = ScrollPositionFor(current, height, scrollRect.Content!.Rect.Height);
    }

    /// <summary>The height of a row, once the first one stands in the scene and has been laid out.</summary>
    private async Task<float?> MeasureRow()
    {
        await Wait.Until(() => FirstRow() is { ActiveInHierarchy: true }, Lifetime);
        await Wait.NextFrame(Lifetime);

        return FirstRow()?.RectTransform.Rect.Height;
    }

    private SceneObject? FirstRow() => challengeList.Elements.FirstOrDefault()?.SceneObject;

    private void ShowEnergy(ServiceEventData? trials)
    {
        energyUI.SceneObject.SetActive(trials is not null);
        moreEnergyButton.SetActive(false);
        if (trials is not null)
            energyUI.Populate(trials, () => moreEnergyButton.SetActive(energyUI.NotEnoughEnergy));
    }

    /// <summary>
    /// Shows the trial as the events now stand: once its week is over, the trial of the week begun, from its first
    /// mission.
    /// </summary>
    private void Reload()
    {
        if (eventData is not { } shown)
            return;

        var events = Managers.Events;
        var current = events.ActiveEvents.FirstOrDefault(e => e.ID == shown.ID) ?? events.GetEventData(shown.UID);
        if (current is not null)
            Populate(current);
    }

    private async Task StartBattle()
    {
        if (battleData is not { } battle)
            return;

        // Short of energy, the battle would be refused: offer more instead.
        if (energyUI.SceneObject.ActiveSelf && energyUI.NotEnoughEnergy)
        {
            energyUI.OutOfEnergy();
            return;
        }

        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(_battleStart.Renew(), Lifetime);
        Managers.Combat.StartBattle(
            battle.BattleID, battle.BattleType, currentMission?.winCondition, currentMission?.SquadRequirement);
        await Wait.While(() => Managers.Screen.CurrentScreen == TScreen.Lair, attempt.Token);
        Managers.Popup.CloseAllPopups();
    }
}
