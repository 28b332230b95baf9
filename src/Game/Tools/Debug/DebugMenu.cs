/*
 * Gives the debug panel its options and actions, grouped by Category and ordered by Sort. Most
 * values live in managers, stored entries or the DebugController; the choices of item, quantity,
 * collectable, tutorial and autorunner controller are held here and last as long as this object.
 * Options that go through the controller's instance read a default when there is none, and setting
 * them then does nothing. Actions that open something for the player to tap usually hide the
 * panel, and some also run inside HoldingTheTutorial so that a tutorial step does not take the
 * taps.
 */
using System.ComponentModel;

namespace Hexhold.Game.Tools;

/// <summary>
/// The debug panel's switchboard: each property is an option and each method an action, and nearly all of them
/// hand on to a manager or to the <see cref="DebugController"/>.
/// </summary>
public sealed partial class DebugMenu : INotifyPropertyChanged
{
    private EItems itemID = EItems.Scrap;
    private int quantity = 5000;
    private int collectableID = 101;
    /// <summary>
    /// Negative means that none is chosen yet; the TutorialID getter then asks the manager for one,
    /// so the manager is not needed while this object is built.
    /// </summary>
    private int tutorialID = -1;

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>The items that the panel can grant, by their ids.</summary>
    public enum EItems
    {
        /// <summary>
        /// Each value is the inventory id itself, since AddItem casts the member to int; a new
        /// member needs its item's real id.
        /// </summary>
        Scrap = 2,
        Gem = 4,
        Elixir = 7,
    }

    /// <summary>
    /// The account state that the account-milestone operation loads; the panel does not edit records.
    /// </summary>
    [Category("Account")]
    public ServiceAccountStateData LoadAccountState
    {
        get => Managers.Authentication.AccountStateToLoad;
        set => Managers.Authentication.AccountStateToLoad = value;
    }

    /// <summary>
    /// The preferences go first and the game quits after, so the next launch starts without them.
    /// </summary>
    [Category("Account")]
    [Sort(-3)]
    public void DeletePlayerPrefsAndRestart()
    {
        DebugPrefs.DeletePlayerPrefs();
        AppUtils.QuitGame();
    }

    /// <summary>
    /// Only opens the sign-in dialog and clears the panel out of its way; changing the account is
    /// up to that dialog. Without a DebugController the panel just closes.
    /// </summary>
    [Category("Account")]
    [Sort(-2)]
    public void ChangeAccountAndRestart()
    {
        DebugController.Instance?.ChangeAccountSetup();
        DebugPanel.Hide();
    }

    [Category("Assets and Data")]
    public bool ClearBundlesOnStart
    {
        get => Startup.ClearBundlesOnStart;
        set => Startup.ClearBundlesOnStart = value;
    }

    [Category("Assets and Data")]
    public bool ForceDataCacheUpdate
    {
        get => DataCacheManager.ForceDataCacheUpdate;
        // A stored entry turns into its plain value when read, but a write has to go to Value. The
        // tutorial switches and GodMode follow the same pattern.
        set => DataCacheManager.ForceDataCacheUpdate.Value = value;
    }

    [Category("Inventory")]
    [Sort(0)]
    public EItems ItemID
    {
        get => itemID;
        set
        {
            itemID = value;
            // Raised after the field is set, so that a listener reading the property back gets the
            // new value.
            Changed(nameof(ItemID));
        }
    }

    /// <summary>
    /// Steps by 1000 from a start of 5000. No range is declared, and AddItem passes the number on
    /// as it stands.
    /// </summary>
    [Category("Inventory")]
    [Sort(1)]
    [Increment(1000)]
    public int Quantity
    {
        get => quantity;
        set
        {
            quantity = value;
            Changed(nameof(Quantity));
        }
    }

    [Category("Inventory")]
    [Sort(2)]
    public void AddItem() => Managers.Inventory.AddUserItem((int)itemID, quantity);

    [Category("Debug")]
    public void SendTestBanners() => GameNotifications.instance?.TestSend();

