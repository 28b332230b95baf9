/*
 * Plays runs by sending the start, move and combat messages to a test server and checks the
 * roguelike_instance block that comes back. Node ids run on from floor to floor, so index i of
 * floor f is node f * 7 + i. WalkToTheFloorsBattle brings the run to a floor's last node and
 * leaves that battle to the test. Win fights a battle whole, through Start, a step of the clock
 * and End; tests that need a loss or a hasty win call Start and End themselves.
 */
namespace Hexhold.Server.Tests.Handlers;

/// <summary>A run through the nodes of its floors: starting it, moving along links, and its battles and pay.</summary>
public class RunTests
{
    /// <summary>
    /// Sent as battle_type when a node's battle starts and ends; the battle_id beside it is the
    /// node's id.
    /// </summary>
    private const int Roguelike = 7;
    private const int NodesPerFloor = 7;

    [Fact]
    public async Task ARunStartsOnAClearedFirstNodeAndOnlyOneRunsAtATime()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);

        var run = (await game.Send("roguelike_start")).Accepted()["roguelike_instance"]!;

        Assert.True((bool)run["active"]!);
        Assert.Equal(0, (int)run["current_node"]!);
        Assert.True((bool)run["node_clear"]!);
        Assert.Equal(
            Enumerable.Range(0, NodesPerFloor), run["nodes"]!.AsArray().Select(node => (int)node!["node_id"]!));
        Assert.Equal("set", (string?)run["nodes"]![0]!["type"]);
        // The last node of floor 0, node 6, links only to node 7, the first node of floor 1.
        Assert.Equal([NodesPerFloor], run["nodes"]![NodesPerFloor - 1]!["links"]!.AsArray().Select(id => (int)id!));
        var again = (await game.Send("roguelike_start")).Refused("REFUSED_RUN_ACTIVE")["roguelike_instance"]!;
        Assert.Equal(run.ToJsonString(), again.ToJsonString());
    }

    [Fact]
    public async Task ATestersBuildGivesUpTheRunUnderWayForANewOne()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd, debug: true);
        (await game.Send("roguelike_start")).Accepted();
        (await game.Send("roguelike_move", ("node_id", 1))).Accepted();

        // The move to node 1 beforehand is what tells a new run from the old one: a run merely
        // kept would still stand on node 1.
        var run = (await game.Send("roguelike_start")).Accepted()["roguelike_instance"]!;

        Assert.True((bool)run["active"]!);
        Assert.Equal(0, (int)run["current_node"]!);
        Assert.True((bool)run["node_clear"]!);
    }

    /// <summary>
    /// Nodes 3 and 6 are on the first floor, but node 0 has no link to them. A negative id gets the
    /// refusal of a malformed request instead.
    /// </summary>
    [Theory]
    [InlineData(6, "REFUSED_NOT_REACHABLE")]
    [InlineData(3, "REFUSED_NOT_REACHABLE")]
    [InlineData(99, "REFUSED_NOT_REACHABLE")]
    [InlineData(-1, "REFUSED_BAD_REQUEST")]
    public async Task AMoveGoesOnlyAlongALinkOfTheCurrentNode(int node, string refusal)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        (await game.Send("roguelike_start")).Accepted();

        var stayed = (await game.Send("roguelike_move", ("node_id", node))).Refused(refusal)["roguelike_instance"]!;

        Assert.Equal(0, (int)stayed["current_node"]!);
        // The refused move has left the run in working order, so a linked node can still be
        // entered.
        var moved = (await game.Send("roguelike_move", ("node_id", 1))).Accepted()["roguelike_instance"]!;
        Assert.Equal(1, (int)moved["current_node"]!);
    }

    [Fact]
    public async Task ABattleNodeMustBeWonBeforeThePlayerMovesOnAndCannotBeFoughtTwice()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        // This is node 6, whose link leads to node 7, so the move below is refused for the unwon
        // battle and not for want of a link. Node 5, just left, no longer offers a battle.
        var battle = await WalkToTheFloorsBattle(game, floor: 0);

        (await game.Send("roguelike_move", ("node_id", NodesPerFloor))).Refused("REFUSED_NODE_NOT_CLEAR");
        (await Start(game, battle - 1)).Refused("REFUSED_NOT_OFFERED");
        (await Start(game, battle)).Accepted();
        (await End(game, battle, outcome: 0)).Accepted();
        // Read between the loss and the win: a lost battle leaves the node uncleared but open, so
        // Win can start it again.
        var lost = await game.Get("roguelike_instance");
        (await Win(game, battle)).Accepted();

        Assert.False((bool)lost["node_clear"]!);
        Assert.True((bool)(await game.Get("roguelike_instance"))["node_clear"]!);
        (await Start(game, battle)).Refused("REFUSED_NOT_OFFERED");
    }

    /// <summary>
    /// Another game of the account wins the node's battle that this game still shows, which then learns of it.
    /// </summary>
    [Fact]
    public async Task ABattleThatAnotherGameHasWonIsRefusedWithTheRunAsItStands()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var battle = await WalkToTheFloorsBattle(game, floor: 0);
        (await Win(game, battle)).Accepted();

        // Both games are played through the one test server: the win above stands for the other
        // game, this start for the one that lags behind.
        var refused = (await Start(game, battle)).Refused("REFUSED_NOT_OFFERED");

        Assert.True((bool)refused["roguelike_instance"]!["node_clear"]!);
    }

    [Fact]
    public async Task ANodeWonTooSoonStaysUncleared()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        // Start and End are called directly because Win would move the clock on; here the win is
        // reported with no time passed since the start.
        var battle = await WalkToTheFloorsBattle(game, floor: 0);
        (await Start(game, battle)).Accepted();

        (await End(game, battle, outcome: 1)).Refused("REFUSED_IMPLAUSIBLE");

        Assert.False((bool)(await game.Get("roguelike_instance"))["node_clear"]!);
    }

    [Fact]
    public async Task EachFloorPaysOnceAndTheLastEndsTheRunAfterTheAnswerThatSaysSo()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var floors = GameData.Shipped.Run.Floors.Length;
        JsonObject last = [];
        for (var floor = 0; floor < floors; floor++)
        {
            // From the second floor on, the walk relies on the move at the end of the previous
            // round, which put the run on this floor's first node: 6 + 1 = 7, then 13 + 1 = 14.
            var battle = await WalkToTheFloorsBattle(game, floor);
            last = (await Win(game, battle)).Accepted();
            Assert.NotNull(last["reward_data"]);
            if (floor < floors - 1)
                (await game.Send("roguelike_move", ("node_id", battle + 1))).Accepted();
        }

        // The answer to the last win still shows the run active, with no link leading on. The run
        // is over for the next message, and the update after it carries the block with active
        // false.
        Assert.True((bool)last["roguelike_instance"]!["active"]!);
        Assert.Empty(last["roguelike_instance"]!["nodes"]![NodesPerFloor - 1]!["links"]!.AsArray());
        (await game.Send("roguelike_move", ("node_id", 0))).Refused("REFUSED_NO_RUN");
        var later = (await game.Send("update")).Accepted();
        Assert.False((bool)later["roguelike_instance"]!["active"]!);
        Assert.Equal(0, (int)(await game.Send("roguelike_start")).Accepted()["roguelike_instance"]!["floor"]!);
    }

    /// <summary>Walks the floor's upper edge, winning each battle on the way, to the floor's last node.</summary>
    private static async Task<int> WalkToTheFloorsBattle(TestServer game, int floor)
    {
        // Only floor 0 starts a run, as a second start would be refused while one is active. For a
        // later floor the run must already stand on that floor's first node.
        if (floor == 0)
            (await game.Send("roguelike_start")).Accepted();

        var first = floor * NodesPerFloor;
        // On floor 1 these become nodes 8, 10, 12 and 13; each must be linked from the one before,
        // or the move is refused.
        foreach (var index in new[] { 1, 3, 5, 6 })
        {
            var run = (await game.Send("roguelike_move", ("node_id", first + index))).Accepted()["roguelike_instance"]!;
            // A node that is clear on arrival needs no battle. Index 6 is left unwon for the
            // caller, and each battle won on the way must pay at least one item.
            if (index < 6 && !(bool)run["node_clear"]!)
                Assert.NotEmpty(Paid((await Win(game, first + index)).Accepted()));
        }

        return first + 6;
    }

    /// <summary>
    /// Joins the items of all reward sets into one sequence; an answer without reward_data throws,
    /// which fails the test.
    /// </summary>
    private static IEnumerable<JsonNode?> Paid(JsonObject answer) =>
        answer["reward_data"]!.AsArray().SelectMany(set => set!["item"]!.AsArray());

    private static Task<JsonObject> Start(TestServer game, int node) =>
        game.Send("startCombat", ("battle_id", node), ("battle_type", Roguelike));

    /// <summary>
    /// Needs the run to stand on this node with its battle unwon, since the start must be accepted.
    /// The ending is returned unchecked, so the caller decides what it expects.
    /// </summary>
    private static async Task<JsonObject> Win(TestServer game, int node)
    {
        (await Start(game, node)).Accepted();
        // The server believes no win that comes sooner than the squad could have felled the node's enemies.
        game.Clock.Now += TimeSpan.FromMinutes(5);
        return await End(game, node, outcome: 1);
    }

    private static Task<JsonObject> End(TestServer game, int node, int outcome) =>
        game.EndCombat(node, Roguelike, outcome, TestServer.BattleData(40.5));
}
