/*
 * Builds the tree of the tier box popup, filling inherited fields such as _title and _banner as
 * well as those declared here. The fields declared here stay null until Layout has run. Populate
 * then fills the track and selects the tier on sale, and the chevrons move the selection through
 * ChangeSelectedTier.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreBoxDetailsPopup
{
    private DataList _tiersDataList = null!;
    /// <summary>
    /// Filled up to the tier on sale, not the one in view: with five tiers and the third on sale, 2
    /// / 4 gives 0.5. A single tier gives 0.
    /// </summary>
    private Image _tiersFillBar = null!;
    private QyvTextMeshPro _currentTierLabel = null!;
    private QyvTextMeshPro _buyText = null!;
    private TimeTicker _timer = null!;
    private SceneObject _timerRow = null!;
    /// <summary>
    /// Hidden for a box without tiers, and the chevrons with it, as their handlers take a remainder
    /// by TierCount.
    /// </summary>
    private SceneObject _tierTrack = null!;

    protected override SceneObject Layout()
    {
        var timer = Countdown(out _timer).Named("Timer").As(out _timerRow).Hidden();
        return Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Picture(out _banner).Named("Banner").Height(180),
                timer.AlignSelf(Align.Center),
                Paragraph(out _desc).As(out _descContainer),
                Column(Row(IconButton(Role.Secondary, Glyph.ChevronLeft, ShowPreviousTier).Named("Previous tier"),
                            Stack(Bar(out _tiersFillBar, Role.Reward).Fill(new Insets(40, 0)),
                                    Row().Named("Tiers").Justify(Align.Center).Gap(0)
                                        .With(_tiersDataList = DataList.Of<StoreBoxTierCheckpoint>())
                                        .Padding(0, 0))
                                .Flex(),
                            IconButton(Role.Secondary, Glyph.ChevronRight, ShowNextTier).Named("Next tier")),
                        Heading(out _currentTierLabel))
                    .Named("Tier track").As(out _tierTrack),
                Body(rows: 1),
                Caption(out _buyText).Hidden(),
                CostButton())
            .Closable(Close);
    }
}
