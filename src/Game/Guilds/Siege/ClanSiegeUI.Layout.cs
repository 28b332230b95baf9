/*
 * Builds the siege screen: a backdrop, a header with the name and two countdowns, four stacked tab
 * panels, the tab strip and a tiny node that carries the refresh timer. Layout also assigns the
 * fields through which Populate, RunTimers and SelectTab drive the screen, so none of them can
 * work before it has run.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class ClanSiegeUI
{
    private QyvTextMeshPro _eventNameText = null!;
    private TimeTicker _eventTimer = null!;
    /// <summary>
    /// The image on the event countdown's own node; SelectTab enables it on the main tab only.
    /// </summary>
    private Image _eventTimerShadow = null!;
    private TimeTicker _matchTimer = null!;
    /// <summary>
    /// Its end asks the server for fresh event data, through the handler that OnEnabled adds and
    /// OnDisabled removes.
    /// </summary>
    private TimeTicker _refreshTimer = null!;
    private SceneObject _noActiveEventDisclaimer = null!;
    private TutorialObjectIdentifier _tutorial = null!;
    /// <summary>
    /// Shown by SelectTab behind each tab but the main one, hence hidden at first.
    /// </summary>
    private SceneObject _backgroundGO = null!;

    protected override SceneObject Layout()
    {
        var eventTimer = Countdown(out _eventTimer, "EVENT_ENDS_IN");
        _eventTimerShadow = eventTimer.Get<Image>()!;
        // The key is only a starting prefix: RunTimers replaces it with the one that MatchTimerKey
        // picks for the phase.
        var matchTimer = Countdown(out _matchTimer, "NEXT_MATCH_IN").Named("Match time");
        var refresh = Node("Refresh").Size(1);
        _refreshTimer = refresh.Add(new TimeTicker());
        return Stack(
                Solid(Theme.Of(Role.Panel).Bottom).Fill().Named("Backdrop").As(out _backgroundGO).Hidden(),
                Column(Panel(Title(out _eventNameText).Named("Siege name"),
                            Column(eventTimer, matchTimer).Gap(Theme.SmallGap).AlignItems(Align.Center),
                            Paragraph("CLAN_SIEGE_NO_EVENT").Named("No siege").As(out _noActiveEventDisclaimer)
                                .Hidden())
                        .Gap(Theme.SmallGap),
                    Stack(TabPanel(ClanSiegeDetailTab.Main, out ClanSiegeMainTabContainer _),
                            TabPanel(ClanSiegeDetailTab.Clan, out ClanSiegeClanTabContainer _),
                            TabPanel(ClanSiegeDetailTab.Rankings, out ClanSiegeRankingsTabContainer _),
                            TabPanel(ClanSiegeDetailTab.Rewards, out ClanSiegeRewardsTabContainer _))
                        .Flex(),
                    TabStrip((ClanSiegeDetailTab.Main, "SIEGE_TAB_MAIN"), (ClanSiegeDetailTab.Clan, "SIEGE_TAB_CLAN"),
                        (ClanSiegeDetailTab.Rankings, "SIEGE_TAB_RANKINGS"),
                        (ClanSiegeDetailTab.Rewards, "SIEGE_TAB_REWARDS")),
                    refresh)
                .Gap(Theme.SmallGap)
                .Padding(new Insets(Theme.Margin, Theme.LargeGap, Theme.Margin, Theme.NavigationBarHeight))
                .Width(Theme.ScreenWidth))
            .Named("Clan siege").Fill().With(_tutorial = new TutorialObjectIdentifier());
    }
}
