using Hexhold.Engine;

namespace Hexhold.Testing;

/// <summary>What the log is told while something is done, for a test that reads its warnings and errors.</summary>
public static class LogTaken
{
    public static List<LogEntry> While(Action action)
    {
        List<LogEntry> log = [];
        Log.Written += log.Add;
        try
        {
            action();
        }
        finally
        {
            Log.Written -= log.Add;
        }

        return log;
    }
}
