/*
 * Builds the event dialog: title, countdown and finished tag, player info, and a tab strip above
 * four stacked panels. The strip and the panels are matched by their EventDetailTab values, so a
 * new tab needs an entry in both.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class EventDetailPopup
{
    private QyvTextMeshPro _headerText = null!;
    private TimeTicker _timeTicker = null!;
    private SceneObject _timerPill = null!;
    private SceneObject _finishedTag = null!;
    private EventPlayerInfo _playerInfo = null!;
    private SceneObject _rewardNotification = null!;
    private EventDetailRewardsContainer _rewards = null!;

    protected override SceneObject Layout()
    {
        var timer = Countdown(out _timeTicker, "EVENT_ENDS_IN").As(out _timerPill);
        // The type of each out variable tells TabPanel which container to make, so even the
        // discards must name theirs.
        var panels = Stack(TabPanel(EventDetailTab.Info, out EventDetailInfoContainer _),
                TabPanel(EventDetailTab.Scoring, out EventDetailScoringContainer scoring),
                TabPanel(EventDetailTab.Rankings, out EventDetailRankingsContainer _),
                TabPanel(EventDetailTab.Rewards, out _rewards))
            .Flex();
        // These two containers hold a reference back to the popup, set here as soon as they exist
        // and before the dialog is put together.
        scoring._eventDetailPopup = this;
        _rewards._eventDetailPopup = this;
        // The pill starts visible and the finished tag hidden, as for a running event. The badge
        // lies over the strip's top right corner, where the rewards tab comes last.
        return Dialog(Role.Info, Title(out _headerText),
                timer.AlignSelf(Align.Center),
                Tag(Role.Secondary, Caption("EVENT_FINISHED")).AlignSelf(Align.Center).As(out _finishedTag).Hidden(),
                Embed(out _playerInfo),
                Stack(TabStrip((EventDetailTab.Info, "EVENT_TAB_INFO"),
                            (EventDetailTab.Scoring, "EVENT_TAB_SCORING"),
                            (EventDetailTab.Rankings, "EVENT_TAB_RANKINGS"),
                            (EventDetailTab.Rewards, "EVENT_TAB_REWARDS")),
                        Badge().At(Anchor.TopRight, 0, -8).As(out _rewardNotification).Hidden()),
                panels)
            .Closable(this.ClosePopup).TallAsTheWindow();
    }
}
