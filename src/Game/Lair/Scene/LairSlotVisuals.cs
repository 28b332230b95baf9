/*
 * Turns a slot's data into what is seen of its room, both in the scene and in the popup's preview.
 * Initialize sets the slot and room, and RefreshArtAndUI then redraws the model, labels,
 * production and notes; bus messages later repeat all of that or just the part they concern. For
 * an unlocked generator, RefreshProduction seeds the fill and OnBoostsRefreshed works out the
 * speed, which OnUpdate uses to advance the fill in each frame. Most parts are optional, so a
 * preview can leave out what it doesn't show. Build notes go to LairController, which also tells
 * whether the room's name lies under the interface.
 */
using System.Globalization;

namespace Hexhold.Game.Lair;

/// <summary>
/// Draws a room in its slot: the model for its level, its name and level, the lock, the produced item turning a fill
/// once for each item made, its feature, and the notes that it can be built or raised. In the room popup it draws
/// the preview, without a place in the scene.
/// </summary>
public sealed class LairSlotVisuals : Component
{
    private const double secondsPerHour = 3600;
    private const float NameFadeSeconds = 0.15f;

    private ServiceLairSlotData? slotData;
    private ServiceLairRoomDefinition? roomDef;
    private LairController? lairController;
    private SceneObject? art;
    private Func<SceneObject>? currentPrefab;
    private Animator? animator;
    /// <summary>
    /// Set once Replace has run. It tells a slot that was never drawn from one whose prefab is
    /// null, since currentPrefab is null in both cases.
    /// </summary>
    private bool _hasModel;
    /// <summary>
    /// The last state reported to the controller, kept so that OnInventoryRefresh reports changes
    /// only.
    /// </summary>
    private bool canUnlock;
    /// <summary>
    /// The room's own hourly output in the form of an additive boost, so that it can be totalled
    /// together with the global multipliers. While it is null there is no production to show:
    /// OnUpdate does nothing, and the next RefreshProduction of an unlocked room seeds the fill.
    /// </summary>
    private ServiceStatBoostDefinition? roomProductionDummyBoost;
    private double productionPerSecond;
    private int generatedItemID;
    private double fillAmount;
    private CanvasGroup? nameFade;

    /// <summary>True in the scene; false for the popup's preview.</summary>
    public bool inEnvironment { get; init; } = true;

    /// <summary>The glow of the slot's frame, shown while the room can be built.</summary>
    public SceneObject? FrameRenderer { get; init; }

    public QyvTextMeshPro? roomNameLabel { get; init; }

    public QyvTextMeshPro? levelText { get; init; }

    public SceneObject? levelUIRoot { get; init; }

    public Image? fill { get; init; }

    public Image? resourceIcon { get; init; }

    public SceneObject? generatorUIRoot { get; init; }

    public Image? featureIcon { get; init; }

    public SceneObject? featureUIRoot { get; init; }

    /// <summary>Shown on the headquarters: what it leads to.</summary>
    public SceneObject? headquartersUIRoot { get; init; }

    public SceneObject? buildNotification { get; init; }

    public SceneObject? levelUpNotification { get; init; }

    public SceneObject? eventNotification { get; init; }

    public SceneObject? lockContainer { get; init; }

    public Color lockedStateColor { get; init; } = Color.White;

    public Color unlockedStateColor { get; init; } = Color.White;

    public List<Image> lockedStateImages { get; init; } = [];

    /// <summary>The parent of the room's model; the preview has none.</summary>
    public SceneObject? scaler { get; init; }

    /// <summary>The preview's picture of the room.</summary>
    public Image? portrait { get; init; }

    public double ProductionPerSecond => productionPerSecond;

    public double FillAmount => fillAmount;

    public void Initialize(LairController? controller, ServiceLairSlotData? slot)
    {
        slotData = slot;
        roomDef = slot is null ? null : Managers.Lair.GetRoomDefinition(slot.RoomID);
        lairController = controller;
        // Clearing the boost makes RefreshProduction work out the starting fill again for the new
        // slot, instead of carrying on from the previous one.
        roomProductionDummyBoost = null;
        fillAmount = 0;
        RefreshArtAndUI();
    }

    public void Refresh()
    {
        if (slotData is null)
            return;

        // Keeps the last known data if the lookup finds none. Before Initialize there is no slot
        // to look up, so the refresh that OnEnabled makes ends above.
        slotData = Managers.Lair.GetSlotData(slotData.RoomSlotID) ?? slotData;
        RefreshArtAndUI();
    }

    public void Refresh(int id)
    {
        if (slotData?.RoomSlotID == id)
            Refresh();
    }

