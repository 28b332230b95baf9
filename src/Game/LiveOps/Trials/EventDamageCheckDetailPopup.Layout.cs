/*
 * Builds the object tree of the damage check popup and hands its parts, mostly through out
 * parameters, to fields that the rest of the class fills and switches. The two leaderboards lie in
 * one stack with the empty message and the spinner, and SelectTab decides which of these are seen.
 * The rankings and the info panel likewise take turns in the body, switched by TogglePanel. The
 * tabs and buttons made here call those methods back.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class EventDamageCheckDetailPopup
{
    /// <summary>
    /// These fields are null until Layout has run and assigned them, so code that uses them, such
    /// as Populate, must come after it.
    /// </summary>
    private Image bannerImage = null!;
    private QyvTextMeshPro textTitle = null!;
    private TimeTicker eventTimer = null!;
    private BattleButton battleButton = null!;
    /// <summary>
    /// Stands beside the battle button and is shown by ShowAffordability while the energy is short.
    /// </summary>
    private SceneObject noMoreEnergyButton = null!;
    private SceneObject infoButton = null!;
    private SceneObject rankingsButton = null!;
    private SceneObject rankingPanel = null!;
    private SceneObject infoPanel = null!;
    private SceneObject loadingWheel = null!;
    private SceneObject noRankingsMessage = null!;
    private DataList dailyEventRankingsList = null!;
    private DataList mainEventRankingsList = null!;
    private SceneObject dailyRankingsContent = null!;
    private SceneObject mainRankingsContent = null!;
    /// <summary>
    /// The whole tab, hidden by Populate when there is no daily event; dailyTabImage is the picture
    /// in it whose sprite SelectTab swaps.
    /// </summary>
    private SceneObject dailyEventRankingsTab = null!;
    private Image dailyTabImage = null!;
    private Image mainTabImage = null!;
    private readonly Sprite activeTab = Skin.Tab(selected: true);
    private readonly Sprite inactiveTab = Skin.Tab(selected: false);
    private QyvTextMeshPro eventOverview = null!;
    private QyvTextMeshPro shortDescription = null!;
    private QyvTextMeshPro recordText = null!;
    private EventEnergyUI eventEnergyUI = null!;

    /// <summary>
    /// What starts hidden fits the rankings panel with the daily tab chosen, the state Populate
    /// sets when there is a daily event. A part that belongs to one panel, tab or loading state
    /// needs a switch in TogglePanel or SelectTab as well, since Hidden only sets how it begins.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title(out textTitle),
                Stack(Scenery(out bannerImage).Fill(),
                        Column(Caption("YOUR_RECORD"), Number(out recordText).Named("Record"))
                            .Named("Record panel").Background(Skin.Pill(Role.Panel)).Padding(Theme.Gap, 8).Gap(0)
                            .At(Anchor.BottomLeft, 16, 16),
                        Countdown(out eventTimer, "EVENT_ENDS_IN").At(Anchor.BottomRight, -16, 16),
                        Embed(out GameModeInfoOpener _, new GameModeInfoOpener(GameModeInfoConfig.DamageCheck))
                            .At(Anchor.TopRight, -16, -16))
                    .Named("Banner").Height(260).Clipped(Theme.CornerRadius),
                Column(Tabs(EventLayouts.BoardTab("DAMAGE_CHECK_TODAY", () => SelectTab(TabType.dailyEvent),
                                    out dailyTabImage)
                                .As(out dailyEventRankingsTab),
                            EventLayouts.BoardTab("DAMAGE_CHECK_WEEK", () => SelectTab(TabType.mainEvent),
                                out mainTabImage)),
                        Stack(EventLayouts.Board<EventPlayerInfo>(out dailyEventRankingsList)
                                    .As(out dailyRankingsContent),
                                EventLayouts.Board<EventPlayerInfo>(out mainEventRankingsList)
                                    .As(out mainRankingsContent).Hidden(),
                                EmptyState(Glyph.Podium, "NO_RANKINGS").As(out noRankingsMessage).Hidden(),
                                Spinner().At(Anchor.Center).As(out loadingWheel).Hidden())
                            .Flex())
                    .Flex().As(out rankingPanel),
                Scroll(Column(Heading(out shortDescription), Paragraph(out eventOverview)).Gap(Theme.Gap))
                    .As(out infoPanel).Hidden(),
                Embed(out eventEnergyUI).AlignSelf(Align.Center),
                Row(Button(Role.Secondary, "EVENT_TAB_INFO", () => TogglePanel(PanelTypes.info)).As(out infoButton),
                        Button(Role.Secondary, "EVENT_TAB_RANKINGS", () => TogglePanel(PanelTypes.rankings))
                            .As(out rankingsButton).Hidden(),
                        Embed(out battleButton),
                        Button(Role.Reward, "GET_MORE_TICKETS", () => eventEnergyUI.OutOfEnergy())
                            .As(out noMoreEnergyButton).Hidden())
                    .Justify(Align.Center))
            .Closable(this.ClosePopup).TallAsTheWindow();
}
