/*
 * Drives the running game's guild manager with hand-written server messages and checks the state
 * it keeps and the questions it asks before acting. A test calls Start first, because the rank
 * table that later guild messages refer to is loaded there. Tests of an action start it without
 * waiting, answer its popups through Reply, and only then await it, since the action cannot finish
 * while a question is open. What was sent is judged by counting requests, or by the analytics
 * journal.
 */
namespace Hexhold.Game.Tests.Guilds;

/// <summary>What the guild manager reads from the server's answers, and how it asks before a change.</summary>
public sealed class GuildManagerTests
{
    private static GuildManager Guilds => Managers.Guilds;

    [Fact]
    public void TheRankComesFromTheMemberListAndInvitationsMeanNoGuild()
    {
        using var game = Start();
        // The member entry gives only rank id 3; the name "Leader" comes from the rank table that
        // Start loaded.
        RunningGame.Receive(GuildWith(AbstractManagers.UserID));
        Assert.Equal("Leader", Guilds.UserRank?.Name);

        RunningGame.Receive("""{"guild":null}""");
        // A guild whose member list lacks the player still counts as being in a guild, but the
        // rank falls back to NonMember.
        RunningGame.Receive(GuildWith("someone else"));
        Assert.Equal((true, Guilds.NonMember), (Guilds.IsInGuild, Guilds.UserRank));

        RunningGame.Receive("""{"guild_invites":[{"guild_id":4}],"mail_data":[]}""");
        Assert.False(Guilds.IsInGuild);
        Assert.True(Managers.Mail.HasUnreadMessages());
        // The invitation is what makes mail unread, even with an empty mail_data, and it must not
        // count as system mail.
        Assert.False(Managers.Mail.HasUnreadMessages(MailType.System));
    }

    [Fact]
    public void InvitationsNoLongerStandOnceAGuildListsThePlayer()
    {
        using var game = Start();
        RunningGame.Receive("""{"guild_invites":[{"guild_id":4},{"guild_id":5}],"mail_data":[]}""");
        var mailUpdates = 0;
        // Subscribed after the invitations arrive, so the count covers only updates caused by the
        // guild messages below.
        Messenger.AddListener(BusEvents.UserMailUpdated, () => mailUpdates++);

        // This guild does not list the player, so both invitations stay and no mail update is
        // raised.
        RunningGame.Receive(GuildWith("someone else"));
        Assert.Equal((2, 0), (Guilds.UserInvites.Count, mailUpdates));

        RunningGame.Receive(GuildWith(AbstractManagers.UserID));
        Assert.Empty(Guilds.UserInvites);
        Assert.False(Managers.Mail.HasUnreadMessages(MailType.Social));
        Assert.Equal(1, mailUpdates);
    }

