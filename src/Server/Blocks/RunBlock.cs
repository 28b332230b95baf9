/*
 * Describes the player's run of the mini-game under one player block, working out the floor's
 * nodes anew from the run's seed and floor number.
 */
namespace Hexhold.Server.Blocks;

/// <summary>The player's run of the mini-game, in the client's form.</summary>
internal static class RunBlock
{
    public const string Key = "roguelike_instance";

    [PlayerBlock(Key)]
    public static object Write(Call call)
    {
        // Without a run the block is not null but a resting state: inactive, on floor 0, without
        // nodes.
        var run = call.Player.Run;
        return new
        {
            Active = run?.Active ?? false,
            Floor = run?.Floor ?? 0,
            Units = Array.Empty<object>(),
            Nodes = run is null ? [] : Runs.Floor(call.Data.Run, run.Seed, run.Floor),
            CurrentNode = run?.CurrentNode ?? 0,
            NodeClear = run?.NodeClear ?? false,
            Relics = Array.Empty<int>(),
            BasePower = 0,
            ClearedSituations = Array.Empty<int>(),
        };
    }
}
