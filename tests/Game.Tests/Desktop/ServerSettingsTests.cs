using Hexhold.Desktop;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Desktop;

/// <summary>The built-in server as the settings file sets it up.</summary>
public sealed class ServerSettingsTests
{
    [Theory]
    [InlineData(null, AccountState.Fresh)]
    [InlineData("tutored", AccountState.Tutored)]
    [InlineData("CampaignEnd", AccountState.CampaignEnd)]
    public void NewAccountsStartInTheStateThatTheSettingsNameInAnyCase(string? named, AccountState expected) =>
        Assert.Equal(expected, DesktopGame.ServerFor("data", Settings(named), []).NewAccounts);

    /// <summary>
    /// A state that is misspelt, or a number that stands for none, keeps the game from starting with a line that the
    /// player can act on, as a damaged settings file does, and not with a stack trace.
    /// </summary>
    [Theory]
    [InlineData("Tutord")]
    [InlineData("0")]
    public void AStateThatThereIsNotIsAnObstacleThatListsTheStates(string named)
    {
        var refused = Assert.Throws<InvalidDataException>(() => DesktopGame.ServerFor("data", Settings(named), []));

        Assert.True(DesktopGame.IsObstacle(refused));
        Assert.Contains($"\"{named}\"", refused.Message);
        Assert.Contains(nameof(AccountState.Tutored), refused.Message);
    }

    /// <summary>
    /// The built-in server checks signatures with the keys of the game's own settings, so that one file holds them
    /// for both; as shipped, they are the keys that the server on its own reads beside it.
    /// </summary>
    [Fact]
    public void TheBuiltInServerSignsWithTheKeysOfTheGamesSettings()
    {
        var keys = DesktopGame.ServerFor("data", Settings(null), []).Signatures;
        var shipped = SettingsFile.Load(AppContext.BaseDirectory, "no data", BuildConfig.Release);

        Assert.Equal(("request", "combat", "ad", "ad message"), (keys.Client, keys.Combat, keys.Ad, keys.AdMessage));
        Assert.Equal(ServerSettings.ShippedKeys(), DesktopGame.ServerFor("data", shipped, []).Signatures);
    }

    private static GameSettings Settings(string? newAccounts) => new()
    {
        ServerUrl = "http://127.0.0.1/",
        Signatures = new("request", "combat", "ad", "ad message"),
        NewAccounts = newAccounts,
    };
}
