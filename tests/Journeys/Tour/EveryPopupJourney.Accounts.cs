using Hexhold.Server;

namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    /// <summary>
    /// What a player meets away from the game's screens: a server that stops answering, and time away.
    /// </summary>
    private IEnumerable<(string Name, Action Reach)> AwayVisits() =>
    [
        ("debug-change-account", () =>
        {
            Press(Key.BackQuote);
            Until(() => DebugPanel.IsVisible, what: "the debug panel");
            Taps("ChangeAccountAndRestart > Run");
            Opens<AccountLogin>();
        }),
        ("lost-connection", () => Excusing(ConnectionError, LoseTheServer)),
        ("featured-store-items", () =>
        {
            SwitchTheFeaturedOffersOnStart();
            // Straight back, before any time away: a welcome back would show the same offers and start their pause.
            Quit();
            Launch();
            UntilHome(closeTheFeaturedEvent: false);
            Opens<FeaturedStoreItemsPopup>();
            // Off again, or every later start would open on the offers.
            BackHome();
            SwitchTheFeaturedOffersOnStart();
        }),
        ("welcome-back", () =>
        {
            PassServerTime(TimeSpan.FromDays(1));
            Relaunch();
            Opens<WelcomeBackPopup>();
        }),
        ("ad-consent", AskForAdConsent),
    ];

    private void SwitchTheFeaturedOffersOnStart()
    {
        Press(Key.BackQuote);
        Until(() => DebugPanel.IsVisible, what: "the debug panel");
        ScrollDownTo("ShowFeaturedStoreItemsOnStart > Toggle");
        Taps("ShowFeaturedStoreItemsOnStart > Toggle");
        Press(Key.BackQuote);
    }

    /// <summary>The server's operator has it ask for consent to ad tracking, which the next start asks first.</summary>
    private void AskForAdConsent()
    {
        Quit();
        File.WriteAllText(Path.Combine(DataDirectory, "settings.json"), """{ "AskAdConsent": true }""");
        Launch();
        Until(() => Sees("Ad Compliance Popup > Yes"), within: 60, "the question of ad tracking");
        NotePopups();
        Shot("ad-consent");
        Tap("Ad Compliance Popup > Yes");
        UntilHome();
    }

    /// <summary>
    /// The server stops answering while the player looks at a leaderboard, and answers again on retry.
    /// </summary>
    private void LoseTheServer()
    {
        Network.Weather = _ => NetworkFault.RequestLost;
        Taps("EVENTS tab", "Event Wagon Cup");
        Until(() => Scenes.FindAll<LostConnectionPopup>().Any(popup => Sight.IsShown(popup.SceneObject))
                && Sees("LOST_CONNECTION_RETRY"),
            within: 120, "the lost connection");
        _reached.Add(PopupCatalogue.ResourcePathOf(typeof(LostConnectionPopup))!);
        Shot("lost-connection");
        Network.Weather = _ => NetworkFault.None;
        Tap("LOST_CONNECTION_RETRY");
        UntilHome();
    }

    /// <summary>A child on a new device: the age gate by pointer, and a purchase that needs a parent.</summary>
    private void PlayAsAChild()
    {
        StartOver();
        Account = AccountState.SecondAct;
        Launch();
        Until(() => Sees("Birth year"), within: 60, "the age gate");
        _reached.Add(PopupCatalogue.ResourcePathOf(typeof(CoppaPopup))!);
        Shot("age-gate");
        PassTheAgeGateBornIn(2021);
        UntilHome();
        Visit("parental-consent", () =>
        {
            Taps("STORE tab", "Categories > Featured", "Pouch of Gems", "Store Item Simple Preview Popup > Buy");
            Opens<ParentalConsentPopup>();
        });
    }

    /// <summary>
    /// The server loses its players' records, as when its folder is cleared, while the device keeps its account; the
    /// player is told, and begins anew only once sure.
    /// </summary>
    private void ComeBackToAServerThatForgot()
    {
        Quit();
        Directory.Delete(Path.Combine(DataDirectory, "server"), recursive: true);
        Launch();
        See<AccountConflictWarningPopup>(within: 60);
        NotePopups();
        Shot("account-unknown");
        Tap("ACCOUNT_CONFLICT_NEW_GAME");
        Tap("Yes");
        PassTheAgeGateBornIn(1990);
        UntilHome();
    }

    /// <summary>A grown-up on a new device, through the first battle to the choice of a first hero.</summary>
    private void BeginAsANewPlayer()
    {
        StartOver();
        LaunchAsANewPlayer();
        ReadTheOpeningComic();
        WinTheFirstBattle();
        See<SelectStarterHeroPopup>(within: 60);
        NotePopups();
        Shot("starter-hero", settle: 1);
    }
}
