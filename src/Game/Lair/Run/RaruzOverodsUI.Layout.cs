namespace Hexhold.Game.Lair;

public sealed partial class RaruzOverodsUI
{
    /// <summary>Clear of the tester's buttons along the top of the screen: a new run and the map's controls.</summary>
    private const float BelowTheTopButtons = Theme.Margin + Theme.TouchSize + Theme.Gap;

    /// <summary>Clear of the back button, which stands where the navigation bar would, on the tabs' backdrop.</summary>
    private const float AboveTheBackButton = Theme.Margin + Theme.NavigationBarHeight;

    private SceneObject _background = null!;
    private SceneObject _topPanel = null!;
    private RaruzOverodsUIMapContainer _mapTab = null!;

    // The map is still there under the backdrop of the other tabs, which keeps the page's taps and drags off it.
    protected override SceneObject Layout() =>
        Stack(Solid(Theme.Of(Role.Secondary).Bottom).CatchesPointer().As(out _background).Hidden(),
                Column(Title("RUN_STORE").As(out _topPanel).Hidden(),
                        Stack(TabPanel(RaruzOverodsTab.Map, out _mapTab),
                                TabPanel(RaruzOverodsTab.Store, out RaruzOverodsUIStoreContainer _),
                                TabPanel(RaruzOverodsTab.Bag, out RaruzOverodsUIBagContainer _),
                                TabPanel(RaruzOverodsTab.Heroes, out RaruzOverodsUIHeroesContainer _))
                            .Flex(),
                        TabStrip(
                            (RaruzOverodsTab.Map, "RUN_TAB_MAP"),
                            (RaruzOverodsTab.Store, "RUN_TAB_STORE"),
                            (RaruzOverodsTab.Bag, "RUN_TAB_BAG"),
                            (RaruzOverodsTab.Heroes, "RUN_TAB_HEROES")))
                    .Padding(new Insets(Theme.Margin, BelowTheTopButtons, Theme.Margin, AboveTheBackButton))
                    .Width(Theme.ScreenWidth))
            .Fill();
}
