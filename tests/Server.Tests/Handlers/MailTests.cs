/*
 * Exercises the mailbox through requests to a test server: claiming, deleting and reading letters.
 * Most tests first call Letter, which fetches the mailbox and gives the id of the first letter in
 * a tab, then act on that id and read mail_data again to see what became of it. Where a state is
 * hard to reach by play, such as a full tab or a full purse, it is set or written into the stored
 * player beforehand.
 */
using System.Text.Json;

namespace Hexhold.Server.Tests.Handlers;

/// <summary>
/// Letters and their gifts: claimed once, kept while they hold gifts, and read in the player's language.
/// </summary>
public class MailTests
{
    /// <summary>
    /// Inside this class the name System means this tab's number, so library types have to come in
    /// through a using directive and not by a name that starts with System.
    /// </summary>
    private const int System = 1;
    private const int Social = 2;

    [Fact]
    public async Task AGiftIsPaidOnceHoweverOftenItIsClaimed()
    {
        await using var game = await TestServer.Start();
        var welcome = await Letter(game, System);

        var claimed = await Claim(game, welcome, ("request_id", "claim-1"));
        // The same request_id marks this as a retry, which must get the first answer again word
        // for word and not a refusal. The claim below has no id, so it counts as a new one.
        var retried = await Claim(game, welcome, ("request_id", "claim-1"));
        var again = await Claim(game, welcome);

        Assert.NotNull(claimed.Accepted()["reward_data"]);
        Assert.Equal(claimed.ToJsonString(), retried.ToJsonString());
        again.Refused("REFUSED_ALREADY_CLAIMED");
        var letter = again["mail_data"]!.AsArray().Single(mail => (int)mail!["mail_id"]! == welcome)!;
        // Status 2 marks a claimed letter. The refusal carries it, so a client that still showed
        // the gift can catch up.
        Assert.Equal(2, (int)letter["status"]!);
    }

    [Fact]
    public async Task ClaimingAllWithNothingLeftIsAnsweredWithoutRewards()
    {
        await using var game = await TestServer.Start();

        var first = await game.Send("claimAllMessages", ("mail_type", System));
        var second = await game.Send("claimAllMessages", ("mail_type", System));

        Assert.NotNull(first.Accepted()["reward_data"]);
        // Claiming all with nothing to claim is accepted, unlike a claim of one letter already
        // claimed.
        Assert.Null(second.Accepted()["reward_data"]);
    }

    [Fact]
    public async Task ALetterWithGiftsInItIsNotDeleted()
    {
        await using var game = await TestServer.Start();
        var welcome = await Letter(game, System);

        var refused = await game.Send("deleteMessage", ("mail_id", welcome), ("mail_type", System));
        (await game.Send("deleteAllMessages", ("mail_type", System))).Accepted();
        (await game.Send("deleteAllMessages", ("mail_type", Social))).Accepted();

        refused.Refused("REFUSED_UNCLAIMED_GIFTS");
        var left = (await game.Get("mail_data")).AsArray();
        Assert.Contains(left, mail => (int)mail!["mail_id"]! == welcome);
        // Deleting all is accepted in both tabs but passes over letters with gifts, so what is
        // left must all hold a reward.
        Assert.All(left, mail => Assert.NotNull(mail!["reward"]));
    }

    [Fact]
    public async Task AGiftShowsWhatWasKeptOfItWhereItPassesTheMostThatAPlayerHolds()
    {
        // The reward once showed all that was given, though what passed the most was never kept.
        const int gems = 4;
        const int jugs = 40;
        const long most = Rewards.MostOfAnItem;
        await using var game = await TestServer.Start();
        var welcome = await Letter(game, System);
        // Leaves room for 20 gems and for no jug at all.
        await game.SetHeld((gems, most - 20), (jugs, most));

        var shown = (await Claim(game, welcome)).Accepted()["reward_data"]![0]!["item"]!.AsArray()
            .ToDictionary(item => (int)item!["id"]!, item => ((long)item!["quantity"]!, (bool?)item["full"]));

        // The full mark is absent where some of an item was kept, even though the player now holds
        // the most; it is set only on the jugs, of which none fitted.
        Assert.Equal((20L, (bool?)null), shown[gems]);
        Assert.Equal((0L, (bool?)true), shown[jugs]);
        Assert.Equal((most, most), (await game.Held(gems), await game.Held(jugs)));
    }

