/*
 * Builds the bar docked to the bottom of the screen, a row of six tabs with a tap handler for
 * each. Building the row also fills _tabs, through which the rest of the class locks, badges and
 * selects tabs; Refresh indexes it directly, so leaving out a tab that it names would make it
 * throw. The tab group holds the selection and draws its indicator.
 */
namespace Hexhold.Game.UI;

public sealed partial class NavigationHUD
{
    private readonly Dictionary<NavigationTab, TabNavigationElement> _tabs = [];
    private readonly TabNavigationGroup _tabGroup = new() { SelectionIndicator = SelectionIndicator() };

    protected override SceneObject Layout() =>
        Stack(Row(Tab(NavigationTab.Store, Glyph.Storefront, "STORE", OnStoreSelected),
                    Tab(NavigationTab.Lair, Glyph.Castle, "LAIR", OnLairSelected),
                    Tab(NavigationTab.Adventure, Glyph.Map, "ADVENTURE", OnAdventureSelected),
                    Tab(NavigationTab.Heroes, Glyph.AccountGroup, "HEROES", OnHeroesSelected),
                    Tab(NavigationTab.Events, Glyph.Trophy, "EVENTS", OnEventsSelected),
                    Tab(NavigationTab.Menu, Glyph.Menu, "MENU", OnMenuSelected))
                .Gap(0).Width(Theme.ScreenWidth))
            .Named("Navigation bar").Background(Theme.Of(Role.Backdrop).Bottom).CatchesPointer()
            .Height(Theme.NavigationBarHeight).Dock(Anchor.Bottom)
            .With(_tabGroup).With(new HUDListenerTrackerSlide { OffPosition = new(0, -Theme.NavigationBarHeight) });

    // Its lower corners hang below the screen, so that it rises from the edge.
    private static SceneObject SelectionIndicator() =>
        Node("Selection", Node("Tile").Background(Skin.Tile(Role.Info)).Fill(new Insets(-4, 0, -4, -Theme.LargeGap)));

    /// <summary>
    /// Stores the element under its tab before handing its object to the row. The tutorial tag
    /// comes from the enum name, so renaming Store would change "store_tab".
    /// </summary>
    private SceneObject Tab(NavigationTab tab, Glyph glyph, string key, Action action) =>
        (_tabs[tab] = SceneObject.Create(new TabNavigationElement(glyph, key, action))).SceneObject
        .TaggedForTutorials($"{tab.ToString().ToLowerInvariant()}_tab");
}
