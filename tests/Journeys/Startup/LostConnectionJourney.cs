namespace Hexhold.Journeys;

/// <summary>Every way in which the server can keep a player out, each with its own screen.</summary>
public sealed class LostConnectionJourney : Journey
{
    protected override void Play()
    {
        LoseTheServerDuringTheComic();
        LaunchToHome();
        var account = AuthenticationManager.UserID;
        Excusing(ConnectionError, LoseAndRegainServer);
        Shot("recovered");
        Excusing(ConnectionError, BootBehindErrorPage);
        Assert.Equal(account, Managers.User.UserData?.UserInfo.UserID);

        BeTurnedAway("banned", () => Server.Door.Banned = true);
        BeTurnedAway("closed", () => Server.Door.Closed = true);
        BeSentToUpdate();
        KeepTryingThenBeginAnew();
        Assert.NotEqual(account, Managers.User.UserData?.UserInfo.UserID);
    }

    private void LoseAndRegainServer()
    {
        Network.Weather = _ => NetworkFault.RequestLost;
        Managers.Init.ForceRefresh();
        See<LostConnectionPopup>();
        Shot("lost");

        var asked = Network.CountOf("getUserAccount");
        Tap("Retry");
        Until(() => Network.CountOf("getUserAccount") == asked + 1);
        See<LostConnectionPopup>();

        Network.Weather = _ => NetworkFault.None;
        Tap("Retry");
        UntilHome();
    }

    /// <summary>
    /// A new player who loses the server while the opening comic comes up, or while it is read, reads it again after
    /// Retry, rather than wait under the cover that brought it.
    /// </summary>
    private void LoseTheServerDuringTheComic()
    {
        LaunchAsANewPlayer();
        foreach (var settling in new[] { 0f, 2f })
        {
            See<ViewCollectablePopup>(within: 60);
            Pass(settling);
            LoseTheServerAndRetry();
        }

        ReadTheOpeningComic();
        LoseTheServerInTheFirstBattle();
        StartOver();
    }

    /// <summary>
    /// The first battle's guide to drag a card lets no tap through; the game it belonged to goes with the server, and
    /// the first tap on Retry brings the battle back.
    /// </summary>
    private void LoseTheServerInTheFirstBattle()
    {
        Until(() => Managers.Tutorial.AllowedInput == QyvalisInputModule.EAllowedInput.Drag, within: 60,
            "the first battle's guide to drag a card");
        LoseTheServerAndRetry();
        WinTheFirstBattle();
    }

    private void BootBehindErrorPage()
    {
        Quit();
        Network.FailNext("init", NetworkFault.ErrorPage);
        Launch();
        Tap("Retry");
        UntilHome();
    }

    private void BeTurnedAway(string reason, Action shutDoor)
    {
        Quit();
        Launch();
        shutDoor();
        See<MessagePopup>();
        Shot(reason);
        Assert.False(AbstractManagers.IsReady);

        Tap("OK");
        Until(() => Application.QuitRequested);
    }

    private void BeSentToUpdate()
    {
        Quit();
        Launch();
        Server.Door.MinimumClientVersion = AppInfo.FullClientVersion + 1;
        See<ForceClientUpdateController>();
        Shot("update");

        Tap("FORCE_UPDATE_BUTTON");
        Assert.Equal([new Uri(AppInfo.StoreUrl)], Host.OpenedAddresses);
    }

    /// <summary>
    /// A device whose player the server does not know keeps its credentials for as long as the player tries again,
    /// and gives them up only once the player confirms what is lost.
    /// </summary>
    private void KeepTryingThenBeginAnew()
    {
        var unknown = AuthenticationManager.UserID;
        Quit();
        Launch(() => AuthenticationManager.Password = "wrong");
        See<AccountConflictWarningPopup>();
        Shot("unknown-account");

        var asked = Network.CountOf("getUserAccount");
        Tap("Retry");
        Until(() => Network.CountOf("getUserAccount") > asked);
        See<AccountConflictWarningPopup>();
        Tap("New game");
        See<ConfirmPopup>();
        Shot("begin-anew");
        Tap("No");
        Assert.Equal(unknown, AuthenticationManager.UserID);

        Tap("New game");
        Tap("Yes");
        PassTheAgeGateBornIn(2008);
        UntilHome();
    }
}
