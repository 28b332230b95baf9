/*
 * Builds the menu page as a scrolling column of shortcuts, sound, settings, notifications and
 * account. The builders hand controls to the fields as they run, so the fields are null until
 * Layout is done; the refresh methods then fill, show or hide what they hold. Section, Shortcut
 * and Volume shape the pieces that recur, and taps and drags lead to the On... methods of the
 * class.
 */
namespace Hexhold.Game.UI;

public sealed partial class MainMenuPopup
{
    private SceneObject _mailNotification = null!;
    private QyvalisButton _mailButton = null!;
    /// <summary>
    /// Kept as a plain object, since RefreshFeatures only shows or hides it.
    /// </summary>
    private SceneObject StoreButton = null!;
    private SceneObject _heroViewerButton = null!;
    private DataList _featureButtons = null!;
    private Image _sfxIcon = null!;
    private Image _musicIcon = null!;
    private QyvSlider _sfxSlider = null!;
    private QyvSlider _musicSlider = null!;
    private SettingToggle _combatGrid = null!;
    private SettingToggle _combatResults = null!;
    private SettingToggle _skillIntros = null!;
    private SettingToggle _lowPowerMode = null!;
    /// <summary>
    /// The whole row with its icon and words, so that RefreshFeatures can hide a locked setting
    /// while its toggle still exists for ServerSettings.
    /// </summary>
    private SceneObject _combatResultsRow = null!;
    private SceneObject _skillIntrosRow = null!;
    private SceneObject _languageRow = null!;
    private QyvTextMeshPro _currentLanguage = null!;
    private SceneObject _notificationsSection = null!;
    private DataList _notificationChannels = null!;
    private QyvTextMeshPro _legalText = null!;
    private QyvTextMeshPro _version = null!;

    protected override SceneObject Layout() =>
        Page(Title("MENU").AlignLeft(),
                Scroll(Column(Shortcuts(), Sound(), Settings(), Notifications(), Account())
                    .Padding(0, Theme.SmallGap)))
            .With(ZORVPopup.Page());

    private static SceneObject Section(string key, params SceneObject[] rows) =>
        Panel([Number(key).AlignLeft().Tint(Theme.QuietText), .. rows]).Gap(8);

    private static SceneObject Shortcut(
        out QyvalisButton button, Glyph glyph, Role role, string key, Action onTap, params SceneObject[] badges) =>
        Column([Icon(glyph, 104), Number(key).FontSize(Theme.CaptionSize).OnOneLine(), .. badges])
            .Named(key).Background(Skin.Tile(role)).Padding(20, 20).Gap(4).Flex().Tappable(out button, onTap)
            .TaggedForTutorials($"menu_{key.ToLowerInvariant()}_button");

    /// <summary>
    /// The top row is fixed, and of its buttons only mail and store are kept in fields, as the
    /// others are not touched again. The grid below it starts empty and gets its buttons from
    /// RefreshFeatures.
    /// </summary>
    private SceneObject Shortcuts() =>
        Column(
                Row(Shortcut(out _mailButton, Glyph.Email, Role.Info, "MAIL", OnMailButtonTap,
                            Badge().As(out _mailNotification)),
                        Shortcut(out _, Glyph.ShieldAccount, Role.Danger, "GUILD", OnGuildButtonTap),
                        Shortcut(out _, Glyph.BagPersonal, Role.Epic, "INVENTORY", OnInvenoryButtonTap),
                        Shortcut(out _, Glyph.ScriptText, Role.Go, "QUESTS", OnQuestsButtonTap),
                        Shortcut(out _, Glyph.Storefront, Role.Reward, "STORE", OnStoreButtonTap)
                            .As(out StoreButton))
                    .Gap(Theme.SmallGap).Padding(new Insets(0, 0, 10, 0)),
                Grid(3).Gap(Theme.SmallGap)
                    .With(_featureButtons = DataList.Of<FeatureButtonElement>()).With(new OneTextSize()))
            .Gap(Theme.SmallGap);

    private SceneObject Sound() =>
        Section("MENU_SOUND",
            Volume("MENU_MUSIC", out _musicIcon, out _musicSlider, OnMusicSliderValueChanged),
            Volume("MENU_EFFECTS", out _sfxIcon, out _sfxSlider, OnSfxSliderValueChanged));

    private SceneObject Volume(string key, out Image icon, out QyvSlider slider, Action<float> onChanged)
    {
        // Building the row is what assigns slider, so it must come before the drag handler is
        // added. The slider moves in whole numbers up to 100, and the volume is passed to
        // Managers.Audio on that scale.
        var row = Row(Icon(out icon),
            Body(key).AlignLeft().Width(220),
            Slider(out slider, onChanged).Named($"{key} slider")
                .Adjust<QyvSlider>(volume => (volume.MaxValue, volume.WholeNumbers) = (100, true)));
        // onChanged applies the volume at each step of a drag; saving waits for the end, so that
        // one drag makes one save.
        slider.OnEndDragEvent += _ => OnAudioSliderEndDrag();
        return row;
    }

    /// <summary>
    /// The first three switches are saved with the account through ServerSettings; low power mode
    /// goes to Managers.Performance instead. The language row is no switch: its button shows the
    /// current language and opens the popup that changes it.
    /// </summary>
    private SceneObject Settings() =>
        Section("MENU_SETTINGS",
            SettingToggle.Labelled(out _combatGrid, Glyph.HexagonMultiple, "MENU_COMBAT_GRID"),
            SettingToggle.Labelled(out _combatResults, Glyph.Poll, "MENU_COMBAT_RESULTS").As(out _combatResultsRow),
            SettingToggle.Labelled(out _skillIntros, Glyph.MovieOpen, "MENU_SKILL_INTROS").As(out _skillIntrosRow),
            SettingToggle.Labelled(out _lowPowerMode, Glyph.Leaf, "MENU_LOW_POWER"),
            Row(Icon(Glyph.Translate),
                    Body("MENU_LANGUAGE").AlignLeft().Flex(),
                    Button(Role.Info, OnLanguageButtonTap, Number(out _currentLanguage))
                        .Named("Language").Size(380, 124))
                .As(out _languageRow));

    /// <summary>
    /// The section itself is kept, not just the list, so that its heading goes too when there are
    /// no channels.
    /// </summary>
    private SceneObject Notifications() =>
        Section("MENU_NOTIFICATIONS",
                Column().Gap(8).With(_notificationChannels = DataList.Of<NotificationChannelElement>()))
            .As(out _notificationsSection);

    /// <summary>
    /// OnCreated decides whether the hero viewer button and the legal text are shown. The text
    /// catches the pointer itself, because OnLegalTextTapped finds the link from the spot that was
    /// tapped.
    /// </summary>
    private SceneObject Account() =>
        Column(
                Embed<QuorLoginButton>(out _),
                Embed<PlatformButton>(out _),
                Button(Role.Epic, "MENU_HERO_VIEWER", OnHeroViewerToolButtonTap).As(out _heroViewerButton),
                Button(Role.Secondary, "MENU_RESET_ACCOUNT", OnResetAccountButtonTap),
                Caption(out _legalText, "MENU_LEGAL").MinHeight(Theme.TouchSize).CatchesPointer()
                    .With(new EventTrigger().On(EventTriggerType.PointerClick, OnLegalTextTapped)),
                Caption(out _version))
            .Gap(Theme.SmallGap);
}
