/*
 * Holds the room and level of one slot and derives from them whether the room is locked, can be
 * swapped or can be opened now. Nothing changes after construction; a new level takes a new
 * record, made with the copy constructor.
 */
namespace Hexhold.Game.Data;

/// <summary>What the player has in one slot of the lair.</summary>
public sealed class ServiceLairSlotData : ServiceData
{
    public ServiceLairSlotData(JSONObject json)
    {
        RoomSlotID = json.GetInt("cell_id");
        Type = json.GetEnum<LairSlotType>("slot_type");
        RoomID = json.GetInt("building_id");
        RoomLevel = json.GetInt("level");
    }

    /// <summary>
    /// A null roomLevel keeps the source's level, while 0 is taken as given and makes an occupied
    /// slot locked.
    /// </summary>
    public ServiceLairSlotData(ServiceLairSlotData source, int? roomLevel = null)
    {
        RoomSlotID = source.RoomSlotID;
        Type = source.Type;
        RoomID = source.RoomID;
        RoomLevel = roomLevel ?? source.RoomLevel;
    }

    public int RoomSlotID { get; }

    public LairSlotType Type { get; }

    public int RoomID { get; }

    public int RoomLevel { get; }

    /// <summary>A room stands here but has not been opened yet.</summary>
    public bool IsLocked => RoomID > 0 && RoomLevel == 0;

    public bool IsSwappable =>
        !IsLocked && Type == LairSlotType.Swapable && RoomID != ServiceLairRoomDefinition.EMPTY_ROOM_ID;

    /// <summary>
    /// Checks the requirements of level 1, the first level above locked. An unknown room or missing
    /// requirements give null, which is not true, so the answer is false.
    /// </summary>
    public bool CanUnlock =>
        IsLocked && Managers.Lair.GetRoomDefinition(RoomID)?.GetCostReqsForLevel(1)?.AreAllRequirementsMet() == true;
}
