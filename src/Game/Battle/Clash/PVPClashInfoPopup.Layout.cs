/*
 * Builds the clash info dialog: a title, a countdown and a finished tag that take each other's
 * place, a strip of tabs and a stack of pages. Tabs and pages are tied by index alone: a tap on
 * tab 1 calls SetTab(1), which shows _tabs[1] and selects _tabToggles[1]. Layout also creates the
 * lists that Populate fills with tiers and rewards.
 */
namespace Hexhold.Game.Battle;

public sealed partial class PVPClashInfoPopup
{
    /// <summary>
    /// The order must match the pages in Layout. A key added here without a page would give a tab
    /// that hides every page, as SetTab finds none with its index.
    /// </summary>
    private static readonly string[] TabKeys =
        ["CLASH_INFO_TAB_ABOUT", "CLASH_INFO_TAB_TIERS", "CLASH_INFO_TAB_REWARDS"];

    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _description = null!;
    private DataList _soloRankList = null!;
    private DataList _clanRankList = null!;
    private ScrollView _tierScroll = null!;
    private TimeTicker _timeRemaining = null!;
    private SceneObject _timerPill = null!;
    private SceneObject _finishedTag = null!;
    private DataList _gameModeInfo = null!;
    private SceneObject _noRewards = null!;
    private SceneObject[] _tabs = [];
    private TabElement[] _tabToggles = [];

    protected override SceneObject Layout()
    {
        // Made before the dialog, because each tab face below picks up its toggle by index.
        _tabToggles = [.. TabKeys.Select(_ => new TabElement())];
        // The first page is the one not hidden at the start, in line with the SetTab(0) that
        // Populate calls.
        _tabs =
        [
            Column(Icon(Glyph.SwordCross, 160, Theme.Of(Role.Danger).Top).AlignSelf(Align.Center),
                    Paragraph(out _description), Paragraph("CLASH_ABOUT").Tint(Theme.QuietText))
                .Gap(Theme.Gap).Named("About"),
            Scroll(out _tierScroll, Column(Heading("CLASH_SOLO_TIERS"),
                        Column().Gap(Theme.SmallGap).With(_soloRankList = DataList.Of<ClashRatingElement>()),
                        Heading("CLASH_CLAN_TIERS"),
                        Column().Gap(Theme.SmallGap).With(_clanRankList = DataList.Of<ClashRatingElement>()))
                    .Gap(Theme.SmallGap))
                .Named("Tiers").Hidden(),
            Column(Heading("POSSIBLE_REWARDS"),
                    Wrap(UI.ItemTile.Width).With(_gameModeInfo = DataList.Of<GameModeItemElement>()),
                    Paragraph("CLASH_NO_REWARDS").Tint(Theme.QuietText).As(out _noRewards).Hidden())
                .Gap(Theme.Gap).Named("Rewards").Hidden(),
        ];
        return Dialog(Role.Info, Title(out _title),
                Countdown(out _timeRemaining, "EVENT_ENDS_IN").AlignSelf(Align.Center).As(out _timerPill),
                Tag(Role.Secondary, Caption("EVENT_FINISHED")).AlignSelf(Align.Center).As(out _finishedTag).Hidden(),
                Tabs([.. TabKeys.Select((key, index) =>
                        TabFace(Number(key)).Named(key).Tappable(() => SetTab(index)).With(_tabToggles[index]))])
                    .With(new TabGroup()),
                Stack(_tabs).MaxHeight(900))
            .Closable(this.ClosePopup);
    }
}
