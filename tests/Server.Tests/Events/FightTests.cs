using Hexhold.Server.World;
using Microsoft.AspNetCore.Http;

namespace Hexhold.Server.Tests.Events;

/// <summary>Clashes and sieges against the computer players: their ratings, matches, defenders and rewards.</summary>
public class FightTests
{
    private const int IronClash = 500;
    private const int ClanClash = 501;
    private const int MountainSiege = 510;
    private const long Day = 86_400;

    /// <summary>The battle types of a clash's fight and a siege's, as the wire numbers them.</summary>
    private const int Pvp = 2;
    private const int Siege = 6;

    [Theory]
    [InlineData(1000, 1000, true, 1020)]
    [InlineData(1000, 1000, false, 980)]
    [InlineData(1000, 1400, true, 1036)] // the upset gains most
    [InlineData(1400, 1000, true, 1404)] // the expected win gains little
    [InlineData(1400, 1000, false, 1364)]
    [InlineData(5, 5, false, 0)] // never below zero
    public void ARatingMovesByHowLikelyTheResultWas(int rating, int opponent, bool won, int after) =>
        Assert.Equal(after, Clashes.RatingAfter(rating, opponent, won));

    [Theory]
    [InlineData(0, 0, false)] // matchmaking
    [InlineData(3600, 0, true)]
    [InlineData(Day - 1, 0, true)]
    [InlineData(Day, 1, false)] // the first match is closed as the second begins
    [InlineData((4 * Day) + 3600, 4, true)]
    [InlineData(5 * Day, -1, false)] // the siege is over
    public void ASiegesMatchesFollowOneAnotherOnTheClock(long sinceStart, int current, bool battles)
    {
        var siege = new SiegePlan(Day, 3600, 3, 0.05f, 0.03f, 1, 1, 5, 10, 8, 100);
        var plan = new EventPlan(1, "siege", EventKind.ClanSiege, "Siege", new Schedule(7 * Day, 5 * Day, 7 * Day))
        {
            Siege = siege,
        };
        var occurrence = new Occurrence(plan, 3);
        var now = occurrence.Start + sinceStart;

        var match = Sieges.CurrentMatch(occurrence, now);

        Assert.Equal(current, match?.Index ?? -1);
        Assert.Equal(battles, match is not null && now >= match.BattlesFrom);
        Assert.All(
            Sieges.Begun(occurrence, now).SkipLast(match is null ? 0 : 1), begun => Assert.True(begun.IsOverAt(now)));
        Assert.Equal(0.45f, siege.MaxDanger, 5);
    }

    [Fact]
    public async Task AClashFightsTheOfferedRivalAndMovesTheRatingAndBothBoards()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var update = (await game.Send("update")).Accepted();
        var opponent = Offered(update, Pvp);
        var before = update.EventStatus(IronClash);

        (await game.Send("startCombat", ("battle_id", "10000"), ("battle_type", Pvp))).Refused("REFUSED_NOT_OFFERED");
        var started = (await game.Send("startCombat", ("battle_id", opponent), ("battle_type", Pvp))).Accepted();
        var ended = (await Win(game, opponent, Pvp)).Accepted();

