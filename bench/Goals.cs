using System.Globalization;

namespace Hexhold.Bench;

/// <summary>A figure's bound: at most so much, or at least.</summary>
public sealed record Goal(double Bound, bool AtLeast = false)
{
    public bool IsMetBy(double value) => AtLeast ? value >= Bound : value <= Bound;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{(AtLeast ? "at least" : "at most")} {Bound:0.###}");
}

/// <summary>
/// The figures and the goals they are held to, and what each run met. Every line is "name value", then the goal and
/// whether it was met, so that a run reads at a glance and a script can still take the first two words. A short pass
/// holds no figure to its goal, only to being a number, and prints the two words alone.
/// </summary>
public sealed class Goals(Pass pass)
{
    private static readonly Dictionary<string, Goal> All = new()
    {
        ["floor_frame_ms"] = new(double.PositiveInfinity),
        ["battle_frame_ratio"] = new(1.7),
        ["battle_p99_ratio"] = new(1.5),
        ["battle_alloc_kb"] = new(2),
        ["headless_speedup"] = new(300, AtLeast: true),
        ["wall_frame_ratio"] = new(1.3),
        ["list_growth"] = new(1.15),
        ["json_ratio"] = new(1.2),
        ["launch_ratio"] = new(2.5),
        ["heap_mb"] = new(80),
        ["heap_growth"] = new(1.1),
        ["lair_frame_ratio"] = new(1.6),
        ["siege_frame_ratio"] = new(1.6),
        ["leaderboard_growth"] = new(1.15),
        ["first_battle_ratio"] = new(1.3),
    };

    private readonly List<string> _missed = [];
    private readonly HashSet<string> _printed = [];

    /// <summary>The figures that missed their goals, or in a short pass, that were no finite number.</summary>
    public IReadOnlyList<string> Missed => _missed;

    /// <summary>The figures that no group has printed yet.</summary>
    public IEnumerable<string> Unprinted => All.Keys.Where(name => !_printed.Contains(name));

    public void Print(string name, double value)
    {
        var goal = All[name];
        _printed.Add(name);
        var line = string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}");
        if (pass.IsShort)
        {
            if (!double.IsFinite(value))
                _missed.Add(name);
            Console.WriteLine(line);
            return;
        }

        var met = goal.IsMetBy(value);
        if (!met)
            _missed.Add(name);

        Console.WriteLine(double.IsPositiveInfinity(goal.Bound) ? line : $"{line} ({goal}) {(met ? "met" : "MISSED")}");
    }
}
