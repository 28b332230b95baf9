/*
 * Tests the guild rules and the moves of computer players directly on a world in memory, without a
 * server or a running clock. Each test builds a Clan, which makes a world from a fixed seed and a
 * guild with known ranks in it, then calls GuildRules for what players do or GuildLife.Settle for
 * what computer players have done up to a given time. Times are plain numbers counted from Now.
 * Refusals are checked through Clan.Try, which turns a refusal into its key and also makes sure
 * that the refused rule left the world as it was.
 */
using Hexhold.Server.World;

namespace Hexhold.Server.Tests.World;

/// <summary>
/// The rules of guilds: ranks, invitations, applications, settings, and the computer players' own moves.
/// </summary>
public class GuildRulesTests
{
    /// <summary>
    /// Counted in seconds: the tests add hours as multiples of 3600 and days as multiples of
    /// 86,400.
    /// </summary>
    private const long Now = 2_000_000;
    /// <summary>
    /// The founder and the stranger are not among the world's rivals, so they stand for real
    /// players: one leads the clan, the other starts in no guild.
    /// </summary>
    private const string Founder = "100001";
    private const string Stranger = "100002";

    private static readonly GameData Data = GameData.Shipped;

    /// <summary>
    /// A player's guild with its founder as leader, two officers and two members, all but the founder rivals.
    /// </summary>
    private sealed class Clan
    {
        /// <summary>
        /// The clan starts with five members: the founder at rank 3, two officers at rank 2 and two
        /// members at rank 1. Tests rely on these numbers and on the outsider being in no guild.
        /// </summary>
        public Clan()
        {
            World = WorldMaker.Make(Data, seed: 7, now: Now);
            Rules = new GuildRules(Data, World, Now);
            // The list is made before anyone is admitted, because admitting changes who counts as
            // guildless. Five of the eight get a role, and the first four of those join the clan.
            var guildless = World.Rivals.Where(rival => rival.GuildId is null).Take(8).ToList();
            (Officer, OtherOfficer, Member, OtherMember, Outsider) =
                (guildless[0].Id, guildless[1].Id, guildless[2].Id, guildless[3].Id, guildless[4].Id);
            Guild = Rules.Create(Founder, "Test Clan");
            Rules.Admit(Guild, Officer, Guild.OfficerRank);
            Rules.Admit(Guild, OtherOfficer, Guild.OfficerRank);
            Rules.Admit(Guild, Member, Guild.MemberRank);
            Rules.Admit(Guild, OtherMember, Guild.MemberRank);
            // The card makes the stranger known to the world. Some tests replace it to give him a
            // squad power.
            World.Players[Stranger] = new PlayerCard { Name = "Stranger" };
        }

        public WorldState World { get; }

        public GuildRules Rules { get; }

        public Guild Guild { get; }

        public string Officer { get; }

        public string OtherOfficer { get; }

        public string Member { get; }

        public string OtherMember { get; }

        public string Outsider { get; }

        /// <summary>
        /// An unknown role throws, so a misspelt test row fails instead of quietly testing someone
        /// else.
        /// </summary>
        public string Id(string role) => role switch
        {
            "leader" => Founder,
            "officer" => Officer,
            "other officer" => OtherOfficer,
            "member" => Member,
            "other member" => OtherMember,
            "outsider" => Outsider,
            _ => throw new ArgumentOutOfRangeException(nameof(role), role, "no such role"),
        };

        /// <summary>
        /// Someone who is not a member gets the default, 0, which is what the rows for a kicked
        /// member and for the outsider expect.
        /// </summary>
        public int RankOf(string role) => Guild.Members.GetValueOrDefault(Id(role));

        /// <summary>The refusal's key, or null when the rule went through.</summary>
        public string? Try(Action rule)
        {
            // The whole world is written out before the rule runs, so that a refusal can be held
            // against it. Any exception other than a Refusal goes on to fail the test.
            var before = Wire.Write(World);
            try
            {
                rule();
                return null;
            }
            catch (Refusal refusal)
            {
                // A rule must check everything before it changes anything; one that had already
                // altered a member or a request when it refused would fail here.
                Assert.Equal(before, Wire.Write(World));
                return refusal.TextKey;
            }
        }
    }

    /// <summary>Admits guildless computer players until the clan has no room left.</summary>
    private static void Fill(Clan clan)
    {
        // The outsider is the first rival still guildless, so skipping eight keeps him and the
        // next seven out of the clan. The filter is read as the loop goes on, and admitting
        // changes a rival but not the list itself.
        foreach (var rival in clan.World.Rivals.Where(rival => rival.GuildId is null).Skip(8))
        {
            // Room is checked before each admission, so the clan ends exactly at its largest size
            // and the remaining rivals are passed over.
            if (!clan.Rules.IsFull(clan.Guild))
                clan.Rules.Admit(clan.Guild, rival.Id, Guild.MemberRank);
        }
    }

