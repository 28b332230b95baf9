namespace Hexhold.Game.Lair;

/// <summary>
/// One room of the lair: what it does, what it grants now and one level up, and what that level costs. Holding the
/// button builds the room, or raises it a level every half second; the levels show at once and are sent when the
/// button is let go. The arrows step through the other rooms.
/// </summary>
public sealed partial class LairRoomPopup : Component, IHoldActionController
{
    private const float StepSeconds = 0.5f;
    private const int vfxStopDelay = 750;

    private readonly RenewableCancellation closeCancellation = new();
    private readonly RenewableCancellation _boostEnd = new();
    private readonly DoubleClickGuard _build = new();
    private ServiceLairRoomDefinition? roomDef;
    private ServiceLairSlotData? slotData;
    private bool _canUpgrade;
    private LairController? lairController;
    private bool isLevelingUp;
    private int consecutiveLevelUps;

    public static string ResourcePath => "Lair Room Popup";

    public int RoomID => roomDef?.RoomID ?? -1;

    public ServiceLairSlotData? SlotData => slotData;

    public void Populate(LairController controller, ServiceLairSlotData lairSlotData)
    {
        (lairController, slotData) = (controller, lairSlotData);
        roomDef = Managers.Lair.GetRoomDefinition(lairSlotData.RoomID);
        if (!lairSlotData.IsLocked && roomDef?.RoomAction is { } action)
        {
            Close();
            action();
            return;
        }

        CancelRoutines();
        lairSlotPreview.Initialize(controller, lairSlotData);
        Refresh();
        SetRoomCycleArrows(true);
    }

    public void Close() => this.ClosePopup();

    public void OnTapCycle(int offset)
    {
        if (slotData is not null && lairController is not null
            && Managers.Lair.CycleSlots(slotData.RoomSlotID, offset) is { } next)
        {
            Populate(lairController, next);
        }
    }

    public void SetRoomCycleArrows(bool enabled)
    {
        _prevRoomButton.SetActive(enabled);
        _nextRoomButton.SetActive(enabled);
    }

    public void StartLevelUpVFX() => LevelUpEffect().Forget();

    int? IHoldActionController.StartHold()
    {
        // The second click of a double click on Build is meant for the build: taken on the room that it built, it
        // would raise it a level that nobody asked for.
        if (_build.IsSecondClick)
            return null;
        if (slotData is { IsLocked: true })
            _build.Acted();

        isLevelingUp = true;
        RefreshUpgradeState();
        return slotData?.RoomLevel ?? 0;
    }

    float IHoldActionController.TimeBeforeAdvancing(int currentValue) => StepSeconds;

    bool IHoldActionController.AdvanceValue(ref int currentValue)
    {
        RefreshUpgradeState();
        if (slotData is not { } slot)
            return false;

        if (!_canUpgrade)
        {
            buttonAudioController.OnLevelUpPrevented();
            ((IHoldActionController)this).EndHold(currentValue);
            costRequirementHandler.HighlightMissingRequirement();
            return false;
        }

        StartLevelUpVFX();
        buttonAudioController.OnLevelUp(consecutiveLevelUps++);
        currentValue = slot.RoomLevel + 1;
        if (slot.RoomLevel == 0)
            return false;

        Managers.Lair.SetLocalRoomLevel(slot.RoomSlotID, currentValue);
        return true;
    }

    void IHoldActionController.EndHold(int endValue)
    {
        (isLevelingUp, consecutiveLevelUps) = (false, 0);
        buttonAudioController.OnLevelUpCompeleted();
        if (slotData is { } slot)
        {
            if (slot.IsLocked && endValue == 1)
                Managers.Lair.BuildRoom(slot.RoomSlotID, answer => OnBuilt(slot.RoomSlotID, answer)).Forget();
            else
                Managers.Lair.SubmitRoomUpgrade(slot.RoomSlotID);
        }

        Managers.GoTo.NotificationPrompt(NotificationFeature.LairBuilding);
        RefreshUpgradeState();
    }

