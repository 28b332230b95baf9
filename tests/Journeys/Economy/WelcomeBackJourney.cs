using Hexhold.Server;

namespace Hexhold.Journeys.Economy;

/// <summary>
/// A player with a lair plays a moment, and plays on for two hours through a lost connection, which is no time away;
/// then leaves for a day of server time and comes back: the welcome back shows what the lair made meanwhile and how
/// full it got, pages through what else is on, and pays its claim once.
/// </summary>
public sealed class WelcomeBackJourney : Journey
{
    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        Pass(3);
        Assert.False(Scenes.Find<WelcomeBackPopup>() is { IsOpen: true }, "a welcome back before any time away");
        PlayOnThroughALostConnection();

        PassServerTime(TimeSpan.FromDays(1));
        Relaunch();
        var popup = See<WelcomeBackPopup>();
        See("Welcome Back Popup > Claim");
        Shot("welcome-back");

        var elixir = Held(ServiceItemDefinition.ELIXIR_ID);
        Tap("Welcome Back Popup > Claim");
        Until(() => Held(ServiceItemDefinition.ELIXIR_ID) > elixir, what: "the lair's production");
        CollectTheRewardsOnShow();
        Assert.True(popup.IsOpen);
        Shot("welcome-back-claimed");
        Assert.Equal(1, Network.CountOf("claimCachedRewards"));

        Tap("Welcome Back Popup > Next");
        Shot("welcome-back-season-pass");
        Tap("Welcome Back Popup > Next");
        See("Welcome Back Popup > Go to store", within: 2);
        Shot("welcome-back-offers");
        Tap("Welcome Back Popup > Next");
        See("Go to the damage check");
        Shot("welcome-back-damage-check");
        Tap("Welcome Back Popup > Next");
        See("Go to the trials");
        Shot("welcome-back-trials");
        Tap("Go to the trials");
        See<EventChallengeTrialsDetailPopup>();
        Press(Key.Escape);
        SeeGone<EventChallengeTrialsDetailPopup>();
        Tap("Welcome Back Popup > Next");
        Assert.Equal(0, popup.GetIndexOfActiveToggle());
        Press(Key.Escape);
        SeeGone<WelcomeBackPopup>();
        Assert.Equal(1, Network.CountOf("claimCachedRewards"));
    }

    /// <summary>The game was open all along, however long ago it last refreshed the whole state.</summary>
    private void PlayOnThroughALostConnection()
    {
        PassServerTime(TimeSpan.FromHours(2));
        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
        LoseTheServerAndRetry();
        UntilHome();
        Pass(3);
        Assert.False(Scenes.Find<WelcomeBackPopup>() is { IsOpen: true }, "a welcome back after no time away");
    }
}
