using System.Globalization;
using Hexhold.Bench;

// Each figure is one "name value" line. The window ones need a display; a virtual one serves. Naming some of the
// groups below (battle, headless, wall, list, json, launch, heap) measures only those.
const int FrameCount = 600;

if (Launch.PlayChild(args) || Battles.PlayChild(args))
    return;

var floor = Floor.MedianFrameMilliseconds(FrameCount);
Print("floor_frame_ms", floor);
Measure("battle", () =>
{
    var battle = Battles.MeasureDrawn();
    Print("battle_frame_ratio", battle.MedianMilliseconds / floor);
    Print("battle_p99_ratio", battle.P99Milliseconds / battle.MedianMilliseconds);
    Print("battle_alloc_kb", battle.AllocatedKilobytesPerFrame);
});
Measure("headless", () => Print("headless_speedup", Battles.HeadlessSpeedup()));
Measure("wall", () => Print("wall_frame_ratio", HeroWall.MedianScrollFrame(FrameCount) / floor));
Measure("list", () => Print("list_growth", ListScrolling.Growth(FrameCount)));
Measure("json", () => Print("json_ratio", InitReading.Ratio()));
Measure("launch", () => Print("launch_ratio", Launch.Ratio()));
Measure("heap", () =>
{
    var heap = Battles.HeapAtHome();
    Print("heap_mb", heap.AfterMany);
    Print("heap_growth", heap.AfterMany / heap.AfterFew);
});

void Measure(string group, Action measure)
{
    if (args.Length == 0 || args.Contains(group))
        measure();
}

static void Print(string name, double value) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
