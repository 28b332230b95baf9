/*
 * Builds the object tree of the trial popup and keeps the parts that Populate fills: banner,
 * countdown, leaderboard, reward tiers and energy. The rankings and the info panel share the body,
 * and TogglePanel shows one of them together with the button that leads to the other.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class LeaderboardTrialDetailsPopup
{
    private QyvTextMeshPro _headerText = null!;
    private Image _headerImage = null!;
    private TimeTicker _timeTicker = null!;
    private SceneObject _rankingsPanel = null!;
    private DataList _rankings = null!;
    /// <summary>
    /// The event whose leaderboard was last asked for. Populate skips the request when the same
    /// event comes again and the list has rows; an empty list is asked for anew.
    /// </summary>
    private EventUID? _rankingsOf;
    private SceneObject _noRankingsAvailable = null!;
    private SceneObject _spinner = null!;
    private SceneObject _infoPanel = null!;
    private QyvTextMeshPro _eventOverview = null!;
    /// <summary>
    /// Holds one row for each rank tier; Populate pairs rows and tiers by position, so their order
    /// must match.
    /// </summary>
    private DataList _rewards = null!;
    private BattleButton _battleButton = null!;
    private EventEnergyUI _energyUI = null!;
    private SceneObject _rankingsButton = null!;
    private SceneObject _infoButton = null!;
    /// <summary>
    /// Kept in a field because OnCreated gives it the lookup for the rewards it shows.
    /// </summary>
    private GameModeInfoOpener _gameModeInfo = null!;

    /// <summary>
    /// The empty message and the spinner start hidden; Populate shows the spinner during a request
    /// and the message only if the answer has no rows.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title(out _headerText),
                Stack(Scenery(out _headerImage).Fill(),
                        Countdown(out _timeTicker, "EVENT_ENDS_IN").At(Anchor.BottomRight, -16, 16),
                        Embed(out _gameModeInfo, new GameModeInfoOpener(GameModeInfoConfig.Survival))
                            .At(Anchor.TopRight, -16, -16))
                    .Named("Banner").Height(240).Clipped(Theme.CornerRadius),
                Stack(EventLayouts.Board<EventPlayerInfoSurvival>(out _rankings),
                        EmptyState(Glyph.Podium, "NO_RANKINGS").As(out _noRankingsAvailable).Hidden(),
                        Spinner().At(Anchor.Center).As(out _spinner).Hidden())
                    .Flex().As(out _rankingsPanel),
                Scroll(Column(Paragraph(out _eventOverview),
                            Heading("EVENT_TAB_REWARDS"),
                            Column().Gap(Theme.SmallGap).With(_rewards = DataList.Of<PVPEventTierRewardElement>()))
                        .Gap(Theme.Gap))
                    .As(out _infoPanel).Hidden(),
                Embed(out _energyUI).AlignSelf(Align.Center),
                Row(Button(Role.Secondary, "EVENT_TAB_INFO", () => TogglePanel(PanelTypes.info)).As(out _infoButton),
                        Button(Role.Secondary, "EVENT_TAB_RANKINGS", () => TogglePanel(PanelTypes.rankings))
                            .As(out _rankingsButton).Hidden(),
                        Embed(out _battleButton))
                    .Justify(Align.Center))
            .Closable(this.ClosePopup).TallAsTheWindow();
}