    [Category("Store")]
    public bool ShowFeaturedStoreItemsOnStart
    {
        get => DebugController.Instance?.ShowFeaturedStoreItemsOnStart ?? false;
        set => DebugController.Instance?.ShowFeaturedStoreItemsOnStart = value;
    }

    [Category("Collectable")]
    public int CollectableID
    {
        get => collectableID;
        set => collectableID = value;
    }

    /// <summary>
    /// The number is looked up as the id of the item that unlocks the collectable. An unknown one
    /// plays nothing, but the panel closes either way; a known one holds the tutorial until its
    /// playback task ends.
    /// </summary>
    [Category("Collectable")]
    public void ShowCollectable()
    {
        if (Managers.Collectable.GetCollectableByUnlockItemId(collectableID) is { } collectable)
            HoldingTheTutorial(() => Managers.Collectable.PlayCollectable(collectable)).Forget();
        DebugPanel.Hide();
    }

    [Category("Heroes")]
    public void AnimationTestTool()
    {
        Managers.Screen.NavigateTo(
            TScreen.AnimationTestTool, new ScreenManager.ScreenLoadOptions { DoTransition = true });
        DebugPanel.Hide();
    }

    [Category("AutoRunner")]
    public bool ToggleAutorunner
    {
        get => Managers.AutoRunner.IsRunning;
        set
        {
            // Setting the state it already has does nothing; otherwise a repeated true would call
            // Run(null) over a run that is already going, perhaps one with a chosen controller.
            if (value == Managers.AutoRunner.IsRunning)
                return;

            if (value)
                Managers.AutoRunner.Run(null);
            else
                Managers.AutoRunner.Stop();
        }
    }

    /// <summary>
    /// Null until one is picked, and StartAutorunnerWithController then makes the same call as the
    /// toggle, Run(null).
    /// </summary>
    [Category("AutoRunner")]
    public IAutoRunController? AutorunnerControllerSelection { get; set; }

    [Category("AutoRunner")]
    public void StartAutorunnerWithController()
    {
        Managers.AutoRunner.Run(AutorunnerControllerSelection);
        DebugPanel.Hide();
    }

    [Category("Debug")]
    public bool ShowHierarchyBrowser
    {
        get => DebugController.Instance?.HierarchyBrowser.ActiveSelf ?? false;
        set => DebugController.Instance?.HierarchyBrowser.SetActive(value);
    }

    [Category("Debug")]
    public bool ShowDebugCanvas
    {
        get => DebugController.ShowDebugCanvas;
        set => DebugController.ShowDebugCanvas = value;
    }

    [Category("Debug")]
    public void TriggerAssert() => DebugPanel.Hide();

    [Category("Debug")]
    public void TriggerRandomAssert() => DebugPanel.Hide();

    [Category("Debug")]
    public void IncreaseQualitySetting() => StepQuality(+1);

    [Category("Debug")]
    public void DecreaseQualitySetting() => StepQuality(-1);

    [Category("Debug")]
    public void TriggerRestart() => Managers.RestartGame(showLostConnection: false);

    [Category("Debug")]
    public bool DevNotificationsEnabled
    {
        get => Managers.Notification.DevNotificationsEnabled;
        set => Managers.Notification.DevNotificationsEnabled = value;
    }

    [Category("Debug")]
    public Task EnableAllNotifications()
    {
        // Stands when there is nothing to enable; the branch below replaces it after turning the
        // channels on.
        var message = "Notifications system already enabled.";
        if (!Managers.Notification.NotificationsEnabled)
        {
            Managers.Notification.EnableAllChannels();
            message = "Notification system now enabled!";
        }

        return HoldingTheTutorial(async () =>
        {
            await MessagePopup.Show("Notifications", message);
            // Holds the tutorial until no message popup is left in the stack, not merely until
            // this one has been asked for.
            await Wait.While(Managers.Popup.IsPopupTypeInStack<MessagePopup>);
        });
    }

    [Category("Ads")]
    public bool SimulateLackOfAds
    {
        get => Managers.Ads.SimulateLackOfAds;
        set => Managers.Ads.SimulateLackOfAds = value;
    }

