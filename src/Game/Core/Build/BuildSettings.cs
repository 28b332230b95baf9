/*
 * Describes how a build was made, either from a build job's arguments or, through For, from a
 * config alone. Both ways let DefaultServer choose the server that goes with the config, unless
 * the arguments name one. Arguments that are missing or unreadable yield fallback values instead
 * of exceptions.
 */
using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>The kind of build. Only <see cref="Debug"/> opens the developers' tools.</summary>
public enum BuildConfig
{
    Debug,
    Staging,
    Release,
}

/// <summary>The server that a build was made for.</summary>
public enum GameServer
{
    Development,
    Staging,
    Production,
}

/// <summary>How this build was made.</summary>
public sealed record BuildSettings
{
    public BuildSettings()
    {
    }

    /// <summary>Reads a build job's arguments: each value follows its <see cref="ArgumentKey"/>.</summary>
    public BuildSettings(string[] args, bool isBuiltOnJenkins)
    {
        // Takes the element after the first match of the key, ignoring case; null when the key is
        // absent or last. With "-config Staging -revision 12", the key "-revision" gives "12".
        string? Value(string key) =>
            args.SkipWhile(arg => !arg.Equals(key, StringComparison.OrdinalIgnoreCase)).ElementAtOrDefault(1);

        Config = Parse<BuildConfig>(Value(ArgumentKey.Config));
        // Needs Config to be set already. Only a missing argument takes the config's server; an
        // unknown name parses to Development.
        Server = Value(ArgumentKey.Server) is { } server ? Parse<GameServer>(server) : DefaultServer(Config);
        // A missing revision counts as 1, an unreadable one as 0.
        Revision = int.TryParse(Value(ArgumentKey.Revision) ?? "1", CultureInfo.InvariantCulture, out var n) ? n : 0;
        IsForRelease = bool.TryParse(Value(ArgumentKey.IsForRelease), out var forRelease) && forRelease;
        JobName = Value(ArgumentKey.JobName) ?? "No job name";
        // Property initialisers run before this body, so without the argument BuildTime keeps the
        // assembly's file time.
        BuildTime = Value(ArgumentKey.BuildTime) ?? BuildTime;
        IsBuiltOnJenkins = isBuiltOnJenkins;
    }

    public BuildConfig Config { get; init; }
    public GameServer Server { get; init; }
    public int Revision { get; init; } = 1;
    public bool IsForRelease { get; init; }
    public bool IsBuiltOnJenkins { get; init; }
    public string JobName { get; init; } = "Local";

    /// <summary>
    /// The time is that of the assembly file's last write, as text in the current culture, so its
    /// format varies between machines.
    /// </summary>
    public string BuildTime { get; init; } =
        File.GetLastWriteTime(typeof(BuildSettings).Assembly.Location).ToString(CultureInfo.CurrentCulture);

    public static BuildSettings For(BuildConfig config) => new() { Config = config, Server = DefaultServer(config) };

    private static GameServer DefaultServer(BuildConfig config) => config switch
    {
        BuildConfig.Release => GameServer.Production,
        BuildConfig.Staging => GameServer.Staging,
        _ => GameServer.Development,
    };

    /// <summary>
    /// A null or unknown name gives the member with value zero: Debug for a config, Development for
    /// a server. Reordering those enums would change these fallbacks.
    /// </summary>
    private static T Parse<T>(string? name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var value) ? value : default;

    /// <summary>The names of a build job's arguments.</summary>
    public static class ArgumentKey
    {
        public const string Config = "-config";
        public const string Server = "-server";
        public const string Revision = "-revision";
        public const string IsForRelease = "-isForRelease";
        public const string JobName = "-jobName";
        public const string BuildTime = "-buildtime";
    }
}
