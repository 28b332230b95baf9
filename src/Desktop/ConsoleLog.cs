using Hexhold.Engine;

namespace Hexhold.Desktop;

/// <summary>Copies the log to the terminal: errors always, the rest when verbose.</summary>
internal sealed class ConsoleLog : IDisposable
{
    private readonly bool _verbose;

    public ConsoleLog(bool verbose)
    {
        _verbose = verbose;
        Log.Written += Write;
    }

    public void Dispose() => Log.Written -= Write;

    private void Write(LogEntry entry)
    {
        if (entry.Severity >= LogSeverity.Error)
            Console.Error.WriteLine(entry);
        else if (_verbose)
            Console.WriteLine(entry);
    }
}
