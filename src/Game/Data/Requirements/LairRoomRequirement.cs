/*
 * Looks through the lair's slots for one that holds the required room at a suitable level. The
 * label and icon come from the room's definition, looked up at each use.
 */
namespace Hexhold.Game.Data;

/// <summary>A room stands in the lair at some level.</summary>
public sealed class LairRoomRequirement(JSONObject json) : ServiceRequirementDatum
{
    public int RoomReqID { get; } = json.GetInt("id");

    public int LevelReq { get; } = json.GetInt("level_req");

    public bool ExactLevel { get; } = json.GetBool("exact_level");

    /// <summary>
    /// The slots are searched only once the lair feature is unlocked.
    /// </summary>
    public override bool IsRequirementMet =>
        Managers.Feature.IsUnlocked("lair", true) && Managers.Lair.GetSlots().Any(IsMatch);

    protected override string RefreshEvent => BusEvents.LairDataUpdated;

    private ServiceLairRoomDefinition? Room => Managers.Lair.GetRoomDefinition(RoomReqID);

    public override string GetLabel() =>
        $"{Text(Room?.Name ?? "")}: {LocalizationController.FormatLookup("LVL_VAL", LevelReq)}";

    public override void PopulateSprite(Image? image)
    {
        if (image is null || Room is not { } room)
            return;

        Managers.Lair.LoadRoomIcon(room, sprite =>
        {
            // The icon arrives through a callback, by which time the image may have been
            // destroyed.
            if (!image.IsDestroyed)
                image.Sprite = sprite;
        });
    }

    /// <summary>
    /// With LevelReq 3, a level 4 room passes, unless ExactLevel is set.
    /// </summary>
    private bool IsMatch(ServiceLairSlotData slot) =>
        slot.RoomID == RoomReqID && (ExactLevel ? slot.RoomLevel == LevelReq : slot.RoomLevel >= LevelReq);
}
