/*
 * Walks from the home screen through a tooltip, the tabs, stacked popups, prompts, settings,
 * language and double taps. Each step starts from the Adventure tab and closes what it opened,
 * since a popup left behind would upset the next step's taps and counts. Only the settings step
 * relaunches, to read its changes back.
 */
namespace Hexhold.Journeys.UI;

/// <summary>
/// A player looks round the tabs, the menu and the dialogs, in both languages and with hasty fingers.
/// </summary>
public sealed class NavigationJourney : Journey
{
    /// <summary>
    /// Read from the HUD at each use, so an assertion sees the tab as the last tap left it.
    /// </summary>
    private static NavigationTab CurrentTab => HUDController.Instance!.NavigationHUD.CurrentTab;

    protected override void Play()
    {
        LaunchToHome();
        Shot("home");
        ReadATooltip();
        VisitTheTabs();
        StackPopupsAndBackOut();
        SeeThePrompts();
        ChangeSettingsAndRelaunch();
        SwitchToSpanishAndBack();
        DoubleTapEverything();
    }

    private void ReadATooltip()
    {
        Tap("Elixir > Amount");
        See<GenericTooltip>();
        Shot("tooltip");
        TapTheTooltipAway();
    }

    private void VisitTheTabs()
    {
        Tap("EVENTS tab");
        See<FadingAlertTooltip>();
        Shot("locked-alert");
        SeeGone<FadingAlertTooltip>();
        // The locked tab answers with an alert alone, and the selection stays where it was.
        Assert.Equal(NavigationTab.Adventure, CurrentTab);

        foreach (var tab in (string[])["LAIR", "STORE", "HEROES", "MENU"])
        {
            Tap($"{tab} tab");
            // One popup type matches what each of the four tabs opens, so the same check and
            // Escape serve them all.
            See<ZORVPopup>();
            Shot(tab.ToLowerInvariant());
            Press(Key.Escape);
            SeeGone<ZORVPopup>();
            Assert.Equal(NavigationTab.Adventure, CurrentTab);
        }

        Tap("MENU tab");
        Assert.Equal(NavigationTab.Menu, CurrentTab);
        Tap("ADVENTURE tab");
        SeeGone<MainMenuPopup>();
    }

    private void StackPopupsAndBackOut()
    {
        Tap("MENU tab");
        Tap("Reset account");
        Shot("stacked");
        // The two are the menu and the confirmation over it. The tap at (1, 1), by the screen's
        // corner, dismisses only the upper one.
        Assert.Equal(2, OpenPopups.Count);
        Tap(Vector2.One);
        SeeGone<ConfirmPopup>();
        Shot("menu-end");

        // The menu has no need of the back button, so it is asked for here as a covering popup would.
        HUDController.Instance!.SetBackButtonStateForPopup(ZORVPopup.CloseButton.AboveNavBar);
        Shot("back-button");
        Tap("Back");
        SeeGone<MainMenuPopup>();

        Tap("MENU tab");
        // The first Escape closes the menu; the second finds nothing open and brings the exit
        // prompt.
        Press(Key.Escape);
        Press(Key.Escape);
        See<ConfirmPopup>();
        Shot("exit-prompt");
        Tap("No");
        Assert.False(Application.QuitRequested);
    }

    private void SeeThePrompts()
    {
        Await(Managers.Popup.GetOrLoadPopup<ReviewPopup>());
        Shot("review");
        Press(Key.Escape);

        // Gems, which no room of the lair makes: elixir would lead to the room that makes it.
        Managers.GoTo.Requirement(new ServiceItemData(itemID: 4, quantity: 5000), showMissingReqPopupIfNotFound: true);
        See<MissingRequirementPopup>();
        Shot("missing-requirement");
        Press(Key.Escape);

        // This request is begun by hand and left unanswered until the network panel shows;
        // completing it lets the loading end.
        var slowRequest = RetrySettings.QuickGenerate("slow", showLostConnectionPopup: true, false);
        Managers.Screen.WatchForNetworkErrors(slowRequest);
        slowRequest.Begin("slow");
        See<NetworkErrorPanel>();
        Shot("slow-network");
        slowRequest.Complete("slow", isValid: true);
        Until(() => !Managers.Screen.IsLoading);

        Await(Managers.Screen.BeginTransition());
        Shot("transition");
        Managers.Screen.EndTransition();
    }

    private void ChangeSettingsAndRelaunch()
    {
        Tap("MENU tab");
        // Comparing with the earlier value lets the switch start either way.
        var gridBefore = Managers.User.UserData!.Flags!.CombatGridOn;
        Tap("MENU_COMBAT_GRID switch");
        var grid = Managers.User.UserData!.Flags!.CombatGridOn;
        Assert.NotEqual(gridBefore, grid);

        // The volume is sent as soon as it is let go, and its answer comes before the switch is sent.
        var music = PointOf("MENU_MUSIC slider");
        Drag(music, music with { X = 0 });
        Until(() => !ServerAPI.HasActiveRequest);
        Tap("MENU_LOW_POWER switch");
        Tap("ADVENTURE tab");
        // The relaunch waits for the last answer, so that it does not cut off a setting still
        // being sent.
        Until(() => !ServerAPI.HasActiveRequest);

        Relaunch();
        Assert.Equal(0, Managers.Audio.MusicVolume);
        Assert.True(Managers.Performance.IsLowPowerFrameRate());
        Assert.Equal(grid, Managers.User.UserData!.Flags!.CombatGridOn);
    }

    private void SwitchToSpanishAndBack()
    {
        Tap("MENU tab");
        ChooseLanguage("Español");
        See("Ajustes");
        Shot("spanish-menu");
        Tap("Reiniciar cuenta");
        Shot("spanish-reset");
        Tap("No");
        ChooseLanguage("English");
        See("Settings");
        Tap("ADVENTURE tab");
    }

    /// <summary>
    /// Needs the menu open. The same control names work in both languages, so this also leads back
    /// to English.
    /// </summary>
    private void ChooseLanguage(string name)
    {
        Tap("Language");
        Tap($"Language Selection Popup > {name}");
        Shot("language");
        Tap("OK");
    }

    private void DoubleTapEverything()
    {
        string[] controls = ["STORE tab", "LAIR tab", "HEROES tab", "EVENTS tab", "Scrap > Amount", "MENU tab"];
        foreach (var control in controls)
        {
            DoubleTap(control);
            Pass(0.5f);
            // Escape is pressed only while a popup is open, because one more would raise the exit
            // prompt.
            while (Managers.Popup.IsAnyPopupOpen())
                Press(Key.Escape);
        }

        Shot("home-again");
        Assert.Equal((NavigationTab.Adventure, false), (CurrentTab, Managers.Screen.IsScreenBlocked));
    }
}