    [Category("Ads")]
    public void ValidateAdMediationIntegration() => PlatformServices.Current.Ads.ValidateIntegration();

    [Category("Ads")]
    public void PlayAd() => Managers.Ads.StartRewardVideo("Debug", "2x_boost");

    [Category("Audio")]
    [Increment(10)]
    [OptionRange(0, 100)]
    public float MusicVolume
    {
        get => Managers.Audio.MusicVolume;
        set
        {
            Managers.Audio.MusicVolume = value;
            // The audio manager keeps the volume, so listeners are told to read it again from
            // there.
            Changed(nameof(MusicVolume));
        }
    }

    [Category("Audio")]
    [Increment(10)]
    [OptionRange(0, 100)]
    public float SFXVolume
    {
        get => Managers.Audio.SFXVolume;
        set
        {
            Managers.Audio.SFXVolume = value;
            Changed(nameof(SFXVolume));
        }
    }

    /// <summary>
    /// Turning this on also stops the tutorial at once, as well as storing the switch; turning it
    /// off only stores it and starts nothing here.
    /// </summary>
    [Category("Tutorial")]
    [Sort(0)]
    public bool DisableTutorial
    {
        get => TutorialManager.DisableTutorials;
        set
        {
            TutorialManager.DisableTutorials.Value = value;
            if (value)
                Managers.Tutorial.StopTutorial();
        }
    }

    [Category("Tutorial")]
    [Sort(0)]
    public bool DisableFTUEComicsAndCombat
    {
        get => TutorialManager.DisableFTUEComicsAndCombat;
        set => TutorialManager.DisableFTUEComicsAndCombat.Value = value;
    }

    [Category("Tutorial")]
    [Sort(1)]
    public void ClearTutorialProgress() => Managers.Tutorial.ClearTutorialProgress();

    [Category("Tutorial")]
    [Sort(1)]
    public void ClearFTUEComicsAndCombatProgress() => Managers.Tutorial.ClearFTUEProgress();

    /// <summary>Steps from one valid tutorial to the next, whatever number is typed.</summary>
    [Category("Tutorial")]
    [Sort(2)]
    public int TutorialID
    {
        get
        {
            // Runs on the first read and settles the field, so later reads return the same id.
            // Should the manager answer with a negative number, the next read asks again.
            if (tutorialID < 0)
                tutorialID = Managers.Tutorial.GetNextValidTutorialID(0, increasing: true);
            return tutorialID;
        }
        set
        {
            // Read through the property, not the field, so that an unset -1 becomes a real id
            // before the step is taken from it.
            var current = TutorialID;
            // The typed number gives only the direction. From 5, typing 6 or 500 both ask for the
            // next valid id going up, while 4, or 5 itself, asks for the next one going down.
            tutorialID = Managers.Tutorial.GetNextValidTutorialID(current, value > current);
            // Tells listeners to replace the typed number with the id that the step landed on.
            Changed(nameof(TutorialID));
        }
    }

    /// <summary>
    /// This and the two actions below use the property, so they work on a real id even if the panel
    /// has not read it yet.
    /// </summary>
    [Category("Tutorial")]
    [Sort(3)]
    public void CompleteTutorial() => Managers.Tutorial.MarkTutorialCompleted(TutorialID);

    [Category("Tutorial")]
    [Sort(3)]
    public void UndoCompleteTutorial() => Managers.Tutorial.MarkTutorialIncomplete(TutorialID);

    [Category("Tutorial")]
    [Sort(3)]
    public void CompleteAllOtherTutorials() => Managers.Tutorial.MarkAllOtherTutorialsComplete(TutorialID);

    [Category("Localization")]
    public bool LocalizationDebugMode
    {
        get => LocalizationController.TestModeEnabled;
        set => LocalizationController.TestModeEnabled = value;
    }

    [Category("Localization")]
    public void StartLocalizationTest() => LocalizationPopupTest.RunTest("").Forget();

    [Category("Combat")]
    public bool HeroesTakeDamage
    {
        get => DebugController.HeroesTakeDamage;
        set => DebugController.HeroesTakeDamage = value;
    }

