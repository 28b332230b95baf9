/*
 * Runs the menu page: shortcuts lead to other popups and screens, and controls read and write the
 * player's settings. OnCreated binds the switches to their sources, OnEnabled subscribes to
 * changes and brings the page up to date, and OnDisabled ends the subscriptions. A volume takes
 * effect while its slider moves and is saved when the slider is let go. Switches kept on the
 * server gather their changes until the menu is hidden or the game is paused, when
 * SaveChangedSettings sends them in one call.
 */
namespace Hexhold.Game.UI;

/// <summary>The Menu tab: shortcuts and the player's settings.</summary>
public sealed partial class MainMenuPopup : Component, IPopupMatchNavigationTab, IInteractionTarget
{
    private const string UtmCampaign = "menu";

    public static string ResourcePath => "Main Menu Popup";

    public NavigationTab MatchingTab => NavigationTab.Menu;

    private static string? TOS_URL => AppUtils.Tracked(AppInfo.Settings.TermsUrl, UtmCampaign);

    private static string? PP_URL => AppUtils.Tracked(AppInfo.Settings.PrivacyUrl, UtmCampaign);

    /// <summary>
    /// Looked up at each use, since the account data may be replaced while the menu is open. The
    /// user data must be loaded by then, or this throws.
    /// </summary>
    private static ServiceUserFlagData Flags => Managers.User.UserData!.Flags;

    /// <summary>
    /// Pairs each switch with the flag it is saved under; saving, refreshing and keeping choices
    /// all go through this list, so a new server switch must be added here. It is built at each
    /// read because the fields have no value before Layout.
    /// </summary>
    private (SettingToggle Setting, string Flag)[] ServerSettings =>
    [
        (_combatGrid, UserFlags.SHOW_GRID),
        (_combatResults, UserFlags.SHOW_RESULTS),
        (_skillIntros, UserFlags.SHOW_SKILL_INTROS),
    ];

    /// <summary>Offers the runner the mailbox alone of the menu: the rest of it sets, resets or leaves.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add("MainMenuPopup.Mail", new ButtonUIElement(_mailButton));

    public void OnMailButtonTap() => Managers.Popup.GetOrLoadPopup<MailboxPopup>().Forget();

    public void OnGuildButtonTap() => Managers.Guilds.OpenGuildPopup();

    public void OnInvenoryButtonTap() => InventoryPopup.Open().Forget();

    public void OnQuestsButtonTap() => QuestsPopup.Open().Forget();

    public void OnHeroViewerToolButtonTap() => Managers.Screen.NavigateTo(
        TScreen.AnimationTestTool, new ScreenManager.ScreenLoadOptions { DoTransition = true });

    public void OnStoreButtonTap()
    {
        // RefreshFeatures hides the button of a locked store; this check covers callers that do
        // not come through the button.
        if (Managers.Feature.IsUnlocked(FeatureKeys.STORE))
            Managers.GoTo.Store(StoreCategory.Boxes);
    }

    public void OnLanguageButtonTap() => Managers.Popup.GetOrLoadPopup<LanguageSelectionPopup>().Forget();

    public void OnResetAccountButtonTap() => ResetAccount().Forget();

    public void OnSfxSliderValueChanged(float volume)
    {
        Managers.Audio.SFXVolume = volume;
        RefreshVolumeIcons();
    }

    public void OnMusicSliderValueChanged(float volume)
    {
        Managers.Audio.MusicVolume = volume;
        RefreshVolumeIcons();
    }

    public void OnAudioSliderEndDrag() => Managers.Audio.SaveAudioSettings();

    protected override void OnCreated()
    {
        // The first function reads the state and the second flips it. Both go through Flags at
        // each call instead of holding the object, so they act on the account data of that moment.
        _combatGrid.Initialize(() => Flags.CombatGridOn, () => Flags.CombatGridOn = !Flags.CombatGridOn);
        _combatResults.Initialize(() => Flags.CombatResultsOn, () => Flags.CombatResultsOn = !Flags.CombatResultsOn);
        _skillIntros.Initialize(() => Flags.SkillIntrosOn, () => Flags.SkillIntrosOn = !Flags.SkillIntrosOn);
        _lowPowerMode.Initialize(
            Managers.Performance.IsLowPowerFrameRate, Managers.Performance.ToggleLowPowerFrameRate);
        _heroViewerButton.SetActive(AppInfo.DevMode);
        // One address is enough to show the text; a link whose own address is missing then does
        // nothing when tapped.
        _legalText.SetActive((TOS_URL ?? PP_URL) is not null);
    }

    protected override void OnEnabled()
    {
        // Each subscription has its match in OnDisabled. An event handler without one would go on
        // running for a hidden menu, and once more for each time the menu was shown.
        Managers.Feature.FeatureLocksUpdate += RefreshFeatures;
        Managers.Notification.NotificationSettingsUpdated += RefreshNotifications;
        LocalizationController.LanguageSelectionChanged += RefreshLanguage;
        LocalizationController.LanguageDataChanged += RefreshLanguage;
        Messenger.AddListener(BusEvents.UserMailUpdated, MailNotificationRefresh);
        Messenger.AddListener(BusEvents.UserDataUpdated, KeepChoices);
        Managers.Audio.VolumesChanged += ShowVolumes;

        // Changes made while the menu was hidden reached no handler, so everything is read again
        // here.
        RefreshMenu();
        ShowVolumes();
        ShowSwitches();
    }

