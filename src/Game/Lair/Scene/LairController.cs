namespace Hexhold.Game.Lair;

/// <summary>
/// Builds and runs the lair scene: stacks the rows of room slots from the top down, tells the camera how far down it
/// may go, covers the lair while it is locked, and points out a room to build below the view.
/// </summary>
public sealed partial class LairController : Component
{
    public const float MAX_RAYCAST_DISTANCE = 100;

    private readonly Dictionary<int, LairSlot> lairSlotObjLookup = [];
    private readonly List<string> _lairRowHandles = [];
    private readonly List<Vector3> buildNotificationsActive = [];
    private bool _building;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.Lair);

    public float verticalSpacing { get; init; } = RowGap;

    public CameraController camController { get; private set; } = null!;

    public Vector2? inputPos { get; private set; }

    /// <summary>The first room chosen for a swap of two rooms' places.</summary>
    public LairSlot? swapRoom1 { get; set; }

    /// <summary>A swap is on its way to the server.</summary>
    public bool swapping { get; set; }

    public bool initialized => lairSlotObjLookup.Count > 0;

    public bool swapRoomsActive => swapRoom1 is not null && !swapping;

    public Sprite UpgradeFrameMaterial => upgradingMaterial;

    public Sprite EmptyRoomFrameMaterial => emptyRoomFrameMaterial;

    public Sprite BuildFrameMaterial => blueprintSelectionMaterial;

    public IEnumerable<LairSlot> Slots => lairSlotObjLookup.Values;

    public static void Register() =>
        Scenes.Register(SceneKey, () => SceneObject.Create<LairController>().SceneObject);

    public LairSlot? GetLairSlot(int slotID) => lairSlotObjLookup.GetValueOrDefault(slotID);

    public async Task InitializeLairAsync(CancellationToken token)
    {
        var offset = 0f;
        ReleaseRows();
        var rows = Managers.Lair.LairLayoutData;
        foreach (var row in rows)
        {
            var key = row.Prefab.assetName;
            var template = await LoadRow(key, token);
            if (template is null)
                continue;

            _lairRowHandles.Add(key);
            var rowObject = template();
            if (rowObject.Get<LairRow>() is not { } lairRow)
            {
                rowObject.Destroy();
                continue;
            }

            rowObject.SetParent(rowContainer);
            rowObject.Transform.LocalPosition = new Vector3(0, -offset, 0);
            Add(lairRow.Initialize(row, this));
            offset += lairRow.Height + verticalSpacing;
            if (row.RowIndex == rows[^1].RowIndex)
            {
                bottomRowsBuffer.Transform.LocalPosition = new Vector3(0, -offset, 0);
                RefreshCameraBounds();
            }
        }
    }

    public void Add(List<LairSlot> slots)
    {
        foreach (var slot in slots)
            lairSlotObjLookup[slot.SlotID] = slot;
    }

    public void OnLairDataUpdated()
    {
        if (!initialized)
        {
            if (!_building)
                Build().Forget();
            return;
        }

        foreach (var slot in lairSlotObjLookup.Values)
            slot.Refresh();
        RefreshCameraBounds();
    }

    /// <summary>
    /// Lets the camera go down until the lowest room stands just under the middle of the view, and no further: the
    /// HUD's panels cover the top of the view, so a room any higher up would lie under them.
    /// </summary>
    public void RefreshCameraBounds()
    {
        var tops = lairSlotObjLookup.Values
            .Where(slot => !slot.IsDestroyed && !slot.IsHidden)
            .Select(slot => slot.FocusPoint.Y + (slot.FocusSize.Y * 0.5f))
            .ToList();
        if (tops.Count > 0)
            camController.SetCameraBoundsY(tops.Min());
    }

    public void AddOrRemoveBuildNotification(Transform notification, bool add)
    {
        if (add)
            buildNotificationsActive.Add(notification.Position);
        else
            buildNotificationsActive.Remove(notification.Position);
        RefreshBottomRightNotifications();
    }

    /// <summary>
    /// Shows the indicator while a room that can be built lies in the lowest tenth of the view or below.
    /// </summary>
    public void RefreshBottomRightNotifications() => buildNotification.SetActive(
        buildNotificationsActive.Exists(place => camController.MapCam.WorldToViewportPoint(place).Y < 0.1f));

    /// <summary>Whether a place on the screen lies under the interface's panels or the lair's own notes.</summary>
    public bool IsUnderTheInterface(Rect place)
    {
        SceneObject[] notes = [buildNotification, claimButton.SceneObject];
        var covers = notes.Where(note => note.ActiveInHierarchy).Select(note => note.RectTransform.ScreenBounds)
            .Concat(HUDController.Instance?.PanelsOverTheScene ?? []);
        return covers.Any(place.Overlaps);
    }

    public void OnPopupStackUpdated()
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.LAIR))
            return;

        var popups = Managers.Popup;
        var heroScreenOpen = popups.IsPopupTypeInStack<HeroDetailPopup>()
            || popups.IsPopupTypeInStack<HeroSelectionPopup>()
            || popups.IsPopupTypeInStack<HeroUnlockedPopup>();
        LockedFadecloth.SetActive(!heroScreenOpen);
    }

    public LairSlot? LairSlotUnderInputPosition(Vector2 screenPosition)
    {
        var ray = camController.MapCam.ScreenPointToRay(screenPosition);
        return Physics.Raycast(ray, MAX_RAYCAST_DISTANCE)?.Collider.GetInParent<LairSlot>() is { IsHidden: false } slot
            ? slot
            : null;
    }

    protected override void OnStarted()
    {
        cameraFadecloth.SetActive(false);
        LockedFadecloth.SetActive(!Managers.Feature.IsUnlocked(FeatureKeys.LAIR));
        OnLairDataUpdated();
        Managers.GoTo.SetLairController(this);
    }

    protected override void OnEnabled()
    {
        ZORVPopupManager.OnPopupStackUpdated += OnPopupStackUpdated;
        OnPopupStackUpdated();
        Messenger.AddListener(BusEvents.LairDataUpdated, OnLairDataUpdated);
        RefreshBottomRightNotifications();
    }

    protected override void OnDisabled()
    {
        ZORVPopupManager.OnPopupStackUpdated -= OnPopupStackUpdated;
        Messenger.RemoveListener(BusEvents.LairDataUpdated, OnLairDataUpdated);
    }

    protected override void OnDestroyed()
    {
        Managers.GoTo.SetLairController(null);
        ReleaseRows();
    }

    protected override void OnUpdate() => inputPos = swapRoomsActive && Input.IsMouseHeld ? Input.MousePosition : null;

    /// <summary>
    /// A row's template; null, to leave the row out and build the others, when there is none or its load is cut short
    /// or fails, which is logged.
    /// </summary>
    private static async Task<Func<SceneObject>?> LoadRow(string key, CancellationToken token)
    {
        try
        {
            return Content.Contains(key) ? await Content.LoadAsync<Func<SceneObject>>(key, token) : null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
        catch (Exception failure)
        {
            Log.Error($"The lair's row {key} cannot be loaded and is left out: {failure.Message}");
            return null;
        }
    }

    private async Task Build()
    {
        _building = true;
        try
        {
            await InitializeLairAsync(Lifetime);
        }
        finally
        {
            _building = false;
        }
    }

    private void ReleaseRows()
    {
        _lairRowHandles.ForEach(Content.Release);
        _lairRowHandles.Clear();
    }
}
