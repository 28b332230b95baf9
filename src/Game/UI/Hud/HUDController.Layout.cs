namespace Hexhold.Game.UI;

public sealed partial class HUDController
{
    /// <summary>How far in from the window's left edge the quest panel reaches, in the canvas's units.</summary>
    public const float QuestPanelReach = Theme.Gap + QuestHUD.PanelWidth;

    private const float BackButtonWidth = 190;
    private const float BackButtonHeight = 136;

    private static readonly Vector2 BackButtonAnchor = new(Theme.Margin, 28);

    private NavigationHUD NavHud = null!;
    private PlayerInfoHUD _playerInfo = null!;
    private ResourcesHUD ResourceHud = null!;
    private FloatingRewards _floatingRewards = null!;
    private QuestHUD _questHud = null!;
    private SceneObject _sideButtons = null!;
    private AdRewardButton _productionBoost = null!;
    private StoreSurfacingHudButton _freeBox = null!;
    private SceneObject BackgroundPanel = null!;
    private SceneObject _bottomPanel = null!;
    private SceneObject _backButtonBar = null!;
    private Button _backButton = null!;

    protected override SceneObject Layout() => new("HUD",
        SafeCanvas(SortingOrders.Hud,
            Band("Top bar", Top, Anchor.Top).As(out BackgroundPanel),
            ScreenWide(Embed(out _playerInfo), Embed(out ResourceHud)),

            // On a window wider than the game they keep to its edges, clear of the scene in the middle.
            Node("Sides",
                    Embed(out _questHud).At(Anchor.TopLeft, Theme.Gap, -Top - 250),
                    Column(Embed(out _productionBoost), Embed(out AdHeroCrateButton _), Embed(out _freeBox))
                        .Named("Side buttons").Gap(Theme.SmallGap).AlignItems(Align.End)
                        .At(Anchor.TopRight, -Theme.Gap, -Top - 250)
                        .As(out _sideButtons))
                .Fill(),
            Band("Bottom bar", Bottom, Anchor.Bottom).As(out _bottomPanel).Hidden(),
            Embed(out NavHud)),

        // Rewards float over any popup, towards the bars where they are kept.
        SafeCanvas(SortingOrders.BackButton,
            BackButtonBar().As(out _backButtonBar).Hidden(),
            ScreenWide(Embed(out _floatingRewards).Hidden()),
            ScreenWide(Embed(out GameNotifications _)),
            ScreenWide(
                IconButton(out _backButton, Role.Info, Glyph.ArrowLeftBold, OnBackButton)
                    .Named("Back").Size(BackButtonWidth, BackButtonHeight).At(Anchor.BottomLeft).Hidden())));

    /// <summary>
    /// Fills the room that a popup leaves above the navigation bar for the back button, across the whole window as the
    /// popup's page is, which would otherwise show the screen behind the popup.
    /// </summary>
    private static SceneObject BackButtonBar()
    {
        var bar = Band("Back button bar", BackButtonHeight, Anchor.Bottom);
        bar.RectTransform.AnchoredPosition = new Vector2(0, Bottom);
        return bar;
    }

    /// <summary>A strip across the window, in the colour of the bars, that keeps the pointer from the scene.</summary>
    private static SceneObject Band(string name, float height, Vector2 edge) =>
        Solid(Theme.Of(Role.Backdrop).Bottom).Named(name).CatchesPointer().Height(height).Dock(edge);

    private static SceneObject SafeCanvas(int sortingOrder, params SceneObject[] children) =>
        ScreenCanvas(sortingOrder, Node("Safe zone", children).As(out RectTransform zone))
            .With(new SafeZoneResizer(zone));

    /// <summary>Keeps its children to the middle of a window that is wider than the game.</summary>
    private static SceneObject ScreenWide(params SceneObject[] children) =>
        Stack(Node("Centre", children).Width(Theme.ScreenWidth));
}
