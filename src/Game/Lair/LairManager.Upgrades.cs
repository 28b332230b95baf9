namespace Hexhold.Game.Lair;

// Building, upgrading and moving rooms.
public sealed partial class LairManager
{
    private readonly RenewableCancellation _upgradeCancellation = new();
    private readonly HashSet<int> _roomsBeingBuilt = [];
    private UpgradeQueue<int, ServiceLairSlotData> _pendingUpgrades;

    /// <summary>Whether a raise of a room has been let go of and not yet answered.</summary>
    public bool HasPendingRoomUpgrade => _pendingUpgrades.HasPendingUpgrades;

    /// <summary>
    /// Builds a room, unless it is being built: the slot shows the room unbuilt until the answer, and a second build of
    /// it would be turned down as one of a room that has changed.
    /// </summary>
    public async Task BuildRoom(int slotID, APICallback? callback = null)
    {
        if (!_roomsBeingBuilt.Add(slotID))
            return;

        try
        {
            var answer = await ServerAPI.StartUpgradingRoom(slotID, 1, 0, instant: false, _upgradeCancellation.Token);
            if (answer is not null)
                callback?.Invoke(answer);
        }
        finally
        {
            _roomsBeingBuilt.Remove(slotID);
        }
    }

    /// <summary>Shows a room at a level at once. <see cref="SubmitRoomUpgrade"/> sends it.</summary>
    public void SetLocalRoomLevel(int slotId, int targetLevel)
    {
        var lastKnown = _lairSlotLookup[slotId];
        if (targetLevel != lastKnown.RoomLevel)
            _pendingUpgrades.SetOverride(slotId, new ServiceLairSlotData(lastKnown, targetLevel));
        else if (_pendingUpgrades.TryGetOverride(slotId, out _))
            _pendingUpgrades.CancelOverride(slotId);
        else
            return;

        BroadcastSlotUpdated(slotId);
    }

    public void SubmitRoomUpgrade(int slotId) => _pendingUpgrades.SubmitPendingUpgrade(slotId);

    public void DismantleRoom(int slotID) => ServerAPI.DeleteRoom(slotID).Forget();

    public void SwapRooms(int slotID1, int slotID2) => ServerAPI.MoveRoom(slotID1, slotID2).Forget();

    private static void BroadcastSlotUpdated(int slotId) => Messenger.Broadcast(BusEvents.LairSlotDataUpdated, slotId);

    private static void OnUpgradeFailed(ServiceLairSlotData refused) => BroadcastLairDataUpdated();

    private void StartUpgradeQueue()
    {
        _pendingUpgrades.OnProcessFail += OnUpgradeFailed;
        _pendingUpgrades.ProcessInBackground(_upgradeCancellation.Token);
        Managers.Inventory.RegisterItemConsumer(_pendingUpgrades);
    }

    private void StopUpgradeQueue()
    {
        _upgradeCancellation.Renew();
        _pendingUpgrades.OnProcessFail -= OnUpgradeFailed;
        Managers.Inventory.DeregisterItemConsumer(_pendingUpgrades);
        _pendingUpgrades = new(ProcessLairSlotUpgrade, CalculateUpgradeCost);
    }

    private async Task<bool> ProcessLairSlotUpgrade(
        int slotId, ServiceLairSlotData local, CancellationToken cancellation)
    {
        var startingLevel = _lairSlotLookup[slotId].RoomLevel;
        var answer =
            await ServerAPI.StartUpgradingRoom(slotId, local.RoomLevel, startingLevel, instant: false, cancellation);
        if (answer?.GetBool("result") == true)
            return true;

        BroadcastSlotUpdated(slotId);
        return false;
    }

    private IEnumerable<ServiceItemData> CalculateUpgradeCost(int slotId, ServiceLairSlotData local)
    {
        for (var level = _lairSlotLookup[slotId].RoomLevel + 1; level <= local.RoomLevel; level++)
        {
            foreach (var item in GetCostRequirementsToUpgrade(local.RoomID, level)?.Items ?? [])
                yield return item;
        }
    }
}
