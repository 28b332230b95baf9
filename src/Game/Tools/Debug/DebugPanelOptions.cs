using System.ComponentModel;

namespace Hexhold.Game.Tools;

/// <summary>
/// The panel's own options: the game server and the developer's branch of it. A change takes effect at the next
/// start, so applying one quits the game; a change of server first wipes the player's preferences, which belong to
/// the server left.
/// </summary>
[Category("Server Mode")]
public sealed class DebugPanelOptions
{
    private static DebugPanelOptions? _current;

    private GameServer? selectedServerMode;
    private string? devServerBranch;

    static DebugPanelOptions() => Runtime.Stopped += () => _current = null;

    public static DebugPanelOptions Current => _current ??= new();

    [Sort(-102)]
    public void Apply()
    {
        var serverChanged = selectedServerMode is { } server && server != DebugController.ServerMode;
        var branchChanged = devServerBranch is not null && devServerBranch != AppInfo.DevServerBranch;
        if (serverChanged)
            DebugController.ServerMode = selectedServerMode!.Value;
        if (branchChanged)
            AppInfo.DevServerBranch = devServerBranch!;
        if (!serverChanged && !branchChanged)
            return;

        if (serverChanged)
            DebugPrefs.DeletePlayerPrefs();
        AppUtils.QuitGame();
    }

    [Sort(-101)]
    public GameServer ServerMode
    {
        get => selectedServerMode ?? DebugController.ServerMode;
        set => selectedServerMode = value;
    }

    [Sort(-100)]
    public string DevServerBranch
    {
        get => AppInfo.DevServerBranch;
        set => devServerBranch = value;
    }
}
