/*
 * Builds the panel's canvas: a title with a close button, two tabs and one scrolled list of
 * DebugOptionRow elements that both tabs share. The root starts hidden, and IsVisible reads its
 * active state, so Show and Hide need only switch the root.
 */
namespace Hexhold.Game.Tools;

public sealed partial class DebugPanel
{
    private SceneObject _root = null!;
    private Toggle _optionsTab = null!;
    private ScrollView _scroll = null!;
    private DataList _rows = null!;

    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.DebugPanel,
            Page(Row(Title("DEBUG_PANEL_TITLE").Flex(),
                        IconButton(Role.Danger, Glyph.Close, Hide).Named("Close panel")),
                    Tabs(Tab(out _optionsTab, "DEBUG_PANEL_OPTIONS", () => ShowTab(facts: false)),
                        Tab(out _, "DEBUG_PANEL_SYSTEM", () => ShowTab(facts: true))),
                    Scroll(out _scroll, Column().Gap(Theme.SmallGap).With(_rows = DataList.Of<DebugOptionRow>()))
                        .Flex())
                .CatchesPointer().Fill().As(out _root).Hidden());
}
