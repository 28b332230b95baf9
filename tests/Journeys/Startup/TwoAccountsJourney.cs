using Hexhold.Server;

namespace Hexhold.Journeys;

/// <summary>
/// A player of the second act in a clan hands the game to another, who signs in to a newer account on it without
/// closing it, and sees nothing of the first; the first then signs in again, and finds everything as it was.
/// </summary>
public sealed class TwoAccountsJourney : Journey
{
    protected override void Play()
    {
        // The server hands a debug build's new account the state that the device asks for.
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.SecondAct);
        See("Free box");
        JoinAPublicClan();
        UntilHome();
        var first = (AuthenticationManager.UserID, AuthenticationManager.Password);
        var clan = Managers.Guilds.UserGuildData!.Name;
        Shot("first-account");

        Preferences.SetInt(AuthenticationManager.AccountStatePrefKey, (int)AccountState.Tutored);
        Managers.Authentication.ResetCredentials();
        Managers.RestartGame(showLostConnection: false);
        PassTheAgeGateBornIn(1990);
        UntilHome();
        Assert.NotEqual(first.UserID, AuthenticationManager.UserID);
        Assert.Null(Managers.Guilds.UserGuildData);
        Assert.False(Sees("Free box"), "the free box before the mission that opens it");
        Shot("second-account");

        AuthenticationManager.SetCredentials(first.UserID, first.Password);
        Managers.RestartGame(showLostConnection: false);
        UntilHome();
        Assert.Equal(clan, Managers.Guilds.UserGuildData?.Name);
        See("Free box");
        Shot("first-account-again");
    }
}
