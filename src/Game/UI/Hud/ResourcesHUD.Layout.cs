/*
 * Lays out the resource bar as three counters, each joining a currency display, a tooltip and a
 * plus button that runs the given action.
 */
using static Hexhold.Game.Data.ServiceItemDefinition;

namespace Hexhold.Game.UI;

public sealed partial class ResourcesHUD
{
    protected override SceneObject Layout() =>
        Row(Counter(ELIXIR_ID, LocateElixirResource).Named("Elixir"),
                Counter(SCRAP_ID, LocateScrapResource).Named("Scrap"),
                Counter(HARD_CURRENCY_ID, LocateHCInStore).Named("Gems"))
            .Named("Resources").Gap(0).Padding(new Insets(176, 0, 16, 0)).Height(Theme.TopBarHeight).Dock(Anchor.Top);

    private SceneObject Counter(int itemID, Action getMore)
    {
        var counter = Embed(out var currency, new CurrencyUI { CurrencyItemID = itemID });
        // Refresh walks these entries and Explain looks its anchor up by item ID, so a counter
        // missing here would not be refreshed and its tooltip would throw.
        _counters[itemID] = currency;

        var tooltip = new TooltipOpener();
        tooltip.OpenTooltip += token => Explain(itemID, token);

        return Row(
                Node("Capsule").Background(Skin.Capsule).Tint(Theme.Of(Role.Panel).Bottom)
                    .Fill(new Insets(40, 18, 30, 18)),
                counter.Flex().With(tooltip),
                Stack(Tile(Role.Go, Icon(Glyph.PlusThick, 52)).Size(78))
                    .Named("More").Size(Theme.TouchSize).Tappable(getMore))
            .Gap(0).Flex();
    }
}