        Assert.Equal(5, ((JsonArray)started["combat_data"]!["enemy_heroes"]!).Count);
        Assert.Equal(opponent, (string)started["combat_data"]!["enemy"]!["user_id"]!);
        Assert.NotEqual("", (string)started["combat_data"]!["enemy"]!["name"]!);
        Assert.Equal(4, (int)ended["user_energy"]!.AsArray().Single(e => (int)e!["event_id"]! == IronClash)!
            ["current_energy"]!);
        Assert.Equal(1000, (int)before["data"]!["clash_rating"]!);
        var after = ended.EventStatus(IronClash);
        var gained = (int)after["data"]!["clash_rating"]! - 1000;
        Assert.InRange(gained, 1, 40);
        Assert.Equal(30 + gained, (long)after["points"]!);
        Assert.NotNull(ended.ContainsKey("available_battles") ? Offered(ended, Pvp) : null);
        Assert.Contains(ended["user_event_status"]!.AsArray(), s => (int)s!["event_id"]! == ClanClash);
        (await game.EndCombat(opponent, Pvp, 1)).Refused("REFUSED_BATTLE_OVER");
    }

    /// <summary>
    /// Another game of the account fights the opponent or defender that this game still offers; this game's fight is
    /// refused, and the refusal offers the one to fight now, where the game would offer the gone one again and again.
    /// </summary>
    [Theory]
    [InlineData(Pvp)]
    [InlineData(Siege)]
    public async Task AFightAgainstOneThatAnotherGameHasFoughtOffersTheOneOfNow(int type)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: 3600);
        var fought = Offered((await game.Send("update")).Accepted(), type);
        (await game.Send("startCombat", ("battle_id", fought), ("battle_type", type))).Accepted();
        var won = (await Win(game, fought, type)).Accepted();

        var refused = (await game.Send("startCombat", ("battle_id", fought), ("battle_type", type)))
            .Refused("REFUSED_NOT_OFFERED");

        Assert.NotEqual(fought, Offered(refused, type));
        Assert.Equal(Offered(won, type), Offered(refused, type));
    }

    /// <summary>
    /// The rivals whom a player meets in the clash, fight after fight, are never of its clan, though they are the
    /// nearest in rating: they are the ones it fights beside in the clan clash.
    /// </summary>
    [Fact]
    public void AClashNeverOffersAClanMate()
    {
        var world = WorldMaker.Make(GameData.Shipped, seed: 7, now: 0);
        var call = NewcomerIn(world);
        var clash = new Occurrence(GameData.Shipped.Events.Find(IronClash)!, 1);
        var offered = OpponentsOffered(call, clash, fights: 20);
        var clan = new Guild { Id = 999, Name = "Mates", LeaderId = call.Player.Id };
        foreach (var mate in offered.SkipLast(1).Select(rival => rival.Id).Append(call.Player.Id))
            clan.Members[mate] = Guild.MemberRank;
        world.Guilds.Add(clan);

        var offeredInClan = OpponentsOffered(call, clash, fights: 20);

        Assert.True(offered.Count > 2, string.Join(", ", offered.Select(rival => rival.Id)));
        Assert.Equal([offered[^1]], offered.Intersect(offeredInClan));
    }

    /// <summary>
    /// A new player meets in the clash squads of about the same power on a world's first week as on a world that has
    /// run for two months, where most rivals' heroes have reached the top level by then.
    /// </summary>
    [Fact]
    public void ANewPlayerMeetsLikeSquadsInTheClashHoweverLongTheWorldHasRun()
    {
        var data = GameData.Shipped;
        var plan = data.Events.Find(IronClash)!;
        var world = WorldMaker.Make(data, seed: 7, now: new Occurrence(plan, 1).Start);
        var call = NewcomerIn(world);
        var powers = new[] { 1, 10 }.Select(cycle =>
        {
            var clash = new Occurrence(plan, cycle);
            var offered = OpponentsOffered(call, clash, fights: 20);
            var median = world.Rivals.Select(rival => rival.Power(data, world, clash.Start)).Order().ElementAt(250);
            return (Offered: offered.Average(rival => rival.Power(data, world, clash.Start)), Median: median);
        }).ToList();

        Assert.True(powers[1].Median > 4 * powers[0].Median, $"{powers[0]} then {powers[1]}");
        Assert.InRange(powers[1].Offered, powers[0].Offered / 2, powers[0].Offered * 2);
    }

    /// <summary>A player who has yet to play, in a world.</summary>
    private static Call NewcomerIn(WorldState world) => new(
        new Arguments(new FormCollection([])), new Player { Id = "100001" }, GameData.Shipped,
        TestServer.PlainOptions(), new Random(1), 0, world);

    /// <summary>The opponents offered in so many fights in a row, as the fights counted draw them.</summary>
    private static List<Rival> OpponentsOffered(Call call, Occurrence clash, int fights) =>
    [
        .. Enumerable.Range(0, fights).Select(fought =>
        {
            call.Standing(clash).Clash = new ClashRecord { Fights = fought };
            return call.OpponentFor(clash)!;
        }).Distinct(),
    ];

    [Fact]
    public async Task AClashFightBegunBeforeTheClashEndsCountsWhenItIsWonAfter()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var clash = (await game.Get("event_data")).AsArray()
            .Single(e => (int)e!["id"]! == IronClash && (int)e["active_state"]! == 2)!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds((long)clash["start_time"]! + (long)clash["duration"]! - 20);
        var opponent = Offered((await game.Send("update")).Accepted(), Pvp);

        (await game.Send("startCombat", ("battle_id", opponent), ("battle_type", Pvp))).Accepted();
        var ended = (await Win(game, opponent, Pvp)).Accepted();

        var after = ended.EventStatus(IronClash);
        Assert.Equal((int)clash["cycle_id"]!, (int)after["cycle_id"]!);
        Assert.True((int)after["data"]!["clash_rating"]! > 1000);
        Assert.Equal((long)after["points"]!, (long)ended.EventStatus(ClanClash)["points"]!);
    }

    [Fact]
    public async Task AProfileCarriesTheClashRatingThatTheClanBoardGivesItsPlayer()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var (_, joined) = await game.JoinOpenClan();

        var scores = joined.EventStatus(ClanClash)["data"]!["guild_scores"]!.AsArray()
            .ToDictionary(member => (string)member!["user_id"]!, member => (int)member!["data"]!["clash_rating"]!);
        var members = joined["guild"]!["members"]!.AsObject()
            .ToDictionary(member => member.Key, member => (int)member.Value!["clash_rating"]!);
        var rival = scores.Keys.First(id => id != game.UserId);
        var profile = (await game.Send("getUserProfileData", ("target_user_id", rival)))["user_profile_data"]!;

        Assert.Equal(scores.OrderBy(pair => pair.Key), members.OrderBy(pair => pair.Key));
        Assert.Equal(scores[rival], (int)profile["clash_rating"]!);
        Assert.Equal(1000, members[game.UserId]);
        Assert.All(scores.Values, rating => Assert.True(rating > 0));
    }

    /// <summary>
    /// Once the clan clash is over, its board holds still: a player who then moves to another clan keeps the place and
    /// tier of the clan it played for, and brings its points to neither clan a second time.
    /// </summary>
    [Fact]
    public async Task AMoveToAnotherClanAfterTheClanClashEndsChangesNoPlaceOnItsBoard()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var (first, _) = await game.JoinOpenClan();
        var opponent = Offered((await game.Send("update")).Accepted(), Pvp);
        (await game.Send("startCombat", ("battle_id", opponent), ("battle_type", Pvp))).Accepted();
        (await Win(game, opponent, Pvp)).Accepted();
        var clash = (await game.Get("event_data")).AsArray().Single(e => (int)e!["id"]! == ClanClash)!;
        var cycle = (int)clash["cycle_id"]!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds((long)clash["start_time"]! + (long)clash["duration"]! + 60);

        async Task<(string Board, JsonNode Status)> Looked()
        {
            var board = (await game.Send("getEventLeaderboard", ("event_id", ClanClash), ("cycle_id", cycle)))
                .Accepted()["event_leaderboard"]!.AsArray()
                .Select(line => $"{line!["guild_id"]}:{line["points"]}:{line["rank"]}:{line["data"]!["clash_rating"]}");
            var status = (await game.Send("update")).Accepted().EventStatus(ClanClash);
            return (string.Join(" ", board), status);
        }

        var ended = await Looked();
        (await game.Send("leaveGuild")).Accepted();
        var other = (await game.Send("getRecruitingGuilds"))["recruiting_guilds"]!.AsArray().First(guild =>
            (int)guild!["guild_id"]! != (int)first["guild_id"]! && (int)guild["recruitment_status"]! == 0
            && (int)guild["required_power"]! == 0 && (int)guild["num_members"]! is >= 3 and < 20)!;
        (await game.Send("joinGuild", ("guild_id", (int)other["guild_id"]!))).Accepted();
        var moved = await Looked();
        var mailed = (await game.Send("getMailMessages")).Accepted()["mail_data"]!.AsArray()
            .Single(mail => ((string)mail!["message"]!).StartsWith("Clan Clash is over", StringComparison.Ordinal))!;
        var claimed = (await game.Send("claimMessageRewards", ("mail_id", (int)mailed["mail_id"]!),
            ("mail_type", 1))).Accepted();

        Assert.Equal(ended.Board, moved.Board);
        Assert.Equal((int)first["guild_id"]!, (int)moved.Status["guild_id"]!);
        Assert.Equal((int)ended.Status["rank"]!, (int)moved.Status["rank"]!);
        Assert.True((int)moved.Status["rank"]! > 0);
        Assert.Contains($"in place {(int)ended.Status["rank"]!}.", (string)mailed["message"]!);
        Assert.Contains(moved.Status["claimed"]!["rank"]!.AsArray(),
            tier => (int)tier!["tier"]! == RankTier((int)ended.Status["rank"]!));
        Assert.NotEmpty(claimed["reward_data"]!.AsArray());
    }

    [Fact]
    public async Task ASiegeOffersItsDefendersOneByOneAndPaysItsRankOnceAtTheEnd()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await game.JoinOpenClan();
        var siege = await AtTheSiege(game, sinceStart: 3600);

        var update = (await game.Send("update")).Accepted();
        var nodes = update.EventStatus(MountainSiege)["data"]!["match_battles"]!.AsArray();
        var first = Offered(update, Siege);
        (await game.Send("startCombat", ("battle_id", (string)nodes[^1]!["user_id"]!), ("battle_type", Siege)))
            .Refused("REFUSED_NOT_OFFERED");
        var started = (await game.Send("startCombat", ("battle_id", first), ("battle_type", Siege))).Accepted();
        var won = (await Win(game, first, Siege)).Accepted();

        var data = won.EventStatus(MountainSiege)["data"]!;
        Assert.Equal(first, (string)nodes[0]!["user_id"]!);
        Assert.Equal(first, (string)started["combat_data"]!["enemy"]!["user_id"]!);
        // The siege's battleground favours its heroes in the siege's battles too, not only on its screens.
        var battleground = started["combat_data"]!["bges"]!.AsArray().Single()!;
        Assert.Equal(siege["battleground"]!.ToJsonString(), battleground.ToJsonString());
        Assert.Equal(1, (int)data["match_battles"]![0]!["result"]!);
        Assert.Equal(0.05, (double)data["danger"]!, 5);
        Assert.NotEqual(first, Offered(won, Siege));
        var me = data["guild_scores"]!.AsArray().Single(member => (string?)member!["user_id"] == game.UserId)!;
        Assert.Equal(100, (int)me["data"]!["siege_event"]!["points"]!);

        game.Clock.Now += TimeSpan.FromDays(1);
        var nextDay = (await game.Send("update")).Accepted().EventStatus(MountainSiege)["data"]!;
        Assert.NotNull((int?)nextDay["matches"]![0]!["result"]);
        Assert.Null((int?)nextDay["matches"]![1]!["result"]);

        game.Clock.Now += TimeSpan.FromDays(5);
        var cycle = (int)siege["cycle_id"]!;
        var claimed =
            (await game.Send("claimEventRewards", ("event_id", MountainSiege), ("cycle_id", cycle))).Accepted();
        Assert.NotEmpty(claimed["reward_data"]!.AsArray());
        (await game.Send("claimEventRewards", ("event_id", MountainSiege), ("cycle_id", cycle)))
            .Refused("REFUSED_NOTHING_TO_CLAIM");
    }

    /// <summary>
    /// An attack is on the match that it was begun in: one that outlasts its match counts in neither, though the clan
    /// meets the same clan in the next match, whose first defender is the one that was fought.
    /// </summary>
    [Fact]
    public async Task AnAttackThatOutlastsItsMatchCountsInNeither()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: (4 * Day) - 60);
        var fourth = (await game.Send("update")).Accepted();
        var defender = Offered(fourth, Siege);
        (await game.Send("startCombat", ("battle_id", defender), ("battle_type", Siege))).Accepted();

        game.Clock.Now += TimeSpan.FromHours(1) + TimeSpan.FromMinutes(2);
        (await game.EndCombat(defender, Siege, 1)).Accepted();
        var ended = (await game.Send("update")).Accepted();

        var matches = ended.EventStatus(MountainSiege)["data"]!["matches"]!.AsArray();
        Assert.Equal((string)matches[3]!["enemy_name"]!, (string)matches[4]!["enemy_name"]!);
        Assert.Equal(
            (int)fourth.EventStatus(MountainSiege)["data"]!["matches"]![3]!["points"]!, (int)matches[3]!["points"]!);
        Assert.Equal(0, (int)matches[4]!["points"]!);
        Assert.Equal(defender, Offered(ended, Siege));
    }

    /// <summary>A win at a danger that the siege shows as "+5% points" pays a hundred points and five.</summary>
    [Fact]
    public async Task ASiegeWinPaysThePointsThatItsDangerAdds()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: 3600);
        var answer = (await game.Send("update")).Accepted();

        var points = new List<int>();
        for (var fight = 0; fight < 2; fight++)
        {
            var defender = Offered(answer, Siege);
            (await game.Send("startCombat", ("battle_id", defender), ("battle_type", Siege))).Accepted();
            answer = (await Win(game, defender, Siege)).Accepted();
            var members = answer.EventStatus(MountainSiege)["data"]!["guild_scores"]!.AsArray();
            var me = members.Single(member => (string?)member!["user_id"] == game.UserId)!;
            points.Add((int)me["data"]!["siege_event"]!["points"]!);
        }

        Assert.Equal([100, 205], points);
    }

    /// <summary>A member who leaves once the siege is over keeps the clan's place and claims its tier.</summary>
    [Fact]
    public async Task OneWhoLeavesAfterTheSiegeKeepsTheClansPlaceInIt()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var (clan, _) = await game.JoinOpenClan();
        var siege = await AtTheSiege(game, sinceStart: 3600);
        var end = (long)siege["start_time"]! + (long)siege["duration"]!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(end + 60);
        var ended = (await game.Send("update")).Accepted().EventStatus(MountainSiege);

        (await game.Send("leaveGuild")).Accepted();
        var gone = (await game.Send("update")).Accepted().EventStatus(MountainSiege);
        var claimed = (await game.Send("claimEventRewards", ("event_id", MountainSiege),
            ("cycle_id", (int)siege["cycle_id"]!))).Accepted();

        Assert.True((int)ended["rank"]! > 0);
        Assert.Equal((int)ended["rank"]!, (int)gone["rank"]!);
        Assert.Equal((int)clan["guild_id"]!, (int)gone["guild_id"]!);
        Assert.NotEmpty(claimed["reward_data"]!.AsArray());
    }

    /// <summary>
    /// A clash's opponent fights in the gear that its heroes wear, which their power counts: the game gives a hero
    /// that comes without gear of its own the gear of the player's hero of the same name, and its full set's skill.
    /// </summary>
    [Fact]
    public async Task AClashOpponentFightsInTheGearThatItsPowerCounts()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var opponent = Offered((await game.Send("update")).Accepted(), Pvp);

        var enemies = (await game.Send("startCombat", ("battle_id", opponent), ("battle_type", Pvp))).Accepted()
            ["combat_data"]!["enemy_heroes"]!.AsArray().Select(enemy => enemy!).ToList();

        var data = GameData.Shipped;
        var worn = enemies.ConvertAll(enemy => new OwnedHero
        {
            Id = (int)enemy["hero_id"]!,
            Mastery = (int)enemy["mastery_level"]!,
            Stars = (int)enemy["star_level"]!,
            Worn = [.. enemy["equipment"]!.AsArray().Select(piece => piece is null
                ? null
                : new Gear((int)piece["type"]!, (int)piece["rarity"]!, (int)piece["level"]!))],
        });
        Assert.All(worn, hero => Assert.Equal(data.Units[hero.Id].GearSlots.Length, hero.Worn.Length));
        Assert.Contains(worn, hero => hero.Worn.Any(piece => piece is not null));
        Assert.Equal(
            enemies.Select(enemy => (int)enemy["power"]!), worn.Select(hero => HeroPower.RivalPower(data, hero)));
    }

    /// <summary>
    /// A defender holds its node with the squad that the map shows, as it stood when the match began, however late in
    /// the match it is fought; the danger is told apart, for the game to raise the squad by and to show.
    /// </summary>
    [Fact]
    public async Task ADefenderFightsWithTheSquadAndPowerThatItsNodeShowsRaisedByTheDanger()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: Day - 600);

        var answer = (await game.Send("update")).Accepted();
        foreach (var danger in (double[])[0, 0.05])
        {
            var defender = Offered(answer, Siege);
            var node = answer.EventStatus(MountainSiege)["data"]!["match_battles"]!.AsArray()
                .Single(node => (string?)node!["user_id"] == defender)!;
            var combat = (await game.Send("startCombat", ("battle_id", defender), ("battle_type", Siege))).Accepted()
                ["combat_data"]!;
            var enemies = combat["enemy_heroes"]!.AsArray();

            Assert.Equal(
                node["defense_squad"]!.AsArray().Select(hero => (int)hero!),
                enemies.Select(hero => (int)hero!["hero_id"]!));
            Assert.Equal((int)node["power"]!, enemies.Sum(hero => (int)hero!["power"]!));
            Assert.Equal(danger, (double?)combat["enemy_squad_power_multiplier"] ?? 0, 5);
            answer = (await Win(game, defender, Siege)).Accepted();
        }
    }

    [Fact]
    public async Task ASiegeMatchKeepsItsFoeWhenTheClanGrowsStronger()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var (clan, _) = await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: 3600);
        var first = (game.UserId, game.Password);

        async Task<JsonNode> Seen()
        {
            var data = (await game.Send("update")).Accepted().EventStatus(MountainSiege)["data"]!;
            return new JsonArray(data["matches"]![0]!["enemy_name"]!.DeepClone(), data["match_battles"]!.DeepClone());
        }

        var before = await Seen();
        var room = 20 - 1 - (int)clan["num_members"]!;
        for (var newcomer = 0; newcomer < room; newcomer++)
        {
            await game.SignInAnother();
            (await game.Send("joinGuild", ("guild_id", (int)clan["guild_id"]!))).Accepted();
        }

        game.SpeakAs(first);
        Assert.Equal(before.ToJsonString(), (await Seen()).ToJsonString());
    }

    [Fact]
    public async Task OnlyAClanMemberHasAStatusInTheSiege()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await AtTheSiege(game, sinceStart: 3600);

        var alone = (await game.Send("update")).Accepted();
        var (_, joined) = await game.JoinOpenClan();
        var left = (await game.Send("leaveGuild")).Accepted();

        bool InSiege(JsonObject answer) =>
            answer["user_event_status"]!.AsArray().Any(s => (int)s!["event_id"]! == MountainSiege);
        Assert.Equal([false, true, false], new[] { alone, joined, left }.Select(InSiege));
        Assert.NotNull(joined.EventStatus(MountainSiege)["data"]!["participation_status"]);
    }

    /// <summary>
    /// One who joins a clan while a match is on fights from the next match, and counts in no match before it: else a
    /// player could fight one match for clan after clan, and bring defences from matches played before joining.
    /// </summary>
    [Fact]
    public async Task APlayerWhoJoinsAClanDuringAMatchFightsFromTheNextOne()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        await AtTheSiege(game, sinceStart: 7 * 3600);

        await game.JoinOpenClan();
        var joined = (await game.Send("update")).Accepted();
        var late = joined.EventStatus(MountainSiege)["data"]!;
        game.Clock.Now += TimeSpan.FromDays(1);
        var next = (await game.Send("update")).Accepted().EventStatus(MountainSiege)["data"]!;

        Assert.Equal(3, (int)late["participation_status"]!);
        Assert.Empty(late["match_battles"]!.AsArray());
        Assert.DoesNotContain(joined["available_battles"]!.AsArray(), battle => (int)battle!["battle_type"]! == Siege);
        var me = late["guild_scores"]!.AsArray().Single(member => (string?)member!["user_id"] == game.UserId)!;
        Assert.Empty(me["data"]!["siege_match"]!.AsArray());
        Assert.Equal(0, (int)next["participation_status"]!);
        Assert.NotEmpty(next["match_battles"]!.AsArray());
    }

    /// <summary>
    /// A match is scored by those who were in the clan as it began: one who leaves afterwards takes nothing of it away,
    /// nor leaves the clan too small to have taken part in it.
    /// </summary>
    [Fact]
    public async Task AMatchPlayedKeepsItsPointsAndResultWhenMembersLeaveAfterwards()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var applicants = await game.FoundClanAndAdmit(2);
        await AtTheSiege(game, sinceStart: 3600);
        var first = Offered((await game.Send("update")).Accepted(), Siege);
        (await game.Send("startCombat", ("battle_id", first), ("battle_type", Siege))).Accepted();
        (await Win(game, first, Siege)).Accepted();
        game.Clock.Now += TimeSpan.FromDays(1);

        async Task<(long Points, string Match)> Scored()
        {
            var status = (await game.Send("update")).Accepted().EventStatus(MountainSiege);
            return ((long)status["points"]!, status["data"]!["matches"]![0]!.ToJsonString());
        }

        var played = await Scored();
        foreach (var applicant in applicants)
            (await game.Send("kickGuildMember", ("target_user_id", applicant))).Accepted();
        var alone = await Scored();

        Assert.True(played.Points >= 100, $"{played}");
        Assert.DoesNotContain("\"result\":0", played.Match);
        Assert.Equal(played, alone);
    }

    /// <summary>
    /// One who leaves during a match scores for the clan up to then: its attacks and defences after it went are no
    /// part of the clan's points, however long the match goes on.
    /// </summary>
    [Fact]
    public async Task OneWhoLeavesDuringAMatchScoresNothingMoreInIt()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var applicants = await game.FoundClanAndAdmit(2);
        await AtTheSiege(game, sinceStart: 12 * 3600);
        async Task<long> MatchPoints() => (long)(await game.Send("update")).Accepted().EventStatus(MountainSiege)
            ["data"]!["matches"]![0]!["points"]!;

        var before = await MatchPoints();
        foreach (var applicant in applicants)
            (await game.Send("kickGuildMember", ("target_user_id", applicant))).Accepted();
        var gone = await MatchPoints();
        game.Clock.Now += TimeSpan.FromHours(11);
        var later = await MatchPoints();

        Assert.Equal(before, gone);
        Assert.Equal(gone, later);
    }

    [Theory]
    [InlineData(Pvp)]
    [InlineData(Siege)]
    public async Task AWinOverAnotherPlayersSquadIsTakenOnlyWhenItCouldHaveBeenWonSoSoon(int type)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        if (type == Siege)
        {
            await game.JoinOpenClan();
            await AtTheSiege(game, sinceStart: 3600);
        }

        var opponent = Offered((await game.Send("update")).Accepted(), type);
        (await game.Send("startCombat", ("battle_id", opponent), ("battle_type", type))).Accepted();
        var state = await game.State();

        (await game.EndCombat(opponent, type, 1)).Refused("REFUSED_IMPLAUSIBLE");
        Assert.Equal(state, await game.State());
        (await Win(game, opponent, type)).Accepted();
    }

    /// <summary>
    /// A member for whom the siege is not open yet is offered no defender, on the map or to fight, and one asked for
    /// all the same is refused: an offer would light the siege's button for a battle that could only be turned down.
    /// </summary>
    [Fact]
    public async Task ASiegeIsFoughtOnlyOnceItIsOpenToThePlayer()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.JoinOpenClan();
        await AtTheSiege(game, sinceStart: 3600);
        var answer = (await game.Send("update")).Accepted();
        var state = await game.State();

        (await game.Send("startCombat", ("battle_id", "a defender"), ("battle_type", Siege))).Refused("REFUSED_LOCKED");

        Assert.Equal(0, (int)answer.EventStatus(MountainSiege)["data"]!["participation_status"]!);
        Assert.Empty(answer.EventStatus(MountainSiege)["data"]!["match_battles"]!.AsArray());
        Assert.DoesNotContain(answer["available_battles"]!.AsArray(), battle => (int)battle!["battle_type"]! == Siege);
        Assert.Equal(state, await game.State());
    }

    /// <summary>The clan clash's rank tier that holds a place, counted from 1.</summary>
    private static int RankTier(int rank)
    {
        var tiers = GameData.Shipped.Events.Find(ClanClash)!.Ranks;
        return Array.FindIndex(tiers, tier => tier.Best <= rank && rank <= tier.Worst) + 1;
    }

    /// <summary>Wins a fight against a squad, once it has lasted as long as a fight takes.</summary>
    private static Task<JsonObject> Win(TestServer game, string opponent, int type)
    {
        game.Clock.Now += TimeSpan.FromSeconds(30);
        return game.EndCombat(opponent, type, 1);
    }

    /// <summary>Sets the clock to a moment of the siege under way, or of the next, and gives it as listed.</summary>
    private static async Task<JsonNode> AtTheSiege(TestServer game, long sinceStart)
    {
        var siege = (await game.Get("event_data")).AsArray()
            .Last(e => (int)e!["id"]! == MountainSiege && (int)e["active_state"]! is 1 or 2)!;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds((long)siege["start_time"]! + sinceStart);
        return siege;
    }

    private static string Offered(JsonObject answer, int type) =>
        (string)answer["available_battles"]!.AsArray().Single(b => (int)b!["battle_type"]! == type)!["battle_id"]!;
}
