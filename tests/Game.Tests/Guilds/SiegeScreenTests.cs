using Hexhold.Server;

namespace Hexhold.Game.Tests.Guilds;

/// <summary>What the clan siege screens work out from the siege's status: phases, nodes, rankings and scores.</summary>
public sealed class SiegeScreenTests
{
    private const long Start = 1_000_000;

    /// <summary>The width of the siege's panel on an upright phone.</summary>
    private const float PanelWidth = 996;

    private static readonly ServiceClanSiegeConfigData Config = new(510, 3)
    {
        MatchDuration = 86_400,
        MatchMakingDuration = 3600,
    };

    private static ServiceClanSiegeMatchBattleData Defender(string id, ClanSiegeBattleResult result) =>
        new JSONObject($$"""{"user_id":"{{id}}","power":1000,"result":{{(int)result}} }""")
            .Deserialize<ServiceClanSiegeMatchBattleData>(null)!;

    private static ServiceClanSiegeStatus Siege(
        ClanSiegeParticipationStatus taking, params ServiceClanSiegeMatchBattleData?[] battles) => new()
        {
            MatchStartTime = Start,
            ParticipationStatus = taking,
            Matches = [new ServiceClanSiegeMatchData { MatchID = 1 }],
            MatchBattles = [.. battles],
        };

    private static ServiceEventStatus Member(string id, int points, string matches = "[]", string siege = "{}") =>
        new(new JSONObject($$"""
            {"event_id":510,"user_id":"{{id}}","points":{{points}},
             "data":{"siege_event":{{siege}},"siege_match":{{matches}} } }
            """));

