namespace Hexhold.Game.Core;

/// <summary>Mirrors the engine's log into the file named by <see cref="QLog.Settings"/>.</summary>
public static class LogHelper
{
    /// <summary>How much detail a message is. It passes a threshold that is at least as large.</summary>
    public enum LogLevel
    {
        Off,
        Exception,
        Error,
        Warn,
        Info,
        Spam,
    }

    public static void WriteLogToFile(string message)
    {
        if (QLog.Settings.LogFilePath is { } path)
            File.AppendAllText(path, message + "\n");
    }

    internal static void OnLogWritten(LogEntry entry)
    {
        var (level, text) = entry.Severity switch
        {
            LogSeverity.Exception => (LogLevel.Exception, entry.Message + entry.Exception?.StackTrace),
            LogSeverity.Error => (LogLevel.Error, entry.Message),
            LogSeverity.Warning => (LogLevel.Warn, entry.Message),
            _ => (LogLevel.Info, entry.Message),
        };
        if (level <= QLog.Settings.LogFileLevel)
            WriteLogToFile(text);
    }
}
