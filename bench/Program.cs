using Hexhold.Bench;

// Each figure is one "name value" line with its goal. The window ones need a display; a virtual one serves. Naming
// some of the groups below (battle, headless, wall, list, leaderboard, lair, siege, json, launch, heap)
// measures only those. The exit code is 1 when a figure missed its goal.
const int FrameCount = 600;

if (Launch.PlayChild(args) || Battles.PlayChild(args))
    return 0;

var goals = new Goals();
var floor = Floor.MedianFrameMilliseconds(FrameCount);
goals.Print("floor_frame_ms", floor);
Measure("battle", () =>
{
    var battle = Battles.MeasureDrawn();
    goals.Print("battle_frame_ratio", battle.MedianMilliseconds / floor);
    goals.Print("battle_p99_ratio", battle.P99Milliseconds / battle.MedianMilliseconds);
    goals.Print("battle_alloc_kb", battle.AllocatedKilobytesPerFrame);
    goals.Print("first_battle_ratio", battle.FirstBattleRatio);
});
Measure("headless", () => goals.Print("headless_speedup", Battles.HeadlessSpeedup()));
Measure("wall", () => goals.Print("wall_frame_ratio", HeroWall.MedianScrollFrame(FrameCount) / floor));
Measure("list", () => goals.Print("list_growth", ListScrolling.Growth(FrameCount)));
Measure("leaderboard", () => goals.Print("leaderboard_growth", LeaderboardScrolling.Growth(FrameCount)));
Measure("lair", () => goals.Print("lair_frame_ratio", LairPanning.MedianFrame(FrameCount) / floor));
Measure("siege", () => goals.Print("siege_frame_ratio", SiegeDragging.MedianFrame(FrameCount) / floor));
Measure("json", () => goals.Print("json_ratio", InitReading.Ratio()));
Measure("launch", () => goals.Print("launch_ratio", Launch.Ratio()));
Measure("heap", () =>
{
    var heap = Battles.HeapAtHome();
    goals.Print("heap_mb", heap.AfterMany);
    goals.Print("heap_growth", heap.AfterMany / heap.AfterFew);
});

Console.WriteLine(goals.Missed.Count == 0
    ? "every figure met its goal"
    : $"missed: {string.Join(", ", goals.Missed)}");
return goals.Missed.Count == 0 ? 0 : 1;

void Measure(string group, Action measure)
{
    if (args.Length == 0 || args.Contains(group))
        measure();
}
