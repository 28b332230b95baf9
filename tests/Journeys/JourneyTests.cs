using System.Diagnostics;
using System.Reflection;
using Hexhold.Journeys.Robustness;

namespace Hexhold.Journeys;

/// <summary>Plays every journey, each in a process of its own and several at a time.</summary>
public sealed class JourneyTests(JourneyTests.Runs runs) : IClassFixture<JourneyTests.Runs>
{
    public static TheoryData<string> Names => [.. Suite];

    private static IEnumerable<string> Suite =>
        Journey.All.Where(journey => journey.Value.GetCustomAttribute<LongAttribute>() is null)
            .Select(journey => journey.Key);

    /// <summary>
    /// The seed of the journeys that play at random, from <c>HEXHOLD_SEED</c>; 1 when it is not set. A failure names
    /// it, and <c>run NAME --seed N</c> replays it.
    /// </summary>
    private static int RandomSeed =>
        int.TryParse(Environment.GetEnvironmentVariable("HEXHOLD_SEED"), out var seed) ? seed : 1;

    [Theory]
    [MemberData(nameof(Names))]
    public async Task Passes(string journey)
    {
        var (exitCode, output) = await runs.Of(journey);
        Assert.True(exitCode == 0, output);
    }

    /// <summary>Starts all journeys at once, since the test runner would take a theory's cases one by one.</summary>
    public sealed class Runs : IDisposable
    {
        private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

        private readonly SemaphoreSlim _slots = new(Math.Max(Environment.ProcessorCount / 2, 1));
        private readonly CancellationTokenSource _abandoned = new();
        private readonly Dictionary<string, Task<(int, string)>> _runs;

        public Runs() => _runs = Suite.ToDictionary(name => name, Play);

        public Task<(int ExitCode, string Output)> Of(string journey) => _runs[journey];

        public void Dispose() => _abandoned.Cancel();

        private async Task<(int, string)> Play(string journey)
        {
            await _slots.WaitAsync(_abandoned.Token);
            try
            {
                var seed = typeof(RestlessJourney).IsAssignableFrom(Journey.All[journey]) ? RandomSeed : 1;
                var start = new ProcessStartInfo(
                    "dotnet", [typeof(Journey).Assembly.Location, "run", journey, "--seed", $"{seed}"])
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                using var process = Process.Start(start)!;
                using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_abandoned.Token);
                deadline.CancelAfter(Limit);
                await using var kill = deadline.Token.Register(process.Kill);
                var output = await Task.WhenAll(
                    process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
                await process.WaitForExitAsync();
                return (process.ExitCode, string.Concat(output));
            }
            finally
            {
                _slots.Release();
            }
        }
    }
}