    void IHoldActionController.CancelHold(int startValue)
    {
        (isLevelingUp, consecutiveLevelUps) = (false, 0);
        buttonAudioController.OnLevelUpCompeleted();
        if (startValue != 0 && slotData is { } slot)
            Managers.Lair.SetLocalRoomLevel(slot.RoomSlotID, startValue);
        Managers.GoTo.NotificationPrompt(NotificationFeature.LairBuilding);
        RefreshUpgradeState();
    }

    protected override void OnStarted() => buttonAudioController.Initialized(
        AudioKeys.UI_Generic_Reward, AudioKeys.UI_Generic_Button_Locked, AudioKeys.UI_Leveling_Up_Background);

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.AddListener(BusEvents.InventoryDataUpdated, RefreshUpgradeState);
        Messenger.AddListener<int>(BusEvents.LairSlotDataUpdated, OnSlotUpdated);
        Managers.Ads.OnAdDataUpdated += Refresh;
        ZORVPopupManager.OnPopupStackUpdated += OnPopupStackUpdated;

        // A popup on top, such as the server's refusal, hides this one while the room changes beneath it.
        Refresh();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, RefreshUpgradeState);
        Messenger.RemoveListener<int>(BusEvents.LairSlotDataUpdated, OnSlotUpdated);
        Managers.Ads.OnAdDataUpdated -= Refresh;
        ZORVPopupManager.OnPopupStackUpdated -= OnPopupStackUpdated;
        _boostEnd.Renew();
        _holdActionButton.EndHold(cancelValueChange: false);
    }

    protected override void OnDestroyed() => closeCancellation.Renew();

    private ServiceCostRequirementData? NextLevelCost =>
        slotData is null ? null : roomDef?.GetCostReqsForLevel(slotData.RoomLevel + 1);

    private void Refresh()
    {
        if (slotData is null || roomDef is null)
            return;

        slotData = Managers.Lair.GetSlotData(slotData.RoomSlotID) ?? slotData;

        // The rooms may come anew, as when the game's data changes, with other levels and costs.
        roomDef = Managers.Lair.GetRoomDefinition(slotData.RoomID) ?? roomDef;
        cycleButtons.SetActive(Managers.Lair.CanCycleCurrentData(slotData.RoomSlotID));
        nameLabel.LocalizationKey = roomDef.Name;
        descriptionLabel.LocalizationKey = roomDef.Description;
        buttonLabel.LocalizationKey = slotData.IsLocked ? "BUILD" : "UPGRADE";
        levelLabel.Text = LocalizationController.FormatLookup("LEVEL_VAL", true, slotData.RoomLevel);
        levelTag.SetActive(!slotData.IsLocked && roomDef.MaxLevel > 1);
        RefreshUpgradeState();
        ShowBoosts(roomDef, slotData.RoomLevel);
        ShowNextLevel(slotData.RoomLevel < roomDef.MaxLevel);
        ShowShortcuts(roomDef);
    }

    private void ShowBoosts(ServiceLairRoomDefinition room, int level)
    {
        var boosts = room.GetLevelUpgradeBoostList(level) ?? [];
        upgradeBoostList.Populate(boosts);
        boostsContainer.SetActive(boosts.Count > 0);
        RefreshAsTheVideoBoostEnds(_boostEnd.Renew()).Forget();
    }

    /// <summary>The next level's cost and the button that raises the room to it, or the note of its top.</summary>
    private void ShowNextLevel(bool belowMax)
    {
        if (belowMax)
            costRequirementHandler.Populate(NextLevelCost);
        else
            // A hold that reaches the top level loses its button, and with it the release that would send the levels.
            _holdActionButton.EndHold(cancelValueChange: false);
        buttonContainer.SetActive(belowMax);
        costRequirementHandler.SceneObject.SetActive(belowMax);
        // The row keeps the height of a button for the cost, which a room at its top level would show as a gap.
        costRow.SetActive(belowMax);
        maxLevelLabel.SetActive(!belowMax);
    }

    /// <summary>
    /// The boosts count a video's boost of production while it runs; once it has run out they show what the room makes
    /// without it, rather than the boost that is over.
    /// </summary>
    private async Task RefreshAsTheVideoBoostEnds(CancellationToken token)
    {
        if (Managers.Ads.UserAdRewardState is not { AdRewardBoostTimeRemaining: > 0, AdRewardBoostEndTime: var end })
            return;

        await Managers.GameTime.Until(end, token);
        Refresh();
    }

    /// <summary>The headquarters lists the features that it leads to in place of its description.</summary>
    private void ShowShortcuts(ServiceLairRoomDefinition room)
    {
        var shortcuts = Managers.Feature.GetFeaturesForHeadquarters();
        var shown = room.RoomID == ServiceLairRoomDefinition.CLUBHOUSE_ID && shortcuts.Count > 0;
        shortcutsContainer.SetActive(shown);
        shortcutScroll.SetActive(shown);
        descriptionLabel.SceneObject.SetActive(!shown);
        if (shown)
            shortcutsList.Populate(shortcuts);
    }

    private void RefreshUpgradeState()
    {
        var cost = NextLevelCost;
        _canUpgrade = cost?.AreAllRequirementsMet() == true;
        buttonVFXController.SetState(
            !_canUpgrade ? LevelUpButtonVFX.LevelUpState.Blocked
            : isLevelingUp ? LevelUpButtonVFX.LevelUpState.IsLevelingUp
            : LevelUpButtonVFX.LevelUpState.CanLevelUp);
        var level = slotData?.RoomLevel ?? 0;
        _getMoreScrapButton.SetActive(level >= 1 && level < (roomDef?.MaxLevel ?? 0)
            && cost?.GetFirstUnmetRequirement() is ServiceItemData);
    }

    private void OnSlotUpdated(int slotID)
    {
        if (slotID == slotData?.RoomSlotID)
            Refresh();
    }

    private void OnPopupStackUpdated()
    {
        var isActive = Managers.Popup.ActivePopup?.SceneObject == SceneObject;
        foreach (var collider in _lairColliders)
            collider.Enabled = isActive;
    }

    /// <summary>
    /// Leads on to the feature of a room just built, unless the player has closed the popup or turned to another room
    /// before the answer came.
    /// </summary>
    private void OnBuilt(int slotID, JSONObject answer)
    {
        if (Managers.Popup.IsPopupTypeInStack<LairRoomPopup>() && slotData?.RoomSlotID == slotID
            && roomDef?.RoomAction is { } action && answer.GetBool("result"))
        {
            Close();
            action();
        }
    }

    private void GetMoreScrap() => GetMoreScrapRoutine().Forget();

    private async Task GetMoreScrapRoutine()
    {
        var missing = NextLevelCost?.GetFirstUnmetRequirement() as ServiceItemData;
        var token = closeCancellation.Renew();
        SetRoomCycleArrows(false);
        try
        {
            await GetMoreResourcesPopup.Show(
                missing, slotData?.RoomLevel ?? 0, () => UpgradeAfterPurchase().Forget(), token);
        }
        finally
        {
            SetRoomCycleArrows(true);
        }
    }

    private async Task UpgradeAfterPurchase()
    {
        if (slotData is not { } slot)
            return;

        StartLevelUpVFX();
        using var loading = Managers.Screen.DisplayLoading();

        // Levels held just before the purchase may not have gone yet: this one stands on the level they bring.
        await Wait.While(() => Managers.Lair.HasPendingRoomUpgrade, Lifetime);
        var level = Managers.Lair.GetSlotData(slot.RoomSlotID)?.RoomLevel ?? slot.RoomLevel;
        await ServerAPI.StartUpgradingRoom(slot.RoomSlotID, level + 1, level, instant: false);
    }

    private async Task LevelUpEffect()
    {
        lairSlotVFX.SetActive(true);
        await Wait.While(() => isLevelingUp, Lifetime);
        await Wait.Seconds(vfxStopDelay / 1000f, Lifetime);
        lairSlotVFX.SetActive(false);
    }

    private void CancelRoutines() => lairSlotVFX.SetActive(false);
}
