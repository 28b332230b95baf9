namespace Hexhold.Journeys;

public abstract partial class Journey
{
    /// <summary>How far, in the lair's units, a room dragged into view may lie from where it was brought.</summary>
    private const float RoomSlack = 1.5f;

    /// <summary>
    /// Drags the lair up or down until a room is just below the middle of the view, and lets it settle: a drag that
    /// takes it further off turns round, and one that passes it turns round by half the way. A room that does not come
    /// there within a dozen drags fails the journey.
    /// </summary>
    protected void DragUntilSeen(string room)
    {
        var slot = Scenes.FindAll<LairSlot>().Single(slot => slot.RoomDef?.Name == room);
        var camera = Scenes.FindAll<LairController>().Single().camController;
        float Off() => slot.FocusPoint.Y + 2 - camera.MapCamPannerPosition.Y;
        var centre = Screen.Size / 2;
        var step = 350f;
        for (var tries = 0; tries < 12 && MathF.Abs(Off()) > RoomSlack; tries++)
        {
            var before = Off();
            Drag(centre, centre + new Vector2(0, step));
            Pass(1.5f);
            var after = Off();
            if (MathF.Abs(after) > MathF.Abs(before))
                step = -step;
            else if (MathF.Sign(after) != MathF.Sign(before))
                step = -step / 2;
        }

        if (MathF.Abs(Off()) > RoomSlack)
            throw new JourneyException($"Dragging the lair left {room} {Off():F1} units off the middle of the view");
    }

    /// <summary>Goes to the lair by its tab, and waits until it stands.</summary>
    protected void OpenTheLair()
    {
        Tap("LAIR tab");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Lair && !Managers.Screen.InTransition, within: 20,
            "the lair");
    }

    /// <summary>Builds a room from its popup in the lair, and leaves the popup.</summary>
    protected void BuildTheRoom(int roomID, string shot)
    {
        OpenTheLair();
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
