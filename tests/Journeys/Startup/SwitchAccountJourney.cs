namespace Hexhold.Journeys;

/// <summary>
/// A tester leaves an account for one the server does not know, begins anew there, and finds the way back in the
/// list of saved ones, which no longer offers the account that the server refused.
/// </summary>
public sealed class SwitchAccountJourney : Journey
{
    private const string Unknown = "7";

    protected override void Play()
    {
        LaunchToHome();
        var first = AuthenticationManager.UserID;

        Await(Managers.Popup.GetOrLoadPopup<AccountLogin>());
        Tap("ACCOUNT_LOGIN_ID");
        Type(Unknown);
        Tap("ACCOUNT_LOGIN_PASSWORD");
        Type("secret");
        Tap("ACCOUNT_LOGIN_ENTER");
        Quit();
        Launch();
        See<AccountConflictWarningPopup>();
        Assert.Equal(Unknown, AuthenticationManager.UserID);
        Tap("New game");
        Tap("Yes");
        PassTheAgeGateBornIn(2008);
        UntilHome();
        Assert.NotEqual(first, AuthenticationManager.UserID);

        Await(Managers.Popup.GetOrLoadPopup<AccountLogin>());
        Shot("saved-accounts");
        Assert.False(Sees($"{Unknown}:no note"));
        Tap($"{first}:no note");
        Relaunch();
        Assert.Equal(first, Managers.User.UserData?.UserInfo.UserID);
    }
}
