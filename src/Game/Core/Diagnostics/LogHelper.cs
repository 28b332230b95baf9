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
            Mirror(text);
    }

    /// <summary>
    /// A line that the file cannot take, as on a full disk, ends the mirror with a warning: thrown to whoever wrote to
    /// the log, it would end their work, and the frame loop with it when they were reporting another failure.
    /// </summary>
    private static void Mirror(string text)
    {
        try
        {
            WriteLogToFile(text);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var path = QLog.Settings.LogFilePath;
            QLog.Settings.LogFilePath = null;
            Log.Warning($"The log is no longer written to {path}: {failure.Message}");
        }
    }
}