    public void RefreshArtAndUI()
    {
        if (roomDef is null || slotData is null)
            return;

        var locked = slotData.IsLocked;
        ShowModel(roomDef, slotData, locked);
        roomNameLabel?.LocalizationKey = roomDef.Name;
        roomNameLabel?.Color = locked ? lockedStateColor : unlockedStateColor;
        // A room with a single level has nothing to tell apart, so its level stays hidden even
        // when it is unlocked.
        levelUIRoot?.SetActive(!locked && roomDef.MaxLevel > 1);
        levelText?.Text = slotData.RoomLevel.ToString(CultureInfo.InvariantCulture);
        // Shown for a locked generator too, with the bar held at zero by RefreshProduction.
        generatorUIRoot?.SetActive(roomDef.IsGenerator);
        featureUIRoot?.SetActive(roomDef.IsFeatureRoom && !locked);
        headquartersUIRoot?.SetActive(roomDef.RoomID == ServiceLairRoomDefinition.CLUBHOUSE_ID
            && LairHQShortcutPreview.OpenShortcutIcons().Count > 0);
        lockContainer?.SetActive(locked);
        lockedStateImages.ForEach(image => image.Color = locked ? lockedStateColor : unlockedStateColor);
        if (roomDef.IsGenerator)
            RefreshProduction(roomDef, slotData, locked);
        else if (roomDef.RoomFeature?.Icon is { } icon && featureIcon is not null)
            AssetUtils.LoadSprite(featureIcon, icon);

        OnEventsRefreshed();
        OnInventoryRefresh();
    }

    public void OnBoostsRefreshed()
    {
        productionPerSecond = 0;
        if (roomDef is not { IsGenerator: true } room)
            return;

        // Boosts may be refreshed before RefreshProduction has set the item, and the filter below
        // needs its id.
        if (generatedItemID == 0)
            generatedItemID = room.GeneratedItemID;
        var boosts = Managers.StatBoost.GetStatBoosts(boost => boost.ItemID == generatedItemID
            && boost.Effect == BoostEffect.Global_Multiplier && boost.Category == BoostCategory.Production_Per_Hour);
        if (roomProductionDummyBoost is null)
            return;

        boosts.Add(roomProductionDummyBoost);
        // The total is per hour while OnUpdate counts in seconds: 1800 an hour gives 0.5 a second,
        // so the bar turns once every two seconds.
        productionPerSecond = StatBoostManager.GetTotalBoostValue(boosts) / secondsPerHour;
    }

    /// <summary>
    /// With no room defined the comparison is false, which hides the note; the events are asked
    /// only for the siege's room.
    /// </summary>
    public void OnEventsRefreshed() => eventNotification?.SetActive(
        roomDef?.RoomID == ServiceLairRoomDefinition.CLAN_SIEGE_ID && Managers.Events.HasClanSiegeNotification());

    public void OnInventoryRefresh()
    {
        if (slotData is null)
            return;

        var now = slotData.CanUnlock;
        // The controller keeps a plain list of positions, so adding on every refresh would list
        // the same place several times, and one removal would leave the indicator on. The preview
        // reports nothing, as it has no place in the scene.
        if (now != canUnlock)
        {
            canUnlock = now;
            if (inEnvironment)
                lairController?.AddOrRemoveBuildNotification((buildNotification ?? SceneObject).Transform, canUnlock);
        }

        buildNotification?.SetActive(canUnlock);
        // Level 0 is left out, so that raising is offered only from level 1 up; the check is made
        // for the level after the present one.
        levelUpNotification?.SetActive(
            slotData.RoomLevel > 0 && Managers.Lair.CanUpgradeRoom(roomDef, slotData.RoomLevel + 1, false));
        FrameRenderer?.SetActive(canUnlock);
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.StatBoostsUpdated, OnBoostsRefreshed);
        Messenger.AddListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.AddListener<int>(BusEvents.LairSlotDataUpdated, Refresh);
        Messenger.AddListener(BusEvents.InventoryDataUpdated, OnInventoryRefresh);
        Messenger.AddListener(BusEvents.EventDataUpdated, OnEventsRefreshed);

