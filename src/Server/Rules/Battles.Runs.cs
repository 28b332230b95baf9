namespace Hexhold.Server.Rules;

internal static partial class Battles
{
    /// <summary>The fight of the node where the player stands, which must be a battle not yet won.</summary>
    private static BattleSetUp RunBattle(this Call call, string id)
    {
        var (run, node) = call.RunBattleNode(id);
        var floor = call.Data.Run.Floors[run.Floor];
        var battle = call.RunBattleOf(run, node);
        return new(call.CombatData(BattleType.Roguelike, id, floor.Name, floor.Scene) with
        {
            EnemyHeroes = call.Enemies(battle.Enemies, battle.Power, battle.Level, 0),
        });
    }

    /// <summary>
    /// Clears the node and pays its battle; the last battle of a floor pays the floor too, and that of the last floor
    /// ends the run.
    /// </summary>
    private static void PayRun(this Call call, StartedBattle battle)
    {
        var (run, node) = call.RunBattleNode(battle.Id);
        var fought = call.RunBattleOf(run, node);
        call.RequirePlausibleWin(battle, fought.Enemies.Values, fought.Power, $"Node {battle.Id}");
        run.NodeClear = true;
        if (!Runs.IsLastOfFloor(node))
        {
            call.GrantVictory(fought.Rewards);
            return;
        }

        call.GrantVictory([.. fought.Rewards, .. call.Data.Run.Floors[run.Floor].Rewards]);
        run.IsOver = run.Floor == call.Data.Run.LastFloor;
    }

    /// <summary>The battle fought at a node: the floor's last one at its last node, its common one elsewhere.</summary>
    private static RunBattle RunBattleOf(this Call call, RunState run, RunNode node)
    {
        var floor = call.Data.Run.Floors[run.Floor];
        return Runs.IsLastOfFloor(node) ? floor.LastBattle : floor.Battle;
    }

    private static (RunState Run, RunNode Node) RunBattleNode(this Call call, string id)
    {
        var run = call.Player.Run is { Active: true, IsOver: false } active
            ? active
            : throw new Refusal("REFUSED_NO_RUN", "No run is under way");

        // Another game of the account may have won the battle that this one still shows to be fought.
        return Number.TryRead(id, out var number) && number == run.CurrentNode && !run.NodeClear
            && call.Node(run, run.CurrentNode) is { Type: RunNodeType.Battle } node
            ? (run, node)
            : throw new Refusal("REFUSED_NOT_OFFERED", $"Node {id} is not a battle to be fought")
            {
                Carries = [RunBlock.Key],
            };
    }
}
