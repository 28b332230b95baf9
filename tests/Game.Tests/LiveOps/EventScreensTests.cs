using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Hexhold.Game.Tests.App;
using Hexhold.Server;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>What the event screens work out for themselves from the events and the player's standing.</summary>
public sealed class EventScreensTests
{
    private const string Gift = """ "item":[{"id":7,"quantity":1}] """;
    private const string Key = EventTournamentDetailPopup.SOLO_TOURNAMENT_LAST_EVENT_STATUS_KEY;

    /// <summary>The width of a line on a leaderboard in a popup, on the game's own shape.</summary>
    private const float LeaderboardLineWidth = 996;

    private static ServiceEventStatus Status(int rank, long points) =>
        new(new JSONObject($$"""{"event_id":1,"rank":{{rank}},"points":{{points}} }"""));

    /// <summary>The second milestone of an event, reached at 200 points.</summary>
    private static ServiceEventRewardMilestone SecondMilestone =>
        new(new JSONObject($$"""{"tier":2,"req":{"min_points":200},{{Gift}} }"""));

    /// <summary>A leaderboard's line, at a board's width, on the screen.</summary>
    private static T OnABoard<T>()
        where T : EventPlayerInfo, new()
    {
        var row = SceneObject.Create<T>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, Kit.Column(row.SceneObject).Width(LeaderboardLineWidth)
            .At(Anchor.Center)));
        return row;
    }

    /// <summary>The events tab, open over the events given in place of the server's.</summary>
    private static EventsPopup OpenTheEventsOver(RunningGame game, string events)
    {
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        game.Settle();
        RunningGame.Receive(events);
        return popup;
    }

    private static List<ServiceEventRewardRank> Ranks(params string[] requirements) =>
        [.. requirements.Select((req, index) =>
            new ServiceEventRewardRank(new JSONObject($$"""{"tier":{{index + 1}},"req":{{{req}}},{{Gift}} }""")))];

    [Theory]
    [InlineData(12, 5000, 3)]
    [InlineData(1, 10, 1)]
    [InlineData(0, 0, 0)] // off the board: no tier is lit, the best least of all
    public void ALeaderboardTrialLightsTheFirstTierThatThePlaceReaches(int rank, long points, int tier)
    {
        var ranks = Ranks("\"min_rank\":1", "\"min_rank\":10", "\"min_rank\":50");

        var held = LeaderboardTrialDetailsPopup.QualifyingTier(ranks, Status(rank, points));

        Assert.Equal(tier, held?.Tier ?? 0);
    }

    [Fact]
    public void ATrialTierWithAPointThresholdNeedsThePointsToo()
    {
        var ranks = Ranks("\"min_rank\":1", "\"min_rank\":10", "\"min_rank\":50,\"min_user_points\":6000");

        Assert.Null(LeaderboardTrialDetailsPopup.QualifyingTier(ranks, Status(12, 5000)));
        Assert.Null(LeaderboardTrialDetailsPopup.QualifyingTier(ranks, null));
    }

    [Theory]
    [InlineData(1, 50, 0)] // the best tier is held: nothing above it
    [InlineData(7, 50, 1)]
    [InlineData(30, 50, 2)]
    [InlineData(5, 0, 3)] // no points yet: the entry tier
    public void TheInfoTabPreviewsTheTierAboveTheOneHeld(int rank, long points, int next)
    {
        var ranks = Ranks("\"min_rank\":1", "\"min_rank\":10,\"max_rank\":2", "\"min_rank\":100,\"max_rank\":11");

        Assert.Equal(next, EventDetailInfoContainer.NextTier(ranks, Status(rank, points))?.Tier ?? 0);
    }

    /// <summary>
    /// A tier of places is headed as the leaderboard writes a place, which reads for one place as for a span: the
    /// Spanish tiers were headed "Puesto 2 - 5", one place in words for four.
    /// </summary>
    [Theory]
    [InlineData("english", "\"min_rank\":1", "Rank 1")]
    [InlineData("spanish", "\"min_rank\":1", "#1")]
    [InlineData("spanish", "\"min_rank\":5,\"max_rank\":2", "#2 - 5")]
    public void ATierOfPlacesIsHeadedByItsPlaces(string language, string req, string heading)
    {
        using var game = new RunningGame();
        game.Speak(language);

        Assert.Equal(heading, Ranks(req).Single().LocalizedDescription);
    }

    [Theory]
    [InlineData(12045, "Wave 12 · 0:45")]
    [InlineData(125, "Wave 0 · 2:05")]
    public void SurvivalPointsReadAsWavesAndTheTimeSurvived(long points, string text)
    {
        using var game = new RunningGame();

        Assert.Equal(text, EventPlayerInfoSurvival.Describe(points));
    }

    /// <summary>
    /// A survival line's wave and time, "Oleada 11 · 1:12", shrank to fit a column made for a number, below the size
    /// of small print; the line now gives them room to read at that size at least, in both languages.
    /// </summary>
    [Theory]
    [InlineData("english")]
    [InlineData("spanish")]
    public void ASurvivalLinesWaveAndTimeReadAtTheSizeOfSmallPrint(string language)
    {
        using var game = new RunningGame();
        game.Speak(language);
        var row = OnABoard<EventPlayerInfoSurvival>();

        row.Refresh(new ServiceEventStatus(new JSONObject("""{"event_id":1,"rank":4,"points":11072}""")), false, true);
        Canvas.UpdateLayouts();

        Assert.True(row.PointsSize >= Theme.CaptionSize, $"{row.PointsText} is drawn at {row.PointsSize}");
    }

    /// <summary>
    /// The milestone that the rewards tab writes in place of the player's rank, "Hito 1", squeezed the player's name,
    /// which shrank, and the title, which broke over two lines to the line's edge; a line that shows no reward gives
    /// them the reward's room.
    /// </summary>
    [Fact]
    public void APlayersLineWithAMilestoneForItsRankReadsTheNameAndTitleInFull()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Speak("spanish");
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,"type":1,"active_state":2,"rewards":{"milestone":[
              {"tier":1,"req":{"min_points":20},{{Gift}} },{"tier":2,"req":{"min_points":60},{{Gift}} }]} }],
             "user_event_status":[{"event_id":1,"points":24}]}
            """);
        var row = OnABoard<EventPlayerInfo>();

        row.Populate(Managers.Events.GetEventData(new EventUID(1, 0, EventUID.NoMatch)), tierFormat: false);
        row.ReplaceRankLabelText(LocalizationController.Lookup("MILESTONE") + " 1");
        Canvas.UpdateLayouts();

        var player = row.SceneObject.GetInChildren<PlayerInfoElement>()!;
        Assert.All(player.SceneObject.GetAllInChildren<QyvTextMeshPro>(), label =>
        {
            Assert.Equal(1, label.LineCount);
            Assert.True(label.FittedFontSize >= label.MaxFontSize - 1 || !label.AutoSize,
                $"\"{label.Text}\" is drawn at {label.FittedFontSize} of {label.MaxFontSize}");
        });
    }

    /// <summary>
    /// The player's own line, with no place to show before the portrait, set the portrait's frame on the line's ring,
    /// and the points on its other side; both now keep inside it.
    /// </summary>
    [Fact]
    public void ThePlayersOwnLineKeepsThePortraitAndThePointsInsideItsRing()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var row = OnABoard<EventPlayerInfo>();

        row.Refresh(Status(rank: 0, points: 8), isUser: true, tierFormat: true);
        Canvas.UpdateLayouts();

        var line = row.SceneObject;
        var bounds = line.RectTransform.ScreenBounds;
        var inside = bounds.Inflate(-Skin.OwnRowBorder * bounds.Width / LeaderboardLineWidth);
        var portrait = line.Find("Portrait")!;
        var frame = portrait.Children.Last().RectTransform.ScreenBounds;
        Assert.True(frame.X >= inside.X, $"the portrait's frame begins at {frame.X}, within the ring at {inside.X}");
        var points = line.GetAllInChildren<QyvTextMeshPro>().Single(label => label.Text == "8").InkScreenBounds!.Value;
        Assert.True(points.XMax <= inside.XMax, $"the points end at {points.XMax}, within the ring at {inside.XMax}");
    }

    [Theory]
    [InlineData(150, "150 / 300")]
    [InlineData(50, "50 / 300")]
    [InlineData(320, "320 / 300")] // every milestone reached: the highest stays the target
    public void WithoutRanksThePointsCountTowardsTheLastMilestone(long points, string text)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,"type":1,"active_state":2,"rewards":{"milestone":[
              {"tier":1,"req":{"min_points":100},{{Gift}} },{"tier":2,"req":{"min_points":200},{{Gift}} },
              {"tier":3,"req":{"min_points":300},{{Gift}} }]} }],
             "user_event_status":[{"event_id":1,"points":{{points}} }]}
            """);
        var row = SceneObject.Create<EventPlayerInfo>();

        row.Populate(Managers.Events.GetEventData(new EventUID(1, 0, EventUID.NoMatch)), tierFormat: false);

        Assert.Equal(text, row.PointsText);
    }

    [Theory]
    [InlineData(250, """[{"tier":2,"claimed":true}]""", EventMilestoneRewardElement.MilestoneState.Claimed)]
    [InlineData(250, """[{"tier":2,"claimed":false}]""", EventMilestoneRewardElement.MilestoneState.Claimable)]
    [InlineData(199, "[]", EventMilestoneRewardElement.MilestoneState.Locked)]
    public void AMilestoneIsLockedClaimableOrClaimed(
        long points, string claimed, EventMilestoneRewardElement.MilestoneState state)
    {
        var status = new ServiceEventStatus(new JSONObject(
            $$"""{"event_id":1,"points":{{points}},"claimed":{"milestone":{{claimed}} } }"""));

        Assert.Equal(state, EventMilestoneRewardElement.StateOf(SecondMilestone, status));
    }

    [Fact]
    public void AMilestoneIsLockedForAPlayerWithNoStandingInItsEvent()
    {
        Assert.Equal(EventMilestoneRewardElement.MilestoneState.Locked,
            EventMilestoneRewardElement.StateOf(SecondMilestone, null));
    }

    // A line last seen for someone else, as the clan that the player left or another account on this device, was
    // not the player's, and says nothing of how far the player moved.
    [Theory]
    [InlineData(3, true, 7, 4, "up 3")]
    [InlineData(3, true, 4, 9, "down 5")]
    [InlineData(3, true, 4, 4, "same")]
    [InlineData(2, true, 7, 4, "")]
    [InlineData(3, false, 7, 4, "")]
    public void ThePlayersLineShowsThePlacesMovedSinceTheirLineWasLastSeenInTheSameCycle(
        int lastCycle, bool lastWasMine, int lastRank, int rank, string moved)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());
        var list = Scenes.Active.Add(SceneObject.Create(DataList.Of<EventPlayerInfo>()));
        var me = AbstractManagers.UserID;

        See(lastCycle, lastRank, lastWasMine ? me : "someone-else");
        var board = See(3, rank, me);

        var line = list.Elements.OfType<EventPlayerInfo>().Single(row => row.EventStatus == board[0]);
        Assert.Equal(moved, Moved(line));
        Assert.Equal(rank, JsonPreferences.Get<ServiceEventStatus>(Key)!.Rank);

        List<ServiceEventStatus> See(int cycle, int place, string who)
        {
            var uid = new EventUID(120, cycle, EventUID.NoMatch);
            List<ServiceEventStatus> lines =
            [
                new(new JSONObject(
                    $$"""{"event_id":120,"cycle_id":{{cycle}},"user_id":"{{who}}","rank":{{place}} }""")),
            ];
            list.Populate(lines);
            popup.RefreshRankChange(lines, list, Key, who, uid, status => status.UserInfo.UserID);
            return lines;
        }
    }

    [Fact]
    public void ALongBoardShowsTheLineScrolledToWithItsRewardAndAChangeInIt()
    {
        const int Lines = 1200;
        using var game = new RunningGame(AccountState.SecondAct);
        var reversed = false;
        game.Network.Rewrite = (message, answer) =>
            message == "getEventLeaderboard" ? Lengthened(answer, Lines, reversed) : answer;
        var cup = Managers.Events.ActiveSoloTournament!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());

        popup.Populate(cup);
        var line = Scrolled(699);
        Assert.Equal("#700", Texts(line)[0]);
        Assert.Contains("b00700", Texts(line)[1]);
        AssertRewardsFollowTheTiers();

        // The same lines come back in the other order: the line in view now shows another player, and lines made
        // without a reward gain one while those that had one lose it.
        reversed = true;
        popup.Refresh();
        line = Scrolled(699);
        Assert.Equal("#501", Texts(line)[0]);
        Assert.Contains("b00501", Texts(line)[1]);
        AssertRewardsFollowTheTiers();

        EventPlayerInfo Scrolled(int index)
        {
            game.Engine.RunUntil(() => Rows().Count == Lines && Rows()[0].EventStatus?.Rank == (reversed ? Lines : 1));
            var row = Rows()[index];
            row.SceneObject.GetInParent<ScrollView>()!.Reveal(row.RectTransform);
            game.Engine.Step();
            var hit = HitTest.At(row.RectTransform.ScreenBounds.Center);
            Assert.Same(row, hit?.Target.GetInParent<EventPlayerInfo>());
            return row;
        }

        List<EventPlayerInfo> Rows() => popup.SceneObject.GetAllInChildren<EventPlayerInfo>();

        void AssertRewardsFollowTheTiers()
        {
            var ranks = cup.Rewards!.Ranks;
            Assert.Contains(Rows(), row => Reward(row) is null);
            Assert.All(Rows(), row => Assert.Equal(
                ranks.Exists(rank => rank.IsQualified(row.EventStatus!.Rank)), Reward(row) is not null));
        }
    }

    /// <summary>
    /// The longest name a player may take, in the widest letters and with its number, reads whole on every line of a
    /// tournament's board, the narrowest of the boards that name players.
    /// </summary>
    [Fact]
    public void TheLongestPlayerNameShowsWholeOnATournamentsLines()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var longest = LongestNames.Player;
        game.Network.Rewrite = (message, answer) => message == "getEventLeaderboard"
            ? Regex.Replace(answer, "\"name\":\"[^\"]*\"", $"\"name\":\"{longest}\"")
            : answer;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());

        popup.Populate(Managers.Events.ActiveSoloTournament!);
        game.Engine.RunUntil(() => popup.SceneObject.GetAllInChildren<EventPlayerInfo>().Count > 3);
        game.Engine.Run(0.5f);

        var names = popup.SceneObject.GetAllInChildren<Label>().Where(label => label.Text.Contains(longest)).ToList();
        Assert.True(names.Count > 3, $"{names.Count} lines name the player");
        Assert.All(names, name => Assert.False(name.IsClipped, $"\"{name.VisibleText}\" is cut short"));
    }

    /// <summary>
    /// A player in no clan who founds one from the notice on a tournament's clan side comes back to the tournament,
    /// where the notice still asked them to join a clan, and a tournament opened at its solo side offered no clan side.
    /// </summary>
    [Theory]
    [InlineData(EventType.GuildTournament)]
    [InlineData(EventType.SoloTournament)]
    public void ATournamentShowsTheClanSideOfTheClanThatThePlayerHasJustFounded(EventType opened)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var solo = Managers.Events.ActiveSoloTournament!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());
        popup.Populate(opened == EventType.SoloTournament ? solo : Managers.Events.ClanFromSoloTournamentEvent(solo));
        game.Settle();
        var notice = popup.SceneObject.GetInChildren<ClanRequiredElement>(includeInactive: true)!.SceneObject;
        var clanSide = popup.SceneObject.Find("TOURNAMENT_GUILD")!;
        Assert.Equal(opened == EventType.GuildTournament, notice.ActiveInHierarchy);
        Assert.False(clanSide.ActiveInHierarchy);

        game.Engine.Await(ServerAPI.CreateGuild("Owls of Brass"));
        game.Settle();

        Assert.False(notice.ActiveInHierarchy);
        Assert.True(clanSide.ActiveInHierarchy);
        Assert.Equal(opened, popup.ShownEvent!.Type);
    }

    [Fact]
    public void ATournamentsTopRewardsSayWhichPlacesWinThem()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>());

        popup.Populate(Managers.Events.ActiveSoloTournament!);

        var tops = popup.SceneObject.Find("Top rewards")!.Children;
        Assert.Equal(["#1", "#2–5", "#6–25"], tops.Select(top => top.GetInChildren<QyvTextMeshPro>()!.Text));
    }

    [Fact]
    public void ALineShowsARankIconBehindItsPlaceOnlyWhileItsBoardGivesOne()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var line = SceneObject.Create<EventPlayerInfo>();
        var place = line.SceneObject.GetInChildren<QyvTextMeshPro>()!.SceneObject.Parent!;

        line.Refresh(Status(3, 100), isUser: false, tierFormat: true);
        Assert.Null(place.GetInChildren<Image>(includeInactive: true));

        line._rankIconSource = SceneObject.Create<EventDetailRankingsContainer>();
        line.Refresh(Status(3, 100), isUser: false, tierFormat: true);
        var icon = place.Children[0].Get<Image>();
        Assert.True(icon is { Sprite: not null, SceneObject.ActiveSelf: true });
        Assert.Equal("#3", place.Children[1].Get<QyvTextMeshPro>()!.Text);

        line._rankIconSource = null;
        line.Refresh(Status(4, 90), isUser: false, tierFormat: true);
        Assert.False(icon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public async Task ALeaderboardAskedForAgainStopsTheFirstRequestAndShowsOnlyTheSecond()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var cup = Managers.Events.ActiveSoloTournament!;
        var container = SceneObject.Create<EventDetailTabContainer>();

        var first = container.RequestAndFillLeaderboard(cup.UID);
        var second = container.RequestAndFillLeaderboard(cup.UID);
        game.Engine.RunUntil(() => first.IsCompleted && second.IsCompleted);

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        var board = await second;
        Assert.NotEmpty(board);
        Assert.All(board, line => Assert.Equal(cup.UID, line.UID));
    }

    [Fact]
    public void TheRankingsTabShowsTheBoardWhenOpenedAndTheNewBoardWhenTheEventsChangeUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDetailPopup>());
        var rankings = popup.GetContainer(EventDetailTab.Rankings)!.SceneObject;

        popup.Populate(Managers.Events.ActiveSoloTournament);
        game.Settle();
        popup.SelectTab(EventDetailTab.Rankings);
        game.Engine.RunUntil(() => Rows().Count > 0, 10);
        Assert.DoesNotContain(rankings.GetAllInChildren<Spin>(), spin => spin.SceneObject.ActiveInHierarchy);

        var longer = Rows().Count + 5;
        game.Network.Rewrite = (message, answer) =>
            message == "getEventLeaderboard" ? Lengthened(answer, longer, worstFirst: false) : answer;
        popup.Refresh();
        game.Engine.RunUntil(() => Rows().Count == longer, 10);

        List<EventPlayerInfo> Rows() => rankings.GetAllInChildren<EventPlayerInfo>();
    }

    [Fact]
    public void AnotherEventStartsTheTabAtItsTopButAStatusUpdateKeepsThePlaceScrolledTo()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDetailPopup>());
        var events = Managers.Events.ActiveEvents;
        Assert.True(events.Count > 1, "two events to open one after the other");

        popup.Populate(events[0]);
        popup.SelectTab(EventDetailTab.Rewards);
        game.Engine.Run(0.5f);
        var scroll = popup.GetContainer(EventDetailTab.Rewards)!.SceneObject.GetInChildren<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0;
        game.Engine.Run(0.5f);
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f, "the tab overflows its scroll");

        popup.Refresh();
        game.Engine.Run(0.5f);
        Assert.True(scroll.VerticalNormalizedPosition < 0.5f, "a status update keeps the place");

        popup.Populate(events[1]);
        game.Engine.Run(0.5f);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public async Task ARefusedLeaderboardIsAnEmptyOne()
    {
        using var game = new RunningGame();
        game.Answer("getEventLeaderboard", """{"result":false,"time":1,"result_message":["REFUSED_NO_EVENT"]}""");
        var container = SceneObject.Create<EventDetailTabContainer>();

        var board = container.RequestAndFillLeaderboard(new EventUID(120, 0, EventUID.NoMatch));
        game.Engine.RunUntil(() => board.IsCompleted);

        Assert.Empty(await board);
    }

    /// <summary>
    /// The cards of events that end together run out in one frame and ask for the events once, where each card sent a
    /// request of its own; a card that runs out a frame later asks again.
    /// </summary>
    [Fact]
    public void CardsThatRunOutTogetherShareOneRequestForTheEvents()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        game.Settle();
        var cards = popup.SceneObject.GetAllInChildren<EventElement>();
        var asked = 0;
        ServerAPI.OnApiCallBegin += Count;

        cards.ForEach(card => card.OnTimerCountDown());
        game.Engine.Step();
        cards[0].OnTimerCountDown();
        game.Settle();

        ServerAPI.OnApiCallBegin -= Count;
        Assert.True(cards.Count > 1);
        Assert.Equal(2, asked);

        void Count(string api) => asked += api == "get" ? 1 : 0;
    }

    [Fact]
    public void TheEventsListFollowsTheStandingsButCountsAVisitOnlyWhenShownOrWhenTheEventsChange()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var before = AnalyticsJournal.Visits(EventsPopup.ResourcePath);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        var fair = Managers.Events.ActiveEvents.First(e => e.Type == EventType.Generic);
        var marker = popup.SceneObject.GetAllInChildren<EventElement>().Single(row => row.EventData == fair)
            .SceneObject.Children[^1];
        Assert.False(marker.ActiveSelf);
        Assert.Equal(before + 1, AnalyticsJournal.Visits(EventsPopup.ResourcePath));

        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":{{fair.ID}},"cycle_id":{{fair.UID.CycleID}},"points":500,"claimed":{} }]}
            """);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(before + 1, AnalyticsJournal.Visits(EventsPopup.ResourcePath));

        Messenger.Broadcast(BusEvents.EventDataUpdated);
        Assert.Equal(before + 2, AnalyticsJournal.Visits(EventsPopup.ResourcePath));
    }

    /// <summary>
    /// Its screens fill the gate while it is hidden and show it at once, so what it is filled with outlasts its
    /// labels' start. It leads to where a clan is joined, and not to the clan hall, a room of the lair with nothing to
    /// join in it, which this player cannot even build yet.
    /// </summary>
    [Fact]
    public void AClanGateFilledWhileHiddenAsksThePlayerToJoinAClanAndLeadsToTheClans()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var gate = Scenes.Active.Add(SceneObject.Create<ClanRequiredElement>().SceneObject.Hidden())
            .Get<ClanRequiredElement>()!;

        gate.Populate();
        gate.SceneObject.SetActive(true);
        game.Engine.Run(0.1f);

        var texts = gate.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text).ToList();
        Assert.Contains("Join a clan to compete!", texts);
        Assert.Contains("Go to Clans", texts);

        gate.SceneObject.Find("Go")!.Get<Button>()!.Press();
        game.Engine.Run(1);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<GuildDetailsPopup>());
    }

    /// <summary>
    /// The featured event waits for the popups over the home screen to close. A player who went on to the lair
    /// meanwhile, where the home screen stays loaded out of sight, is not greeted by it there but on coming home.
    /// </summary>
    [Fact]
    public void TheFeaturedEventLeftWaitingComesUpOnComingHomeAndNotInTheLair()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.CloseTheFeaturedEvent();
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        FeaturedEventPopup.ShowWhenFree(Scenes.Find<AdventureController>()!.Lifetime).Forget();

        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
        game.Engine.Run(2);
        Assert.False(Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>());

        game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new()));
        game.Engine.RunUntil(Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>);
    }

    /// <summary>
    /// Nor on the way into a battle: closing the boost's offer that the battle button brings up starts the battle, and
    /// the featured event came up over the fade into it, to be swept away with the home screen at once and counted as
    /// shown for the run.
    /// </summary>
    [Fact]
    public void TheFeaturedEventLeftWaitingDoesNotComeUpOnTheWayIntoABattle()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.CloseTheFeaturedEvent();
        game.Settle();
        RunningGame.Receive("""{"features":[]}""");
        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{Managers.GameTime.seconds}} } }""");
        Assert.True(Managers.Ads.CanShowFirstAd);
        Scenes.Find<AdventureProgressDisplay>()!.SceneObject.Find("Battle")!.Get<QyvalisButton>()!.Press();
        game.Engine.RunUntil(Managers.Popup.IsPopupTypeInStack<AdResourceBonusPopup>);
        FeaturedEventPopup.ShowWhenFree(Scenes.Find<AdventureController>()!.Lifetime).Forget();
        game.Engine.Run(1);

        Managers.Popup.CloseActivePopup();
        var cameUp = false;
        game.Engine.RunUntil(() =>
        {
            cameUp |= Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>();
            return Managers.Screen.CurrentScreen == TScreen.Combat && !Managers.Screen.InTransition;
        });

        Assert.False(cameUp, "the featured event came up on the way into the battle");
    }

    [Fact]
    public void TheHomeScreenPresentsTheFeaturedEventOnceInARun()
    {
        using var game = new RunningGame(AccountState.SecondAct);

        game.Engine.RunUntil(() => Scenes.Find<FeaturedEventPopup>() is not null);

        Assert.False(FeaturedEventPopup.IsDue);
    }

    /// <summary>
    /// The featured event's popup left open over the event's start shows it running, and one that lay under another
    /// popup meanwhile, which still said "Coming soon" once uncovered, shows it so as it comes back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFeaturedEventsPopupLeftOpenOverTheEventsStartShowsItRunning(bool covered)
    {
        using var game = new RunningGame();
        var start = Managers.GameTime.seconds + 60;
        string Cup(int state) => $$"""
            {"event_data":[{"id":400,"cycle_id":1,"type":8,"active_state":{{state}},"featured":true,
              "name":"Wagon Cup","start_time":{{start}},"duration":86400}]}
            """;
        RunningGame.Receive(Cup(state: 1));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<FeaturedEventPopup>());
        popup.Populate(Managers.Events.FeaturedEvent!);
        var row = popup.SceneObject.GetInChildren<EventElement>()!;
        if (covered)
            game.Engine.Await(MessagePopup.Show("", ""));

        game.LeapAhead(TimeSpan.FromSeconds(61));
        RunningGame.Receive(Cup(state: 2));
        if (covered)
            Managers.Popup.CloseActivePopup();

        Assert.True(row.EventData!.IsActive, "the row shows the cup running");
        Assert.Contains(popup.SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            label => label.Text == LocalizationController.Lookup("FEATURED_EVENT"));
    }

    /// <summary>
    /// The featured event's popup left open over the event's end said "Coming soon" over a row that says it is over.
    /// </summary>
    [Fact]
    public void TheFeaturedEventsPopupLeftOpenOverTheEventsEndDoesNotCallItComingSoon()
    {
        using var game = new RunningGame();
        var end = Managers.GameTime.seconds + 60;
        string Cup(int state, string also = "") => $$"""
            {"event_data":[{"id":400,"cycle_id":1,"type":8,"active_state":{{state}},"featured":true,
              "name":"Wagon Cup","start_time":{{end - 86400}},"duration":86400}{{also}}]}
            """;
        RunningGame.Receive(Cup(state: 2));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<FeaturedEventPopup>());
        popup.Populate(Managers.Events.FeaturedEvent!);
        var row = popup.SceneObject.GetInChildren<EventElement>()!;

        game.LeapAhead(TimeSpan.FromSeconds(61));
        RunningGame.Receive(Cup(state: 3, also: """,{"id":401,"cycle_id":1,"type":2,"active_state":2}"""));

        Assert.True(row.EventData!.HasEnded, "the row shows the cup over");
        Assert.DoesNotContain(popup.SceneObject.GetAllInChildren<QyvTextMeshPro>(),
            label => label.Text == LocalizationController.Lookup("COMING_SOON"));
    }

    /// <summary>
    /// The home screen's buttons to the featured event and to the siege each have room of their own in their row,
    /// within the window, and the featured event's opens the event.
    /// </summary>
    [Fact]
    public void TheHomeScreensButtonsToTheFeaturedEventAndTheSiegeStandApartOnScreenAndTheEventsOpensIt()
    {
        using var game = AtHome();
        var siege = Scenes.Find<ClanSiegeFloatingNotification>()!.SceneObject;
        siege.Children[0].SetActive(true);
        game.Engine.Run(ZORVPopup.AppearingSeconds);

        var toEvent = Scenes.Find<FeaturedEventFloatingNotification>()!.SceneObject.Find("Featured event")!
            .RectTransform.ScreenBounds;
        var toSiege = siege.Find("Clan siege")!.RectTransform.ScreenBounds;
        var screen = new Rect(Vector2.Zero, game.Engine.Host.ScreenSize);
        Assert.All([toEvent, toSiege], bounds => Assert.True(bounds.Width > 40 && screen.Contains(bounds),
            $"a button lies at {bounds}"));
        Assert.False(toEvent.Overlaps(toSiege), $"the buttons lie at {toEvent} and {toSiege}");

        game.Tap(toEvent.Center);
        game.Engine.RunUntil(() => Scenes.Find<EventTournamentDetailPopup>() is { IsActiveAndEnabled: true }, 5);
        Assert.Equal(Managers.Events.FeaturedEvent!.UID, Scenes.Find<EventTournamentDetailPopup>()!.ShownEvent!.UID);
    }

    /// <summary>
    /// The home screen left open over the featured event's end asks for the events, and its button follows the
    /// featured event that the server then has.
    /// </summary>
    [Fact]
    public void TheFeaturedEventsButtonAtHomeFollowsTheFeaturedEventOverItsEnd()
    {
        using var game = AtHome();
        var ending = Managers.Events.FeaturedEvent!;
        var button = Scenes.Find<FeaturedEventFloatingNotification>()!.SceneObject.Find("Featured event")!;
        Assert.True(ending.IsActive && button.ActiveSelf);

        game.PlayOver(ending.EndTime);

        Assert.NotEqual(ending.UID, Managers.Events.FeaturedEvent?.UID);
        Assert.Equal(Managers.Events.FeaturedEvent is { IsActive: true }, button.ActiveSelf);
    }

    /// <summary>
    /// A trial's popup left open over the end of its week moves on to the week that begins, and its clock counts down
    /// again, to that week's end.
    /// </summary>
    [Theory]
    [InlineData(EventType.DamageCheckMain)]
    [InlineData(EventType.Survival)]
    [InlineData(EventType.ChallengeTrialsLeaderboard)]
    public void ATrialsPopupOpenOverTheEndOfItsWeekMovesOnToTheNextWeek(EventType type)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var week = Managers.Events.GetFirstEvent(type)!;
        var (popup, shown) = type == EventType.DamageCheckMain
            ? OpenDamageCheck(week)
            : OpenLeaderboardTrial(week);
        game.Settle();

        game.LeapAhead(TimeSpan.FromSeconds(week.EndTime - Managers.GameTime.seconds - 2));
        game.Engine.Run(5);
        game.Settle();
        game.Engine.Run(0.5f);

        Assert.True(shown() is { IsActive: true } next && next.ID == week.ID && next.UID != week.UID,
            $"the popup shows {shown()?.UID} in the state {shown()?.ActiveState}");
        var clock = popup.SceneObject.Find("Banner")!.GetInChildren<TimeTicker>()!;
        Assert.NotEqual("", clock.SceneObject.GetInChildren<QyvTextMeshPro>()!.Text);

        (Component, Func<ServiceEventData?>) OpenDamageCheck(ServiceEventData main)
        {
            var damageCheck = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDamageCheckDetailPopup>());
            damageCheck.Populate(main);
            damageCheck.SelectTab(EventDamageCheckDetailPopup.TabType.mainEvent);
            return (damageCheck, () => damageCheck.MainEvent);
        }

        (Component, Func<ServiceEventData?>) OpenLeaderboardTrial(ServiceEventData trial)
        {
            var board = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LeaderboardTrialDetailsPopup>());
            board.Populate(trial).Forget();
            return (board, () => board.EventData);
        }
    }

    /// <summary>
    /// An event left open over its end stays, for what it still holds to claim, and says that it is over in place of
    /// its clock.
    /// </summary>
    [Fact]
    public void AnEventOpenOverItsEndSaysThatItIsOver()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var fair = Managers.Events.GetFirstEvent(EventType.Generic)!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDetailPopup>());
        popup.Populate(fair);
        game.Settle();
        var clock = popup.SceneObject.Find("Time left")!;
        Assert.True(clock.ActiveInHierarchy);
        Assert.DoesNotContain("Event over", Texts());

        game.LeapAhead(TimeSpan.FromSeconds(fair.EndTime - Managers.GameTime.seconds - 2));
        game.Engine.Run(5);
        game.Settle();
        game.Engine.Run(0.5f);

        Assert.True(popup.EventData is { HasEnded: true } ended && ended.UID == fair.UID);
        Assert.False(clock.ActiveInHierarchy, "an empty clock");
        Assert.Contains("Event over", Texts());

        List<string> Texts() => [.. popup.SceneObject.GetAllInChildren<QyvTextMeshPro>()
            .Where(text => text.SceneObject.ActiveInHierarchy).Select(text => text.Text)];
    }

    /// <summary>
    /// A battleground of the week that ends while the events are open, with no card ending with it, gives way in the
    /// strip above the list to what the server has next.
    /// </summary>
    [Fact]
    public void TheBattlegroundStripFollowsTheWeeksEffectOverItsEnd()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = OpenTheEventsOver(game, $$"""
            {"event_data":[{"id":400,"cycle_id":999,"type":16,"active_state":2,
              "start_time":{{Managers.GameTime.seconds - 100}},"duration":102,"battleground":{"type":1} }]}
            """);
        var ending = Managers.Events.CurrentBGE!.Battleground;
        var element = popup.SceneObject.GetInChildren<BGEElement>()!;
        Assert.Same(ending, element.bge);

        game.Engine.Run(5);
        game.Settle();

        Assert.NotSame(ending, element.bge);
        Assert.Same((Managers.Events.CurrentBGE ?? Managers.Events.UpcomingBGE)?.Battleground, element.bge);
    }

    /// <summary>
    /// A finished event stays in the list while its rewards can be claimed. It shows no time left, so no card asks
    /// for the events as its claims close; the list asks itself, and lets the event go.
    /// </summary>
    [Fact]
    public void AFinishedEventLeavesTheOpenListAsItsClaimsClose()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = OpenTheEventsOver(game, $$"""
            {"event_data":[{"id":110,"cycle_id":999,"type":2,"active_state":3,"name":"Steam Rally",
              "start_time":{{Managers.GameTime.seconds - 1000}},"duration":900,"claim_duration":1002}],
             "user_event_status":[{"event_id":110,"cycle_id":999,"points":40,"claimed":{} }]}
            """);
        bool Listed() => popup.SceneObject.GetAllInChildren<EventElement>()
            .Any(row => row.SceneObject.ActiveInHierarchy && row.EventData?.UID.CycleID == 999);
        Assert.True(Listed(), "the finished rally is listed while its claims last");

        game.Engine.Run(5);
        game.Settle();

        Assert.False(Listed(), "the rally is gone once its claims have closed");
    }

    /// <summary>
    /// The battleground preview left open as the upcoming effect begins asks for the events, and shows the effects
    /// as they then stand, rather than the old upcoming one beside an empty clock.
    /// </summary>
    [Fact]
    public void TheBattlegroundPreviewLeftOpenOverTheUpcomingEffectsStartShowsTheEffectsAnew()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive($$"""
            {"event_data":[{"id":400,"cycle_id":999,"type":16,"active_state":1,
              "start_time":{{Managers.GameTime.seconds + 60}},"duration":600,"battleground":{"type":1} }]}
            """);
        var tooltip = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BGEPreviewTooltip>());
        tooltip.Populate(tooltip.SceneObject.Transform, null, Managers.Events.UpcomingBGE);
        game.Engine.Run(1);

        game.LeapAhead(TimeSpan.FromSeconds(58));
        game.Engine.Run(5);
        game.Settle();
        game.Engine.Run(0.5f);

        var next = Managers.Events.UpcomingBGE!;
        Assert.NotEqual(999, next.UID.CycleID);
        Assert.Contains(FormatUtils.TimeConcise(next.StartTime - Managers.GameTime.seconds, (int)TimeSigs.Hours),
            tooltip.SceneObject.GetAllInChildren<QyvTextMeshPro>()
                .Where(text => text.SceneObject.ActiveInHierarchy).Select(text => text.Text));
    }

    /// <summary>The banner is cut to its rounded corners, so whatever lies over it must lie wholly inside it.</summary>
    [Fact]
    public void TheCountdownAndTheInfoButtonOverAnEventsBannerLieWithinIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Component[] popups =
        [
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventTournamentDetailPopup>()),
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDamageCheckDetailPopup>()),
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<LeaderboardTrialDetailsPopup>()),
        ];

        foreach (var popup in popups)
        {
            popup.SceneObject.SetActive(true);
            var banner = popup.SceneObject.Find("Banner")!;
            foreach (var child in banner.Children)
                child.SetActive(true);
            game.Engine.Run(0.1f);

            var bounds = banner.RectTransform.ScreenBounds;
            Assert.All(banner.Children, child => Assert.True(bounds.Contains(child.RectTransform.ScreenBounds),
                $"{child.Name} of {popup.GetType().Name} lies at {child.RectTransform.ScreenBounds}, past {bounds}"));
            popup.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// A milestone reached while another tab is shown marks the rewards tab, and, once that is opened on its rank
    /// tiers, the milestones' sub-tab; both marks kept what they showed when a tab was last chosen.
    /// </summary>
    [Fact]
    public void AMilestoneReachedWhileAnotherTabIsShownMarksTheRewardsTabAndTheMilestonesSubTab()
    {
        using var game = new RunningGame();
        var popup = LoadAnEventWithAMilestone(game, points: 50);
        var rewards = popup.GetContainer(EventDetailTab.Rewards)!.SceneObject;
        var tabMark = popup.SceneObject.Walk(includeInactive: true)
            .Single(node => node.Name == "Badge" && !node.IsWithin(rewards));
        var subTabMark = rewards.Find("Badge")!;
        popup.Populate(Managers.Events.GetEventData(new EventUID(1, 0, EventUID.NoMatch)));
        popup.SelectTab(EventDetailTab.Rewards);
        popup.SelectTab(EventDetailTab.Info);
        game.Settle();
        Assert.False(tabMark.ActiveSelf);

        RunningGame.Receive("""{"user_event_status":[{"event_id":1,"points":150,"claimed":{"milestone":[]}}]}""");
        Assert.True(tabMark.ActiveSelf, "the rewards tab marked");

        popup.SelectTab(EventDetailTab.Rewards);
        Assert.False(tabMark.ActiveSelf);
        Assert.True(subTabMark.ActiveSelf, "the milestones' sub-tab marked");
    }

    /// <summary>
    /// A milestone whose claim is on its way counts as claimed on its row and on the milestones' sub-tab, also once the
    /// player has left the rewards tab and come back: the sub-tab was marked as if there were something to claim.
    /// </summary>
    [Fact]
    public void AMilestoneClaimOnItsWayIsNotOfferedAgainNorMarkedOnItsSubTab()
    {
        using var game = new RunningGame();
        var popup = LoadAnEventWithAMilestone(game, points: 150);
        var rewards = (EventDetailRewardsContainer)popup.GetContainer(EventDetailTab.Rewards)!;
        var subTabMark = rewards.SceneObject.Find("Badge")!;
        popup.Populate(Managers.Events.GetEventData(new EventUID(1, 0, EventUID.NoMatch)));
        popup.SelectTab(EventDetailTab.Rewards);
        rewards.OnMilestonesTabSelect();
        Scenes.FindAll<EventMilestoneRewardElement>().Single(row => row.SceneObject.Name == "Milestone 1")
            .OnClaimableMilestoneRewardTap();

        popup.SelectTab(EventDetailTab.Info);
        popup.SelectTab(EventDetailTab.Rewards);
        Assert.All(Scenes.FindAll<EventMilestoneRewardElement>().Where(row => row.SceneObject.ActiveInHierarchy),
            row => Assert.Equal(EventMilestoneRewardElement.MilestoneState.Claimed, row.State));
        Assert.DoesNotContain(rewards.SceneObject.Walk(),
            node => node.Name == "Claim milestone" && node.ActiveInHierarchy);
        rewards.OnTiersTabSelect();
        Assert.False(subTabMark.ActiveSelf, "the milestones' sub-tab marked");
    }

    /// <summary>
    /// The event detail popup, loaded for an event of one rank tier and one milestone at 100 points, in which the
    /// player has so many points.
    /// </summary>
    private static EventDetailPopup LoadAnEventWithAMilestone(RunningGame game, long points)
    {
        RunningGame.Receive($$"""
            {"event_data":[{"id":1,"type":1,"active_state":2,"end_time":9999999999,"rewards":{
              "rank":[{"tier":1,"req":{"min_rank":10},{{Gift}} }],
              "milestone":[{"tier":1,"req":{"min_points":100},{{Gift}} }]} }],
             "user_event_status":[{"event_id":1,"points":{{points}} }]}
            """);
        return game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDetailPopup>());
    }

    /// <summary>The list cuts what lies past its sides, so a card's mark of a claim must stay within it.</summary>
    [Fact]
    public void AnEventCardsMarkOfSomethingToClaimLiesWithinTheList()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        List<EventElement> Cards() => [.. popup.SceneObject.GetAllInChildren<EventElement>()];
        game.Engine.RunUntil(() => Cards().Count >= 4);

        var card = Cards()[0];
        var badge = card.SceneObject.Find("Badge")!;
        badge.SetActive(true);
        game.Engine.Run(0.1f);

        var list = card.SceneObject.GetInParent<ScrollView>()!.RectTransform.ScreenBounds;
        var mark = badge.RectTransform.ScreenBounds;
        Assert.True(mark.X >= list.X && mark.XMax <= list.XMax, $"the mark lies at {mark}, the list at {list}");
    }

    /// <summary>A season's splash still on its way, as one downloading, gives way to the one asked for next.</summary>
    [Fact]
    public void ASplashStillOnItsWayGivesWayToTheBannerAskedForAfterIt()
    {
        using var game = new RunningGame();
        Content.RegisterShared("splash/slow", () => Sprites.White.Named("slow"));
        Content.RequireDownload("splash/slow", 1, _ => Wait.Frames(3));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        var splash = popup.SceneObject.Find("Emblem")!.GetInChildren<Image>()!;

        popup.UpdateEventBanner(new ServiceAssetPrefabData("splash/slow"), 0, Color.White);
        popup.UpdateEventBanner(null, 0, Color.White);
        var shown = splash.Sprite;
        game.Engine.Step(6);

        Assert.Same(shown, splash.Sprite);
        Assert.True(splash.Enabled);
    }

    /// <summary>An effect's texts are the server's, shown as they stand: a "<" in them is no markup.</summary>
    [Fact]
    public void ABattlegroundsDescriptionReadsAsTheServerWroteItWhereverItShows()
    {
        using var game = new RunningGame();
        const string Description = "Heroes <b>under</b> three stars fight harder";
        RunningGame.Receive($$"""{"battleground_effects":[{"id":9,"name":"Low Tide","desc":"{{Description}}"}]}""");
        var battleground = new ServiceBattlegroundData(new JSONObject("""{"type":9}"""));
        var row = SceneObject.Create<BattlegroundDescriptionElement>();
        row.Populate(battleground);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BGEDetailPopup>());
        popup.Populate(battleground);
        game.Engine.Step();

        Assert.All([row.SceneObject, popup.SceneObject], shown => Assert.Contains(Description,
            shown.GetAllInChildren<QyvTextMeshPro>().Select(label => label.VisibleText)));
    }

    /// <summary>
    /// A favoured role's icon still on its way as the row turns to a hero never lands on the hero, and the row shows
    /// no icon but the hero's once it has come.
    /// </summary>
    [Fact]
    public void AFavouredIconRowTurnedFromARoleToAHeroShowsOnlyTheHerosIcon()
    {
        using var game = new RunningGame();
        var role = Managers.Hero.CombatRoleLookup.Values.First(role => role.Icon is not null);
        var hero = Managers.Hero.GetHeroDefinition(11)!;
        var icon = $"{hero.ArtAsset!.assetName}/icon";
        Content.RequireDownload(role.Icon!.assetName, 1, token => Wait.Frames(3, token));
        var row = SceneObject.Create<BGEIconElement>();

        row.Populate(role);
        row.Populate(hero);
        game.Engine.RunUntil(() => row.Icon.Sprite is not null);
        game.Engine.Step(6);

        Assert.Equal((Content.Load<Sprite>(icon), true), (row.Icon.Sprite, row.Icon.Enabled));
    }

    /// <summary>What a line's mark of its change of place says: "up 3", "down 5", "same", or nothing.</summary>
    private static string Moved(EventPlayerInfo line)
    {
        if (line.SceneObject.Find("Rank change") is not { ActiveSelf: true } change)
            return "";

        var (up, down) = (change.Children[0], change.Children[2]);
        string Count(SceneObject arrow) => arrow.GetInChildren<QyvTextMeshPro>(includeInactive: true)!.Text;
        return up.ActiveSelf ? $"up {Count(up)}" : down.ActiveSelf ? $"down {Count(down)}" : "same";
    }

    private static RewardElement? Reward(EventPlayerInfo line) => line.SceneObject.GetInChildren<RewardElement>();

    private static List<string> Texts(EventPlayerInfo line) =>
        [.. line.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text)];

    /// <summary>
    /// The server's board with its players repeated under new ids, to so many lines, best or worst first.
    /// </summary>
    private static string Lengthened(string answer, int lines, bool worstFirst)
    {
        var json = JsonNode.Parse(answer)!;
        var board = json["event_leaderboard"]!.AsArray().ToList();
        JsonArray lengthened = [];
        for (var place = 1; place <= lines; place++)
        {
            var line = board[(place - 1) % board.Count]!.DeepClone();
            line["user_id"] = $"b{place:D5}";
            line["rank"] = place;
            line["points"] = (lines - place + 1) * 10;
            lengthened.Add(line);
        }

        json["event_leaderboard"] = worstFirst
            ? new JsonArray([.. lengthened.Reverse().Select(line => line!.DeepClone())])
            : lengthened;
        return json.ToJsonString();
    }

    /// <summary>A game at its home screen, past the featured event's popup that greets it.</summary>
    private static RunningGame AtHome()
    {
        var game = new RunningGame(AccountState.SecondAct);
        game.Engine.RunUntil(Managers.Popup.IsPopupTypeInStack<FeaturedEventPopup>);
        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => !Managers.Popup.IsAnyPopupOpen());
        return game;
    }

    /// <summary>
    /// A battle started from a trial in the lair that never begins, as one called back at once, ends the popup's wait
    /// for the screen to change when the popup closes: the popups the player opens afterwards stay up on a move out of
    /// the lair that keeps them.
    /// </summary>
    [Theory]
    [InlineData(EventType.ChallengeTrialsCampaign)]
    [InlineData(EventType.DamageCheckMain)]
    public void ABattleThatNeverBeganLeavesThePopupsOpenedAfterItsTrialAlone(EventType type)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Settle();
        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
        game.Engine.Run(1);
        var trial = Managers.Events.GetFirstEvent(type)!;
        Action battle = type == EventType.DamageCheckMain ? OpenDamageCheck(trial) : OpenCampaignTrial(trial);
        game.Engine.Run(0.5f);

        battle();
        Managers.Combat.CancelBattle();
        game.Engine.Run(1);
        Assert.Equal(TScreen.Lair, Managers.Screen.CurrentScreen);
        Managers.Popup.CloseAllPopups();
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
        game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new() { FlushPopups = false }));
        game.Engine.Run(1);

        Assert.True(Managers.Popup.IsPopupTypeInStack<EventsPopup>());

        Action OpenDamageCheck(ServiceEventData main)
        {
            var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventDamageCheckDetailPopup>());
            popup.Populate(main);
            return popup.OnBattle;
        }

        Action OpenCampaignTrial(ServiceEventData campaign)
        {
            var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<CampaignTrialDetailPopup>());
            popup.Populate(campaign);
            return popup.OnBattle;
        }
    }
}
