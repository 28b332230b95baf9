namespace Hexhold.Engine;

/// <summary>How much a log entry matters.</summary>
public enum LogSeverity
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One line of the log.</summary>
public sealed record LogEntry(LogSeverity Severity, string Message, Exception? Exception = null)
{
    public override string ToString() => $"[{Severity}] {Exception?.ToString() ?? Message}";
}

/// <summary>The engine's log. It keeps nothing: hosts and the game listen.</summary>
public static class Log
{
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Written?.Invoke(new(LogSeverity.Info, message));

    public static void Warning(string message) => Written?.Invoke(new(LogSeverity.Warning, message));

    public static void Error(string message) => Written?.Invoke(new(LogSeverity.Error, message));

    public static void Exception(Exception exception) =>
        Written?.Invoke(new(LogSeverity.Exception, $"{exception.GetType().Name}: {exception.Message}", exception));

    /// <summary>Calls foreign code and logs what it throws, so that the frame goes on.</summary>
    public static void Guard<T>(T argument, Action<T> callback)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }
}
