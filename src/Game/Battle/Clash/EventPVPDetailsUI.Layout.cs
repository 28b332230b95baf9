namespace Hexhold.Game.Battle;

public sealed partial class EventPVPDetailsUI
{
    private QyvTextMeshPro _headerText = null!;
    private TimeTicker _timeRemaining = null!;

    protected override SceneObject Layout() =>
        Column(Title(out _headerText).Named("Clash name"),
                Countdown(out _timeRemaining, "EVENT_ENDS_IN").AlignSelf(Align.Center),
                TabStrip((EventPVPDetailTab.Rankings, "CLASH_TAB_RANKINGS"),
                    (EventPVPDetailTab.Rewards, "CLASH_TAB_REWARDS"), (EventPVPDetailTab.Clash, "CLASH_TAB_CLASH")),
                Stack(TabPanel(EventPVPDetailTab.Rankings, out PVPEventRankingsContainer _),
                        TabPanel(EventPVPDetailTab.Rewards, out PVPEventRewardsContainer _),
                        TabPanel(EventPVPDetailTab.Clash, out PVPClashContainer _))
                    .Flex())
            .Named("Clash").Gap(Theme.SmallGap);
}
