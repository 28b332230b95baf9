/*
 * Presents the player's own clan in two scopes, the whole siege and the current match, of which
 * one is visible at a time. Refresh reads the clan's standing, fills both leaderboards and stores
 * a score for each scope; Select switches the visible scope. Both end in RefreshClanScore, which
 * writes the stored score of the selected scope to the labels, so switching needs no new data and
 * a refresh keeps the player's choice.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// The siege's clan tab: the clan's line, its members ranked over the siege or in the current match, the clan's
/// record and points for the one chosen, and the way to the match history.
/// </summary>
public sealed class ClanSiegeClanTabContainer : EventDetailTabContainer
{
    private ClanSiegeClanLeaderboard _eventLeaderboard = null!;
    private ClanSiegeClanLeaderboard _matchLeaderboard = null!;
    private SceneObject _matchHistoryButton = null!;
    private SceneObject _matchNoRankingsLabel = null!;
    private SceneObject _eventNoRankingsLabel = null!;
    private TabSystem _tabSystem = null!;
    private ClanSiegeRankingElement _clanRankingElement = null!;
    private QyvTextMeshPro _guildPointsLabel = null!;
    private QyvTextMeshPro _guildWinRatioLabel = null!;
    private SceneObject _eventScope = null!;
    private SceneObject _matchScope = null!;
    private ServiceEventStatus? _userStatus;
    /// <summary>
    /// Starts as the siege scope, in line with the layout, which hides the match scope.
    /// </summary>
    private ClanSiegeScoresTab _selectedTab = ClanSiegeScoresTab.Event;
    /// <summary>
    /// Both scores start as None, so the labels can be written when the tab starts before any
    /// Refresh has found a standing.
    /// </summary>
    private GuildScore eventGuildScore = GuildScore.None;
    private GuildScore matchGuildScore = GuildScore.None;

    /// <summary>
    /// The clan over the whole siege: the members' records summed, and the points that the server gives it.
    /// </summary>
    public static GuildScore EventScore(ServiceEventStatus status) => GuildScore.Of(
        status.GuildScores.Sum(member => member.ClanSiegeScoreEvent.TotalWins),
        status.GuildScores.Sum(member => member.ClanSiegeScoreEvent.TotalLosses),
        status.Points);

    /// <summary>The clan in one match, from its members' scores in it; nothing without a match.</summary>
    public static GuildScore MatchScore(ServiceEventStatus status, int? matchID)
    {
        if (matchID is not { } id)
            return GuildScore.None;

        // A member with no entry for this match gives null, which OfType drops. Records of 3-1 and
        // 2-2 beside one such member add up to 5 wins and 3 losses.
        var scores = status.GuildScores.Select(member => member.ClanSiegeScoreMatches.GetValueOrDefault(id))
            .OfType<ServiceClanSiegeScoreData>().ToList();
        // Points are added as long because Sum over int throws once the total passes int's range.
        return GuildScore.Of(scores.Sum(score => score.TotalWins), scores.Sum(score => score.TotalLosses),
            scores.Sum(score => (long)score.Points));
    }

    public override void Refresh()
    {
        // Without a standing the tab keeps what it last showed.
        if (GuildLeaderboardPopup.OwnClanStanding(_eventData) is not { } status)
            return;

        _userStatus = status;
        var matchID = status.ClanSiegeStatus?.CurrentMatchID;
        // The pattern is also false when there is no siege status, so the button then hides.
        _matchHistoryButton.SetActive(status.ClanSiegeStatus is { PlayedMatches: > 0 });
        _eventNoRankingsLabel.SetActive(status.GuildScores.Count == 0);
        // Depends on the match alone: a current match in which nobody has scored yet gives an
        // empty list without this label.
        _matchNoRankingsLabel.SetActive(matchID is null);
        _eventLeaderboard.Populate(status.GuildScores);
        // Without a current match the list is emptied, or the rows of an earlier match would stay
        // under the label.
        if (matchID is { } id)
            _matchLeaderboard.Populate(status.GuildScores, id);
        else
            _matchLeaderboard.Clear();

        _clanRankingElement.Populate(status, isUser: true);
        eventGuildScore = EventScore(status);
        matchGuildScore = MatchScore(status, matchID);
        // Comes after both scores are stored, since it only reads them.
        RefreshClanScore();
    }

    public void SelectEventTab() => Select(ClanSiegeScoresTab.Event);

    public void SelectMatchTab() => Select(ClanSiegeScoresTab.Match);

    public void RefreshClanScore()
    {
        var score = _selectedTab == ClanSiegeScoresTab.Event ? eventGuildScore : matchGuildScore;
        _guildPointsLabel.Text = score.Points;
        _guildWinRatioLabel.Text = score.WinRatio;
    }

    public void OpenMatchHistory() => ShowHistory().Forget();

    /// <summary>
    /// Applies the initial choice through Select, so that the scopes, the tab system and the labels
    /// agree from the start.
    /// </summary>
    protected override void OnStarted() => Select(_selectedTab);

    private void Select(ClanSiegeScoresTab tab)
    {
        var isEvent = tab == ClanSiegeScoresTab.Event;
        _eventScope.SetActive(isEvent);
        _matchScope.SetActive(!isEvent);
        _selectedTab = tab;
        _tabSystem.Select((int)tab);
        RefreshClanScore();
        // A profile still loading from a tapped row is called off, so it doesn't open after the
        // player has moved to the other scope.
        Managers.Social.CancelOpeningProfile();
    }

    private async Task ShowHistory()
    {
        // The popup has to be loaded before it can be filled; the wait is tied to this tab's
        // Lifetime.
        var popup = await Managers.Popup.GetOrLoadPopup<ClanSiegeMatchHistoryPopup>(Lifetime);
        popup.Populate(ClanSiegeMatchHistoryPopup.OwnClanStanding());
    }

    /// <summary>
    /// The two scopes share one stack and fill it, so Select must hide one whenever it shows the
    /// other. The empty labels and the history button start hidden until Refresh decides on them.
    /// </summary>
    protected override SceneObject Layout() =>
        Column(Embed(out _clanRankingElement),
                Row(Row(Icon(Glyph.SwordCross, 48, Theme.QuietText), Number(out _guildWinRatioLabel)).Gap(8)
                        .Named("Clan record"),
                    Spacer(),
                    Row(Icon(Glyph.StarFourPoints, 48, Theme.Of(Role.Reward).Top), Number(out _guildPointsLabel)).Gap(8)
                        .Named("Clan points"))
                    .Padding(Theme.Gap, 0),
                Row(TabFace(Number("SIEGE_SCOPE_EVENT")).Named("SIEGE_SCOPE_EVENT").Tappable(SelectEventTab)
                            .With(new TabSystemElement()).Flex(),
                        TabFace(Number("SIEGE_SCOPE_MATCH")).Named("SIEGE_SCOPE_MATCH").Tappable(SelectMatchTab)
                            .With(new TabSystemElement()).Flex())
                    .With(_tabSystem = new TabSystem()),
                Stack(Stack(Embed(out _eventLeaderboard).Fill(),
                            EmptyState(Glyph.AccountGroup, "SIEGE_NO_SCORES").As(out _eventNoRankingsLabel).Hidden())
                        .Fill().Named("Siege scores").As(out _eventScope),
                    Stack(Embed(out _matchLeaderboard).Fill(),
                            EmptyState(Glyph.Sword, "SIEGE_NO_MATCH").As(out _matchNoRankingsLabel).Hidden())
                        .Fill().Named("Match scores").As(out _matchScope).Hidden())
                    .Flex(),
                Button(Role.Secondary, "SIEGE_MATCH_HISTORY", OpenMatchHistory).Named("Match history")
                    .AlignSelf(Align.Center).As(out _matchHistoryButton).Hidden())
            .Gap(Theme.SmallGap);
}
