using Hexhold.Server;

namespace Hexhold.Journeys.Modes;

/// <summary>
/// The floor climb: the tower from the menu, its clan ranking and the next floor's rewards, floors won one after the
/// other, a rewind, a day later the climb fallen back to its checkpoint, and a rewind already spent and a floor already
/// climbed on another game of the account.
/// </summary>
public sealed class FloorClimbJourney : Journey
{
    private const float FightSeconds = 240;

    private const int SkyLadder = 505;

    private static ServiceZelcastStateData State => Managers.Zelcast.State;

    protected override void Play()
    {
        LaunchToHome(AccountState.CampaignEnd);
        BuildTheLadder();
        Tap("Menu");
        Tap("zelcast");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Zelcast && !Managers.Screen.InTransition, within: 20,
            "the tower");
        Pass(2);
        Assert.Equal(1, State.nextMission!.ID);
        Shot("tower");

        Tap("Ranks");
        See("Clan ranking > Guild needed");
        Shot("ranks");
        Tap("Rewards");
        Shot("rewards");
        Tap("Back to the tower");

        for (var floor = 1; floor <= 3; floor++)
            WinTheFloor(floor);
        Shot("floor-4");

        Tap("Rewind");
        See<ConfirmPopup>();
        Shot("rewind");
        Tap("Reset");
        Until(() => State.progress == 0 && State.resetButtonStatus == ZelcastResetButtonStatus.Applied, within: 10,
            "the climb taken back");
        Assert.Equal(3, State.maxProgress);

        PassServerTime(TimeSpan.FromDays(1));
        Managers.Zelcast.UpdateStateData();
        Until(() => State.resetButtonStatus == ZelcastResetButtonStatus.Unavailable, within: 10, "a new period");
        Shot("next-day");
        RewindWhatAnotherGameHasRewound();
        FightAFloorThatAnotherGameHasClimbed();
    }

    /// <summary>
    /// A floor that another game of the account has climbed is refused, and the tower offers the next one from then on.
    /// </summary>
    private void FightAFloorThatAnotherGameHasClimbed()
    {
        var floor = State.nextMission!.ID;
        AsAnotherGameFighting($"{floor}", BattleType.Zelcast, BattleOutcome.Won);
        Tap("Battle button > Battle");
        See("That battle is no longer the one on offer. The one to fight now waits on its screen.");
        Shot("climbed-elsewhere");
        Tap("OK");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition, within: 30,
            "the way home");
        Tap("Menu");
        Tap("zelcast");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Zelcast && !Managers.Screen.InTransition, within: 20,
            "the tower");
        Assert.Equal(floor + 1, State.nextMission!.ID);
        Shot("climbed-elsewhere-shown");
    }

    /// <summary>The refusal of a rewind spent elsewhere shows it spent, and the Rewind goes out.</summary>
    private void RewindWhatAnotherGameHasRewound()
    {
        WinTheFloor(1);
        AsAnotherGame("dropZelcastReset", []);
        Tap("Rewind");
        Tap("Reset");
        See("The climb cannot be taken back now.");
        Shot("rewound-elsewhere");
        Tap("OK");
        Until(() => State.resetButtonStatus == ZelcastResetButtonStatus.Applied, within: 10, "the rewind shown spent");
        Assert.Equal(0, State.progress);
        Shot("rewound-elsewhere-shown");
    }

    /// <summary>The tower is the lair's Sky Ladder: once it is built, tapping the room climbs it.</summary>
    private void BuildTheLadder()
    {
        Tap("Menu");
        Tap("zelcast");
        Until(() => Scenes.Find<LairRoomPopup>() is { IsActiveAndEnabled: true }, within: 20, "the ladder's room");
        Shot("menu-to-the-ladder");
        Press(Key.Escape);
        SeeGone<LairRoomPopup>();

        OpenTheLair();
        BringIntoView();
        Shot("lair-ladder");
        Tap("Sky Ladder");
        See<LairRoomPopup>();
        Tap("LairUpgrade");
        Until(() => Managers.Lair.GetSlots(slot => slot.RoomID == SkyLadder && !slot.IsLocked).Any(), within: 10,
            "the ladder built");
        Shot("ladder-built");
        Press(Key.Escape);
        SeeGone<LairRoomPopup>();
    }

    /// <summary>
    /// Drags the lair to its lowest rooms, which stand clear of the HUD there, and then a row back up, which brings the
    /// row above them down out from under the HUD's panels.
    /// </summary>
    private void BringIntoView()
    {
        var centre = Screen.Size / 2;
        for (var drags = 0; drags < 3; drags++)
            Drag(centre, centre + new Vector2(0, 500));
        Pass(2);
        Shot("lair-bottom");
        Drag(centre, centre + new Vector2(0, -260));
        Pass(2);
    }

    private void WinTheFloor(int floor)
    {
        FightWithTheSquadAsItStands(within: FightSeconds);
        Tap("CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Zelcast && !Managers.Screen.InTransition, within: 30,
            "the way back to the tower");
        Until(() => State.progress == floor, within: 10, $"floor {floor} won");
        Pass(1);
    }
}
