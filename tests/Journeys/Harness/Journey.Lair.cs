namespace Hexhold.Journeys;

public abstract partial class Journey
{
    /// <summary>Builds a room from its popup in the lair, and leaves the popup.</summary>
    protected void BuildTheRoom(int roomID, string shot)
    {
        Tap("LAIR tab");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Lair && !Managers.Screen.InTransition, within: 20,
            "the lair");
        Managers.GoTo.LairRoom(roomID);
        See<LairRoomPopup>();
        Tap("LairUpgrade");
        Until(() => Managers.Lair.GetSlots(slot => slot.RoomID == roomID && !slot.IsLocked).Any(), within: 10,
            $"room {roomID} built");
        Shot(shot);
        Press(Key.Escape);
        SeeGone<LairRoomPopup>();
    }
}
