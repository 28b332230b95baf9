/*
 * Lays out the full preview and fills, through out arguments, the fields that Populate and
 * PopulateRewards write to. Body creates the reward list, the scroll view and the arrow, which
 * PopulateRewards uses without null checks, so a derived popup with a layout of its own has to
 * call Body too.
 */
namespace Hexhold.Game.Economy;

public partial class StoreItemFullPreviewPopup
{
    protected SceneObject _descContainer = null!;
    protected QyvTextMeshPro _desc = null!;
    protected DataList _rewardList = null!;
    protected Image _banner = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _scrollArrowContainer = null!;

    /// <summary>
    /// Two rows make the reward view two tile heights and one gap tall, as gaps lie only between
    /// rows.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Picture(out _banner).Named("Banner").Height(280),
                Paragraph(out _desc).As(out _descContainer),
                Body(rows: 2), CostButton())
            .Closable(Close);

    /// <summary>The rewards, in a view as tall as so many rows of them.</summary>
    protected SceneObject Body(int rows) =>
        Column(Row(Heading("REWARDS").AlignLeft().Flex(),
                    IconButton(Role.Info, Glyph.Percent, ShowDropRates).Named("Drop rates")),
                Stack(Scroll(out _scrollRect, Wrap(UI.ItemTile.Width).With(_rewardList = DataList.Of<RewardElement>()))
                        .Height(UI.ItemTile.Height * rows + Theme.Gap * (rows - 1)),
                    Icon(Glyph.ChevronDown, 64).At(Anchor.Bottom, 0, -40).As(out _scrollArrowContainer).Hidden()))
            .Named("Rewards");
}