    /// <summary>
    /// The last two values are the key of the refusal, or null if the rule goes through, and the
    /// target's rank afterwards. An officer who promotes a member brings him from 1 to 2, while a
    /// refused promotion of another officer leaves that one at 2.
    /// </summary>
    [Theory]
    [InlineData("promote", "leader", "member", null, 2)]
    [InlineData("promote", "officer", "member", null, 2)]
    [InlineData("promote", "officer", "other officer", "REFUSED_GUILD_RANK", 2)]
    [InlineData("promote", "member", "other member", "REFUSED_GUILD_RANK", 1)]
    [InlineData("demote", "leader", "officer", null, 1)]
    [InlineData("demote", "leader", "member", "REFUSED_GUILD_RANK", 1)]
    [InlineData("demote", "officer", "other officer", "REFUSED_GUILD_RANK", 2)]
    [InlineData("kick", "officer", "member", null, 0)]
    [InlineData("kick", "officer", "other officer", "REFUSED_GUILD_RANK", 2)]
    [InlineData("kick", "leader", "officer", null, 0)]
    [InlineData("kick", "member", "leader", "REFUSED_GUILD_RANK", 3)]
    [InlineData("kick", "leader", "leader", "REFUSED_GUILD_RANK", 3)]
    [InlineData("kick", "leader", "outsider", "REFUSED_NOT_MEMBER", 0)]
    [InlineData("promote", "outsider", "member", "REFUSED_NOT_IN_GUILD", 1)]
    public void EachRankMayActOnlyOnTheRanksBelowItsLimits(
        string action, string actor, string target, string? refusal, int rankAfter)
    {
        var clan = new Clan();
        var (actorId, targetId) = (clan.Id(actor), clan.Id(target));
        // The rule is only wrapped here and runs inside Try, which needs the world as it was
        // before.
        Action rule = action switch
        {
            "promote" => () => clan.Rules.Promote(actorId, targetId),
            "demote" => () => clan.Rules.Demote(actorId, targetId),
            "kick" => () => clan.Rules.Kick(actorId, targetId),
            _ => throw new ArgumentOutOfRangeException(nameof(action), action, "no such action"),
        };

        Assert.Equal(refusal, clan.Try(rule));
        Assert.Equal(rankAfter, clan.RankOf(target));
    }

