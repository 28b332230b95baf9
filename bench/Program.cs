using System.Globalization;
using Hexhold.Bench;

// Each figure is one "name value" line. The window ones need a display; a virtual one serves.
const int FrameCount = 600;

if (Launch.PlayChild(args))
    return;

Print("floor_frame_ms", Floor.MedianFrameMilliseconds(FrameCount));
Print("list_growth", ListScrolling.Growth(FrameCount));
Print("json_ratio", InitReading.Ratio());
Print("launch_ratio", Launch.Ratio());

static void Print(string name, double value) =>
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));
