namespace Hexhold.Game.UI;

/// <summary>The player's level in the top bar, with a plate of name, avatar and experience under it.</summary>
public sealed class PlayerInfoHUD : HUDComponent
{
    /// <summary>
    /// The plate widens for a long name up to the lair's claim button across the top, in either language, and a name
    /// longer still shrinks within it.
    /// </summary>
    private const float WidestPlate = 660;

    private QyvTextMeshPro _level = null!;
    private QyvTextMeshPro _experience = null!;
    private Image _levelFill = null!;
    private SceneObject _nameGroup = null!;
    private PlayerInfoElement _identity = null!;

    /// <summary>The player's name and experience, under the top bar.</summary>
    public SceneObject NamePlate => _nameGroup;

    public void Refresh() => RefreshUserData();

    public void OnTapped() => OpenOwnProfile().Forget();

    protected override void OnStarted()
    {
        Messenger.AddListener(BusEvents.UserDataUpdated, RefreshUserData);
        LocalizationController.LanguageDataChanged += RefreshUserData;
    }

    protected override void OnDestroyed()
    {
        Messenger.RemoveListener(BusEvents.UserDataUpdated, RefreshUserData);
        LocalizationController.LanguageDataChanged -= RefreshUserData;
    }

    protected override SceneObject Layout() =>
        Node("Player",
            Stack(Heading(out _level)).Named("Level").Background(Skin.Disc(Role.Info))
                .Size(120).At(Anchor.TopLeft, Theme.Gap, -15).Tappable(OnTapped),
            Column(Embed(out _identity),
                    Bar(out _levelFill, Role.Info, Body(out _experience).FontSize(Theme.CaptionSize)))
                .Named("Name plate").Background(Skin.Rounded).Tint(Theme.Ink with { A = 0.7f }).Padding(16).Gap(10)
                .MinWidth(520).MaxWidth(WidestPlate).At(Anchor.TopLeft, Theme.Gap, -Theme.TopBarHeight - 20)
                .As(out _nameGroup).Tappable(OnTapped));

    private void RefreshUserData()
    {
        var user = Managers.User;
        if (user.UserData is not { } data)
            return;

        _level.Text = $"{user.GetLevel()}";
        _levelFill.FillAmount = user.GetLevelProgress();
        _experience.Text = user.GetFormattedLevelProgress();
        _nameGroup.SetActive(!string.IsNullOrEmpty(data.UserInfo?.FullUsername));
        if (_nameGroup.ActiveSelf)
            _identity.Populate(data.UserInfo);
    }

    private static async Task OpenOwnProfile()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>();
        popup.PopulateForUser();
    }
}