    [Fact]
    public void TheLastSiegesRewardsTappedTwiceAreClaimedOnce()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"clan_siege_config":{"previous_event_id":510,"previous_cycle_id":3}}""");
        var tab = SceneObject.Create<ClanSiegeRankingsTabContainer>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, tab.SceneObject));
        tab.Refresh();
        game.Settle();

        tab.ClaimRewards();
        tab.ClaimRewards();
        game.Settle();

        Assert.Equal(1, game.Network.CountOf("claimEventRewards"));
    }

    /// <summary>
    /// A board whose request is cut short, by a newer one or by leaving the tab, goes on loading rather than saying
    /// that there are no rankings, and coming back to the tab asks again.
    /// </summary>
    [Fact]
    public void TheSiegeBoardCutShortKeepsLoadingAndAsksAgainWhenItsTabIsShownAgain()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"clan_siege_config":{"previous_event_id":510,"previous_cycle_id":3}}""");
        game.Answer("getEventLeaderboard", """
            {"result":true,"time":1900000000,
             "event_leaderboard":[{"guild_id":7,"points":300,"rank":1},{"guild_id":8,"points":200,"rank":2}]}
            """);
        var ui = SceneObject.Create<ClanSiegeUI>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, ui.SceneObject));
        ui.Populate(null, null);
        var board = ui.GetContainer(ClanSiegeDetailTab.Rankings)!;
        var empty = board.SceneObject.Find("Empty state")!;
        List<ClanSiegeRankingElement> Rows() => [.. board.GetAllInChildren<ClanSiegeRankingElement>()
            .Where(row => row.SceneObject.ActiveInHierarchy)];

        ui.SelectTab(ClanSiegeDetailTab.Rankings);
        board.Refresh();
        game.Engine.RunUntil(() =>
        {
            Assert.False(empty.ActiveInHierarchy, "the board said there were no rankings while it loaded");
            return Rows().Count > 1;
        }, 10);

        board.Refresh();
        ui.SelectTab(ClanSiegeDetailTab.Main);
        game.Settle();
        ui.SelectTab(ClanSiegeDetailTab.Rankings);
        game.Engine.RunUntil(() => !ServerAPI.HasActiveRequest && Rows().Count > 1, 10);
        Assert.False(empty.ActiveInHierarchy);
    }

    [Fact]
    public void AnOverdueMatchmakingAsksAtOnceThenEveryRetryAndStartsAfreshOnceBattlesCome()
    {
        var cooldown = false;
        var waiting = Siege(ClanSiegeParticipationStatus.Participating);
        var fighting =
            Siege(ClanSiegeParticipationStatus.Participating, Defender("10001", ClanSiegeBattleResult.Incomplete));

        var early = ClanSiegeUI.PhaseEnd(waiting, Config, Start + 10, 60, ref cooldown);
        var first = ClanSiegeUI.PhaseEnd(waiting, Config, Start + 4000, 60, ref cooldown);
        var second = ClanSiegeUI.PhaseEnd(waiting, Config, Start + 4001, 60, ref cooldown);
        var battles = ClanSiegeUI.PhaseEnd(fighting, Config, Start + 5000, 60, ref cooldown);
        var overdueAgain = ClanSiegeUI.PhaseEnd(waiting, Config, Start + 9000, 60, ref cooldown);

        Assert.Equal(
            [Start + 3600, Start + 4000, Start + 4061, Start + 86_400, Start + 9000],
            [early, first, second, battles, overdueAgain]);
    }

    /// <summary>
    /// A clan short of members sits the match out, as one that joined late does: its countdown to the next match
    /// started again at a minute each minute, as if its matchmaking were overdue, and asked the server each time.
    /// </summary>
    [Theory]
    [InlineData(ClanSiegeParticipationStatus.Participating, Start + 5000)] // matchmaking overdue
    [InlineData(ClanSiegeParticipationStatus.GuildNotParticipating, Start + 86_400)]
    [InlineData(ClanSiegeParticipationStatus.GuildJoinedLate, Start + 86_400)]
    [InlineData(ClanSiegeParticipationStatus.PlayerJoinedLate, Start + 86_400)]
    public void AMatchSatOutIsCountedDownToItsEnd(ClanSiegeParticipationStatus taking, long end)
    {
        var cooldown = false;

        Assert.Equal(end, ClanSiegeUI.PhaseEnd(Siege(taking), Config, Start + 5000, 60, ref cooldown));
    }

    /// <summary>
    /// A member who sits out the siege's last match, having joined the clan during it, was told of a next match that
    /// would come as the siege ended.
    /// </summary>
    [Theory]
    [InlineData(ClanSiegeParticipationStatus.PlayerJoinedLate, 2, "NEXT_MATCH_IN")]
    [InlineData(ClanSiegeParticipationStatus.PlayerJoinedLate, 1, "SIEGE_MATCH_ENDS_IN")]
    [InlineData(ClanSiegeParticipationStatus.Participating, 1, "SIEGE_MATCH_ENDS_IN", true)] // battles to fight
    [InlineData(ClanSiegeParticipationStatus.Participating, 5, "SIEGE_MATCH_ENDS_IN", true)]
    public void TheMatchCountdownPromisesANextMatchOnlyWhenOneIsLeft(
        ClanSiegeParticipationStatus taking, int matchesLeft, string key, bool fighting = false)
    {
        var cooldown = false;
        var siege = fighting
            ? Siege(taking, Defender("10001", ClanSiegeBattleResult.Incomplete))
            : Siege(taking);
        var end = ClanSiegeUI.PhaseEnd(siege, Config, Start + 5000, 60, ref cooldown);

        Assert.Equal(key, ClanSiegeUI.MatchTimerKey(siege, end, Start + (matchesLeft * Config.MatchDuration)));
    }

    [Theory]
    [InlineData(ClanSiegeParticipationStatus.Participating, 0, "")] // battles to fight
    [InlineData(ClanSiegeParticipationStatus.Participating, 2, "clan_siege_finished_match")]
    [InlineData(ClanSiegeParticipationStatus.Participating, -1, "clan_siege_matchmaking")]
    [InlineData(ClanSiegeParticipationStatus.GuildNotParticipating, -1, "clan_siege_not_participating")]
    [InlineData(ClanSiegeParticipationStatus.Participating, -1, "", true)] // the siege not open to the player yet
    public void TheTutorialIsToldWhichPhaseIsShown(
        ClanSiegeParticipationStatus taking, int fought, string focus, bool locked = false)
    {
        var battles = fought < 0 ? [] : new[]
        {
            Defender("10001", fought > 0 ? ClanSiegeBattleResult.Win : ClanSiegeBattleResult.Incomplete),
            Defender("10002", fought > 1 ? ClanSiegeBattleResult.Loss : ClanSiegeBattleResult.Incomplete),
        };
        var status = new ServiceEventStatus { ClanSiegeStatus = Siege(taking, battles) };
        var siege = new ServiceEventData(new JSONObject("""{"id":510,"type":5}"""));

        Assert.Equal(focus, ClanSiegeUI.TutorialFocus(siege, status, locked));
        Assert.Equal("", ClanSiegeUI.TutorialFocus(null, status, locked));
    }

    /// <summary>
    /// With no defender to fight, as for a player who joined the clan during the match, the path and its defenders go
    /// but the snow and the pines of the mountainside stay, and a popup opened and closed over the map brings nothing
    /// back: the whole map went, leaving a bare sky above the panel, and the path came back with any popup.
    /// </summary>
    [Fact]
    public void TheMapWithoutDefendersKeepsItsMountainsideAndNoPath()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        GoToTheSiege(game);
        Assert.False(Managers.Events.CurrentClanSiegeEvent is { } siege
            && Managers.Events.GetUserEventStatus(siege.UID)?.ClanSiegeStatus is { HasAvailableBattles: true });

        var map = Scenes.Find<ClanSiegeController>()!.SceneObject;
        bool Shows<T>() where T : Component =>
            map.Walk().Any(node => node.ActiveInHierarchy && node.Get<T>() is not null);
        void SeeTheMountainsideAlone(string when)
        {
            Assert.True(Shows<GroundShapes>() && Shows<Billboard>(), $"the map showed no snow and no pines {when}");
            Assert.False(map.Find("Path")!.ActiveInHierarchy, $"the path showed with no battle to fight {when}");
            Assert.False(Shows<ClanSiegeNodePortrait>(), $"a defender showed with no battle to fight {when}");
        }

        SeeTheMountainsideAlone("on arrival");
        game.Engine.Await(Managers.Popup.GetOrLoadPopup<ConfirmPopup>());
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(0.5f);
        SeeTheMountainsideAlone("once a popup had come and gone");
    }

    /// <summary>
    /// The siege's two countdowns each read on one line, at a phone's window and a wide one, in English and in Spanish:
    /// side by side they broke as "Next match / in: 21h 35m 4s" and "El evento termina / en: ...".
    /// </summary>
    [Theory]
    [InlineData("english", "Event ends in", 540, 960)]
    [InlineData("english", "Event ends in", 960, 720)]
    [InlineData("spanish", "El evento termina en", 540, 960)]
    [InlineData("spanish", "El evento termina en", 960, 720)]
    public void TheCountdownsEachKeepToOneLine(string language, string eventEnds, int width, int height)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("EVENT_ENDS_IN") == eventEnds, 10);
        GoToTheSiege(game);

        var panel = Scenes.Find<ClanSiegeUI>()!.SceneObject.Find("Siege name")!.Parent!;
        var tickers = panel.GetAllInChildren<TimeTicker>(includeInactive: true);
        Assert.Equal(2, tickers.Count);
        foreach (var (ticker, prefix, left) in tickers.Zip(["EVENT_ENDS_IN", "NEXT_MATCH_IN"], [340_680, 77_704]))
        {
            ticker.SetActive(true);
            ticker.SetPrefix(prefix);
            ticker.SetEndTime(Managers.GameTime.seconds + left);
        }

        game.Engine.Step();
        Assert.All(tickers.Select(ticker => ticker.SceneObject.GetAllInChildren<Label>().Single()), label =>
            Assert.True((label.LineCount, label.IsClipped) == (1, false), $"\"{label.Text}\" broke or was cut"));
    }

    /// <summary>
    /// The heading of the coming battle starts at its panel's left, with the match's number or without it: between
    /// sieges it stood at the right, pushed there by the room kept for the number, with nothing on its left.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheComingBattlesHeadingStartsAtItsPanelsLeft(bool numbered)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        GoToTheSiege(game);
        var tab = Scenes.Find<ClanSiegeMainTabContainer>()!.SceneObject;
        tab.Find("Match number")!.SetActive(numbered);
        game.Engine.Step();

        var panel = tab.Find("Panel")!.RectTransform.ScreenBounds;
        var heading = tab.Find("Phase")!.Get<Label>()!.InkScreenBounds!.Value;
        Assert.InRange(heading.X - panel.X, 0, panel.Width * 0.1f);
    }

    /// <summary>
    /// The two clans of a match mirror each other, each name and score at its own edge of the panel: the player's
    /// clan stood centred in its half while the opponent kept to the right edge.
    /// </summary>
    [Fact]
    public void TheTwoClansOfAMatchMirrorEachOther()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        GoToTheSiege(game);
        var score = Scenes.Find<ClanSiegeMainTabContainer>()!.SceneObject.Find("Match score")!;
        score.SetActive(true);
        var labels = score.GetAllInChildren<Label>().Where(label => label.SceneObject.Name != "Versus").ToList();
        foreach (var (label, text) in labels.Zip(["Lucky Kettles", "120", "Copper Bellows", "95"]))
            label.Text = text;
        game.Engine.Step();

        var panel = score.RectTransform.ScreenBounds;
        var ink = labels.Select(label => label.InkScreenBounds!.Value).ToList();
        Assert.All(ink[..2], left => Assert.Equal(0, left.X - panel.X, tolerance: 4));
        Assert.All(ink[2..], right => Assert.Equal(0, panel.XMax - right.XMax, tolerance: 4));
    }

    [Fact]
    public void TheCameraFocusesTheNextDefenderOrTheLastNodeOnceAllAreFought()
    {
        ServiceClanSiegeMatchBattleData?[] some =
            [Defender("1", ClanSiegeBattleResult.Win), null, Defender("3", ClanSiegeBattleResult.Incomplete)];
        ServiceClanSiegeMatchBattleData?[] done =
            [Defender("1", ClanSiegeBattleResult.Win), Defender("2", ClanSiegeBattleResult.Loss)];

        Assert.Equal(2, ClanSiegeController.FocusOf(some, 8));
        Assert.Equal(7, ClanSiegeController.FocusOf(done, 8));
        Assert.Equal(7, ClanSiegeController.FocusOf([], 8));
    }

    [Theory]
    [InlineData(0, 1, 1000)]
    [InlineData(0.5f, 1, 1500)]
    [InlineData(0.5f, 0, 1000)]
    public void ADefendersPowerRisesWithTheDanger(float danger, float multiplier, float power) =>
        Assert.Equal(power, ClanSiegeNodePortrait.DangerPower(1000, danger, multiplier), 3);

    [Fact]
    public void MembersAreRankedByPointsWithTiesInTheServersOrderAndAMissingMatchLeftOut()
    {
        List<ServiceEventStatus> members =
        [
            Member("a", 0, """[{"match_id":7,"points":100}]""", """{"points":300}"""),
            Member("b", 0, """[{"match_id":7,"points":250}]""", """{"points":300}"""),
            Member("c", 0, "[]", """{"points":500}"""),
        ];

        var bySiege = ClanSiegeClanLeaderboard.Ranked(members, member => member.ClanSiegeScoreEvent);
        var byMatch =
            ClanSiegeClanLeaderboard.Ranked(members, member => member.ClanSiegeScoreMatches.GetValueOrDefault(7));

        Assert.Equal(["c1", "a2", "b3"], bySiege.Select(row => row.Member.UserInfo.UserID + row.Rank));
        Assert.Equal(["b1", "a2"], byMatch.Select(row => row.Member.UserInfo.UserID + row.Rank));
    }

    [Fact]
    public void TheClansRecordSumsItsMembersAndItsPointsAreTheServers()
    {
        var clan = Member("clan", 900);
        clan.GuildScores.AddRange(
        [
            Member("a", 0, """[{"match_id":7,"points":40,"attack_wins":2,"attack_losses":1}]""",
                """{"attack_wins":3,"attack_losses":2}"""),
            Member("b", 0, """[{"match_id":7,"points":60,"defense_wins":1}]""", """{"defense_wins":1}"""),
        ]);

        Assert.Equal(new GuildScore("4 - 2", "900"), ClanSiegeClanTabContainer.EventScore(clan));
        Assert.Equal(new GuildScore("3 - 1", "100"), ClanSiegeClanTabContainer.MatchScore(clan, 7));
        Assert.Equal(new GuildScore("0 - 0", "0"), ClanSiegeClanTabContainer.MatchScore(clan, null));
    }

    [Fact]
    public void TheHistoryKeepsTheNewestFinishedMatches()
    {
        var matches = Enumerable.Range(1, 9).Select(id => new ServiceClanSiegeMatchData
        {
            MatchID = id,
            Result = id == 9 ? null : ClanSiegeMatchResult.Win,
        });

        var shown = ClanSiegeMatchHistoryPopup.History(matches, 5);

        Assert.Equal([8, 7, 6, 5, 4], shown.Select(match => match.MatchID));
    }

    [Fact]
    public void TheHistoryHeadsItsFinishedMatchesOnlyOnceOneIsOver()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"clan_siege_config":{"match_history_size":5}}""");
        var popup = Scenes.Active.Add(SceneObject.Create<ClanSiegeMatchHistoryPopup>().SceneObject)
            .Get<ClanSiegeMatchHistoryPopup>()!;
        var finished = popup.SceneObject.Find("Finished matches")!;
        ServiceEventStatus Playing(params ClanSiegeMatchResult?[] results) => new()
        {
            ClanSiegeStatus = new ServiceClanSiegeStatus
            {
                Matches =
                [
                    .. results.Select((result, i) =>
                        new ServiceClanSiegeMatchData { MatchID = i + 1, Result = result }),
                ],
            },
        };

        popup.Populate(Playing((ClanSiegeMatchResult?)null));
        Assert.False(finished.ActiveSelf);

        popup.Populate(Playing(ClanSiegeMatchResult.Win, null));
        Assert.True(finished.ActiveSelf);
    }

    [Theory]
    [InlineData("the player leaves the clan")]
    [InlineData("the siege is over")]
    [InlineData("the match is finished")]
    public void TheBattlegroundsUnseenMarkGoesWithItsIcon(string change)
    {
        using var game = new RunningGame();
        var main = Scenes.Active.Add(SceneObject.Create<ClanSiegeMainTabContainer>().SceneObject)
            .Get<ClanSiegeMainTabContainer>()!;
        var siege = new ServiceEventData(new JSONObject(
            """{"id":510,"type":5,"active_state":2,"battleground":{"type":1,"role":"ranger"}}"""));
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""{"guild":{"guild_id":4,"members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }""");
        ReceiveMatch(result: "null");
        main.RefreshData(siege);
        main.Refresh();
        var battleground = main.SceneObject.Find("Battleground")!;
        var (icon, mark) = (battleground.Children[0], battleground.Children[1]);
        Assert.True(icon.ActiveSelf && mark.ActiveSelf);

        switch (change)
        {
            case "the player leaves the clan":
                RunningGame.Receive("""{"guild_invites":[],"guild_applications":[]}""");
                break;
            case "the siege is over":
                main.RefreshData(null);
                break;
            default:
                ReceiveMatch(result: "1");
                break;
        }

        main.Refresh();
        Assert.False(icon.ActiveSelf || mark.ActiveSelf);

        static void ReceiveMatch(string result) => RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":510,
              "guild_id":4,"data":{"participation_status":0,"matches":[{"match_id":1,"result":{{result}} }]} }]}
            """);
    }

    /// <summary>
    /// The siege's screen stays loaded from one siege to the next, and between them its main tab still numbered the
    /// last siege's match, "Match 5 of 5", and said that it was being finished.
    /// </summary>
    [Fact]
    public void BetweenSiegesTheMainTabTellsOfNoMatchOfTheLast()
    {
        using var game = new RunningGame();
        var main = Scenes.Active.Add(SceneObject.Create<ClanSiegeMainTabContainer>().SceneObject)
            .Get<ClanSiegeMainTabContainer>()!;
        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""{"guild":{"guild_id":4,"members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }""");
        RunningGame.Receive("""
            {"user_event_status":[{"event_id":510,"guild_id":4,"data":{"participation_status":0,
              "matches":[{"match_id":1,"result":null}],"match_battles":[{"user_id":"10001","result":1}]} }]}
            """);
        var matchNumber = main.SceneObject.Find("Match number")!;
        var phase = main.SceneObject.Find("Phase")!.Get<QyvTextMeshPro>()!;
        main.RefreshData(new ServiceEventData(new JSONObject("""{"id":510,"type":5,"active_state":2}""")));
        main.Refresh();
        Assert.Equal((true, "FINISHING_MATCH"), (matchNumber.ActiveSelf, phase.LocalizationKey));

        main.RefreshData(null);
        main.Refresh();

        Assert.Equal((false, "NEXT_SIEGE"), (matchNumber.ActiveSelf, phase.LocalizationKey));
    }

    /// <summary>
    /// The longest names that clans may take, in the widest letter, show whole on either side of a match.
    /// </summary>
    [Fact]
    public void BothClansLongestNamesShowWholeOverTheMatch()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var main = SceneObject.Create<ClanSiegeMainTabContainer>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, Kit.Column(main.SceneObject).Width(PanelWidth).At(Anchor.Center)));
        var (me, ours, theirs) =
            (AbstractManagers.UserID, new string('W', Managers.Guilds.MaxNameLength), LongestNames.Clan);
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"{{ours}}","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
        RunningGame.Receive($$"""
            {"user_event_status":[{"event_id":510,"guild_id":4,"data":{"participation_status":0,
              "matches":[{"match_id":1,"result":null,"enemy_name":"{{theirs}}"}]} }]}
            """);

        main.RefreshData(new ServiceEventData(new JSONObject("""{"id":510,"type":5,"active_state":2}""")));
        main.Refresh();
        Canvas.UpdateLayouts();

        var names = main.SceneObject.Find("Match score")!.GetAllInChildren<Label>()
            .Where(label => label.Text == ours || label.Text == theirs).ToList();
        Assert.Equal(2, names.Count);
        Assert.All(names, name => Assert.False(name.IsClipped, $"\"{name.Text}\" is cut short"));
    }

    /// <summary>
    /// The longest names of clans, in the widest letter, show whole on the line of a match played and over its
    /// details, and so does the longest player name among those who fought it, beside a member's large figures.
    /// </summary>
    [Fact]
    public void TheLongestNamesShowWholeOnTheSiegesLines()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (me, ours, theirs, player) = (AbstractManagers.UserID, new string('W', Managers.Guilds.MaxNameLength),
            LongestNames.Clan, LongestNames.Player);
        RunningGame.Receive($$"""
            {"guild":{"guild_id":4,"name":"{{ours}}","members":{"{{me}}":{"user_id":"{{me}}","rank":3} } } }
            """);
        var match = SceneObject.Create<ClanSiegeMatchHistoryElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, Kit.Column(match.SceneObject).Width(PanelWidth).At(Anchor.Center)));
        var played =
            new ServiceClanSiegeMatchData { MatchID = 1, EnemyName = theirs, Result = ClanSiegeMatchResult.Win };
        var details = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ClanSiegeMatchDetailsPopup>());

        match.Populate(played, []);
        details.Populate(played, [new(new JSONObject($$"""
            {"event_id":510,"user_id":"123456","name":"{{player}}","points":5,
             "data":{"siege_event":{},
                     "siege_match":[{"match_id":1,"points":12345,"attack_wins":12,"defense_losses":10}]} }
            """))]);
        game.Engine.Run(0.5f);

        var names = match.SceneObject.GetAllInChildren<Label>().Concat(details.SceneObject.GetAllInChildren<Label>())
            .Where(label => label.Text == ours || label.Text == theirs || label.Text.Contains(player)).ToList();
        Assert.Equal(4, names.Count);
        Assert.All(names, name => Assert.False(name.IsClipped, $"\"{name.VisibleText}\" is cut short"));
    }

    /// <summary>
    /// A mate sent away from the clan through the profile that their line of a match's details opens was still ranked
    /// among those who played it once the profile had closed, and the match history went on handing the old list to
    /// the details of its matches.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMateSentAwayIsNoLongerRankedInAMatchOfTheHistory(bool detailsOpen)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var siege = Managers.Events.CurrentClanSiegeEvent!;
        var me = AbstractManagers.UserID;
        RunningGame.Receive(ClanWithItsSiege(siege, withMate: true));
        var history = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ClanSiegeMatchHistoryPopup>());
        history.Populate(ClanSiegeMatchHistoryPopup.OwnClanStanding());
        game.Engine.Run(0.5f);
        void OpenTheMatch()
        {
            history.SceneObject.Find("Match 1")!.Get<ClanSiegeMatchHistoryElement>()!.OnTap();
            game.Engine.Run(0.5f);
        }

        List<string> Ranked() => [.. Scenes.Find<ClanSiegeMatchDetailsPopup>()!
            .GetAllInChildren<ClanSiegeClanMemberElement>().Where(row => row.SceneObject.ActiveInHierarchy)
            .Select(row => row.SceneObject.Name)];
        if (detailsOpen)
            OpenTheMatch();

        RunningGame.Receive(ClanWithItsSiege(siege, withMate: false));
        game.Engine.Run(0.5f);
        if (!detailsOpen)
            OpenTheMatch();

        Assert.Equal([$"Member {me}"], Ranked());
    }

    /// <summary>
    /// The server keeps a clan founded, or a member who joined, after a match began out of that match alone.
    /// </summary>
    [Theory]
    [InlineData(ClanSiegeParticipationStatus.GuildJoinedLate)]
    [InlineData(ClanSiegeParticipationStatus.PlayerJoinedLate)]
    public void ALateComerIsToldToWaitForTheNextMatchNotTheNextSiege(ClanSiegeParticipationStatus late)
    {
        using var game = new RunningGame();

        var text = ClanSiegeMainTabContainer.ParticipationText(Siege(late), Config);

        Assert.Contains("next match", text);
        Assert.DoesNotContain("siege", text);
    }

    [Fact]
    public void OneRefreshAfterASiegeEndsShowsItOverAndTheNextOneComing()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.Settle();
        var ended = Managers.Events.CurrentClanSiegeEvent!;

        game.LeapAhead(TimeSpan.FromSeconds(ended.EndTime - Managers.GameTime.seconds + 1));

        Assert.Null(Managers.Events.CurrentClanSiegeEvent);
        Assert.Equal(ended.UID.CycleID + 1, Managers.Events.NextClanSiegeEvent?.UID.CycleID);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// The siege's screen stays loaded once the player has left it for home, and goes on following the siege: the
    /// match that begins meanwhile is news for the home screen's reminder until the screen is shown again.
    /// </summary>
    [Fact]
    public void AMatchThatBeginsOnceThePlayerHasLeftTheSiegeIsNewsAtHome()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var siege = JoinAClanAndReachTheFirstMatch(game);
        GoToTheSiege(game);
        Assert.False(Managers.Events.HasClanSiegeNotification(), "the match on show is news");
        Managers.GoTo.Adventure();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);

        var config = Managers.Events.SiegeConfig!;
        game.LeapAhead(TimeSpan.FromSeconds(
            siege.MatchStartTime + config.MatchDuration + config.MatchMakingDuration - Managers.GameTime.seconds + 60));
        game.Engine.Run(0.5f);

        Assert.True(Managers.Events.HasClanSiegeNotification(), "the next match is not news");
        GoToTheSiege(game);
        Assert.False(Managers.Events.HasClanSiegeNotification(), "the next match on show is news");
    }

    /// <summary>
    /// The home screen's reminder comes back for the next match by the clock alone, for a player who waits at home
    /// and hears nothing from the server meanwhile.
    /// </summary>
    [Fact]
    public void TheSiegesReminderComesBackAtTheNextMatchWithNoWordFromTheServer()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var siege = JoinAClanAndReachTheFirstMatch(game);
        GoToTheSiege(game);
        Managers.GoTo.Adventure();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        var reminder = Scenes.Find<ClanSiegeFloatingNotification>()!.SceneObject.Find("Clan siege")!;
        Assert.False(reminder.ActiveInHierarchy, "a reminder of the match just seen");

        var config = Managers.Events.SiegeConfig!;
        var next = siege.MatchStartTime + config.MatchDuration + config.MatchMakingDuration;
        game.Engine.Host.Clock.Advance(TimeSpan.FromSeconds(next - Managers.GameTime.seconds + 5));
        game.Engine.Run(1);

        Assert.True(reminder.ActiveInHierarchy, "no reminder of the next match");
    }

    /// <summary>
    /// The siege's last match has no other after it: a player who saw it and waits at home is not called back an hour
    /// after the siege is over, as if a next match had begun.
    /// </summary>
    [Fact]
    public void NoReminderComesForAMatchAfterTheSiegesLast()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        JoinAClanAndReachTheFirstMatch(game);
        var events = Managers.Events;
        var (siege, config) = (events.CurrentClanSiegeEvent!, events.SiegeConfig!);
        var last = siege.StartTime + ((config.MatchesPerEvent - 1) * config.MatchDuration);
        game.LeapAhead(TimeSpan.FromSeconds(last + config.MatchMakingDuration + 60 - Managers.GameTime.seconds));
        GoToTheSiege(game);
        Assert.False(events.HasClanSiegeNotification(), "the last match on show is news");
        Managers.GoTo.Adventure();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition);
        var reminder = Scenes.Find<ClanSiegeFloatingNotification>()!.SceneObject.Find("Clan siege")!;

        var afterTheLast = last + config.MatchDuration + config.MatchMakingDuration;
        game.Engine.Host.Clock.Advance(TimeSpan.FromSeconds(afterTheLast - Managers.GameTime.seconds + 5));
        game.Engine.Run(1);

        Assert.False(events.HasClanSiegeNotification(), "news of a match after the last");
        Assert.False(reminder.ActiveInHierarchy, "a reminder of a match after the last");
    }

    /// <summary>
    /// The siege's screen, open as the player went over to another clan, as another game of the account may, went on
    /// showing the old clan's match, its foe and its defenders, and offered its battle, which the server refused.
    /// </summary>
    [Fact]
    public void TheSiegeLeftOpenFollowsThePlayerIntoAnotherClan()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        JoinAClanAndReachTheFirstMatch(game);
        GoToTheSiege(game);
        var map = Scenes.Find<ClanSiegeController>()!.SceneObject;
        var main = map.GetInChildren<ClanSiegeMainTabContainer>()!.SceneObject;
        (bool Battle, bool Versus, bool Defenders) Shown() => (
            main.GetInChildren<BattleButton>()!.SceneObject.GetInChildren<Button>()!.Interactable,
            main.Find("Match score")!.ActiveSelf,
            map.GetAllInChildren<ClanSiegeNodePortrait>().Any(node => node.SceneObject.ActiveInHierarchy));
        Assert.Equal((true, true, true), Shown());

        var me = AbstractManagers.UserID;
        RunningGame.Receive($$"""
            {"guild":{"guild_id":999,"name":"Far Hold","members":{"{{me}}":{"user_id":"{{me}}","rank":1} } } }
            """);
        game.Engine.Run(0.5f);

        Assert.Equal((false, false, false), Shown());
    }

    /// <summary>
    /// A member for whom the siege has not opened yet follows its match, but is offered no battle in it, nor called to
    /// one, and is told what opens it: the battle offered before could only be turned down.
    /// </summary>
    [Theory]
    [InlineData(AccountState.SecondAct, false)]
    [InlineData(AccountState.CampaignEnd, true)]
    public void ASiegeOffersItsBattleOnlyToAMemberForWhomItIsOpen(AccountState account, bool open)
    {
        using var game = new RunningGame(account);
        var status = JoinAClanAndWaitForTheFirstMatch(game);
        var called = Managers.Events.HasClanSiegeNotification();
        GoToTheSiege(game);
        var main = Scenes.Find<ClanSiegeMainTabContainer>()!.SceneObject;
        var note = main.Find("Sitting out")!;

        Assert.Equal(open, status?.HasAvailableBattles);
        Assert.Equal(open, main.GetInChildren<BattleButton>()!.SceneObject.GetInChildren<Button>()!.Interactable);
        Assert.Equal(open, called);
        Assert.Equal(!open, note.ActiveSelf);
        var matchTimer = Scenes.Find<ClanSiegeUI>()!.SceneObject.GetAllInChildren<TimeTicker>()
            .Single(timer => timer.SceneObject.Name == "Match time");
        Assert.Equal("SIEGE_MATCH_ENDS_IN", matchTimer.PrefixLocalizationKey);
        if (!open)
            Assert.Equal("To unlock Clan Siege: Complete Mission: 3-10", note.Get<QyvTextMeshPro>()!.Text);
    }

    /// <summary>
    /// The news of the player's clan, with or without a mate, and the clan's standing in the siege with one match
    /// played, as the server sends them after a mate is sent away.
    /// </summary>
    private static string ClanWithItsSiege(ServiceEventData siege, bool withMate)
    {
        var me = AbstractManagers.UserID;
        static string Scores(string id, int points) => $$"""
            {"user_id":"{{id}}","name":"{{id}}","points":{{points}},
             "data":{"siege_event":{"points":{{points}}},"siege_match":[{"match_id":1,"points":{{points}}}]} }
            """;
        return $$"""
            {"guild":{"guild_id":4,"name":"Hold","members":{"{{me}}":{"user_id":"{{me}}","rank":3}
               {{(withMate ? ""","mate":{"user_id":"mate","rank":1}""" : "")}} } },
             "user_event_status":[{"event_id":{{siege.ID}},"cycle_id":{{siege.UID.CycleID}},"guild_id":4,"points":90,
               "data":{"participation_status":0,"matches":[{"match_id":1,"result":1,"points":90}],
                 "guild_scores":[{{Scores(me, 50)}}{{(withMate ? "," + Scores("mate", 40) : "")}}]} }]}
            """;
    }

    /// <summary>
    /// Joins a public clan and moves the clock to the first match of the next siege, which offers its battles to a
    /// member who joined before it began.
    /// </summary>
    private static ServiceClanSiegeStatus JoinAClanAndReachTheFirstMatch(RunningGame game) =>
        JoinAClanAndWaitForTheFirstMatch(game) is { HasAvailableBattles: true } open
            ? open
            : throw new InvalidOperationException("The first match offers no battles.");

    /// <summary>Joins a public clan and moves the clock to the first match of the next siege.</summary>
    private static ServiceClanSiegeStatus? JoinAClanAndWaitForTheFirstMatch(RunningGame game)
    {
        game.Engine.Await(Managers.Guilds.FindGuilds(null));
        var power = Managers.User.TopSquadPower;
        var clan = Managers.Guilds.RecruitingGuilds.First(guild =>
            guild is { Privacy: GuildType.Public, IsFull: false, NumMembers: >= 3 } && guild.RequiredPower <= power);
        game.Engine.Await(ServerAPI.JoinGuild(clan.GuildID));
        game.Settle();
        var events = Managers.Events;
        var start = events.NextClanSiegeEvent?.StartTime
            ?? events.CurrentClanSiegeEvent!.StartTime + (long)TimeSpan.FromDays(7).TotalSeconds;
        var config = events.SiegeConfig!;
        game.LeapAhead(TimeSpan.FromSeconds(start + config.MatchMakingDuration + 60 - Managers.GameTime.seconds));
        return events.GetUserEventStatus(events.CurrentClanSiegeEvent!.UID)?.ClanSiegeStatus;
    }

    /// <summary>Goes to the siege's screen from wherever the player is, and lets it settle.</summary>
    private static void GoToTheSiege(RunningGame game)
    {
        Managers.GoTo.ClanSiege();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.ClanSiege && !Managers.Screen.InTransition);
        game.Engine.Run(0.5f);
    }
}