    protected override void OnDisabled()
    {
        Managers.Feature.FeatureLocksUpdate -= RefreshFeatures;
        Managers.Notification.NotificationSettingsUpdated -= RefreshNotifications;
        LocalizationController.LanguageSelectionChanged -= RefreshLanguage;
        LocalizationController.LanguageDataChanged -= RefreshLanguage;
        Messenger.RemoveListener(BusEvents.UserMailUpdated, MailNotificationRefresh);
        Messenger.RemoveListener(BusEvents.UserDataUpdated, KeepChoices);
        Managers.Audio.VolumesChanged -= ShowVolumes;
        // Comes after the handlers are removed, so that news of the saved account does not redraw
        // a hidden menu.
        SaveChangedSettings();
    }

    // The game may be closed with the menu still open.
    protected override void OnApplicationPaused(bool paused) => SaveChangedSettings();

    private void RefreshMenu()
    {
        RefreshFeatures();
        MailNotificationRefresh();
        RefreshLanguage();
        RefreshNotifications();
    }

    private static async Task ResetAccount()
    {
        var question = $"{Text("ARE_YOU_SURE_YOU_WANT_TO")} {Text("RESET_ACCOUNT")}? {Text("ALL_PROGRESS_LOST")}.";
        var popup = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        // Anything but a yes ends the reset here, before anything is deleted.
        if (!await popup.PopulateConfirmationAsync(question))
            return;

        // Deleted before the message is shown, so the reset holds even if the player closes the
        // game without answering it.
        AuthenticationManager.DeletePlayerPrefsOfThisServer();

        // The game closes, and the next start is a new player's: say so, and close once it is read, rather than vanish.
        await MessagePopup.Show(Text("ACCOUNT_RESET_TITLE"), Text("ACCOUNT_RESET_MESSAGE"), AppUtils.QuitGame);
    }

    private static string Text(string key) => LocalizationController.Lookup(key, true);

    private void OnLegalTextTapped(PointerEvent pointer)
    {
        // The tap is turned into the text's own coordinates to find the link under it. A tap
        // beside the links, or on one without an address, gives null and opens nothing.
        var url = _legalText.LinkAt(_legalText.RectTransform.ScreenToLocal(pointer.Position)) switch
        {
            "TOS" => TOS_URL,
            "PP" => PP_URL,
            _ => null,
        };
        if (url is not null)
            AppUtils.OpenURL(url);
    }

    // A volume let go is sent at once, and the account that it brings back does not hold the switches flipped since.
    private void KeepChoices() => Array.ForEach(ServerSettings, entry => entry.Setting.KeepChoice());

    private void SaveChangedSettings()
    {
        var changed = Array.FindAll(ServerSettings, entry => entry.Setting.IsDirty);
        // OnApplicationPaused calls this for pausing and resuming alike, so it often finds nothing
        // to send.
        if (changed is [])
            return;

        Managers.User.SaveUserSettings([.. changed.Select(entry => new UserBoolFlag(entry.Flag, entry.Setting.IsOn))]);
        // Cleared at once, without waiting for an answer, so that pausing the game and then hiding
        // the menu does not send the same change twice.
        Array.ForEach(changed, entry => entry.Setting.ClearDirty());
    }

    private void RefreshFeatures()
    {
        var features = Managers.Feature;
        _featureButtons.Populate(features.GetFeaturesForMenu());
        StoreButton.SetActive(features.IsUnlocked(FeatureKeys.STORE));
        // Unlike the other two checks, this one asks for a missing feature to count as locked, so
        // the row stays hidden unless the feature is there and unlocked.
        _skillIntrosRow.SetActive(features.IsUnlocked(FeatureKeys.SUPER_SKILL_INTROS, unlockedIfMissing: false));
        _combatResultsRow.SetActive(features.IsUnlocked(FeatureKeys.COMBAT_RESULTS_SCREEN));
    }

    private void MailNotificationRefresh() => _mailNotification.SetActive(Managers.Mail.HasUnreadMessages());

    private void RefreshLanguage()
    {
        // The same condition as in LanguageSelectionPopup, which would close itself at once if it
        // were opened without languages.
        _languageRow.SetActive(LocalizationController.HasServerSupportedLanguageData);
        _currentLanguage.Text =
            LocalizationController.Translate(LocalizationController.CurrentLanguage?.Name ?? "DEFAULT");
        // The version line is looked up in the current language too, so it must be written again
        // whenever that changes.
        _version.Text = LocalizationController.FormatLookup(
            "VERSION", $"{AppInfo.FullClientVersionString} [{AppInfo.ClientVersion}]");
    }

    private void RefreshNotifications()
    {
        _notificationChannels.Populate(Managers.Notification.ChannelDefinitions);
        // Read after the list is filled: no channels means no section.
        _notificationsSection.SetActive(_notificationChannels.Elements.Count > 0);
    }

    // A switch may have changed since the menu was last shown, as when the server could not keep it as it was left.
    private void ShowSwitches()
    {
        Array.ForEach(ServerSettings, entry => entry.Setting.Refresh());
        _lowPowerMode.Refresh();
    }

    // The volumes may change under the open menu, as when the server could not keep the one let go.
    private void ShowVolumes()
    {
        // Set without notice, because the slider's handler would write the value straight back to
        // the manager. As that handler does not run, the icons have to be refreshed by hand below.
        _sfxSlider.SetWithoutNotify(Managers.Audio.SFXVolume);
        _musicSlider.SetWithoutNotify(Managers.Audio.MusicVolume);
        RefreshVolumeIcons();
    }

    private void RefreshVolumeIcons()
    {
        // Reads the sliders and not the manager, so a slider must hold its new value before this
        // is called. A value of 0 shows the icon for off, and 1 already shows the one for on.
        _sfxIcon.Sprite = Skin.Icon(_sfxSlider.Value > 0 ? Glyph.VolumeHigh : Glyph.VolumeOff);
        _musicIcon.Sprite = Skin.Icon(_musicSlider.Value > 0 ? Glyph.MusicNote : Glyph.MusicNoteOff);
    }
}
