namespace Hexhold.Bench;

/// <summary>
/// How much of each figure a run measures: in full, to hold the figures to their goals, or briefly, a few frames of
/// each on small lists and short fights, to see only that every figure can still be taken.
/// </summary>
/// <param name="WarmUpFrames">The frames let go by untimed before the timed ones, so that caches are warm.</param>
/// <param name="UndrawnWarmUps">The undrawn fights played untimed before the timed one, for the compiler.</param>
/// <param name="LaunchWarmUps">The launches before the timed one, which leave the returning player's files.</param>
public sealed record Pass(
    bool IsShort, int Frames, int WarmUpFrames, int FightSeconds, (int Few, int Many) ListRows,
    (int Few, int Many) LeaderboardRows, int UndrawnWarmUps, (int Few, int Many) HeapBattles, int JsonRounds,
    int LaunchWarmUps)
{
    /// <summary>The option that asks for the short pass, which its children are given as well.</summary>
    public const string ShortOption = "--short";

    public static Pass Full { get; } = new(
        IsShort: false, Frames: 600, WarmUpFrames: 60, FightSeconds: ChosenBattle.Seconds, ListRows: (20, 1000),
        LeaderboardRows: (100, 10_000), UndrawnWarmUps: 2, HeapBattles: (2, 20), JsonRounds: 200, LaunchWarmUps: 2);

    public static Pass Short { get; } = new(
        IsShort: true, Frames: 5, WarmUpFrames: 2, FightSeconds: 2, ListRows: (5, 40), LeaderboardRows: (10, 40),
        UndrawnWarmUps: 0, HeapBattles: (1, 2), JsonRounds: 2, LaunchWarmUps: 0);

    /// <summary>The pass that these arguments ask for, and the arguments without its option.</summary>
    public static (Pass Pass, string[] Arguments) Of(string[] args) =>
        args.Contains(ShortOption) ? (Short, [.. args.Where(arg => arg != ShortOption)]) : (Full, args);

    /// <summary>A child's arguments: its role and what it needs, and the option of this pass.</summary>
    public string[] ChildArguments(params string[] args) => IsShort ? [.. args, ShortOption] : args;
}