    /// <summary>A letter of which nothing could be kept was lost once claimed; now it waits for room.</summary>
    [Fact]
    public async Task ALetterOfWhichNothingFitsWaitsForRoom()
    {
        await using var game = await TestServer.Start();
        var welcome = await Letter(game, System);
        await HoldGemsAndJugs(999_999_999_999);

        // Both ways of claiming are tried, since either could use up the letter without paying
        // anything.
        var refused = new[] { await Claim(game, welcome), await game.Send("claimAllMessages", ("mail_type", System)) };

        Assert.All(refused, answer => answer.Refused("REFUSED_NO_ROOM"));
        await HoldGemsAndJugs(0);
        // This claim can only succeed if neither refusal marked the letter as claimed.
        Assert.NotNull((await Claim(game, welcome)).Accepted()["reward_data"]);

        // Sets gems (4) and jugs (40) in the stored state. The ids are quoted in the path because
        // they are keys of an object, and without a WHERE the statement changes each player in the
        // database.
        Task HoldGemsAndJugs(long count) =>
            game.ChangeStored($"UPDATE players SET state = json_set(state, '$.items.\"4\"', {count}, "
                + $"'$.items.\"40\"', {count})");
    }

    [Theory]
    [InlineData("markMessageAsRead")]
    [InlineData("claimMessageRewards")]
    [InlineData("deleteMessage")]
    public async Task ALetterThatAnotherGameHasDeletedIsRefusedAsGoneAndTheMailboxComesWithoutIt(string message)
    {
        await using var game = await TestServer.Start();
        // The letter is claimed before it is deleted, since a waiting gift would block the
        // deletion.
        var welcome = await Letter(game, System);
        (await Claim(game, welcome)).Accepted();
        (await game.Send("deleteMessage", ("mail_id", welcome), ("mail_type", System))).Accepted();

        var refused = await game.Send(message, ("mail_id", welcome), ("mail_type", System));

        var left = refused.Refused("REFUSED_NO_MAIL")["mail_data"]!.AsArray();
        Assert.DoesNotContain(left, mail => (int)mail!["mail_id"]! == welcome);
    }

    [Fact]
    public async Task LettersAreReadInThePlayersLanguage()
    {
        await using var game = await TestServer.Start();
        var welcome = await Letter(game, System);

        (await game.Send("markMessageAsRead", ("mail_id", welcome), ("mail_type", System))).Accepted();
        await game.Send("setUserFlags", ("user_flags", """{"language":"spanish"}"""));

        // The language is changed after the letter has arrived, so its text must be chosen when
        // the mailbox is read and not when the letter is sent.
        var mail = (await game.Get("mail_data")).AsArray().Single(mail => (int)mail!["mail_id"]! == welcome)!;
        Assert.Equal((1, "¡Bienvenido a bordo!"), ((int)mail["status"]!, (string)mail["subject"]!));
    }

    /// <summary>
    /// The mailbox once grew without end past the capacity that the game shows beside it. A full tab now makes room
    /// for a new letter by its oldest with nothing to claim, and keeps every letter whose gifts wait.
    /// </summary>
    [Fact]
    public async Task AFullTabMakesRoomForANewLetterButKeepsEveryGiftWaiting()
    {
        const int capacity = 50;
        await using var game = await TestServer.Start();
        // Fills both tabs to the brim: read letters 1 to 50 without gifts in the social tab,
        // unread welcome letters 101 to 150 in the system tab. Clearing letters_sent makes the
        // server send its letters again at the next request, and last_mail_id gives them the ids
        // 201 and 202.
        var letters = JsonSerializer.Serialize(
            Letters("caravan-news", "social", "read", 1).Concat(Letters("welcome", "system", "unread", 101)));
        await game.ChangeStored("UPDATE players SET state = json_set(state, "
            + $"'$.mail', json('{letters}'), '$.letters_sent', json('[]'), '$.last_mail_id', 200)");

        var mail = (await game.Send("getMailMessages"))["mail_data"]!.AsArray().Select(mail => mail!).ToList();

        var social = mail.Where(letter => (int)letter["type"]! == Social).Select(letter => (int)letter["mail_id"]!);
        var system = mail.Where(letter => (int)letter["type"]! == System).Select(letter => (int)letter["mail_id"]!);
        // Letter 1, the oldest, gave way to 202, so the tab stays at 50.
        Assert.Equal([.. Enumerable.Range(2, capacity - 1), 202], social.Order());
        // Nothing here may be dropped while gifts wait, so the tab goes past its capacity to 51
        // letters.
        Assert.Equal([.. Enumerable.Range(101, capacity), 201], system.Order());

        // The property names become the JSON keys of the stored letters, so they must match them
        // exactly. With sent_at equal to the id, a lower id is an older letter.
        static IEnumerable<object> Letters(string letter, string tab, string status, int first) =>
            Enumerable.Range(first, capacity).Select(id => new { id, letter, tab, sent_at = id, status });
    }

    private static async Task<int> Letter(TestServer game, int tab) =>
        (int)(await game.Send("getMailMessages"))["mail_data"]!.AsArray()
            .First(mail => (int)mail!["type"]! == tab)!["mail_id"]!;

    /// <summary>
    /// Extra arguments are added at the end, which lets a test give a request_id or leave it out.
    /// </summary>
    private static Task<JsonObject> Claim(TestServer game, int mail, params (string, object)[] extra) =>
        game.Send("claimMessageRewards", [("mail_id", mail), ("mail_type", System), .. extra]);
}
