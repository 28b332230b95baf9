/*
 * Builds the tournament dialog once and captures the parts that the rest of the class switches and
 * fills. Parts that share a spot are laid over each other or side by side, and visibility alone
 * picks between them: TogglePanel chooses the rankings or info panel, SelectTab the solo or clan
 * board. Layout has to run before Populate or OnOpen, which use the captured fields without null
 * checks.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class EventTournamentDetailPopup
{
    /// <summary>
    /// RefreshInfo uses an event's own points only when it has exactly this many values; five
    /// values, for example, give way to the seven defaults. Raising this to 8 without extending
    /// defaultScoringInfo would make that fallback index past its end.
    /// </summary>
    private const int ScoringPlaces = 7;

    /// <summary>How many of the best tiers show their first reward above the boards.</summary>
    private const int TopTiers = 3;

    private QyvTextMeshPro headerText = null!;
    private Image headerImage = null!;
    private TimeTicker timeTicker = null!;
    private SceneObject continueButton = null!;
    /// <summary>
    /// RefreshClaim shows it only for an ended event with claimable rewards and no claim in
    /// progress; ClaimRewards hides it before sending the claim.
    /// </summary>
    private SceneObject claimButton = null!;
    /// <summary>
    /// Sits at the same anchor as finishedTag, so ShowBanner turns on exactly one of them, by
    /// whether the event has ended.
    /// </summary>
    private SceneObject timerPill = null!;
    private SceneObject scoringPlaces = null!;
    private SceneObject finishedTag = null!;
    private SceneObject infoButton = null!;
    private SceneObject rankingsButton = null!;
    private SceneObject rankingPanel = null!;
    private SceneObject infoPanel = null!;
    /// <summary>
    /// Shown for an empty board while refreshingData is true; once loading is over,
    /// noRankingsMessage takes its place.
    /// </summary>
    private SceneObject loadingWheel = null!;
    private SceneObject noRankingsMessage = null!;
    /// <summary>
    /// This array and the two below share one index, the zero-based place. RefreshTopTiers hides
    /// the whole slot when a tier is missing or has no reward, so stale content in the other two is
    /// not seen.
    /// </summary>
    private readonly RewardElement[] topRewards = new RewardElement[TopTiers];
    private readonly SceneObject[] topRewardSlots = new SceneObject[TopTiers];
    private readonly QyvTextMeshPro[] topRewardPlaces = new QyvTextMeshPro[TopTiers];
    private DataList soloRankingsList = null!;
    private DataList clanRankingsList = null!;
    private SceneObject soloRankingsContent = null!;
    private SceneObject clanRankingsContent = null!;
    /// <summary>
    /// Takes the clan board's place when the clan tournament requirements are not met; each
    /// SelectTab hides it first and shows it again only in that case.
    /// </summary>
    private ClanRequiredElement locked = null!;
    private SceneObject clanTab = null!;
    private SceneObject soloTab = null!;
    private Image clanTabImage = null!;
    private Image soloTabImage = null!;
    private readonly Sprite activeTab = Skin.Tab(selected: true);
    private readonly Sprite inactiveTab = Skin.Tab(selected: false);
    private QyvTextMeshPro eventOverview = null!;
    private DataList scoringList = null!;
    private readonly QyvTextMeshPro[] scoringLabels = new QyvTextMeshPro[ScoringPlaces];

    protected override SceneObject Layout()
    {
        var timer = Countdown(out timeTicker, "EVENT_ENDS_IN");
        // The spreads run TopReward and ScoringPlace at once, which fills the reward and label
        // arrays before Layout returns. The starting visibility matches the solo board on the
        // rankings panel.
        return Dialog(Role.Reward, Title(out headerText),
                Stack(Scenery(out headerImage).Fill(), timer.At(Anchor.BottomRight, -16, 16).As(out timerPill),
                        Tag(Role.Secondary, Caption("EVENT_FINISHED")).At(Anchor.BottomRight, -16, 16)
                            .As(out finishedTag).Hidden())
                    .Named("Banner").Height(200).Clipped(Theme.CornerRadius),
                Row([.. Enumerable.Range(0, TopTiers).Select(TopReward)]).Named("Top rewards").Justify(Align.Center),
                Column(Tabs(EventLayouts.BoardTab("TOURNAMENT_SOLO", () => SelectTab(TabType.solo), out soloTabImage)
                                .As(out soloTab),
                            EventLayouts.BoardTab("TOURNAMENT_GUILD", () => SelectTab(TabType.clan), out clanTabImage)
                                .As(out clanTab)),
                        Stack(EventLayouts.Board<EventPlayerInfo>(out soloRankingsList).As(out soloRankingsContent),
                                EventLayouts.Board<PVPEventGuildInfo>(out clanRankingsList).As(out clanRankingsContent)
                                    .Hidden(),
                                Embed(out locked).Hidden(),
                                EmptyState(Glyph.Podium, "NO_RANKINGS").As(out noRankingsMessage).Hidden(),
                                Spinner().At(Anchor.Center).As(out loadingWheel).Hidden())
                            .Flex())
                    .Flex().As(out rankingPanel),
                Scroll(Column(Paragraph(out eventOverview),
                            Heading("HOW_TO_SCORE"),
                            Column().Gap(Theme.SmallGap).With(scoringList = DataList.Of<EventTaskElement>()),
                            Column(Heading("POINTS_PER_PLACE"),
                                    Row([.. Enumerable.Range(0, ScoringPlaces).Select(ScoringPlace)])
                                        .Justify(Align.Center))
                                .As(out scoringPlaces))
                        .Gap(Theme.Gap))
                    .As(out infoPanel).Hidden(),
                Row(Button(Role.Secondary, "EVENT_TAB_INFO", () => TogglePanel(PanelTypes.info)).As(out infoButton),
                        Button(Role.Secondary, "EVENT_TAB_RANKINGS", () => TogglePanel(PanelTypes.rankings))
                            .As(out rankingsButton).Hidden(),
                        Button(Role.Go, "CONTINUE", Continue).As(out continueButton),
                        Button(Role.Reward, "CLAIM", ClaimRewards).As(out claimButton).Hidden())
                    .Justify(Align.Center))
            .Closable(this.ClosePopup).TallAsTheWindow();
    }

    /// <summary>
    /// Place 0 is the best tier: it alone gets the Reward role, and its node is named "Reward of
    /// place 1".
    /// </summary>
    private SceneObject TopReward(int place) =>
        Column(Tag(place == 0 ? Role.Reward : Role.Secondary, Caption(out topRewardPlaces[place])),
                Embed(out topRewards[place]))
            .Named($"Reward of place {place + 1}").AlignItems(Align.Center).Gap(4).As(out topRewardSlots[place]);

    /// <summary>
    /// The label counts from one while the array counts from zero: with the default points, index 0
    /// reads "+6" under place 1.
    /// </summary>
    private SceneObject ScoringPlace(int place) =>
        Column(EventLayouts.PlaceLabel(place + 1), Number(out scoringLabels[place]))
            .Gap(0).AlignItems(Align.Center).Width(120);
}