    /// <summary>
    /// A static entry, so unlike the other combat options here it works without a DebugController
    /// instance.
    /// </summary>
    [Category("Combat")]
    public bool GodMode
    {
        get => DebugController.GodMode;
        set => DebugController.GodMode.Value = value;
    }

    [Category("Combat")]
    public async Task TestCombatPopup()
    {
        DebugPanel.Hide();
        await Managers.Popup.GetOrLoadPopup<DebugMissionPopup>();
    }

    /// <summary>
    /// Scales only the debug clock that a battle uses, apart from Time.Scale, which the keypad keys
    /// change. It is not stored, so a new controller starts at 1 again.
    /// </summary>
    [Category("Combat")]
    [Increment(0.25)]
    [OptionRange(0, 4)]
    public float CombatBaseSpeed
    {
        get => DebugController.Instance?.CombatPlaySpeed ?? 1;
        set => DebugController.Instance?.CombatPlaySpeed = value;
    }

    [Category("Combat")]
    public LogHelper.LogLevel CombatLogLevel
    {
        get => DebugController.CombatLogLevel;
        set => DebugController.CombatLogLevel = value;
    }

    /// <summary>
    /// Does nothing outside a battle, and then leaves the panel open. The battle is taken before
    /// the popup loads, so the log shown is that of the battle running when the action was pressed.
    /// </summary>
    [Category("Combat")]
    public async Task ShowDetailLog()
    {
        if (BattleController.Instance is not { } battle)
            return;

        DebugPanel.Hide();
        var popup = await Managers.Popup.GetOrLoadPopup<CombatLogPopup>();
        popup.Populate(battle);
    }

    [Category("Performance")]
    public bool GraphicsScalingEnabled
    {
        get => Managers.Performance.GraphicsScalingEnabled;
        set => Managers.Performance.GraphicsScalingEnabled = value;
    }

    [Category("Review")]
    public bool ReviewPopupEnabled
    {
        get => Managers.GoTo.ReviewPopupEnabled;
        set => Managers.GoTo.ReviewPopupEnabled = value;
    }

    /// <summary>
    /// Each of the three review keys has its own action, so one record can be cleared while the
    /// other two stay.
    /// </summary>
    [Category("Review")]
    public void DeletePlayerPrefsLastTimeSeen() => Preferences.Delete(ReviewPopup.LAST_TIME_SEEN_KEY);

    [Category("Review")]
    public void DeletePlayerPrefsFeedbackGiven() => Preferences.Delete(ReviewPopup.FEEDBACK_GIVEN_KEY);

    [Category("Review")]
    public void DeletePlayerPrefsTimesSeen() => Preferences.Delete(ReviewPopup.TIMES_SEEN_KEY);

    [Category("Ad Compliance")]
    public void DeletePlayerPrefsOptedIn() => Preferences.Delete(AdCompliancePopup.OPTED_IN_KEY);

    [Category("Achievements")]
    public void ShowAchievements() => PlatformServices.Current.GamesService.ShowAchievements();

    [Category("Achievements")]
    public void GamesServiceAuthenticate() =>
        PlatformServices.Current.GamesService.SignIn(canPromptAlways: true).Forget();

    /// <summary>
    /// The event is null while nobody listens, hence the conditional call.
    /// </summary>
    private void Changed(string property) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(property));

    /// <summary>Moves the graphics quality one level up or down, staying within the levels there are.</summary>
    private static void StepQuality(int step)
    {
        // Steps by position in the enum, not by value, so gaps between the values do not matter.
        // With three levels, going up from index 2 gives 3, clamped back to 2, and going down from
        // 0 gives -1, clamped to 0. A quality that is not in the enum has index -1, so either step
        // ends at the first level.
        var levels = Enum.GetValues<RenderPipelineQualitySettings>();
        var level = Array.IndexOf(levels, Managers.Performance.Quality) + step;
        Managers.Performance.ChangeQuality(levels[Math.Clamp(level, 0, levels.Length - 1)]);
    }
}
