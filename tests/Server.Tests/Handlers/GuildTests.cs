/*
 * Plays guild messages against a test server and checks which blocks the answers carry: news for a
 * member comes as "guild", news for a player without one as "guild_invites" and
 * "guild_applications". Each test starts its own server and moves time by setting the server's
 * clock, and what computer players did meanwhile shows in the answer to a later request. In tests
 * with two players, SignInAnother hands back the player spoken for so far and goes on as a new
 * one, and SpeakAs switches back, so the order of these calls decides who sends what.
 */
using Hexhold.Server.World;

namespace Hexhold.Server.Tests.Handlers;

/// <summary>Guilds as a member hears of them: changes of members, invitations, searches, profiles and boosts.</summary>
public class GuildTests
{
    /// <summary>
    /// The status of this event names the player's clan, so it has to change in the same answers
    /// that tell of joining or leaving.
    /// </summary>
    private const int ClanCup = 121;

    /// <summary>
    /// Either of these blocks tells the client that the player has no guild, so an answer to a
    /// member must hold neither.
    /// </summary>
    private static readonly string[] NoGuild = ["guild_invites", "guild_applications"];

    [Fact]
    public async Task AMemberIsToldOfTheGuildAndNeverOfRequestsWhichMeanNoGuild()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);

        // A name with markup is refused, and the refusal leaves the player free to found a guild
        // with the very next request.
        var refused = await game.Send("createGuild", ("guild_name", "<i>x</i>"));
        var made = (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        // Seven hours give computer players time to apply; the check for applications further down
        // depends on this wait.
        game.Clock.Now += TimeSpan.FromHours(7);
        var later = (await game.Send("update")).Accepted();
        var left = (await game.Send("leaveGuild")).Accepted();

        refused.Refused("REFUSED_GUILD_NAME");
        Assert.Equal("Owls of Brass", (string?)made["guild"]!["name"]);
        Assert.Equal(0, (int)made["guild"]!["recruitment_status"]!);
        // Rank 3 is the leader's, which the founder holds from the start.
        Assert.Equal(3, (int)made["guild"]!["members"]![game.UserId]!["rank"]!);
        // Enumerating an answer yields its top-level blocks, so only their keys are compared.
        Assert.All(
            new[] { made, later }, answer => Assert.DoesNotContain(answer, member => NoGuild.Contains(member.Key)));
        Assert.NotEmpty(later["guild"]!["applications"]!.AsObject());
        // Leaving turns the answer round: the two request blocks come back, empty here, and the
        // guild block is gone.
        Assert.Empty(left["guild_invites"]!.AsArray());
        Assert.False(left.ContainsKey("guild"));
    }

    [Fact]
    public async Task EveryChangeOfMembersCarriesTheGuildAndNoRequests()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.Send("createGuild", ("guild_name", "Owls of Brass"));
        game.Clock.Now += TimeSpan.FromHours(7);
        // Applications are keyed by the applicant's user ID, which the messages below take as
        // their target.
        var applicant = (await game.Send("update"))["guild"]!["applications"]!.AsObject().First().Key;

        var answers = new List<JsonObject>();
        // The order matters, as each message needs the rank that the one before it left: accepted
        // at 1, promoted to 2, demoted to 1, then kicked.
        string[] messages = ["acceptGuildApplication", "promoteMember", "demoteMember", "kickGuildMember"];
        foreach (var message in messages)
            answers.Add((await game.Send(message, ("target_user_id", applicant))).Accepted());
        // The leader cannot kick itself, which gives a refusal to a member to check beside the
        // accepted answers.
        var refused = await game.Send("kickGuildMember", ("target_user_id", game.UserId));

        // Yields null when the applicant is no longer among the members, which is how the kick
        // shows in the expected ranks.
        int? RankIn(JsonObject answer) => (int?)answer["guild"]!["members"]![applicant]?["rank"];
        Assert.Equal([1, 2, 1, null], answers.Select(RankIn));
        refused.Refused("REFUSED_GUILD_RANK");
        Assert.All(
            answers.Append(refused), answer => Assert.DoesNotContain(answer, member => NoGuild.Contains(member.Key)));
    }

    /// <summary>
    /// The client takes an invitation off the mailbox as the player answers it: a refused answer brings back the
    /// invitations as they stand, and tells a member of a clan nothing that would mean having none.
    /// </summary>
    [Fact]
    public async Task ARefusedAnswerToAnInvitationBringsBackTheInvitationsAsTheyStand()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.Send("update");
        // From here the game speaks as a new player, who founds the clan, while the first player
        // is kept to be invited.
        var invited = await game.SignInAnother();
        var clan = await game.FoundClan();
        (await game.Send("sendGuildInvite", ("target_user_id", invited.UserId))).Accepted();
        game.SpeakAs(invited);

        // No clan with this ID has invited the player, so both answers are refused while the real
        // invitation stays open and must be listed in each.
        JsonObject[] refused =
        [
            (await game.Send("acceptGuildInvite", ("guild_id", 999_999))).Refused("REFUSED_NO_INVITATION"),
            (await game.Send("rejectGuildInvite", ("guild_id", 999_999))).Refused("REFUSED_NO_INVITATION"),
        ];
        (await game.Send("acceptGuildInvite", ("guild_id", clan))).Accepted();
        // The first acceptance made the player a member, so repeating it is refused for that
        // reason and must not bring the request blocks.
        var member = (await game.Send("acceptGuildInvite", ("guild_id", clan))).Refused("REFUSED_IN_GUILD");

        Assert.All(refused, answer => Assert.Contains(
            answer["guild_invites"]!.AsArray(), invitation => (int)invitation!["guild_id"]! == clan));
        Assert.DoesNotContain(member, block => NoGuild.Contains(block.Key));
    }

    /// <summary>
    /// The client notes an application as sent as the player sends it: one refused before the clans are open to the
    /// player brings back the applications as they stand, without it.
    /// </summary>
    [Fact]
    public async Task AnApplicationRefusedBeforeTheClansOpenBringsBackTheApplicationsAsTheyStand()
    {
        // This account has not come far enough for clans, which is what makes the application
        // below fail as locked.
        await using var game = await TestServer.Start(AccountState.Tutored);
        var clan = (int)(await game.OpenClans()).First()["guild_id"]!;

        var refused = (await game.Send("addGuildApplication", ("guild_id", clan))).Refused("REFUSED_LOCKED");

        // The block has to be present and empty: an answer without it would fail here too, as the
        // client would keep showing the application.
        Assert.Empty(refused["guild_applications"]!.AsArray());
    }

    /// <summary>
    /// Two games on one account: what one does to the clan is news to the other, though the server has told it once
    /// already. A refresh of the clan and a refused act on it tell the other game how the clan stands.
    /// </summary>
    [Fact]
    public async Task AGameThatStillShowsAClanThatAnotherGameOfTheAccountLeftIsToldOfIt()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var (clan, _) = await game.JoinOpenClan();
        (await game.Send("leaveGuild")).Accepted();

        // The answer to leaving has told the news once already, so this passes only if a refresh
        // repeats it whether or not anything is new.
        var refreshed = (await game.Send("updateGuild")).Accepted();
        // A second leave stands for the other game, which still shows the clan and tries to leave
        // it.
        var refused = (await game.Send("leaveGuild")).Refused("REFUSED_NOT_IN_GUILD");
        (await game.Send("joinGuild", ("guild_id", (int)clan["guild_id"]!))).Accepted();
        // The same in the other direction: a game that does not know it has joined is refused, and
        // learns of the clan from the refusal.
        var member = (await game.Send("joinGuild", ("guild_id", (int)clan["guild_id"]!))).Refused("REFUSED_IN_GUILD");

        Assert.All(new[] { refreshed, refused }, answer =>
        {
            Assert.False(answer.ContainsKey("guild"));
            Assert.Empty(answer["guild_applications"]!.AsArray());
            // The event's status must drop the clan as well, or the client would show a cup entry
            // for a clan that the player has left.
            Assert.Null(answer.EventStatus(ClanCup)["guild_id"]);
        });
        Assert.Equal((int)clan["guild_id"]!, (int)member["guild"]!["guild_id"]!);
        Assert.Equal((int)clan["guild_id"]!, (int?)member.EventStatus(ClanCup)["guild_id"]);
        Assert.DoesNotContain(member, block => NoGuild.Contains(block.Key));
    }

    /// <summary>Profiles and the members list write an ID after a "#", and a player types it as it is read.</summary>
    [Fact]
    public async Task AnInvitationTakesAnIdTypedAsTheGameWritesIt()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.Send("update");
        var invited = await game.SignInAnother();
        // The new player founds the clan and so may invite; the ID below is wrapped in spaces and
        // a "#", which have to come off before the lookup.
        await game.FoundClan();

        (await game.Send("sendGuildInvite", ("target_user_id", $" #{invited.UserId} "))).Accepted();
    }

    /// <summary>The id is typed by the player, and any text that names nobody is told as such.</summary>
    [Theory]
    [InlineData("999999")]
    [InlineData("323801 is my id, thank you")]
    public async Task AnInvitationToAnIdThatNobodyHasSaysSo(string typed)
    {
        // The second case starts with digits, so it also shows that a number at the head of a
        // longer text is not taken for an ID.
        await using var game = await TestServer.Start(AccountState.SecondAct);
        // With a clan of its own the player may invite, so the refusal can only be about the ID.
        await game.FoundClan();

        (await game.Send("sendGuildInvite", ("target_user_id", typed))).Refused("REFUSED_UNKNOWN_PLAYER");
    }

    /// <summary>The player's own id names a player in a clan already: the player's own.</summary>
    [Fact]
    public async Task AnInvitationToThePlayersOwnIdSaysThePlayerIsInAClan()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        // Founding makes the sender a member, so its own ID is found and refused like that of
        // anyone else in a clan.
        await game.FoundClan();

        (await game.Send("sendGuildInvite", ("target_user_id", $"#{game.UserId}"))).Refused("REFUSED_PLAYER_IN_GUILD");
    }

    [Fact]
    public async Task APlayerHearsAtTheNextRequestWhatAnotherPlayerDidToTheClan()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var clan = await game.FoundClan();
        // The founder's sign-in is handed back here, and the game goes on as the new player.
        var leader = await game.SignInAnother();
        // Has to be read after the switch, when the game holds the new player's ID and password.
        var member = (game.UserId, game.Password);
        (await game.Send("addGuildApplication", ("guild_id", clan))).Accepted();

        // Speaks as the given player and lists clans, a request that changes nothing in the
        // player's own clan, so a guild or request block in the answer is news of what the other
        // player did.
        async Task<JsonObject> Next((string, string) player)
        {
            game.SpeakAs(player);
            return (await game.Send("getRecruitingGuilds")).Accepted();
        }

        var applied = await Next(leader);
        (await game.Send("acceptGuildApplication", ("target_user_id", member.UserId))).Accepted();
        var accepted = await Next(member);
        // The same player asks again with nothing changed in between, to show that news is told
        // once and not with every answer.
        var heardOnce = await Next(member);
        // The leader both kicks and invites before the member speaks again, so one answer has to
        // tell of the two changes together.
        game.SpeakAs(leader);
        (await game.Send("kickGuildMember", ("target_user_id", member.UserId))).Accepted();
        (await game.Send("sendGuildInvite", ("target_user_id", member.UserId))).Accepted();
        var kicked = await Next(member);

        Assert.NotNull(applied["guild"]!["applications"]![member.UserId]);
        Assert.Equal(clan, (int)accepted["guild"]!["guild_id"]!);
        Assert.DoesNotContain(heardOnce, block => block.Key == "guild" || NoGuild.Contains(block.Key));
        Assert.False(kicked.ContainsKey("guild"));
        // Single also checks that no other clan's invitation came along.
        Assert.Equal(clan, (int)kicked["guild_invites"]!.AsArray().Single()!["guild_id"]!);
        Assert.Equal(clan, (int?)accepted.EventStatus(ClanCup)["guild_id"]);
        Assert.Null(kicked.EventStatus(ClanCup)["guild_id"]);
    }

    [Fact]
    public async Task AGuildIsFoundByPartOfItsNameAndAnyPlayerCanBeLookedUp()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var all = (await game.Send("getRecruitingGuilds")).Accepted()["recruiting_guilds"]!.AsArray();
        var name = (string)all[0]!["name"]!;

        // Takes four characters from inside the name and changes their case: "Owls of Brass" would
        // be searched as "LS O". The search must therefore match anywhere in a name and ignore
        // case.
        var some = (await game.Send("getRecruitingGuilds", ("guild_name", name[2..6].ToUpperInvariant())))
            ["recruiting_guilds"]!.AsArray();
        var guild = (await game.Send("getGuildData", ("guild_id", (int)all[0]!["guild_id"]!)))["guild_data"]!;
        var leader = (string)guild["leader_id"]!;
        var profile = (await game.Send("getUserProfileData", ("target_user_id", leader)))["user_profile_data"]!;

        Assert.Contains(some, entry => (string?)entry!["name"] == name);
        // The player is not in this guild, so its applications are left out.
        Assert.Null(guild["applications"]);
        Assert.Equal(3, (int)guild["members"]![leader]!["rank"]!);
        Assert.Equal((int)guild["guild_id"]!, (int)profile["guild_id"]!);
        (await game.Send("getUserProfileData", ("target_user_id", "999999"))).Refused("REFUSED_UNKNOWN_PLAYER");
        // A player without a guild has no guild ID in its profile at all, rather than a null or a
        // zero.
        Assert.False((await game.Send("getUserProfileData", ("target_user_id", game.UserId)))
            ["user_profile_data"]!.AsObject().ContainsKey("guild_id"));
    }

    [Fact]
    public async Task AProfileShowsTheSquadOfTheKindOfEventThatItIsOpenedFrom()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var made = (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        var guildId = (int)made["guild"]!["guild_id"]!;
        // Read before another squad is saved, this is the squad shown when no kind of event is
        // given.
        var adventure = Squad(made["guild"]!["members"]![game.UserId]!);
        // Only the first hero of that squad is saved for battle type 2, so the two squads differ
        // in both heroes and power.
        var leader = int.Parse(adventure.Heroes.Split(',')[0]);
        (await game.Send("setSquad", ("battle_type", 2), ("squad", $$"""[{"hero_id":{{leader}},"pos_index":0}]""")))
            .Accepted();
        // The first player becomes the one looked at, and the new player the one who looks.
        var player = await game.SignInAnother();

        // The event type is optional: called without arguments, this sends the user ID alone.
        async Task<(string Heroes, int Power)> Profile(params (string, object)[] eventType) =>
            Squad((await game.Send("getUserProfileData", [("target_user_id", player.UserId), .. eventType]))
                .Accepted()["user_profile_data"]!);
        async Task<(string Heroes, int Power)> Member(int eventType) =>
            Squad((await game.Send("getGuildData", ("guild_id", guildId), ("event_type", eventType)))
                .Accepted()["guild_data"]!["members"]![player.UserId]!);

        // Event type 4 shows the squad saved for battle type 2; the numbers of events and battles
        // are separate.
        var clash = await Profile(("event_type", 4));
        Assert.Equal($"{leader}", clash.Heroes);
        // One hero out of the larger squad has some power, but less than the whole squad.
        Assert.InRange(clash.Power, 1, adventure.Power - 1);
        Assert.Equal(adventure, await Profile());
        Assert.Equal(adventure, await Profile(("event_type", 2)));
        // No squad was saved for this kind of event, so the profile shows an empty one with no
        // power instead of falling back on the adventure's.
        Assert.Equal(("", 0), await Profile(("event_type", 5)));
        // The members list follows the same rule as the profile: event type 7 leads to the
        // one-hero squad too.
        Assert.Equal(clash, await Member(7));
        (await game.Send("getUserProfileData", ("target_user_id", player.UserId), ("event_type", 99)))
            .Refused("REFUSED_BAD_REQUEST");
        // Looking at one's own profile must choose the squad in the same way as looking at
        // another's.
        game.SpeakAs(player);
        Assert.Equal(clash, await Profile(("event_type", 4)));

        // Joins the hero IDs into one text, so that two squads compare by value and in order; an
        // empty squad gives "".
        static (string Heroes, int Power) Squad(JsonNode profile) => (
            string.Join(',', profile["last_squad_used"]!.AsArray().Select(hero => (int)hero!)),
            (int)profile["last_squad_used_power"]!);
    }

    /// <summary>Some keyboards write an accent apart from its letter; a clan's name is kept with them joined.</summary>
    [Theory]
    [InlineData("CAF\u00C9")]
    [InlineData("cafe\u0301 ow")]
    public async Task AClanIsFoundByItsNameHoweverItsAccentsAreTyped(string typed)
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("createGuild", ("guild_name", "Caf\u00E9 Owls"))).Accepted();
        // The search then comes from a player outside the clan.
        await game.SignInAnother();

        // One case differs from the name in capitals alone; the other writes the accent as U+0301
        // after a plain e, so the search has to join accents before it compares.
        var found = (await game.Send("getRecruitingGuilds", ("guild_name", typed))).Accepted()
            ["recruiting_guilds"]!.AsArray();

        Assert.Contains(found, guild => (string?)guild!["name"] == "Caf\u00E9 Owls");
    }

    [Fact]
    public async Task ThePlayersOwnProfileCarriesTheTierOfTheSeasonsPass()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();

        var made = (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();
        var profile = (await game.Send("getUserProfileData", ("target_user_id", game.UserId)))["user_profile_data"]!;
        // Twenty-eight days carry the clock into the next season, where the tier bought above no
        // longer counts.
        game.Clock.Now += TimeSpan.FromDays(28);
        var nextSeason = (await game.Send("update")).Accepted();

        // Reads the tier from the player's own row in the members list, which must agree with the
        // profile.
        int PassOf(JsonObject answer) => (int)answer["guild"]!["members"]![game.UserId]!["battlepass"]!;
        Assert.Equal(2, PassOf(made));
        Assert.Equal(2, (int)profile["battlepass"]!);
        Assert.Equal(0, PassOf(nextSeason));
    }

    [Fact]
    public async Task AnotherPlayersTierOfThePassIsOfTheSeasonUnderWay()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        (await game.Send("buyBattlepassXP", ("target_level", 2))).Accepted();
        // Kept before the switch, since game.UserId names the new player afterwards.
        var climber = game.UserId;
        await game.SignInAnother();

        async Task<int> TierSeen() => (int)(await game.Send("getUserProfileData", ("target_user_id", climber)))
            .Accepted()["user_profile_data"]!["battlepass"]!;
        var now = await TierSeen();
        game.Clock.Now += TimeSpan.FromDays(28);

        // The first tier was read before the clock moved and the second is read here, after it,
        // with no request from the climber in between.
        Assert.Equal((2, 0), (now, await TierSeen()));
    }

    /// <summary>
    /// A computer player's tier of the pass is of the season under way as well: none as it begins, more as it goes on,
    /// never past the last.
    /// </summary>
    [Fact]
    public async Task AComputerPlayersTierOfThePassRisesThroughTheSeasonAndBeginsAgainWithTheNext()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var season = GameData.Shipped.Season;
        // Whole division drops the part of the season already gone, and adding one gives the start
        // of the next. With seasons of 100 seconds, a clock at 250 gives (2 + 1) * 100 = 300.
        var started = ((game.Clock.Now.ToUnixTimeSeconds() / season.Seconds) + 1) * season.Seconds;
        game.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(started + 60);
        // The clans are chosen once, so that the three readings look at the same ones.
        var clans = (await game.Send("getRecruitingGuilds"))["recruiting_guilds"]!.AsArray()
            .Select(guild => (int)guild!["guild_id"]!).Take(4).ToList();

        async Task<List<int>> Tiers()
        {
            var tiers = new List<int>();
            foreach (var clan in clans)
            {
                var members = (await game.Send("getGuildData", ("guild_id", clan)))["guild_data"]!["members"]!;
                tiers.AddRange(members.AsObject().Select(member => (int)member.Value!["battlepass"]!));
            }

            return tiers;
        }

        var begun = await Tiers();
        // This reaches the last day of the season, and the further day below lands one minute into
        // the next.
        game.Clock.Now += TimeSpan.FromDays(season.Days - 1);
        var late = await Tiers();
        game.Clock.Now += TimeSpan.FromDays(1);
        var next = await Tiers();

        Assert.All(begun, tier => Assert.Equal(0, tier));
        // At least one member must be past half of the tiers, so tiers that stay at zero would not
        // pass.
        Assert.Contains(late, tier => tier > season.Tiers.Length / 2);
        Assert.All(late, tier => Assert.InRange(tier, 0, season.Tiers.Length));
        Assert.All(next, tier => Assert.Equal(0, tier));
    }

    /// <summary>
    /// A computer player's campaign keeps step with its heroes, so that a clan mate does not stand on the first
    /// mission for good while its squad grows to the top.
    /// </summary>
    [Fact]
    public async Task AComputerPlayerWinsMissionsAsItsHeroesGrowUntilItHasWonThemAll()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var data = GameData.Shipped;
        var clan = (int)(await game.Send("getRecruitingGuilds"))["recruiting_guilds"]!.AsArray()[0]!["guild_id"]!;

        // Keyed by user ID, so that a member is compared with itself across the three readings.
        async Task<Dictionary<string, (int Missions, int Levels)>> Members() =>
            (await game.Send("getGuildData", ("guild_id", clan)))["guild_data"]!["members"]!.AsObject()
                .ToDictionary(member => member.Key, member => (
                    (int)member.Value!["adventure_progress"]!, (int)member.Value!["total_hero_level"]!));

        var now = await Members();
        game.Clock.Now += TimeSpan.FromDays(10);
        var later = await Members();
        game.Clock.Now += TimeSpan.FromDays(400);
        var grown = await Members();

        // Each member's count may stand still but not fall, from now over ten days to over a year.
        // The lookups also need everyone in the first reading to be there in the later ones.
        Assert.All(now.Keys, id => Assert.InRange(later[id].Missions, now[id].Missions, grown[id].Missions));
        Assert.Contains(now.Keys, id => later[id].Missions > now[id].Missions);
        // A total equal to squad size times the highest mastery means that every hero of the squad
        // is at the top: five heroes with a cap of 10 would make 50. Only such members must have
        // won all missions.
        Assert.All(grown.Values.Where(member => member.Levels == data.SquadSize * data.Progression.MaxMastery),
            member => Assert.Equal(data.Missions.Count, member.Missions));
        // Assert.All passes on an empty set, so this makes sure that somebody did finish the
        // campaign.
        Assert.Contains(grown.Values, member => member.Missions == data.Missions.Count);
    }

    /// <summary>The list numbers its clans, so with room first they go by the power that each row shows.</summary>
    [Fact]
    public async Task RecruitingClansComeWithRoomFirstAndStrongestFirst()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var full = WorldMaker.MaxGuildSize(GameData.Shipped);

        var clans = (await game.Send("getRecruitingGuilds")).Accepted()["recruiting_guilds"]!.AsArray()
            .Select(clan => (Full: (int)clan!["num_members"]! >= full, Power: (int)clan["total_squad_power"]!))
            .ToList();

        // An almost empty list would be in order whatever the server did.
        Assert.True(clans.Count > 5, "the world has clans to list");
        // False sorts before true, which puts clans with room first; the sort is stable, so clans
        // equal in both keep the order they came in.
        Assert.Equal(clans.OrderBy(clan => clan.Full).ThenByDescending(clan => clan.Power), clans);
    }

    [Fact]
    public async Task AComputerClanAnswersAnApplicationWithinHours()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var all = (await game.Send("getRecruitingGuilds"))["recruiting_guilds"]!.AsArray();
        // Picks a clan that takes members by application and asks for no power, so the application
        // itself cannot be refused for weakness.
        var closed = all.First(guild => (int)guild!["recruitment_status"]! == 1 && (int)guild["required_power"]! == 0)!;

        var applied = (await game.Send("addGuildApplication", ("guild_id", (int)closed["guild_id"]!))).Accepted();
        game.Clock.Now += TimeSpan.FromHours(4);
        var answered = (await game.Send("getRecruitingGuilds")).Accepted();

        Assert.Single(applied["guild_applications"]!.AsArray());
        // Either decision counts as an answer: the player is now a member, or the application is
        // gone from the list. The list is read only when there is no guild block, since a member
        // is not sent it.
        Assert.True(answered.ContainsKey("guild") || answered["guild_applications"]!.AsArray().Count == 0,
            answered.ToJsonString()[..300]);
    }

    [Fact]
    public async Task AClanGrantsTheBoostsThatItsLevelHasReached()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var alone = (double)(await game.Get("user_boost_data"))["battle_xp"]!["value"]!;

        var joined = (await game.Send("createGuild", ("guild_name", "Owls of Brass"))).Accepted();

        // A new clan adds 0.05 to the boost of battle experience; the comparison rounds to six
        // decimals because the sum is a floating-point one.
        Assert.Equal(alone + 0.05, (double)joined["user_boost_data"]!["battle_xp"]!["value"]!, 6);
        Assert.Equal(
            (double)(await game.Get("user_boost_data"))["battle_elixir"]!["value"]!,
            (double)joined["user_boost_data"]!["battle_elixir"]!["value"]!);
    }

    [Fact]
    public async Task AComputerMemberLeavesNowAndThenAndThePlayerHearsOfItAtTheNextRequest()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var members = await FoundAClanAndTakeInItsApplicants(game);
        // The founder and at least two others are needed, or there would be hardly anyone who
        // could leave.
        Assert.True(members.Count >= 3, "the applicants joined");

        var departures = new List<int>();
        // Sixteen steps of twelve hours cover eight days, with one request after each.
        for (var halfDays = 0; halfDays < 16; halfDays++)
        {
            game.Clock.Now += TimeSpan.FromHours(12);
            var answer = (await game.Send("update")).Accepted();
            // An answer without the guild means no news of it, so the last known members still
            // hold.
            if (answer["guild"] is not { } guild)
                continue;

            var shown = guild["members"]!.AsObject().Select(member => member.Key).ToList();
            Assert.Equal(shown.Count, (int)guild["num_members"]!);
            Assert.Equal(3, (int)guild["members"]![game.UserId]!["rank"]!);
            // Counts those known from the last news who are missing now. Newcomers do not count,
            // and the list is then replaced so that a departure is counted once.
            departures.Add(members.Except(shown).Count());
            members = shown;
        }

        Assert.Contains(departures, count => count > 0);
        // News of another kind gives 0, and no single answer may tell of more than one member
        // leaving.
        Assert.All(departures, count => Assert.InRange(count, 0, 1));
    }

    [Fact]
    public async Task ARefusalTellsOfWhatTheOtherMembersDidToTheClanMeanwhile()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        // The player is taken out of the list, so the target below is another member.
        var others = (await FoundAClanAndTakeInItsApplicants(game)).Where(id => id != game.UserId).ToList();

        for (var halfDays = 0; halfDays < 16; halfDays++)
        {
            game.Clock.Now += TimeSpan.FromHours(12);
            // An applicant joins at the lowest rank, so the demotion is refused either way: for the rank, or for a
            // departure that the refusal tells of.
            var refused = await game.Send("demoteMember", ("target_user_id", others[0]));
            // Without the guild block nothing has changed yet, so the clock moves on and the
            // request is tried again.
            if (refused["guild"] is not { } guild)
                continue;

            var stays = guild["members"]!.AsObject().ContainsKey(others[0]);
            // The reason must fit the members that the same refusal shows: still there, it is the
            // rank; gone, it is that the target is not a member.
            refused.Refused(stays ? "REFUSED_GUILD_RANK" : "REFUSED_NOT_MEMBER");
            // The refusal counts as having told the news, so the next answer must not repeat it.
            Assert.Null((await game.Send("getRecruitingGuilds")).Accepted()["guild"]);
            return;
        }

        // Reached only if eight days pass without any news, in which case the test has shown
        // nothing and must not pass.
        Assert.Fail("No refusal told of a change of the clan.");
    }

    /// <summary>Clans scout a player who has left one from then on, not for the days that it was in it.</summary>
    [Fact]
    public async Task NoClanInvitesAPlayerForTheTimeThatItWasInAClan()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        await game.JoinOpenClan();
        game.Clock.Now += TimeSpan.FromDays(4);
        // The moment of leaving, taken before the clock moves again, is the earliest time an
        // invitation may bear.
        var left = game.Clock.Now.ToUnixTimeSeconds();
        var leaving = (await game.Send("leaveGuild")).Accepted();
        game.Clock.Now += TimeSpan.FromDays(2);
        var invites = (await game.Get("guild_invites")).AsArray();

        // Four days in the clan must not bring a batch of invitations at the moment of leaving.
        Assert.Empty(leaving["guild_invites"]!.AsArray());
        Assert.NotEmpty(invites);
        // The upper bound is the present: two days of 86,400 seconds after leaving.
        Assert.All(invites, invite => Assert.InRange((long)invite!["time_sent"]!, left, left + (2 * 86_400)));
    }

    [Fact]
    public async Task ComputerClansInviteAPlayerOnlyOnceClansAreOpenToThePlayer()
    {
        // Started without a prepared account, the player has not reached clans yet.
        await using var game = await TestServer.Start();
        async Task<int> InvitationsOverDays(int days)
        {
            // Three sittings of eight hours make a day, so three days send nine updates.
            for (var sitting = 0; sitting < days * 3; sitting++)
            {
                game.Clock.Now += TimeSpan.FromHours(8);
                (await game.Send("update")).Accepted();
            }

            return (await game.Get("guild_invites")).AsArray().Count;
        }

        var beforeClans = await InvitationsOverDays(3);
        // Winning the first three missions opens the clans; a battle has to be started, and given
        // some time, before it is ended.
        for (var mission = 1; mission <= 3; mission++)
        {
            (await game.Send("startCombat", ("battle_id", $"{mission}"), ("battle_type", 4))).Accepted();
            game.Clock.Now += TimeSpan.FromMinutes(5);
            (await game.EndCombat($"{mission}", 4, 1)).Accepted();
        }

        // Asked right after the clans open, to show that the days waited before do not bring
        // invitations all at once.
        var opened = (await game.Send("update")).Accepted();
        var withClans = await InvitationsOverDays(3);

        Assert.Equal(0, beforeClans);
        Assert.Empty(opened["guild_invites"]!.AsArray());
        // The same three days that brought none before now bring one or two, so invitations come
        // but do not flood the player.
        Assert.InRange(withClans, 1, 2);
    }

    /// <summary>Founds a clan and takes in whoever applies to it within hours; yields its members.</summary>
    private static async Task<List<string>> FoundAClanAndTakeInItsApplicants(TestServer game)
    {
        // The largest number sets no limit of the test's own on how many applicants are taken in.
        await game.FoundClanAndAdmit(applicants: int.MaxValue);
        // Read afresh after the admissions; the founder is in the list too.
        return [.. (await game.Get("guild"))["members"]!.AsObject().Select(member => member.Key)];
    }
}
