using Hexhold.Server;

namespace Hexhold.Game.Tests.Lair;

/// <summary>A room's popup of the lair: what a room at its top level shows, and what the headquarters shows.</summary>
public sealed class LairRoomPopupTests
{
    private const int StillCell = 2;

    /// <summary>
    /// A room raised as high as it goes shows its note under its boosts and ends there, with no gap left where the
    /// cost of the next level stood.
    /// </summary>
    [Fact]
    public void ARoomAtItsTopLevelEndsAtItsNoteWithNoGapForACost()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var top = Managers.Lair.GetRoomDefinition(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID)!.MaxLevel;
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 1_000_000));
        var level = Managers.Lair.GetSlotData(StillCell)!.RoomLevel;
        game.Engine.Await(ServerAPI.StartUpgradingRoom(StillCell, top, level, instant: true));
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);

        Managers.GoTo.LairSlot(StillCell);
        game.Engine.RunUntil(() => Managers.GoTo.IsLairRoomPopupOpen(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID));
        game.Engine.Run(1);

        Assert.Equal(top, Managers.Lair.GetSlotData(StillCell)!.RoomLevel);
        var popup = Managers.Popup.PopupStackAsReadonly
            .Select(open => open.Get<LairRoomPopup>()).OfType<LairRoomPopup>().Single();
        var shown = popup.SceneObject.Find("Frame")!.Children.Where(part => part.ActiveSelf).ToList();
        Assert.Contains(shown, part => part.Name == "LAIR_ROOM_MAX_LEVEL");
        Assert.DoesNotContain(shown, part => part.Children.Count > 0 && !part.Children.Any(child => child.ActiveSelf));
    }

    /// <summary>
    /// The headquarters lists the features that it leads to in place of its description; any other room keeps its
    /// description and shows no list.
    /// </summary>
    [Theory]
    [InlineData(ServiceLairRoomDefinition.CLUBHOUSE_ID, true)]
    [InlineData(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID, false)]
    public void OnlyTheHeadquartersListsItsShortcutsInPlaceOfItsDescription(int roomID, bool listsShortcuts)
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);

        Managers.GoTo.LairRoom(roomID);
        game.Engine.RunUntil(() => Managers.GoTo.IsLairRoomPopupOpen(roomID));
        game.Engine.Run(1);

        var popup = Managers.Popup.PopupStackAsReadonly
            .Select(open => open.Get<LairRoomPopup>()).OfType<LairRoomPopup>().Single();
        var description = Managers.Lair.GetRoomDefinition(roomID)!.Description;
        var descriptionShown = popup.GetAllInChildren<QyvTextMeshPro>(includeInactive: true)
            .Single(label => label.LocalizationKey == description).SceneObject.ActiveInHierarchy;
        var shortcutsShown = popup.GetAllInChildren<HeadquarterShortcutElement>()
            .Exists(shortcut => shortcut.SceneObject.ActiveInHierarchy);
        Assert.Equal((listsShortcuts, !listsShortcuts), (shortcutsShown, descriptionShown));
    }
}
