/*
 * Ties one numbered place in the lair's layout to the scene objects that LairArt builds for it.
 * LairController loads a row and LairRow hands each slot its definition through Initialize; until
 * then SlotID is -1 and a tap does nothing. From there the bus messages drive Refresh, which reads
 * the slot's data again from Managers.Lair and switches between the room and the bare rock.
 * LairSlotVisuals is given its data at Initialize and listens to the bus itself, so Refresh here
 * settles whether the room is present, not how it looks.
 */
namespace Hexhold.Game.Lair;

/// <summary>
/// One room's place in the lair. It shows or hides the room, sinks under the finger, and on a tap opens the room's
/// popup, or the room's feature once the room is built.
/// </summary>
public sealed class LairSlot : DragProofPointerHandler, IInteractionTarget, IPointerDownHandler, IPointerUpHandler
{
    private ServiceLairSlotData? slotData;
    private ServiceLairRoomDefinition? roomDef;
    private LairController? lairController;

    public BoxCollider? roomCollider { get; set; }

    public SceneObject? RoomOff { get; init; }

    public SceneObject? RoomOn { get; init; }

    public Canvas? slotCanvas { get; init; }

    public LairSlotVisuals? slotVisuals { get; init; }

    /// <summary>What sinks while the slot is pressed.</summary>
    public SceneObject? animator { get; init; }

    public TutorialObjectIdentifier? tutorialTagger { get; set; }

    public Vector3 FocusSize { get; private set; }

    public ServiceLairSlotDefinition? SlotDef { get; private set; }

    /// <summary>
    /// A slot beyond the row's places has no definition and gets -1, which makes Initialize and
    /// Refresh skip the data lookup.
    /// </summary>
    public int SlotID => SlotDef?.SlotID ?? -1;

    public LairSlotType Type => slotData?.Type ?? LairSlotType.None;

    public int Level => slotData?.RoomLevel ?? 0;

    public bool IsLocked => slotData?.IsLocked ?? false;

    public bool IsSwappable => slotData?.IsSwappable ?? false;

    public ServiceLairRoomDefinition? RoomDef => roomDef;

    /// <summary>
    /// Needs a known definition that carries the empty room's id. With no definition it is false,
    /// so OpenRoom and GetInteractableTargets check slotData as well.
    /// </summary>
    public bool IsHidden => roomDef is { RoomID: ServiceLairRoomDefinition.EMPTY_ROOM_ID };

    public Vector3 FocusPoint =>
        roomCollider is null ? Transform.Position : Transform.TransformPoint(roomCollider.Center);

    public float Height => FocusSize.Y;

    public void Initialize(ServiceLairSlotDefinition? slotDef, LairController controller)
    {
        (SlotDef, lairController) = (slotDef, controller);
        slotData = SlotID < 0 ? null : Managers.Lair.GetSlotData(SlotID);
        roomCollider ??= Get<BoxCollider>() ?? SceneObject.Add(new BoxCollider());
        // Size in the scene, slot's scale included: a lone slot at 1.25 stands 3.3 × 1.25 = 4.125
        // high. LairRow.Height passes this on to place the next row, so it must be set before that
        // is read.
        FocusSize = Transform.Scale * roomCollider.Size;
        slotVisuals?.Initialize(controller, slotData);
        Refresh();
        if (roomDef is { RoomID: > 0 } room)
        {
            // A second Initialize reuses the identifier and only renames it; a room named "Gold
            // Mine" would get the id gold_mine.
            tutorialTagger ??= SceneObject.Add(new TutorialObjectIdentifier());
            tutorialTagger.SetNewID(room.Name.ToLowerInvariant().Replace(' ', '_'));
        }
    }

    public void Refresh()
    {
        slotData = SlotID < 0 ? null : Managers.Lair.GetSlotData(SlotID);
        if (slotData is null)
        {
            SetRoomHidden(true);
            return;
        }

        roomDef = Managers.Lair.GetRoomDefinition(slotData.RoomID);
        SceneObject.Name = roomDef?.Name ?? SceneObject.Name;
        SetRoomHidden(IsHidden);
    }

    public void Refresh(int slotID)
    {
        if (slotID == SlotID)
            Refresh();
    }

    public void SetRoomHidden(bool isHidden)
    {
        RoomOn?.SetActive(!isHidden);
        RoomOff?.SetActive(isHidden);
        slotCanvas?.Enabled = !isHidden;
        roomCollider?.Enabled = !isHidden;
    }

    public void OpenRoomPopup() => OpenRoom().Forget();

    public override void OnDragProofPointerClick() => OpenRoomPopup();

    public void OnPointerDown(PointerEvent pointer) => Sink(true);

    public void OnPointerUp(PointerEvent pointer) => Sink(false);

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        // A second room of the same kind and level would take the same key, and the runner's pass would fail.
        var key = $"LairSlot.{roomDef?.RoomID ?? 0}.{Level}";
        if (!IsHidden && slotData is not null && targets[key] is null)
            targets.Add(key, new EventSystemHandlersUIElement(SceneObject, typeof(IPointerClickHandler)));
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.AddListener<int>(BusEvents.LairSlotDataUpdated, Refresh);
        Refresh();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.LairDataUpdated, Refresh);
        Messenger.RemoveListener<int>(BusEvents.LairSlotDataUpdated, Refresh);
    }

    protected override void OnStarted()
    {
        // Keeps a camera that is already set. The controller comes from Initialize, so without
        // that call the canvas is left as it is.
        if (slotCanvas is { WorldCamera: null } canvas && lairController?.camController?.MapCam is { } camera)
            canvas.WorldCamera = camera;
    }

    /// <summary>
    /// Scales the child that holds the room rather than the slot, whose own scale comes from its
    /// row and whose collider keeps its full size under the finger.
    /// </summary>
    private void Sink(bool pressed)
    {
        if (animator is not null)
            animator.Transform.LocalScale = new Vector3(pressed ? 0.96f : 1);
    }

    private async Task OpenRoom()
    {
        if (slotData is null || IsHidden)
            return;

        // A locked room skips its action and goes on to the popup, as does an unlocked room that
        // has no action.
        if (!slotData.IsLocked && roomDef?.RoomAction is { } action)
        {
            action();
            return;
        }

        if (roomDef is null || lairController is null)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<LairRoomPopup>();
        popup.Populate(lairController, slotData);
    }
}