        // A match of the siege opens and is seen within the same events: only the player's standing changes.
        Managers.Events.OnEventStatusUpdated += OnEventsRefreshed;
        // Catches up with whatever changed while the component was disabled and not listening.
        Refresh();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.StatBoostsUpdated, OnBoostsRefreshed);
        Messenger.RemoveListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.RemoveListener<int>(BusEvents.LairSlotDataUpdated, Refresh);
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, OnInventoryRefresh);
        Messenger.RemoveListener(BusEvents.EventDataUpdated, OnEventsRefreshed);
        Managers.Events.OnEventStatusUpdated -= OnEventsRefreshed;
    }

    protected override void OnUpdate()
    {
        if (fill is null || slotData is not { IsLocked: false } || roomDef is null || roomProductionDummyBoost is null)
            return;

        // The bar stands full while nothing more can be stored. fillAmount is left alone, so the
        // turn goes on from where it stopped once there is room again.
        if (Managers.Inventory.GetUserItem(generatedItemID).AtCapacity || Managers.Reward.AtProductionCapacity())
        {
            fill.FillAmount = 1;
            return;
        }

        fillAmount += productionPerSecond * Time.Delta;
        // Takes off one item rather than resetting to zero, so the part already made of the next
        // one is kept: 0.95 + 0.1 = 1.05 goes on from 0.05.
        if (fillAmount > 1)
            fillAmount -= 1;
        fill.FillAmount = (float)fillAmount;
    }

    protected override void OnLateUpdate() => KeepTheNameClearOfTheInterface();

    /// <summary>
    /// The name of a room that the view carries under the panels of the interface fades out, rather than showing
    /// through between them, and back once it comes out.
    /// </summary>
    private void KeepTheNameClearOfTheInterface()
    {
        if (!inEnvironment || lairController is null || roomNameLabel?.SceneObject.Parent is not { } tag)
            return;

        // The group sits on the label's parent, so the tag's background fades along with its text.
        nameFade ??= tag.GetOrAdd<CanvasGroup>();
        var covered = lairController.IsUnderTheInterface(tag.RectTransform.ScreenBounds);
        // A full fade takes 0.15 seconds at any frame rate: a frame of 0.03 seconds moves the
        // alpha by 0.2, so five such frames complete it. Turning back midway starts from the
        // present alpha, without a jump.
        nameFade.Alpha = Maths.MoveTowards(nameFade.Alpha, covered ? 0 : 1, Time.Delta / NameFadeSeconds);
    }

    private void ShowModel(ServiceLairRoomDefinition room, ServiceLairSlotData slot, bool locked)
    {
        if (portrait is not null)
            Managers.Lair.LoadRoomPortrait(room, sprite => portrait.Sprite = sprite);

        var isClubhouse = room.RoomID == ServiceLairRoomDefinition.CLUBHOUSE_ID;
        // The portrait is requested before this check, so a preview without a scaler, or one of
        // the clubhouse, still gets its picture.
        if (scaler is null || (isClubhouse && !inEnvironment))
            return;

        Managers.Lair.LoadRoomModel(room, prefab => Show(prefab, locked), slot.RoomLevel, locked);
    }

    private void Show(Func<SceneObject>? prefab, bool locked)
    {
        // The same prefab is kept in place, so a refresh of the data neither rebuilds the model
        // nor restarts its movement.
        if (!_hasModel || prefab != currentPrefab)
            Replace(prefab);

        // A room not yet built stands still, whether or not it has a model of its own for that.
        animator?.Enabled = !locked;
    }

    /// <summary>
    /// A null prefab removes the old model and leaves the slot empty, and is still recorded as
    /// shown, so that Show doesn't repeat the work.
    /// </summary>
    private void Replace(Func<SceneObject>? prefab)
    {
        art?.Destroy();
        (art, animator) = (null, null);
        if (prefab is not null && scaler is not null)
        {
            art = prefab();
            art.SetParent(scaler);
            // Puts the model's root at the scaler's origin. A figure that needs an offset must
            // hold it in a child, as LairArt.RoomModel does with its foot at -3.3 / 2 + 0.2 =
            // -1.45.
            art.Transform.Reset();
            animator = art.GetInChildren<Animator>(includeInactive: true);
        }

        // Rooms alike should not all move at once.
        if (animator is not null && animator.SceneObject.Get<AnimationRandomizer>() is null)
            animator.SceneObject.Add(new AnimationRandomizer());
        (currentPrefab, _hasModel) = (prefab, true);
    }

    private void RefreshProduction(ServiceLairRoomDefinition room, ServiceLairSlotData slot, bool locked)
    {
        generatedItemID = room.GeneratedItemID;
        if (resourceIcon is not null && Managers.Inventory.GetItem(generatedItemID)?.Icon is { } icon)
            AssetUtils.LoadSprite(resourceIcon, icon);

        // Leaves before the boost is made, so a room that is locked from the start gets its
        // starting fill when it is first refreshed unlocked.
        if (locked)
        {
            fill?.FillAmount = 0;
            return;
        }

        var perHour = Managers.Lair.RoomProductionPerHour(room.RoomID, slot.RoomLevel);
        // Seeds only while there is no boost yet; later refreshes, such as after a new level,
        // change the speed without making the bar jump. It must come before the assignment below,
        // which ends that state.
        if (roomProductionDummyBoost is null)
            fillAmount = StartingFill(perHour);

        roomProductionDummyBoost =
            new ServiceStatBoostDefinition("", BoostCategory.Production_Per_Hour, BoostEffect.Additive, perHour, true);
        // Comes last because it needs both the item's id and the new boost to work out the speed.
        OnBoostsRefreshed();
    }

    /// <summary>
    /// Finds how far the current item has come from the part already held and the time since it was
    /// recorded. With an overflow of 0.4, 120 an hour and 45 seconds gone, 0.4 + 120 × 45 / 3600 =
    /// 1.9 items, so the bar starts at 0.9. With no overflow held it starts empty.
    /// </summary>
    private double StartingFill(double perHour)
    {
        var held = Managers.Inventory.GetUserItem(generatedItemID);
        if (held.Overflow <= 0)
            return 0;

        var made = held.Overflow + (perHour * (Managers.GameTime.seconds - held.LastTimestamp) / secondsPerHour);
        return made - Math.Floor(made);
    }
}