    /// <summary>
    /// Each attempt has to fail for the one reason named beside it, so the set-up below makes sure
    /// that the other things the attempt needs are in place.
    /// </summary>
    [Theory]
    [InlineData("apply from a guild", "REFUSED_IN_GUILD")]
    [InlineData("apply without the power", "REFUSED_GUILD_POWER")]
    [InlineData("apply to no guild", "REFUSED_NO_GUILD")]
    [InlineData("officer demotes the leader", "REFUSED_GUILD_RANK")]
    [InlineData("member demotes an officer", "REFUSED_GUILD_RANK")]
    [InlineData("leader promotes himself", "REFUSED_GUILD_RANK")]
    [InlineData("invite from no guild", "REFUSED_NOT_IN_GUILD")]
    [InlineData("invite into a full guild", "REFUSED_GUILD_FULL")]
    [InlineData("take up an invitation from a guild", "REFUSED_IN_GUILD")]
    [InlineData("take up an invitation to a full guild", "REFUSED_GUILD_FULL")]
    [InlineData("turn down no invitation", "REFUSED_NO_INVITATION")]
    [InlineData("accept an applicant who is in a guild", "REFUSED_PLAYER_IN_GUILD")]
    [InlineData("member rejects an applicant", "REFUSED_GUILD_RANK")]
    [InlineData("reject no application", "REFUSED_NO_APPLICATION")]
    [InlineData("member rejects all", "REFUSED_GUILD_RANK")]
    [InlineData("a message over the size", "REFUSED_GUILD_MESSAGE")]
    [InlineData("a message of two lines", "REFUSED_GUILD_MESSAGE")]
    [InlineData("settings from no guild", "REFUSED_NOT_IN_GUILD")]
    [InlineData("a power below nothing", "REFUSED_BAD_REQUEST")]
    [InlineData("a message beside an unknown icon", "REFUSED_BAD_REQUEST")]
    public void EachRefusalSaysWhyAndChangesNothing(string attempt, string refusal)
    {
        var clan = new Clan();
        var (rules, world) = (clan.Rules, clan.World);
        var elsewhere = world.Guilds.First(guild => !guild.IsPlayers && !rules.IsFull(guild));
        // These actions run only in the last line, after the set-up below, and read their values
        // then. The attempt without the power therefore sends 499, since elsewhere.RequiredPower
        // has become 500 by that time.
        Action rule = attempt switch
        {
            "apply from a guild" => () => rules.Apply(Founder, elsewhere.Id, 1_000_000),
            "apply without the power" => () => rules.Apply(Stranger, elsewhere.Id, elsewhere.RequiredPower - 1),
            "apply to no guild" => () => rules.Apply(Stranger, 99_999, 0),
            "officer demotes the leader" => () => rules.Demote(clan.Officer, Founder),
            "member demotes an officer" => () => rules.Demote(clan.Member, clan.Officer),
            "leader promotes himself" => () => rules.Promote(Founder, Founder),
            "invite from no guild" => () => rules.Invite(clan.Outsider, Stranger, true),
            "invite into a full guild" => () => rules.Invite(Founder, Stranger, true),
            "take up an invitation from a guild" => () => rules.AcceptInvitation(Founder, elsewhere.Id),
            "take up an invitation to a full guild" => () => rules.AcceptInvitation(Stranger, clan.Guild.Id),
            "turn down no invitation" => () => rules.RejectInvitation(Stranger, clan.Guild.Id),
            "accept an applicant who is in a guild" => () => rules.AcceptApplication(Founder, elsewhere.LeaderId),
            "member rejects an applicant" => () => rules.RejectApplication(clan.Member, Stranger),
            "reject no application" => () => rules.RejectApplication(Founder, clan.Outsider),
            "member rejects all" => () => rules.RejectAllApplications(clan.Member),
            "a message over the size" => () => rules.SaveSettings(
                Founder, new string('a', Data.Setting("guild_max_message_size") + 1), null, null, 0),
            "a message of two lines" => () => rules.SaveSettings(Founder, "two\nlines", null, null, 0),
            "a power below nothing" => () => rules.SaveSettings(Founder, null, null, null, -1),
            "a message beside an unknown icon" => () => rules.SaveSettings(Founder, "hello", 99, null, 0),
            "settings from no guild" => () => rules.SaveSettings(clan.Outsider, "hello", null, null, 0),
            _ => throw new ArgumentOutOfRangeException(nameof(attempt), attempt, "no such attempt"),
        };

        // What each refusal stands against: an invitation to take up, an application to answer, a full guild.
        world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Invitation, elsewhere.Id, Founder, Now));
        // This is put straight into the list because Apply refuses anyone who is in a guild
        // already, as the leader of the other guild is.
        world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, clan.Guild.Id, elsewhere.LeaderId, Now));
        // The stranger's application gives the member something real to reject, so that his rank
        // is the reason for the refusal and not a lack of applications.
        rules.Apply(Stranger, clan.Guild.Id, power: 0);
        elsewhere.RequiredPower = 500;
        // The invitation goes out before the clan is filled, since a full guild may not invite.
        // For the attempt to invite into a full guild this makes it a second invitation, and the
        // answer must still be that the guild is full.
        if (attempt.Contains("full", StringComparison.Ordinal))
        {
            rules.Invite(Founder, Stranger, true);
            Fill(clan);
        }

        Assert.Equal(refusal, clan.Try(rule));
    }

    [Fact]
    public void AnInvitationTurnedDownIsGoneAndMayBeSentAgain()
    {
        var clan = new Clan();
        clan.Rules.Invite(Founder, Stranger, true);

        clan.Rules.RejectInvitation(Stranger, clan.Guild.Id);

        Assert.Empty(clan.World.RequestsOf(Stranger, GuildRequestKind.Invitation));
        // A request left behind by the rejection would make this second invitation come back as
        // REFUSED_ALREADY_INVITED.
        Assert.Null(clan.Try(() => clan.Rules.Invite(clan.Officer, Stranger, true)));
    }

    /// <summary>
    /// Promoting an officer as leader is a change of places: the officer goes from 2 to 3 and the
    /// founder from 3 to 2, so that there is one leader at the end and not two.
    /// </summary>
    [Fact]
    public void PromotingAnOfficerHandsOverTheLeadAndTheLeaderStepsDown()
    {
        var clan = new Clan();

        clan.Rules.Promote(Founder, clan.Officer);

        Assert.Equal(clan.Officer, clan.Guild.LeaderId);
        Assert.Equal(clan.Rules.LeaderRank, clan.RankOf("officer"));
        Assert.Equal(Guild.OfficerRank, clan.RankOf("leader"));
        Assert.Single(clan.Guild.Members, member => member.Value == clan.Rules.LeaderRank);
        // The founder now has an officer's limits and cannot remove the new leader.
        Assert.Equal("REFUSED_GUILD_RANK", clan.Try(() => clan.Rules.Kick(Founder, clan.Officer)));
    }

    [Fact]
    public void JoiningNeedsAPublicGuildWithRoomAndThePower()
    {
        var clan = new Clan();
        var world = clan.World;
        // First throws if the world has no such guild, so this test also needs the seeded world to
        // hold a full, a private and an open one.
        var full = world.Guilds.First(guild => guild.Members.Count == clan.Rules.MaxSize);
        var closed = world.Guilds.First(guild => guild.Privacy == GuildPrivacy.Private && !clan.Rules.IsFull(guild));
        var open = world.Guilds.First(guild => guild.Privacy == GuildPrivacy.Public && !clan.Rules.IsFull(guild)
            && !guild.IsPlayers);
        // The limit is inclusive: 4999 is refused below and 5000 gets in.
        open.RequiredPower = 5000;

        // The very high power given here and for the private guild rules out power as the reason
        // for the refusal.
        Assert.Equal("REFUSED_GUILD_FULL", clan.Try(() => clan.Rules.Join(Stranger, full.Id, 1_000_000)));
        Assert.Equal("REFUSED_GUILD_PRIVATE", clan.Try(() => clan.Rules.Join(Stranger, closed.Id, 1_000_000)));
        Assert.Equal("REFUSED_GUILD_POWER", clan.Try(() => clan.Rules.Join(Stranger, open.Id, 4999)));
        Assert.Equal("REFUSED_NO_GUILD", clan.Try(() => clan.Rules.Join(Stranger, 99_999, 5000)));
        Assert.Equal("REFUSED_IN_GUILD", clan.Try(() => clan.Rules.Join(Founder, open.Id, 5000)));

        clan.Rules.Join(Stranger, open.Id, 5000);
        Assert.Equal(Guild.MemberRank, open.Members[Stranger]);
        Assert.Same(open, world.GuildOf(Stranger));
    }

    /// <summary>
    /// Length is judged after trimming, so two letters among spaces are still too short, and the
    /// long name has 32 characters. A name counts as taken whatever its case and however many
    /// spaces stand between its words.
    /// </summary>
    [Theory]
    [InlineData("ab", "REFUSED_GUILD_NAME")]
    [InlineData("  ab  ", "REFUSED_GUILD_NAME")]
    [InlineData("<b>Bold</b>", "REFUSED_GUILD_NAME")]
    [InlineData("An Altogether Too Long Clan Name", "REFUSED_GUILD_NAME")]
    [InlineData("\u3164\uFFA0\u3164", "REFUSED_GUILD_NAME")]
    [InlineData("TEST CLAN", "REFUSED_GUILD_NAME_TAKEN")]
    [InlineData("Test   Clan", "REFUSED_GUILD_NAME_TAKEN")]
    [InlineData("  Ash & Ember  ", null)]
    [InlineData("Ash  &   Ember", null)]
    public void ANewGuildNeedsAFreeNameOfPlainLetters(string name, string? refusal)
    {
        var clan = new Clan();

        Assert.Equal(refusal, clan.Try(() => clan.Rules.Create(Stranger, name)));
        if (refusal is null)
        {
            var made = clan.World.GuildOf(Stranger)!;
            // Both accepted rows end as the same stored name: the outer spaces are cut off and
            // each run of inner spaces becomes one.
            Assert.Equal("Ash & Ember", made.Name);
            Assert.Equal(Stranger, made.LeaderId);
            Assert.True(made.IsPlayers);
        }
    }

    [Fact]
    public void AFounderInAGuildCannotMakeAnother()
    {
        var clan = new Clan();
        // The key is the one for being in a guild and not one of those about names, as the founder
        // still leads the first clan.
        Assert.Equal("REFUSED_IN_GUILD", clan.Try(() => clan.Rules.Create(Founder, "Second Clan")));
    }

    [Fact]
    public void ALeaderWhoLeavesHandsTheLeadToTheMostSeniorAndTheLastOneOutClosesTheGuild()
    {
        var clan = new Clan();
        // The application is left open on purpose, so that closing the guild has a request to
        // clear away.
        clan.Rules.Apply(Stranger, clan.Guild.Id, power: 0);

        clan.Rules.Leave(Founder);
        // The two officers have the same rank and joined at the same time, so either may take
        // over.
        Assert.Contains(clan.Guild.LeaderId, new[] { clan.Officer, clan.OtherOfficer });
        Assert.Equal(clan.Rules.LeaderRank, clan.Guild.Members[clan.Guild.LeaderId]);

        // The ids are copied first, because each departure changes the Members that they are read
        // from. The last one to go closes the guild.
        foreach (var member in clan.Guild.Members.Keys.ToList())
            clan.Rules.Leave(member);
        Assert.Null(clan.World.FindGuild(clan.Guild.Id));
        // No request of any kind may remain for a guild that is gone, the stranger's application
        // included.
        Assert.Empty(clan.World.GuildRequests);
        Assert.Equal("REFUSED_NOT_IN_GUILD", clan.Try(() => clan.Rules.Leave(Founder)));
    }

    [Fact]
    public void ApplicationsAreAnsweredByThoseWhoMayAndAdmittingClosesTheApplicantsOtherRequests()
    {
        var clan = new Clan();
        // A private guild refuses those who simply join, but takes applications, so the stranger
        // can have two open at once.
        var elsewhere = clan.World.Guilds.First(guild => guild.Privacy == GuildPrivacy.Private && !guild.IsPlayers);
        clan.Rules.Apply(Stranger, elsewhere.Id, power: 1_000_000);
        clan.Rules.Apply(Stranger, clan.Guild.Id, power: 0);

        Assert.Equal("REFUSED_ALREADY_APPLIED", clan.Try(() => clan.Rules.Apply(Stranger, clan.Guild.Id, 0)));
        Assert.Equal("REFUSED_GUILD_RANK", clan.Try(() => clan.Rules.AcceptApplication(clan.Member, Stranger)));
        // The outsider never applied, so there is nothing to accept even for the leader.
        Assert.Equal("REFUSED_NO_APPLICATION", clan.Try(() => clan.Rules.AcceptApplication(Founder, clan.Outsider)));

        clan.Rules.AcceptApplication(clan.Officer, Stranger);
        Assert.Equal(Guild.MemberRank, clan.Guild.Members[Stranger]);
        // Both applications must be gone: the one accepted, and the one to the other guild, which
        // could otherwise still be accepted for someone who is already a member here.
        Assert.DoesNotContain(clan.World.GuildRequests, request => request.UserId == Stranger);
    }

    [Fact]
    public void AFullGuildAdmitsNoOneAndRejectingAllEmptiesItsApplications()
    {
        var clan = new Clan();
        clan.Rules.Apply(Stranger, clan.Guild.Id, power: 0);
        // Both applications are sent while there is still room.
        clan.Rules.Apply(clan.Outsider, clan.Guild.Id, power: 0);
        // The outsider is among the eight skipped, so he stays guildless and his application stays
        // open.
        foreach (var rival in clan.World.Rivals.Where(rival => rival.GuildId is null).Skip(8))
        {
            if (!clan.Rules.IsFull(clan.Guild))
                clan.Rules.Admit(clan.Guild, rival.Id, Guild.MemberRank);
        }

        Assert.Equal("REFUSED_GUILD_FULL", clan.Try(() => clan.Rules.AcceptApplication(Founder, Stranger)));
        Assert.Equal("REFUSED_GUILD_RANK", clan.Try(() => clan.Rules.RejectAllApplications(clan.Member)));
        // The refusal for lack of room left the applications where they were. An officer may clear
        // them, which a member may not.
        clan.Rules.RejectAllApplications(clan.Officer);
        Assert.Empty(clan.World.RequestsTo(clan.Guild, GuildRequestKind.Application));
    }

    [Fact]
    public void InvitationsGoOnlyToKnownGuildlessPlayersOnceAndNeedNoPower()
    {
        var clan = new Clan();
        // Privacy and required power are set as high as they go in these tests, and the invitation
        // accepted at the end gets past both.
        clan.Guild.Privacy = GuildPrivacy.Private;
        clan.Guild.RequiredPower = 1_000_000;

        Assert.Equal("REFUSED_GUILD_RANK", clan.Try(() => clan.Rules.Invite(clan.Member, Stranger, true)));
        // The last argument is false here and true for the others; with false the invitation is
        // refused as one to an unknown player.
        Assert.Equal("REFUSED_UNKNOWN_PLAYER", clan.Try(() => clan.Rules.Invite(Founder, "999999", false)));
        Assert.Equal("REFUSED_PLAYER_IN_GUILD", clan.Try(() => clan.Rules.Invite(Founder, clan.Member, true)));
        clan.Rules.Invite(clan.Officer, Stranger, true);
        // The first invitation came from the officer and this one from the founder, so what counts
        // is the guild and the player, not who sent it.
        Assert.Equal("REFUSED_ALREADY_INVITED", clan.Try(() => clan.Rules.Invite(Founder, Stranger, true)));
        Assert.Equal("REFUSED_NO_INVITATION", clan.Try(() => clan.Rules.AcceptInvitation(Stranger, 99_999)));

        clan.Rules.AcceptInvitation(Stranger, clan.Guild.Id);
        Assert.Equal(Guild.MemberRank, clan.Guild.Members[Stranger]);
    }

    /// <summary>
    /// A refused row still sends a new privacy and power with it, and Try makes sure that neither
    /// was saved, so the settings are taken all together or not at all.
    /// </summary>
    [Theory]
    [InlineData("leader", "Steam & cheer!", 3, null)]
    [InlineData("leader", @"Raids \ trade", 3, null)] // a backslash is plain text, as the settings popup lets it be
    [InlineData("leader", "<color=red>loud</color>", null, "REFUSED_GUILD_MESSAGE")]
    [InlineData("leader", "under_score", null, "REFUSED_GUILD_MESSAGE")]
    [InlineData("leader", null, 99, "REFUSED_BAD_REQUEST")]
    [InlineData("officer", "Officers may not", null, "REFUSED_GUILD_RANK")]
    public void OnlyTheLeaderChangesTheSettingsAndTheMessageHoldsNoMarkup(
        string actor, string? message, int? icon, string? refusal)
    {
        var clan = new Clan();

        Assert.Equal(refusal, clan.Try(() =>
            clan.Rules.SaveSettings(clan.Id(actor), message, icon, GuildPrivacy.Private, requiredPower: 1200)));
        if (refusal is null)
        {
            // The four values are compared as one tuple, since the rows that go through set them
            // all.
            Assert.Equal((message, icon, GuildPrivacy.Private, 1200),
                (clan.Guild.Message, clan.Guild.Icon, clan.Guild.Privacy, clan.Guild.RequiredPower));
        }
    }

    /// <summary>
    /// Two equal worlds are settled up to the same time, one of them with an extra call on behalf
    /// of the founder in between. The stranger must end up in the same guild, so an answer may not
    /// depend on who asked first.
    /// </summary>
    [Fact]
    public void AComputerGuildAnswersAnApplicationAfterAWhileTheSameWayWhateverTheOrder()
    {
        var outcomes = Enumerable.Range(0, 2).Select(attempt =>
        {
            var clan = new Clan();
            var world = clan.World;
            var guilds = world.Guilds.Where(guild => !guild.IsPlayers && !clan.Rules.IsFull(guild)).Take(6).ToList();
            foreach (var guild in guilds)
                world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, guild.Id, Stranger, Now));

            // One second short of half an hour, all six applications must still be waiting.
            GuildLife.Settle(Data, world, Stranger, 1_000_000, Now + 1799);
            Assert.Equal(6, world.RequestsOf(Stranger, GuildRequestKind.Application).Count());
            if (attempt == 1)
                GuildLife.Settle(Data, world, Founder, 0, Now + 3600);
            GuildLife.Settle(Data, world, Stranger, 1_000_000, Now + (3 * 3600));
            // Null stands for no guild, so two runs that both end without one count as equal too.
            return world.GuildOf(Stranger)?.Id;
        }).ToList();

        Assert.Equal(outcomes[0], outcomes[1]);
    }

    [Fact]
    public void AComputerGuildWeighsTheApplicantsPowerWhoeverAsksNext()
    {
        var clan = new Clan();
        var world = clan.World;
        // The card is copied with the new power and put back in its place; the power on it is what
        // the guilds have to go by.
        world.Players[Stranger] = world.Players[Stranger] with { TopSquadPower = 5000 };
        var guilds = world.Guilds.Where(guild => !guild.IsPlayers && !clan.Rules.IsFull(guild)).Take(6).ToList();
        foreach (var guild in guilds)
        {
            guild.RequiredPower = 4000;
            world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, guild.Id, Stranger, Now));
        }

        // The call is made for the founder with a power of 0. If a guild weighed that figure
        // instead of the stranger's 5000, it would fall short of the 4000 asked and no one would
        // take him in.
        GuildLife.Settle(Data, world, Founder, 0, Now + (3 * 3600));

        // One acceptance out of the six is enough. If all turned him down, GuildOf would give
        // null, which is not in the list.
        Assert.Contains(world.GuildOf(Stranger), guilds);
    }

    [Fact]
    public void AGuildThatItsFounderLeftToComputerPlayersAnswersApplicationsItself()
    {
        var clan = new Clan();
        var world = clan.World;
        // With the founder gone, one of the rivals leads the clan, so no real player is left to
        // answer the applications.
        clan.Rules.Leave(Founder);
        foreach (var applicant in (string[])["200001", "200002", "200003"])
        {
            world.Players[applicant] = new PlayerCard { Name = "Applicant" };
            clan.Rules.Apply(applicant, clan.Guild.Id, power: 0);
        }

        GuildLife.Settle(Data, world, Stranger, 0, Now + (3 * 3600));

        // Answered means taken in or turned down; the test asks only that none is left waiting.
        Assert.Empty(world.RequestsTo(clan.Guild, GuildRequestKind.Application));
    }

    [Fact]
    public void ComputerPlayersApplyToANewGuildAndComputerGuildsInviteTheGuildless()
    {
        var clan = new Clan();
        var world = clan.World;

        // One call covers three sittings of applicants at once, so Settle has to catch up on the
        // time that has passed.
        GuildLife.Settle(Data, world, Founder, 0, Now + (3 * GuildLife.ApplicantSitting));
        GuildLife.Settle(Data, world, Stranger, 1_000_000, Now);
        for (var sitting = 1; sitting <= 6; sitting++)
            GuildLife.Settle(Data, world, Stranger, 1_000_000, Now + (sitting * GuildLife.ScoutSitting));

        var applicants = world.RequestsTo(clan.Guild, GuildRequestKind.Application).ToList();
        // How many apply is left some play, but those who do must be rivals that are in no guild.
        Assert.InRange(applicants.Count, 2, 4);
        Assert.All(applicants, request => Assert.Null(world.FindRival(request.UserId)!.GuildId));
        var invitations = world.RequestsOf(Stranger, GuildRequestKind.Invitation).ToList();
        Assert.InRange(invitations.Count, 1, 2);
        // The founder's own clan may not invite by itself; only a guild run by computer players
        // does.
        Assert.All(invitations, request => Assert.False(world.FindGuild(request.GuildId)!.IsPlayers));
    }

    [Fact]
    public void ComputerMembersLeaveNowAndThenButNeverLeaveAClanEmptyOrHeadless()
    {
        // Two cases are followed: a clan of five that a real player leads, and one of four rivals
        // that the founder has left.
        var led = new Clan();
        var leftToRivals = new Clan();
        leftToRivals.Rules.Leave(Founder);

        foreach (var clan in (Clan[])[led, leftToRivals])
        {
            var rivals = clan.Guild.Members.Keys.Where(id => clan.World.FindRival(id) is not null).ToList();
            // The first entry is the size at the start, so counts[2] is the size after the second
            // day.
            var counts = new List<int> { clan.Guild.Members.Count };
            for (var day = 1; day <= 30; day++)
            {
                GuildLife.Settle(Data, clan.World, Stranger, 0, Now + (day * 86_400));
                counts.Add(clan.Guild.Members.Count);
                // Checked after each day, so a leader who goes must be replaced within the same
                // call.
                Assert.Equal(clan.Rules.LeaderRank, clan.Guild.Members[clan.Guild.LeaderId]);
                Assert.Single(clan.Guild.Members, member => member.Value == clan.Rules.LeaderRank);
            }

            // No one goes in the first two days.
            Assert.Equal(counts[0], counts[2]);
            // Each day is paired with the next, so sizes 5, 5, 5, 4 give losses of 0, 0 and 1. A
            // negative loss would be a clan that grew, which is not allowed either.
            Assert.All(counts.Zip(counts.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 2));
            // After thirty days one is left: the founder in the clan he leads, and a single rival
            // as leader in the other.
            Assert.Equal(1, counts[^1]);
            Assert.Contains(clan.Guild, clan.World.Guilds);
            var gone = rivals.Where(id => !clan.Guild.Members.ContainsKey(id)).ToList();
            Assert.All(gone, id => Assert.Null(clan.World.FindRival(id)!.GuildId));
        }

        Assert.Equal(Founder, led.Guild.LeaderId);
    }

    [Fact]
    public void DeparturesAndAnswersFallAlikeWhateverTheOrderOfRequests()
    {
        // The same six days are settled once by the hour, in 144 calls, and once by the day, in 6,
        // each followed by a last call at the end. Departures and answers must fall at the same
        // moments however few calls there are.
        var outcomes = new[] { 1, 24 }.Select(hoursApart =>
        {
            // A full clan that its founder left: a departure makes room for the next application that it accepts.
            var clan = new Clan();
            var world = clan.World;
            clan.Rules.Leave(Founder);
            // Four rivals are left after the founder goes, so sixteen more bring the clan to
            // twenty.
            foreach (var rival in world.Rivals.Where(rival => world.GuildOf(rival.Id) is null).Take(16).ToList())
                clan.Rules.Admit(clan.Guild, rival.Id, Guild.MemberRank);
            for (var applicant = 0; applicant < 24; applicant++)
            {
                var id = $"2000{applicant:D2}";
                world.Players[id] = new PlayerCard { Name = "Applicant" };
                // Applications are dated two hours apart from the start of the fourth day. The
                // last, number 23, comes 46 hours later and so still before the end of the six
                // days.
                var sentAt = Now + (3 * 86_400) + (applicant * 7200);
                world.GuildRequests.Add(new GuildRequest(GuildRequestKind.Application, clan.Guild.Id, id, sentAt));
            }

            var end = Now + (6 * 86_400);
            for (var at = Now; at < end; at += hoursApart * 3600)
                GuildLife.Settle(Data, world, Stranger, 0, at);
            GuildLife.Settle(Data, world, Stranger, 0, end);
            // Members are sorted by id, because the order in which they were stored may differ;
            // each entry carries the rank as well, so ranks are compared too.
            var members = clan.Guild.Members.OrderBy(member => member.Key, StringComparer.Ordinal);
            return $"{clan.Guild.LeaderId}: {string.Join(',', members)}";
        }).ToList();

        Assert.Equal(outcomes[0], outcomes[1]);
    }

    [Fact]
    public void AComputerMemberStaysAWhileBeforeItLeaves()
    {
        var stays = Enumerable.Range(0, 8).Select(sitting =>
        {
            var clan = new Clan();
            // With the other four gone, the outsider is the only rival in the clan and the only
            // one whose leaving can be seen.
            foreach (var role in (string[])["member", "other member", "officer", "other officer"])
                clan.Rules.Kick(Founder, clan.Id(role));
            var joinedAt = Now + (sitting * GuildLife.LeaverSitting);
            // A GuildRules works at the time it was made with, so a later joining needs one of its
            // own. Through clan.Rules the outsider would have joined at Now.
            new GuildRules(Data, clan.World, joinedAt).Admit(clan.Guild, clan.Outsider, Guild.MemberRank);
            for (var at = joinedAt; at < joinedAt + (20 * GuildLife.LeaverSitting); at += GuildLife.LeaverSitting)
            {
                GuildLife.Settle(Data, clan.World, Stranger, 0, at);
                if (!clan.Guild.Members.ContainsKey(clan.Outsider))
                    return at - joinedAt;
            }

            // This marks a member who stayed through all twenty sittings.
            return long.MaxValue;
        }).ToList();

        // Without this the next check would pass even if no one ever left, since the largest value
        // is above any least stay.
        Assert.Contains(stays, stay => stay < long.MaxValue);
        Assert.All(stays, stay => Assert.True(stay >= GuildLife.LeastStay, $"left after {stay} s"));
    }

    [Theory]
    [InlineData("leaves")]
    [InlineData("is removed")]
    public void AComputerPlayerWhoWentStaysAwayFromTheClanAWhileBeforeItAppliesAgain(string how)
    {
        var clan = new Clan();
        var world = clan.World;
        // Every other computer player is taken, so that the one who went is the only one who might apply.
        foreach (var rival in world.Rivals.Where(rival => rival.GuildId is null))
            rival.GuildId = -1;
        // Both ways of going happen at Now, so the wait below is measured from there.
        if (how == "leaves")
            clan.Rules.Leave(clan.Member);
        else
            clan.Rules.Kick(Founder, clan.Member);

        // First pulls the sittings one by one, so the world is settled in order and no further
        // than the first application. If none comes in 120 sittings it throws and fails the test.
        var applied = Enumerable.Range(1, 120).Select(sitting => Now + (sitting * GuildLife.ApplicantSitting))
            .First(at =>
            {
                GuildLife.Settle(Data, world, Founder, 0, at);
                return world.FindRequest(clan.Guild.Id, clan.Member, GuildRequestKind.Application) is not null;
            });

        // The application may not come before StaysAway has passed, and must come within two days
        // after it, so the clan is not shunned for good.
        Assert.InRange(applied - Now, GuildLife.StaysAway, GuildLife.StaysAway + (2 * 86_400));
    }

    /// <summary>A player who left a computer clan is not invited back by it until a while has passed.</summary>
    [Fact]
    public void AComputerClanThatAPlayerLeftInvitesItBackOnlyAfterAWhile()
    {
        var clan = new Clan();
        var world = clan.World;
        var left = world.Guilds.First(guild => !guild.IsPlayers && !clan.Rules.IsFull(guild));
        // The clan left is the only computer clan that might invite the player.
        world.Guilds.RemoveAll(guild => !guild.IsPlayers && guild != left);
        clan.Rules.Admit(left, Stranger, Guild.MemberRank);
        // The stranger is settled while still a member, before he leaves at the same moment.
        GuildLife.Settle(Data, world, Stranger, 1_000_000, Now);
        clan.Rules.Leave(Stranger);

        // As with the applicants, the sittings are settled one after another and the search ends
        // at the first invitation, or throws if there is none in sixty.
        var invited = Enumerable.Range(1, 60).Select(sitting => Now + (sitting * GuildLife.ScoutSitting))
            .First(at =>
            {
                GuildLife.Settle(Data, world, Stranger, 1_000_000, at);
                return world.FindRequest(left.Id, Stranger, GuildRequestKind.Invitation) is not null;
            });

        Assert.InRange(invited - Now, GuildLife.StaysAway, GuildLife.StaysAway + (2 * 86_400));
    }
}
