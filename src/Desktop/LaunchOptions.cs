using Hexhold.Game.Core;

namespace Hexhold.Desktop;

/// <summary>What the command line chose. Without a server address, the built-in server is started.</summary>
public sealed record LaunchOptions(
    string DataDirectory, WindowSize? Size = null, Uri? ServerUrl = null, BuildConfig Config = BuildConfig.Release)
{
    public bool Vsync { get; init; } = true;

    public static string DefaultDataDirectory => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Hexhold");
}
