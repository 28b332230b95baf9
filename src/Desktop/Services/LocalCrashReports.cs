/*
 * Listens to the engine's log from construction until the runtime stops, and turns each entry that
 * carries an exception into one journal line, with the metadata as it stands at that moment.
 */
using System.Text.Json;
using Hexhold.Engine;
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Writes each logged exception to a file, with what the game was doing at the time.</summary>
public sealed class LocalCrashReports : ICrashReports
{
    private readonly Dictionary<string, string> _metadata = [];
    private readonly Journal _reports;

    public LocalCrashReports(Journal reports)
    {
        _reports = reports;
        Log.Written += Report;
        Runtime.Stopped += Stop;
    }

    public void SetUserMetadata(string key, string value) => _metadata[key] = value;

    private void Report(LogEntry entry)
    {
        if (entry.Exception is { } exception)
        {
            _reports.Append(new()
            {
                ["exception"] = exception.ToString(),
                ["metadata"] = JsonSerializer.SerializeToNode(_metadata),
            });
        }
    }

    /// <summary>
    /// The log's event outlives this object: left subscribed, it would go on writing reports beside
    /// those of any later instance.
    /// </summary>
    private void Stop()
    {
        Log.Written -= Report;
        Runtime.Stopped -= Stop;
    }
}
