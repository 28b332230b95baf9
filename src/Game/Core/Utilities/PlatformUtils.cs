namespace Hexhold.Game.Core;

/// <summary>What kind of build is running.</summary>
public static class PlatformUtils
{
    public static bool IsDebugBuild => AppInfo.IsDebugConfig;
}
