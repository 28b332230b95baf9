namespace Hexhold.Game.Battle;

public sealed partial class EventPVPDetailsUI
{
    private QyvTextMeshPro _headerText = null!;
    private TimeTicker _timeRemaining = null!;

    /// <summary>
    /// The height of the rankings and the rewards, which scroll; the clash's own tab is as tall as what it holds, so
    /// that its Battle button stands under the energy without a gap.
    /// </summary>
    private const float ListHeight = 860;

    protected override SceneObject Layout() =>
        Column(Title(out _headerText).Named("Clash name"),
                Countdown(out _timeRemaining, "EVENT_ENDS_IN").AlignSelf(Align.Center),
                TabStrip((EventPVPDetailTab.Rankings, "CLASH_TAB_RANKINGS"),
                    (EventPVPDetailTab.Rewards, "CLASH_TAB_REWARDS"), (EventPVPDetailTab.Clash, "CLASH_TAB_CLASH")),
                Stack(TabPanel(EventPVPDetailTab.Rankings, out PVPEventRankingsContainer _).Height(ListHeight),
                    TabPanel(EventPVPDetailTab.Rewards, out PVPEventRewardsContainer _).Height(ListHeight),
                    TabPanel(EventPVPDetailTab.Clash, out PVPClashContainer _)))
            .Named("Clash").Gap(Theme.SmallGap);
}
