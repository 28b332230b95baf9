using System.Collections.Specialized;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.UI;

/// <summary>
/// The menu's settings reach the account however the menu is left. While the server's disk is full the change is
/// refused with "Nothing was changed", and the menu, the sound and the battles go on as the account keeps them, not as
/// they were shown ahead of the answer.
/// </summary>
public sealed class MenuSettingsTests
{
    /// <summary>The back key pressed with a slider still under the finger closes the menu under the drag.</summary>
    [Fact]
    public void AVolumeStillDraggedAsTheMenuClosesIsKeptWithTheAccount()
    {
        using var game = new RunningGame();
        var menu = OpenTheMenu(game);
        var track = menu.SceneObject.Find("MENU_MUSIC slider")!.RectTransform.ScreenBounds;
        var (from, to) = (At(track, 0.5f), At(track, 0.9f));
        var before = Managers.Audio.MusicVolume;

        game.Engine.Host.Send(new PointerMoved(from));
        game.Engine.Host.Send(new PointerPressed(from, Down: true));
        game.Engine.Step();
        game.Engine.Host.Send(new PointerMoved(to));
        game.Engine.Step();
        var dragged = Managers.Audio.MusicVolume;
        game.PressBack();
        game.Engine.Run(1);
        game.Engine.Host.Send(new PointerPressed(to, Down: false));
        game.Settle();

        Assert.False(menu.SceneObject.ActiveInHierarchy);
        Assert.NotEqual(before, dragged);
        Assert.Equal(dragged, Managers.User.UserData!.Flags!.Music);
    }

    /// <summary>
    /// The menu opened again showed the switch still flipped, while the battles went on as the account kept it.
    /// </summary>
    [Fact]
    public void ASwitchThatTheServerCouldNotKeepIsBackAsTheAccountKeepsIt()
    {
        WhileTheDiskIsFull((game, menu) =>
        {
            var grid = Managers.User.UserData!.Flags!.CombatGridOn;
            var toggle = menu.SceneObject.Find("MENU_COMBAT_GRID switch")!.GetInChildren<Toggle>()!;
            PointerEvents.Click(toggle.SceneObject);
            Assert.NotEqual(grid, Managers.User.UserData!.Flags!.CombatGridOn);
            Refused(game, () => Managers.Popup.CloseAllPopups());
            Assert.Equal(grid, Managers.User.UserData!.Flags!.CombatGridOn);

            Assert.Same(menu, game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>()));
            Assert.Equal(grid, toggle.IsOn);
        });
    }

    /// <summary>
    /// The answer to a volume let go, given before the server heard of a switch flipped after it, showed the switch as
    /// it had been, to the battles and to the menu opened again, for as long as the switch's own answer took.
    /// </summary>
    [Fact]
    public void ASwitchFlippedBehindAVolumeStaysFlippedUntilItsOwnAnswerComes()
    {
        using var game = new RunningGame();
        var menu = OpenTheMenu(game);
        var grid = Managers.User.UserData!.Flags!.CombatGridOn;
        bool shown;

        using (game.Network.Hold("setUserFlags", CarriesTheGrid))
        {
            menu.SceneObject.Find("MENU_MUSIC slider")!.Get<QyvSlider>()!.OnMinusTapped();
            PointerEvents.Click(menu.SceneObject.Find("MENU_COMBAT_GRID switch")!.GetInChildren<Toggle>()!.SceneObject);
            Managers.Popup.CloseAllPopups();
            // The switch goes out once the volume is answered. A count of the sends takes in the language that the
            // boot sent, and the switch's, begun off the frame loop, may be counted before the volume's is looked at.
            game.Engine.RunUntil(() => game.Network.FormsOf("setUserFlags").Exists(CarriesTheGrid));
            game.Engine.Run(0.5f);
            shown = Managers.User.UserData!.Flags!.CombatGridOn;
        }

        game.Settle();
        Assert.Equal((!grid, !grid), (shown, Managers.User.UserData!.Flags!.CombatGridOn));
    }

    /// <summary>The menu stays open under the refusal, and its slider goes back with the sound.</summary>
    [Fact]
    public void AVolumeThatTheServerCouldNotKeepIsHeardAndShownAsTheAccountKeepsIt()
    {
        WhileTheDiskIsFull((game, menu) =>
        {
            var music = Managers.Audio.MusicVolume;
            var slider = menu.SceneObject.Find("MENU_MUSIC slider")!.Get<QyvSlider>()!;
            Refused(game, slider.OnMinusTapped);
            Assert.Equal((music, music), (Managers.Audio.MusicVolume, slider.Value));
        });
    }

    private static MainMenuPopup OpenTheMenu(RunningGame game)
    {
        game.Settle();
        var menu = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MainMenuPopup>());
        game.Engine.Run(0.5f);
        return menu;
    }

    private static bool CarriesTheGrid(NameValueCollection form) => form["user_flags"]!.Contains(UserFlags.SHOW_GRID);

    private static Vector2 At(Rect track, float share) => new(track.X + (track.Width * share), track.Center.Y);

    private static void WhileTheDiskIsFull(Action<RunningGame, MainMenuPopup> change)
    {
        using var disk = new SmallDisk(megabytes: 16);
        using var game = new RunningGame(server: disk.Folder);
        var menu = OpenTheMenu(game);
        List<Exception> faults;
        disk.Fill();
        try
        {
            change(game, menu);
        }
        finally
        {
            disk.Free();
            faults = game.TakeServerFaults();
        }

        Assert.All(faults, fault => Assert.Contains("the disk is full", fault.Message));
    }

    /// <summary>Makes a change that sends the settings, and reads the refusal that its answer brings.</summary>
    private static void Refused(RunningGame game, Action change)
    {
        var sent = game.Network.CountOf("setUserFlags");
        change();
        game.Engine.RunUntil(() => game.Network.CountOf("setUserFlags") > sent && !ServerAPI.HasActiveRequest);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<MessagePopup>() is not null);
        Managers.Popup.CloseActivePopup();
    }
}
