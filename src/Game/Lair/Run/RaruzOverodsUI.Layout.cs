namespace Hexhold.Game.Lair;

public sealed partial class RaruzOverodsUI
{
    private SceneObject _background = null!;
    private SceneObject _topPanel = null!;
    private RaruzOverodsUIMapContainer _mapTab = null!;

    protected override SceneObject Layout() =>
        Stack(Solid(Theme.Of(Role.Secondary).Bottom).As(out _background).Hidden(),
                Column(Row(Title("RUN_STORE")).Padding(new Insets(0, Theme.TopBarHeight, 0, 0)).As(out _topPanel).Hidden(),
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
                    .Padding(new Insets(Theme.Margin, 0, Theme.Margin, Theme.Margin)))
            .Fill();
}
