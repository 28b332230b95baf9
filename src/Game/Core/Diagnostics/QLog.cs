using static Hexhold.Game.Core.LogHelper;

namespace Hexhold.Game.Core;

/// <summary>The game's log channels and the settings that they share.</summary>
public static class QLog
{
    public sealed class Achievement : LogChannel<Achievement>;

    public sealed class Analytics : LogChannel<Analytics>;

    public sealed class AutoRunner : LogChannel<AutoRunner>;

    public sealed class Localization : LogChannel<Localization>;

    public sealed class LocalizationTest : LogChannel<LocalizationTest>;

    public sealed class Performance : LogChannel<Performance>;

    public sealed class Quor : LogChannel<Quor>;

    public sealed class Tutorial : LogChannel<Tutorial>;

    /// <summary>The thresholds of the console and of the optional log file.</summary>
    public static class Settings
    {
        private static string? _logFilePath;

        static Settings() => Runtime.Stopped += Reset;

        public static LogLevel LogFileLevel { get; set; } = LogLevel.Off;
        public static LogLevel ConsoleVerbosity { get; set; } = LogLevel.Spam;

        /// <summary>The file that mirrors the log, or null. Setting it begins a new session in that file.</summary>
        public static string? LogFilePath
        {
            get => _logFilePath;
            set
            {
                Log.Written -= OnLogWritten;
                _logFilePath = value;
                if (value is null)
                    return;

                WriteLogToFile($"\n********** Begin Log Session {Time.LocalNow} **********");
                Log.Written += OnLogWritten;
            }
        }

        private static void Reset()
        {
            LogFilePath = null;
            LogFileLevel = LogLevel.Off;
            ConsoleVerbosity = LogLevel.Spam;
        }
    }
}
