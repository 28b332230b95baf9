/*
 * Starts a debug game for each row, picks a server, a branch, both or neither on the debug panel's
 * options and applies them. It then reads the quit request, a preference stored beforehand, and
 * the places where the two choices end up.
 */
namespace Hexhold.Game.Tests.Tools;

/// <summary>The debug panel's choice of server: when applying it quits, and what a new server wipes.</summary>
public sealed class DebugPanelOptionsTests
{
    private const string PlayerPreference = "a player's preference";

    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData(GameServer.Development, "", false, true)]
    [InlineData(null, "feature-x", true, true)]
    [InlineData(GameServer.Staging, null, true, false)]
    [InlineData(GameServer.Staging, "feature-x", true, false)]
    public void ApplyingQuitsOnlyOnAChangeAndAChangeOfServerWipesThePlayersPreferences(
        GameServer? server, string? branch, bool quits, bool keepsPreferences)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        Preferences.SetString(PlayerPreference, "kept");
        var options = DebugPanelOptions.Current;
        // A null leaves the option as it was, which is why the server check below falls back to
        // Development.
        if (server is { } picked)
            options.ServerMode = picked;
        if (branch is not null)
            options.DevServerBranch = branch;

        options.Apply();

        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(keepsPreferences, Preferences.Has(PlayerPreference));
        Assert.Equal(server ?? GameServer.Development, DebugController.ServerMode);
        Assert.Equal(branch ?? "", AppInfo.DevServerBranch);
    }
}
