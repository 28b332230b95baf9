using static Hexhold.Game.Data.ServiceLairRoomDefinition;

namespace Hexhold.Game.Lair;

/// <summary>
/// The model of the player's base: rows of slots, each with a room that the player builds and upgrades. A room
/// with an upgrade that the server has not confirmed yet is shown at its raised level.
/// </summary>
public sealed partial class LairManager : AbstractManager
{
    private Dictionary<int, ServiceLairSlotData> _lairSlotLookup = [];
    private Dictionary<int, ServiceLairRoomDefinition> _lairRoomLookup = [];
    private List<ServiceLairRowDefinition> _lairRows = [];
    private List<int>? _cyclingSlotData;

    public LairManager() => _pendingUpgrades = new(ProcessLairSlotUpgrade, CalculateUpgradeCost);

    public IReadOnlyList<ServiceLairRowDefinition> LairLayoutData => _lairRows;

    /// <summary>The slots that the room popup steps through: built rooms, then locked ones, each row by row.</summary>
    private List<int> CyclingOrder => _cyclingSlotData ??=
    [
        .. GetSlots(OpensRoomPopup)
            .OrderBy(slot => slot.IsLocked)
            .ThenBy(PlaceInLayout)
            .Select(slot => slot.RoomSlotID),
    ];

    public override void Startup()
    {
        StartUpgradeQueue();
        base.Startup();
    }

    public override void Shutdown()
    {
        StopUpgradeQueue();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"]?.FieldValue("lair_data", ref _lairRows) == true)
            _lairRows = [.. _lairRows.OrderBy(row => row.RowIndex)];

        var hasRooms = json.FieldValue("building_data", ref _lairRoomLookup, room => room.RoomID);
        var hasSlots = json.FieldValue("user_buildings", ref _lairSlotLookup, slot => slot.RoomSlotID);
        if (hasRooms || hasSlots || json.HasField("config_data"))
        {
            _cyclingSlotData = null;
            BroadcastLairDataUpdated();
        }
    }

    public ServiceLairSlotData? GetSlotData(int slotID) =>
        _lairSlotLookup.TryGetValue(slotID, out var slot) ? _pendingUpgrades.GetOverrideOrDefault(slotID, slot) : null;

    /// <summary>The first slot that holds a room, as the server last sent it.</summary>
    public ServiceLairSlotData? GetSlotDataByRoomID(int roomId) =>
        _lairSlotLookup.Values.FirstOrDefault(slot => slot.RoomID == roomId);

    public IEnumerable<ServiceLairSlotData> GetSlots(Func<ServiceLairSlotData, bool>? match = null) =>
        _lairSlotLookup.Values
            .Select(slot => _pendingUpgrades.GetOverrideOrDefault(slot.RoomSlotID, slot))
            .Where(slot => match?.Invoke(slot) != false);

    public ServiceLairRoomDefinition? GetRoomDefinition(int roomID) => _lairRoomLookup.GetValueOrDefault(roomID);

    public List<ServiceLairRoomDefinition> GetRoomDefinitions(Func<ServiceLairRoomDefinition, bool> match) =>
        [.. _lairRoomLookup.Values.Where(match)];

    public List<ServiceStatBoostData>? GetBoostsAtLevel(int roomID, int level) =>
        GetRoomDefinition(roomID)?.GetBoostsAtLevel(level);

    /// <summary>What a room makes in an hour at a level: the sum of its production boosts there.</summary>
    public double RoomProductionPerHour(int roomID, int level) =>
        (GetBoostsAtLevel(roomID, level) ?? [])
            .Where(boost => boost.Definition?.Category == BoostCategory.Production_Per_Hour)
            .Sum(boost => boost.Value);

    /// <summary>
    /// What an item that stands for some of a room's production is worth: what the room makes in the item's whole
    /// hours, to two decimals and then cut to a whole number, or the item's least while the room is locked; null
    /// when the player has no such room.
    /// </summary>
    public long? ProducedWorth(ServiceItemData item, int roomID)
    {
        if (GetSlotDataByRoomID(roomID) is not { } slot)
            return null;
        if (slot.IsLocked)
            return item.MinProduction;

        var hours = item.ProductionMinutes / 60;
        return (long)Math.Round(RoomProductionPerHour(roomID, slot.RoomLevel) * hours, 2, MidpointRounding.ToEven);
    }

    public ServiceCostRequirementData? GetCostRequirementsToUpgrade(int roomID, int targetLevel) =>
        GetRoomDefinition(roomID)?.GetCostReqsForLevel(targetLevel);

    public bool CanUpgradeRoom(int roomID, int toLevel, bool ignoreCostReqs = false) =>
        CanUpgradeRoom(GetRoomDefinition(roomID), toLevel, ignoreCostReqs);

    public bool CanUpgradeRoom(ServiceLairRoomDefinition? roomDef, int toLevel, bool ignoreCostReqs = false) =>
        roomDef?.GetCostReqsForLevel(toLevel) is { } requirements && AreMet(requirements, ignoreCostReqs);

    public bool CanBuild(int roomID, bool ignoreCost = false) => CanBuild(GetRoomDefinition(roomID), ignoreCost);

    public bool CanBuild(ServiceLairRoomDefinition? roomDef, bool ignoreCost = false) =>
        roomDef is { RoomID: not EMPTY_ROOM_ID }
        && GetSlots(slot => slot.RoomID == roomDef.RoomID).Count() < roomDef.NumberBuildable
        && (roomDef.GetCostReqsForLevel(1) is not { } requirements || AreMet(requirements, ignoreCost));

    public bool CanCycleCurrentData(int currentSlotID) =>
        CyclingOrder.Count > 1 && CyclingOrder.Contains(currentSlotID);

    /// <summary>The slot one step before or after another in the room popup's order, wrapping around.</summary>
    public ServiceLairSlotData? CycleSlots(int slotID, int offset)
    {
        var order = CyclingOrder;
        var position = order.IndexOf(slotID) + offset;
        return GetSlotData(order[position < 0 ? order.Count + offset : position % order.Count]);
    }

    private static void BroadcastLairDataUpdated() => Messenger.Broadcast(BusEvents.LairDataUpdated);

    private static bool AreMet(ServiceRequirementData set, bool ignoreCosts) =>
        ignoreCosts
            ? set.RequirementsList.All(need => need is ServiceCostRequirementDatum || need.IsRequirementMet)
            : set.AreAllRequirementsMet();

    // A built room that is bound to a feature leads there instead.
    private bool OpensRoomPopup(ServiceLairSlotData slot) =>
        slot.IsLocked
        || (slot.RoomID != EMPTY_ROOM_ID && GetRoomDefinition(slot.RoomID) is { RoomAction: null });

    private (int Row, int Column) PlaceInLayout(ServiceLairSlotData slot) =>
        _lairRows.SelectMany(row => row.Slots).FirstOrDefault(place => place.SlotID == slot.RoomSlotID) is { } found
            ? (found.RowIndex, found.ColumnIndex)
            : (int.MaxValue, int.MaxValue);
}
