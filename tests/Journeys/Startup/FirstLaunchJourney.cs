using Hexhold.Server;

namespace Hexhold.Journeys;

/// <summary>
/// A new player passes the age gate, gets an account and goes through the first-time routine to the home screen; the
/// next launch finds the same account again.
/// </summary>
public sealed class FirstLaunchJourney : Journey
{
    protected override void Play()
    {
        Account = AccountState.Fresh;
        Launch();
        Shot("logo");
        PassAgeGate();

        Until(() => Startup.IsComplete);
        Shot("loading", settle: 0.05f);
        ReadTheOpeningComic();
        WinTheFirstBattle();
        ChooseAStarterHero();
        UntilHome();
        Shot("home");
        var account = AuthenticationManager.UserID;
        Assert.Equal(account, Managers.User.UserData?.UserInfo.UserID);
        Assert.Equal(25, Startup.Coppa.Age);

        Press(Key.Escape);
        See<ConfirmPopup>();
        Shot("exit");
        Press(Key.Escape);
        SeeGone<ConfirmPopup>();

        // With an age gate in the way, this would never arrive.
        Relaunch();
        Assert.Equal(account, Managers.User.UserData?.UserInfo.UserID);
        Assert.Equal(2, Managers.Init.SessionNumber);
    }

    private void PassAgeGate()
    {
        See<CoppaPopup>(within: 2);
        Tap("AGE_GATE_ACCEPT");
        Shot("age-gate");
        Assert.False(Startup.Coppa.HasComplianceValue);
        Assert.Equal(0, Network.CountOf("getUserAccount"));

        var links = See<ToSaPPElement>().Get<RectTransform>()!.ScreenBounds;
        Tap(Vector2.Lerp(links.Min, links.Max, new Vector2(0.35f, 0.25f)));
        Assert.Equal("/terms-of-service", Assert.Single(Host.OpenedAddresses).AbsolutePath);
        See("Link answer");
        Shot("age-gate-link");

        Press(Key.Escape);
        Shot("age-gate-exit");
        Tap("No");

        Tap("Birth year");
        Shot("years");
        Tap("2005");
        Shot("year-chosen");
        Tap("AGE_GATE_ACCEPT");
    }
}
