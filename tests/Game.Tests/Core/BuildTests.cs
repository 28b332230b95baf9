using Hexhold.Testing;

namespace Hexhold.Game.Tests.Core;

/// <summary>The build's arguments, the switches that only a debug build may change, and the log file.</summary>
public sealed class BuildTests
{
    [Theory]
    [InlineData("-CONFIG release -revision x", BuildConfig.Release, GameServer.Production, 0, false)]
    [InlineData("-config Staging -isForRelease TRUE -server", BuildConfig.Staging, GameServer.Staging, 1, true)]
    [InlineData("-config nonsense -isForRelease 1 -revision 7", BuildConfig.Debug, GameServer.Development, 7, false)]
    public void BuildArgumentsFallBackWhenTheyDoNotRead(
        string arguments, BuildConfig config, GameServer server, int revision, bool forRelease)
    {
        var build = new BuildSettings(arguments.Split(' '), isBuiltOnJenkins: false);

        Assert.Equal(
            (config, server, revision, forRelease), (build.Config, build.Server, build.Revision, build.IsForRelease));
    }

    [Theory]
    [InlineData(BuildConfig.Release, 3)]
    [InlineData(BuildConfig.Debug, 5)]
    public void OnlyADebugBuildCanChangeASwitchAndAWipeSparesIt(BuildConfig config, long expected)
    {
        using var engine = new HeadlessEngine();
        InBuild(config);
        var level = new DebugPrefs.Entry<long>("level", 3) { Value = 5 };
        Preferences.SetInt("progress", 1);

        DebugPrefs.DeletePlayerPrefs();

        Assert.Equal(expected, level.Value);
        Assert.Equal([DebugPrefs.PlayerPrefsKey], Preferences.Keys);
    }

    /// <summary>
    /// A debug switch that held what its type cannot read, a word, a number too large or an object, stopped the
    /// debug build at its first read; it now reads its default, and says so once.
    /// </summary>
    [Theory]
    [InlineData("\"high\"")]
    [InlineData("1e30")]
    [InlineData("{\"level\":5}")]
    public void ADebugSwitchThatHoldsWhatItsTypeCannotReadFallsBackToItsDefault(string stored)
    {
        using var engine = new HeadlessEngine();
        InBuild(BuildConfig.Debug);
        Preferences.SetString(DebugPrefs.PlayerPrefsKey, $$"""{"level":{{stored}},"other":7}""");
        var level = new DebugPrefs.Entry<long>("level", 3);
        var warnings = LogTaken.While(() =>
        {
            Assert.Equal([3, 3], [level.Value, level.Value]);
            Assert.Equal(7, new DebugPrefs.Entry<long>("other", 0).Value);
        });

        var warning = Assert.Single(warnings);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("\"level\"", warning.Message);
    }

    /// <summary>A text switch that looks like a date, as a branch named for its day, is no date.</summary>
    [Theory]
    [InlineData("2027-01-04T09:30:00")]
    [InlineData("2027-01-04T09:30:00.000Z")]
    public void ATextSwitchReadsBackAsItWasWrittenThoughItLooksLikeADate(string branch)
    {
        using var engine = new HeadlessEngine();
        InBuild(BuildConfig.Debug);
        Preferences.SetString(DebugPrefs.PlayerPrefsKey, $$"""{"branch":"{{branch}}"}""");
        var entry = new DebugPrefs.Entry<string>("branch", "");

        _ = new DebugPrefs.Entry<bool>("other", false) { Value = true };

        Assert.Equal(branch, entry.Value);
        Assert.Equal($$"""{"branch":"{{branch}}","other":true}""", Preferences.GetString(DebugPrefs.PlayerPrefsKey));
    }

    [Fact]
    public void TheLogFileTakesOnlyWhatPassesItsThreshold()
    {
        using var engine = new HeadlessEngine();
        var path = Path.Combine(Application.DataDirectory, "game.log");
        QLog.Settings.LogFilePath = path;
        QLog.Settings.LogFileLevel = LogHelper.LogLevel.Warn;

        QLog.Tutorial.Info("chatter");
        QLog.Tutorial.Warning("trouble");

        Assert.Matches(@"^\n\*+ Begin Log Session .+\*\ntrouble\n$", File.ReadAllText(path));
    }

    /// <summary>
    /// A line that the log file could not take, as on a full disk, was thrown to whoever wrote to the log: it ended
    /// their work, and the game with it when what they wrote was the report of another failure.
    /// </summary>
    [Fact]
    public void ALogFileThatFindsTheDiskFullStopsWithAWarningAndTheLogGoesOn()
    {
        using var disk = new SmallDisk(megabytes: 4);
        using var engine = new HeadlessEngine();
        var path = Path.Combine(disk.Folder, "game.log");
        QLog.Settings.LogFilePath = path;
        QLog.Settings.LogFileLevel = LogHelper.LogLevel.Warn;
        List<LogEntry> log;
        disk.Fill();
        try
        {
            log = LogTaken.While(() =>
            {
                QLog.Tutorial.Warning(new string('x', 1 << 16));
                QLog.Tutorial.Warning("later");
            });
        }
        finally
        {
            disk.Free();
        }

        Assert.Null(QLog.Settings.LogFilePath);
        Assert.Contains(log, entry => entry.Message == "later");
        var warning = Assert.Single(log, entry => entry.Message.StartsWith("The log is no longer written"));
        Assert.Contains(path, warning.Message);
        Assert.DoesNotContain("later", File.ReadAllText(path));
    }

    private static void InBuild(BuildConfig config) =>
        AppInfo.Settings =
            new() { ServerUrl = "", Signatures = new("", "", "", ""), Build = BuildSettings.For(config) };
}
