namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    private LairController? _lairController;

    /// <summary>Tells the navigation which lair scene's slots a link to a room reaches; null when it closes.</summary>
    public void SetLairController(LairController? controller) => _lairController = controller;

    /// <summary>The lair scene that links to a room reach, while it is loaded.</summary>
    public LairController? LairController => _lairController;

    /// <summary>Whether a room popup on the stack shows this room.</summary>
    public bool IsLairRoomPopupOpen(int roomID) =>
        _managers.Popup.PopupStackAsReadonly.Any(popup => popup.Get<LairRoomPopup>()?.RoomID == roomID);

    /// <summary>
    /// Goes to a slot that holds a room or, when there is none, to a free slot where it can be built.
    /// </summary>
    /// <param name="maxLevel">Of several such rooms, takes the highest in level instead of the lowest.</param>
    /// <param name="findNew">Ignores the rooms that are already built.</param>
    public void LairRoom(int roomID, bool maxLevel = false, bool findNew = false, Action? callback = null)
    {
        if (AlertIfLairIsLocked())
            return;

        var built = Managers.Lair.GetSlots(slot => !findNew && slot.RoomID == roomID).OrderBy(slot => slot.RoomLevel);
        if ((maxLevel ? built.LastOrDefault() : built.FirstOrDefault()) is { } existing)
            LairSlot(existing.RoomSlotID, callback);
        else if (FreeSlotFor(roomID) is { } free)
            LairSlot(free.RoomSlotID, callback);
    }

    public void LairSlot(int slotID, Action? callback = null)
    {
        if (!AlertIfLairIsLocked())
            GoToRoutine(token => LairNavigationRoutine(slotID, callback, token));
    }

    /// <summary>Goes to a room that produces an item. False when there is none that is not on show already.</summary>
    public bool ItemGenerator(int itemID)
    {
        var generator = Producers(itemID).FirstOrDefault(room => !IsLairRoomPopupOpen(room.RoomID));
        if (generator is not null)
            LairRoom(generator.RoomID);

        return generator is not null;
    }

    /// <summary>Goes to the lowest room that can still be raised, or else to the clubhouse.</summary>
    public void UpgradeBuilding()
    {
        var lowest = Managers.Lair
            .GetSlots(slot => slot.RoomID > 0
                && slot.RoomLevel < Managers.Lair.GetRoomDefinition(slot.RoomID)?.MaxLevel)
            .MinBy(slot => slot.RoomLevel);
        LairRoom(lowest?.RoomID ?? ServiceLairRoomDefinition.CLUBHOUSE_ID);
    }

    private static IEnumerable<ServiceLairRoomDefinition> Producers(int itemID) =>
        Managers.Lair.GetRoomDefinitions(room => room.GeneratedItemID == itemID);

    private static ServiceLairSlotData? FreeSlotFor(int roomID) =>
        Managers.Lair.GetRoomDefinition(roomID) is { SlotType: not LairSlotType.Clubhouse } room
            ? Managers.Lair.GetSlots(slot => slot.Type == room.SlotType && slot.RoomID == 0).FirstOrDefault()
            : null;

    private bool AlertIfLairIsLocked()
    {
        var isLocked = !Managers.Feature.IsUnlocked(FeatureKeys.LAIR);
        if (isLocked)
            ShowFeatureLockedAlertTooltip(FeatureKeys.LAIR);

        return isLocked;
    }

    private async Task LairNavigationRoutine(int slotID, Action? callback, CancellationToken token)
    {
        _managers.Popup.CloseAllPopups();
        if (await ReadyScreen(TScreen.Lair, token))
        {
            await LairSlotNavigation(slotID, token);
            callback?.Invoke();
        }
    }

    /// <summary>Waits for the lair's slots, then brings the room into view and opens it, unless it is hidden.</summary>
    private async Task LairSlotNavigation(int slotID, CancellationToken token)
    {
        await Wait.Until(() => _lairController is { initialized: true }, token);
        if (_lairController?.GetLairSlot(slotID) is not { IsHidden: false } slot)
            return;

        _lairController.camController.ZoomAndPanTo(0.4f, slot.FocusPoint);
        slot.OpenRoomPopup();
    }
}
