using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Hexhold.Journeys;

/// <summary>
/// A story played through the real game against the real server, by pointer and keyboard. Any logged error fails
/// it. A class <c>FirstLaunchJourney</c> is found by itself and runs as "first-launch".
/// </summary>
public abstract partial class Journey
{
    /// <summary>
    /// What the game logs when a request fails on its way; a journey that breaks the line excuses it.
    /// </summary>
    protected const string ConnectionError = "Error occurred while waiting for server response";

    private const int LogLinesShown = 25;

    /// <summary>The latest log lines, which a failure shows; a long run would keep too many.</summary>
    private readonly Queue<LogEntry> _log = [];
    private readonly List<string> _excusedErrors = [];
    private DirectoryInfo? _shots;

    public static IReadOnlyDictionary<string, Type> All { get; } = typeof(Journey).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Journey)) && !type.IsAbstract)
        .OrderBy(NameOf, StringComparer.Ordinal)
        .ToDictionary(NameOf);

    /// <summary>The game's languages, as two-letter codes; the first is the one a device has unless told.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["en", "es"];

    protected int Seed { get; private set; }

    /// <summary>Plays the named journey and says how it went.</summary>
    /// <param name="device">The language and window that the journey starts in, unless it sets its own.</param>
    public static bool Run(string name, int seed, DirectoryInfo? shots, JourneyDevice? device = null)
    {
        var journey = (Journey)Activator.CreateInstance(All[name])!;
        (journey.Seed, journey._shots) = (seed, shots);
        if (device is not null)
            (journey.DeviceLanguage, journey.Window) = (device.Language, device.Window);
        Log.Written += journey.Remember;
        try
        {
            journey.Play();
            journey.Quit();
            Console.WriteLine($"{name} passed");
            return true;
        }
        catch (Exception failure)
        {
            journey.Report(name, failure);
            return false;
        }
        finally
        {
            journey.CleanUp();
            Log.Written -= journey.Remember;
        }
    }

    protected abstract void Play();

    /// <summary>Plays frames, and fails at the first error that the game or the server reports.</summary>
    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Headless.Step();
            FailOnErrors();
        }
    }

    /// <summary>Lets this much game time pass.</summary>
    protected void Pass(float seconds) => Step(Maths.CeilToInt(seconds / HeadlessEngine.FrameSeconds));

    /// <summary>
    /// Steps until the condition holds, and fails, naming what it waited for, if it does not within so many seconds of
    /// the frames' unscaled time.
    /// </summary>
    protected void Until(
        Func<bool> condition, float within = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!ComesTrue(condition, within))
            throw new JourneyException($"Stalled: waited {within} s for {what}");
    }

    /// <summary>Steps until the condition holds or so many seconds have passed, and says whether it held.</summary>
    protected bool ComesTrue(Func<bool> condition, float within)
    {
        for (var deadline = Time.RealNow + within; !condition(); Step())
        {
            if (Time.RealNow > deadline)
                return false;
        }

        return true;
    }

    /// <summary>Steps until the task ends, and throws what it threw.</summary>
    protected void Await(Task task, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Until(() => task.IsCompleted, what: what);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Steps until the task ends, and gives its result.</summary>
    protected T Await<T>(Task<T> task, [CallerArgumentExpression(nameof(task))] string what = "")
    {
        Await((Task)task, what);
        return task.Result;
    }

    /// <summary>Plays a stretch in which errors containing this text are the game's right answer.</summary>
    protected void Excusing(string error, Action stretch)
    {
        _excusedErrors.Add(error);
        try
        {
            stretch();
        }
        finally
        {
            _excusedErrors.Remove(error);
        }
    }

    private static string NameOf(Type type) =>
        JsonNamingPolicy.KebabCaseLower.ConvertName(type.Name.Replace(nameof(Journey), ""));

    private void Remember(LogEntry entry)
    {
        lock (_log)
        {
            _log.Enqueue(entry);
            if (_log.Count > LogLinesShown)
                _log.Dequeue();
        }
    }

    private void FailOnErrors()
    {
        if (_serverFaults.TryPeek(out var fault))
            throw new JourneyException($"The server failed: {fault}");
        if (Headless.Errors.Count == 0)
            return;

        Headless.Errors.RemoveAll(error => _excusedErrors.Exists(error.Message.Contains));
        if (Headless.Errors is [var first, ..])
            throw new JourneyException($"The game logged an error: {first}");
    }

    private void Report(string name, Exception failure)
    {
        Console.WriteLine($"{name} failed (seed {Seed}): {failure}");
        Console.WriteLine("Last log lines:");
        lock (_log)
        {
            foreach (var entry in _log)
                Console.WriteLine($"  [{entry.Severity}] {entry.Message}");
        }

        if (_engine is null)
            return;

        Console.WriteLine($"Open popups: {string.Join(", ", OpenPopups.Select(popup => popup.Name))}");
        var folder = _shots ?? Directory.CreateTempSubdirectory("hexhold-failure-");
        Console.WriteLine($"Picture: {WritePicture(folder, $"{name}-failure")}");
    }
}
