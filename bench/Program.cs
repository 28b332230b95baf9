using Hexhold.Bench;

// Each figure is one "name value" line with its goal. The window ones need a display; a virtual one serves. Naming
// some of the groups below measures only those. The exit code is 1 when a figure missed its goal. With --short, each
// figure is taken briefly and held to no goal, only to being a number: the exit code is 1 when one is not, or when a
// group fails.
var (pass, groups) = Pass.Of(args);
if (Launch.PlayChild(groups) || Battles.PlayChild(groups, pass))
    return 0;

string[] known = ["battle", "headless", "wall", "list", "leaderboard", "lair", "siege", "json", "launch", "heap"];
if (groups.Except(known).ToList() is [_, ..] unknown)
{
    Console.Error.WriteLine(
        $"No such group of figures: {string.Join(", ", unknown)}. The groups are {string.Join(", ", known)}.");
    return 2;
}

var goals = new Goals(pass);
List<string> failed = [];
var floor = double.NaN;
Take("floor", () =>
{
    floor = Floor.MedianFrameMilliseconds(pass);
    goals.Print("floor_frame_ms", floor);
});
Measure("battle", () =>
{
    var battle = Battles.MeasureDrawn(pass);
    goals.Print("battle_frame_ratio", battle.MedianMilliseconds / floor);
    goals.Print("battle_p99_ratio", battle.P99Milliseconds / battle.MedianMilliseconds);
    goals.Print("battle_alloc_kb", battle.AllocatedKilobytesPerFrame);
    goals.Print("first_battle_ratio", battle.FirstBattleRatio);
});
Measure("headless", () => goals.Print("headless_speedup", Battles.HeadlessSpeedup(pass)));
Measure("wall", () => goals.Print("wall_frame_ratio", HeroWall.MedianScrollFrame(pass) / floor));
Measure("list", () => goals.Print("list_growth", ListScrolling.Growth(pass)));
Measure("leaderboard", () => goals.Print("leaderboard_growth", LeaderboardScrolling.Growth(pass)));
Measure("lair", () => goals.Print("lair_frame_ratio", LairPanning.MedianFrame(pass) / floor));
Measure("siege", () => goals.Print("siege_frame_ratio", SiegeDragging.MedianFrame(pass) / floor));
Measure("json", () => goals.Print("json_ratio", InitReading.Ratio(pass)));
Measure("launch", () => goals.Print("launch_ratio", Launch.Ratio(pass)));
Measure("heap", () =>
{
    var heap = Battles.HeapAtHome(pass);
    goals.Print("heap_mb", heap.AfterMany);
    goals.Print("heap_growth", heap.AfterMany / heap.AfterFew);
});

if (pass.IsShort)
    return ShortVerdict();

Console.WriteLine(goals.Missed.Count == 0
    ? "every figure met its goal"
    : $"missed: {string.Join(", ", goals.Missed)}");
return goals.Missed.Count == 0 ? 0 : 1;

void Measure(string group, Action measure)
{
    if (groups.Length == 0 || groups.Contains(group))
        Take(group, measure);
}

// A short pass goes on past a group that fails, so that one run names every group that no longer works.
void Take(string group, Action measure)
{
    if (!pass.IsShort)
    {
        measure();
        return;
    }

    try
    {
        measure();
    }
    catch (Exception failure)
    {
        failed.Add(group);
        Console.Error.WriteLine($"The {group} figures could not be taken: {failure}");
    }
}

int ShortVerdict()
{
    var noNumber = goals.Missed.Concat(groups.Length == 0 ? goals.Unprinted : []).Distinct().ToList();
    List<string> faults = [];
    if (failed.Count > 0)
        faults.Add($"these groups failed, as told above: {string.Join(", ", failed)}");
    if (noNumber.Count > 0)
        faults.Add($"these figures gave no number: {string.Join(", ", noNumber)}");

    Console.WriteLine(faults.Count == 0
        ? "every figure gave a number"
        : $"the short pass failed: {string.Join("; ", faults)}");
    return faults.Count == 0 ? 0 : 1;
}
