using System.Diagnostics;
using System.Globalization;

namespace Hexhold.Bench;

/// <summary>
/// This program run again in one role, in a process of its own, reporting its figures as its last line.
/// </summary>
public static class Child
{
    public static double[] RunAll(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Started as "dotnet Hexhold.Bench.dll", the process is the runtime's host, which needs to be told the program.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(Child).Assembly.Location);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        using var child = Process.Start(start)!;
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();
        return child.ExitCode == 0 && lines is [.., var last]
            ? [.. last.Split(' ').Select(figure => double.Parse(figure, CultureInfo.InvariantCulture))]
            : throw new InvalidOperationException($"The {args[0]} child failed with exit code {child.ExitCode}.");
    }

    public static double Run(params string[] args) => RunAll(new Dictionary<string, string>(), args)[0];

    public static void Report(params double[] figures) =>
        Console.WriteLine(string.Join(' ', figures.Select(figure => figure.ToString(CultureInfo.InvariantCulture))));
}