    /// <summary>
    /// A member's profile keeps the rank it was opened with, while another game of the account or another officer
    /// may have raised the member since: the hand-over is judged by the rank that the guild now gives the member.
    /// </summary>
    [Theory]
    [InlineData(1, null, new[] { true }, 1)]
    [InlineData(1, null, new[] { false }, 0)]
    [InlineData(2, null, new[] { true, true }, 1)]
    [InlineData(2, null, new[] { true, false }, 0)]
    [InlineData(1, 2, new[] { true, false }, 0)]
    [InlineData(2, 1, new[] { true }, 1)]
    public void HandingTheGuildOverIsConfirmedTwice(int rank, int? rankNow, bool[] replies, int requests)
    {
        using var game = Start();
        game.Answer("promoteMember", """{"result":true}""");
        // This is the profile as it was opened; the guild message below may give the same member
        // another rank. With rank 1 here and 2 in the guild, a second question appears, so replies
        // of yes then no send nothing.
        var member = new JSONObject($$"""{"user_id":"7","name":"Ann","rank":{{rank}} }""")
            .Deserialize<ServicePlayerProfileData>(null)!;
        if (rankNow is { } held)
        {
            var me = AbstractManagers.UserID;
            RunningGame.Receive($$"""
                {"guild":{"guild_id":4,"members":{"{{me}}":{"user_id":"{{me}}","rank":3},
                                                   "7":{"user_id":"7","name":"Ann","rank":{{held}} } } } }
                """);
        }

        var promotion = Guilds.PromoteMember(member);
        // One reply is needed for each question: rank 1 rises to 2 after a single yes, while rank
        // 2 would rise to 3, the leader's, and needs two.
        foreach (var reply in replies)
            Reply(game, reply);
        game.Engine.Await(promotion);

        Assert.Equal(requests, game.Network.CountOf("promoteMember"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AJoinShowsTheNameLiterallyAndCountsOnlyWhenItWorked(bool accepted)
    {
        using var game = Start();
        game.Answer("joinGuild", accepted ? GuildWith(AbstractManagers.UserID) : """{"result":false}""");

        // The unclosed bold tag in the name must appear as typed in the visible text, not be taken
        // as markup.
        var join = Guilds.JoinGuild(4, "<b>Owls");
        Assert.Contains(Question(game).GetAllInChildren<Label>(), label => label.VisibleText == "Join \"<b>Owls\"?");
        Reply(game, true);
        game.Engine.Await(join);

        var journal = File.ReadAllText(Path.Combine(Application.DataDirectory, "analytics.jsonl"));
        Assert.Equal(accepted, journal.Contains("guild1"));
    }

    /// <summary>
    /// A question on a clan or a player reads as a sentence of the player's language: Spanish asked "Unirse "Owls"?"
    /// and "¿Seguro que quieres Expulsar Ann#7?", with no opening mark and no "a" before the player.
    /// </summary>
    [Theory]
    [InlineData("english", "Cancel", "join", "Join \"Owls\"?")]
    [InlineData("english", "Cancel", "kick", "Are you sure you want to Kick Ann#7?")]
    [InlineData("spanish", "Cancelar", "join", "¿Unirte a «Owls»?")]
    [InlineData("spanish", "Cancelar", "kick", "¿Seguro que quieres expulsar a Ann#7?")]
    [InlineData("spanish", "Cancelar", "demote", "¿Seguro que quieres degradar a Ann#7?")]
    public void AQuestionOnAClanOrAPlayerReadsInThePlayersLanguage(
        string language, string cancel, string action, string asked)
    {
        using var game = Start();
        LocalizationController.UpdateLanguage(language);
        // The question is built from the current language's texts, so wait until a known key reads
        // in the new language before asking.
        game.Engine.RunUntil(() => LocalizationController.Lookup("CANCEL") == cancel, 10);
        var ann = new JSONObject("""{"user_id":"7","name":"Ann","rank":2}""")
            .Deserialize<ServicePlayerProfileData>(null)!;

        var question = action switch
        {
            "join" => Guilds.JoinGuild(4, "Owls"),
            "kick" => Guilds.KickMember(ann),
            _ => Guilds.DemoteMember(ann),
        };

        Assert.Contains(Question(game).GetAllInChildren<Label>(), label => label.VisibleText == asked);
        Reply(game, false);
        game.Engine.Await(question);
    }

    /// <summary>Handing the clan over named the leader's rank in English in the Spanish warning.</summary>
    [Fact]
    public void HandingTheClanOverNamesTheLeadersRankInThePlayersLanguage()
    {
        using var game = Start();
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("CANCEL") == "Cancelar", 10);
        var ann = new JSONObject("""{"user_id":"7","name":"Ann","rank":2}""")
            .Deserialize<ServicePlayerProfileData>(null)!;

        // Ann holds rank 2, so the first yes leads to the warning about giving up the lead, not
        // straight to a request.
        var promotion = Guilds.PromoteMember(ann);
        Reply(game, true);

        // The rank table names this rank "Leader", yet the warning must say "Líder".
        const string warning = "Nombrar a Ann#7 Líder supone renunciar al mando del clan. ¿Seguro?";
        Assert.Contains(Question(game).GetAllInChildren<Label>(), label => label.VisibleText == warning);
        Reply(game, false);
        game.Engine.Await(promotion);
    }

    /// <summary>
    /// Rank 3 is the leader in Start's table. The spaces between the closing braces are needed: two
    /// together would not be accepted as plain text in this kind of interpolated string.
    /// </summary>
    private static string GuildWith(string chiefID) =>
        $$"""{"guild":{"guild_id":4,"members":{"{{chiefID}}":{"user_id":"{{chiefID}}","rank":3} } } }""";

    /// <summary>
    /// Runs the engine for half a second before looking, so that a popup just asked for, or one
    /// following an answered one, has time to appear. If none is open the result is null despite
    /// the "!", and the caller fails on it.
    /// </summary>
    private static ConfirmPopup Question(RunningGame game)
    {
        game.Engine.Run(0.5f);
        return Scenes.Find<ConfirmPopup>()!;
    }

    private static void Reply(RunningGame game, bool yes)
    {
        if (yes)
            Question(game).ConfirmTapped();
        else
            Question(game).NoTapped();
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. Ids 1 and 2 carry no name, so only
    /// rank 3 can be checked by name.
    /// </summary>
    private static RunningGame Start()
    {
        var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"guild_rank":[{"id":1},{"id":2},{"id":3,"name":"Leader","can_change_settings":1}]}}
            """);
        return game;
    }
}
