using System.Globalization;
using System.Text.RegularExpressions;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Lair;

/// <summary>
/// A room's popup of the lair: what a room at its top level shows, what the headquarters shows, and where a build
/// answered after the popup closed leads.
/// </summary>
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
        RaiseTheStill(game, top);

        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);

        Assert.Equal(top, Managers.Lair.GetSlotData(StillCell)!.RoomLevel);
        var shown = popup.SceneObject.Find("Frame")!.Children.Where(part => part.ActiveSelf).ToList();
        Assert.Contains(shown, part => part.Name == "LAIR_ROOM_MAX_LEVEL");
        Assert.DoesNotContain(shown, part => part.Children.Count > 0 && !part.Children.Any(child => child.ActiveSelf));
    }

    /// <summary>
    /// The lair's rooms sent anew, as when the game's data changes, showed in an open room as they were when it opened:
    /// a room that now goes no higher still offered its next level.
    /// </summary>
    [Fact]
    public void AnOpenRoomShowsTheRoomAsTheLairsRoomsComeAnew()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);
        var level = Managers.Lair.GetSlotData(StillCell)!.RoomLevel;
        var topNote = popup.SceneObject.Find("LAIR_ROOM_MAX_LEVEL")!;
        Assert.False(topNote.ActiveInHierarchy);

        RunningGame.Receive($$"""
            {"building_data":[{"id":{{ServiceLairRoomDefinition.ELIXIR_REFINERY_ID}},"max_level":{{level}},"level":[]}]}
            """);
        game.Engine.Step();

        Assert.True(topNote.ActiveInHierarchy);
    }

    /// <summary>
    /// Scrap bought at once for the level after a run that just ran short of it raises the room past the run, which
    /// goes first, rather than from the level before it, which the server turns down as a room that has changed.
    /// </summary>
    [Fact]
    public void ALevelBoughtRightAfterARunFollowsTheRun()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.HARD_CURRENCY_ID, 100_000));
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);
        var level = Managers.Lair.GetSlotData(StillCell)!.RoomLevel;
        var costs = Managers.Lair.GetCostRequirementsToUpgrade(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID, level + 1)!
            .Items.Select(cost => $$"""{"id":{{cost.ItemID}},"quantity":{{cost.Quantity}} }""");
        RunningGame.Receive($$"""{"user_items":[{{string.Join(',', costs)}},{"id":4,"quantity":100000}]}""");
        game.Engine.Step();
        IHoldActionController hold = popup;
        var held = hold.StartHold()!.Value;
        Assert.True(hold.AdvanceValue(ref held));
        Assert.False(hold.AdvanceValue(ref held), "a run that runs short of scrap");
        game.Engine.Step();

        game.Tap(popup.SceneObject.Find("GetMoreScrap")!.RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => Scenes.Find<GetMoreResourcesPopup>()?.SceneObject.ActiveInHierarchy == true);
        game.Engine.Await(Scenes.Find<GetMoreResourcesPopup>()!.BuyResource());
        game.Engine.RunUntil(() => game.Network.CountOf("startUpgradeBuilding") == 2 && !ServerAPI.HasActiveRequest);

        var sent = game.Network.FormsOf("startUpgradeBuilding").Select(form => form["starting_level"]);
        Assert.Equal([$"{level}", $"{level + 1}"], sent);
        Assert.Equal(level + 2, Managers.Lair.GetSlotData(StillCell)!.RoomLevel);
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

        var popup = OpenTheRoom(game, roomID);

        var description = Managers.Lair.GetRoomDefinition(roomID)!.Description;
        var descriptionShown = popup.GetAllInChildren<QyvTextMeshPro>(includeInactive: true)
            .Single(label => label.LocalizationKey == description).SceneObject.ActiveInHierarchy;
        var shortcutsShown = popup.GetAllInChildren<HeadquarterShortcutElement>()
            .Exists(shortcut => shortcut.SceneObject.ActiveInHierarchy);
        Assert.Equal((listsShortcuts, !listsShortcuts), (shortcutsShown, descriptionShown));
    }

    /// <summary>
    /// The arena, a room that leads to the clash once built, leads nowhere when its popup was closed before the
    /// answer to its build came: the player, who has gone back to the lair, stays there.
    /// </summary>
    [Fact]
    public void ABuildAnsweredAfterItsPopupClosedLeadsNowhere()
    {
        const int arena = ServiceLairRoomDefinition.DIMENSION_DOJO_ID;
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 1_000_000));
        var popup = OpenTheRoom(game, arena);
        using (game.Network.Hold("startUpgradeBuilding"))
        {
            game.Tap(popup.SceneObject.Find("LairUpgrade")!.RectTransform.ScreenBounds.Center);
            game.Engine.RunUntil(() => game.Network.CountOf("startUpgradeBuilding") == 1);
            game.PressBack();
        }

        game.Settle();
        game.Engine.Run(2);

        Assert.Contains(Managers.Lair.GetSlots(slot => slot.RoomID == arena), slot => !slot.IsLocked);
        Assert.Equal(TScreen.Lair, Managers.Screen.CurrentScreen);
    }

    /// <summary>
    /// A room's boosts counted a video's boost of production as they stood when the room opened: one watched or run
    /// out meanwhile went unshown, or was still shown once over.
    /// </summary>
    [Fact]
    public void ARoomsBoostsShowAVideosBoostWhileItRuns()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);
        bool Marked() => popup.SceneObject.Walk().Where(node => node is { Name: "Ad boost", ActiveInHierarchy: true })
            .Any(mark => mark.GetInChildren<QyvTextMeshPro>()!.Text.Length > 0);
        var before = Marked();
        var end = Managers.GameTime.seconds + 3;

        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{end}} } }""");
        game.Engine.Step();
        var during = Marked();
        game.Engine.RunUntil(() => Managers.GameTime.seconds > end);
        game.Engine.Step();

        Assert.Equal((false, true, false), (before, during, Marked()));
    }

    /// <summary>
    /// A clan's boosts raise what battles give, the elixir boost among them, and not what the rooms make: the still of
    /// a member of a clan that has reached the elixir boost shows the rate that the lair pays.
    /// </summary>
    [Fact]
    public void TheStillOfAClanMemberShowsTheRateThatTheLairPays()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        game.Engine.Await(ServerAPI.FindRecruitingGuilds(null));
        var clan = Managers.Guilds.RecruitingGuilds.First(guild =>
            guild is { GuildLevel: >= 2, Privacy: GuildType.Public, RequiredPower: 0, IsFull: false });
        game.Engine.Await(ServerAPI.JoinGuild(clan.GuildID));
        game.Engine.Await(ServerAPI.ClaimLairRewards());
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);
        var row = popup.SceneObject.GetAllInChildren<UpgradeBoostElement>().Single();
        var shownRate = double.Parse(Regex.Match(row.QuantityText, @"[\d.]+").Value, CultureInfo.InvariantCulture);
        var before = Managers.Inventory.GetNumUserItem(ServiceItemDefinition.ELIXIR_ID);

        game.LeapAhead(TimeSpan.FromHours(1));
        game.Engine.Await(ServerAPI.ClaimLairRewards());

        Assert.Contains(Managers.Guilds.GuildBoosts, boost => boost.BoostData?.ID == "battle_elixir"
            && boost.MinimumGuildLevel <= Managers.Guilds.UserGuildData!.GuildLevel);
        var paid = Managers.Inventory.GetNumUserItem(ServiceItemDefinition.ELIXIR_ID) - before;
        Assert.InRange(paid, Math.Floor(shownRate), Math.Ceiling(shownRate));
    }

    /// <summary>
    /// A room held up to its top level lost its button under the finger, and with it the release: the level stayed on
    /// this game alone, under the glow of a level-up that never ended. It is now sent as the top is reached.
    /// </summary>
    [Fact]
    public void ARoomHeldUpToItsTopLevelIsSentThere()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        var top = Managers.Lair.GetRoomDefinition(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID)!.MaxLevel;
        RaiseTheStill(game, top - 1);
        var costs = Managers.Lair.GetCostRequirementsToUpgrade(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID, top)!
            .Items.Select(cost => $$"""{"id":{{cost.ItemID}},"quantity":{{cost.Quantity * 2}} }""");
        RunningGame.Receive($$"""{"user_items":[{{string.Join(',', costs)}}]}""");
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.ELIXIR_REFINERY_ID);

        // The scrap's rewards, once shown, ask for a review over the room.
        game.Engine.Run(1);
        Scenes.Find<ReviewPopup>()?.ClosePopup();
        game.Engine.Run(1);
        var button = popup.SceneObject.Find("LairUpgrade")!.RectTransform.ScreenBounds.Center;
        var sent = game.Network.CountOf("startUpgradeBuilding");

        game.Engine.Host.Send(new PointerMoved(button));
        game.Engine.Host.Send(new PointerPressed(button, Down: true));
        game.Engine.Run(1.2f);
        game.Engine.Host.Send(new PointerPressed(button, Down: false));
        game.Engine.Step();
        game.Engine.RunUntil(() => !Managers.Lair.HasPendingRoomUpgrade && !ServerAPI.HasActiveRequest);

        Assert.Equal(sent + 1, game.Network.CountOf("startUpgradeBuilding"));
        Assert.Equal(top, Managers.Lair.GetSlotData(StillCell)!.RoomLevel);
        Assert.True(popup.SceneObject.Find("LAIR_ROOM_MAX_LEVEL")!.ActiveInHierarchy);
        Assert.False(popup.SceneObject.Find("Level up")!.ActiveSelf);
    }

    /// <summary>
    /// A tap on the elixir that a room lacks leads to the room that makes elixir: with scrap short as well, it led to
    /// the room that makes scrap, the first cost that was missing.
    /// </summary>
    [Fact]
    public void ATapOnAMissingCostLeadsToTheRoomThatMakesIt()
    {
        using var game = new RunningGame(AccountState.CampaignEnd, BuildConfig.Debug);
        RunningGame.Receive("""{"user_items":[{"id":2,"quantity":0},{"id":7,"quantity":0}]}""");
        var popup = OpenTheRoom(game, ServiceLairRoomDefinition.CLUBHOUSE_ID);
        var costs = popup.GetAllInChildren<ActionRequirementElement>()
            .Where(element => element.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, costs.Count);

        game.Tap(costs[1].RectTransform.ScreenBounds.Center);
        game.Engine.RunUntil(() => !Managers.GoTo.IsLairRoomPopupOpen(ServiceLairRoomDefinition.CLUBHOUSE_ID));
        game.Engine.Run(1);

        Assert.True(Managers.GoTo.IsLairRoomPopupOpen(ServiceLairRoomDefinition.ELIXIR_REFINERY_ID));
    }

    /// <summary>Raises the Elixir Still at once to a level, with scrap to spare for more.</summary>
    private static void RaiseTheStill(RunningGame game, int level)
    {
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 1_000_000));
        var now = Managers.Lair.GetSlotData(StillCell)!.RoomLevel;
        game.Engine.Await(ServerAPI.StartUpgradingRoom(StillCell, level, now, instant: true));
    }

    /// <summary>Opens the lair on a room's popup.</summary>
    private static LairRoomPopup OpenTheRoom(RunningGame game, int roomID)
    {
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);
        Managers.GoTo.LairRoom(roomID);
        game.Engine.RunUntil(() => Managers.GoTo.IsLairRoomPopupOpen(roomID));
        game.Engine.Run(1);
        return Managers.Popup.PopupStackAsReadonly
            .Select(open => open.Get<LairRoomPopup>()).OfType<LairRoomPopup>().Single();
    }
}
