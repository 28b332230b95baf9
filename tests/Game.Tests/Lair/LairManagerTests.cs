/*
 * Feeds a running game a small lair as server data and checks what the lair's manager makes of it:
 * the order of rooms, the scrap left after a queued upgrade, and a build asked for twice. Start
 * must come first in each test, as it creates the game and its data. The last test uses only a
 * camera and a task of its own to check that the world's layers return after a cancellation.
 */
namespace Hexhold.Game.Tests.Lair;

/// <summary>The lair's managers: the room popup's order, a queued upgrade's cost, a collectable cut short.</summary>
public sealed class LairManagerTests
{
    private const int Scrap = 2;

    /// <summary>
    /// Read anew at each use, so it gives the manager as it stands after Start.
    /// </summary>
    private static LairManager Lair => Managers.Lair;

    [Fact]
    public void ThePopupStepsThroughBuiltRoomsRowByRowAndThenLockedOnes()
    {
        using var game = Start();
        (int From, int Step, int To)[] table = [(5, 1, 9), (9, 1, 12), (12, 1, 1), (1, 1, 5), (5, -1, 1), (2, -1, 1)];

        Assert.All(table, row => Assert.Equal(row.To, Lair.CycleSlots(row.From, row.Step)?.RoomSlotID));
        Assert.False(Lair.CanCycleCurrentData(2));
        // Slots 12, 1, 9 and 5 already hold building 20, as many as its number_buildable of 4.
        Assert.False(Lair.CanBuild(20));
    }

    [Fact]
    public void AQueuedUpgradeSpendsItsScrapExactlyOnce()
    {
        using var game = Start();
        game.Answer("startUpgradeBuilding", """
            {"result":true,"user_buildings":[{"cell_id":9,"building_id":20,"level":5}],
             "user_items":[{"id":2,"quantity":50}]}
            """);

        Lair.SetLocalRoomLevel(9, 5);
        // From level 3 to 5 the room pays for levels 4 and 5, 250 + 300, before any request is
        // sent.
        Assert.Equal(600 - 250 - 300, Managers.Inventory.GetNumUserItem(Scrap));
        // Level 6 would cost 350 and only 50 is left, so it is the cost alone that forbids it.
        // Level 7 lies above max_level and stays forbidden with costs ignored.
        Assert.Equal((false, true), (Lair.CanUpgradeRoom(20, 6), Lair.CanUpgradeRoom(20, 6, ignoreCostReqs: true)));
        Assert.False(Lair.CanUpgradeRoom(20, 7, ignoreCostReqs: true));

        Lair.SubmitRoomUpgrade(9);
        game.Engine.Run(3);

        var request = Assert.Single(game.Network.FormsOf("startUpgradeBuilding"));
        Assert.Equal(("3", "5"), (request["starting_level"], request["target_level"]));
        // The answer brings the stock already net of the cost. Were the queued cost still taken
        // off after it, the scrap would fall below 50.
        Assert.Equal((5, 50), (Lair.GetSlotData(9)!.RoomLevel, Managers.Inventory.GetNumUserItem(Scrap)));
    }

    [Fact]
    public void ARoomTappedTwiceWhileItsBuildIsOnItsWayIsBuiltOnce()
    {
        using var game = Start();
        var answers = 0;

        Lair.BuildRoom(1, _ => answers++).Forget();
        // The second call comes before any frame has run, while the first build is still open. It
        // must neither send a request nor call back, so both counts end at 1.
        Lair.BuildRoom(1, _ => answers++).Forget();
        game.Settle();

        Assert.Equal((1, 1), (game.Network.CountOf("startUpgradeBuilding"), answers));
    }

    [Fact]
    public void TheWorldIsDrawnAgainAfterACollectableIsCutShort()
    {
        using var game = Start();
        var camera = new Camera { CullingMask = Layers.Everything };
        var viewing = new TaskCompletionSource();

        var play = CollectablesManager.WithWorldHidden(camera, () => viewing.Task);
        // The mask must change within the call itself, before the viewing ends.
        Assert.Equal(Layers.Mask(Layers.UI), camera.CullingMask);
        viewing.SetCanceled();
        // The state is polled because awaiting a cancelled task would throw.
        game.Engine.RunUntil(() => play.IsCanceled);

        Assert.Equal(Layers.Everything, camera.CullingMask);
    }

    /// <summary>Slot 1 is locked and slot 2 is empty. A room's level n costs 100 + 50 (n - 1) scrap.</summary>
    private static RunningGame Start()
    {
        var game = new RunningGame();
        // Rows and cells are sent out of order on purpose, so that the manager has to sort them by
        // row_index and column_index.
        RunningGame.Receive("""
            {"config_data":{"lair_data":[
               {"row_index":1,"cells":{"cell":[{"cell_id":12,"column_index":1},{"cell_id":9,"column_index":0}]}},
               {"row_index":0,"cells":{"cell":[{"cell_id":1,"column_index":0},{"cell_id":5,"column_index":1}]}}]},
             "building_data":[{"id":20,"max_level":6,"number_buildable":4,"level":[
               {"id":1,"cost":{"item":[{"id":2,"quantity":100,"scale_type":"Additive","scale_rate":50}]}}]}],
             "user_buildings":[{"cell_id":12,"building_id":20,"level":1},{"cell_id":1,"building_id":20,"level":0},
               {"cell_id":2},{"cell_id":9,"building_id":20,"level":3},{"cell_id":5,"building_id":20,"level":1}],
             "user_items":[{"id":2,"quantity":600}]}
            """);
        game.Engine.Step();
        return game;
    }
}
