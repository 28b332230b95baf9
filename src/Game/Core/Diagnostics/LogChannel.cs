using static Hexhold.Game.Core.LogHelper;

namespace Hexhold.Game.Core;

/// <summary>The log of one area, with a verbosity of its own. <typeparamref name="T"/> is the channel itself.</summary>
public abstract class LogChannel<T> where T : LogChannel<T>
{
    static LogChannel() => Runtime.Stopped += () => Verbosity = LogLevel.Spam;

    public static LogLevel Verbosity { get; set; } = LogLevel.Spam;

    public static void Info(string message) => Write(LogLevel.Info, Log.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warn, Log.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, Log.Error, message);

    private static void Write(LogLevel level, Action<string> write, string message)
    {
        if (level <= Verbosity && level <= QLog.Settings.ConsoleVerbosity)
            write(message);
    }
}
