namespace Hexhold.Server.Rules;

/// <summary>Sends the game's letters, and hands over their gifts once.</summary>
internal static class Post
{
    /// <summary>Sends each letter of the game data that the player has not had yet.</summary>
    public static void Deliver(this Call call)
    {
        var player = call.Player;
        foreach (var letter in call.Data.Letters.Where(letter => player.LettersSent.Add(letter.Key)))
        {
            player.Mail.Add(new Mail
            {
                Id = ++player.LastMailId,
                Letter = letter.Key,
                Tab = letter.Tab,
                SentAt = call.Now,
            });
        }
    }

    public static bool HasGifts(this Call call, Mail mail) =>
        mail.Status != MailStatus.Claimed && call.Data.Letter(mail.Letter).Gifts.Length > 0;

    /// <summary>
    /// Whether a claim would give anything now. A letter of which nothing fits, its items all held at the most,
    /// waits in the mailbox for room, as the lair's pile does: claimed, it would be gone for nothing.
    /// </summary>
    public static bool HasRoomForGifts(this Call call, Mail mail) =>
        call.Data.Letter(mail.Letter).Gifts.Any(gift =>
            gift is not ItemPrize item || call.Player.Room(call.Data.Item(item.Item)) > 0);

    public static void ClaimGifts(this Call call, Mail mail)
    {
        if (!call.HasRoomForGifts(mail))
            throw NoRoom(mail);
        call.Grant(call.Data.Letter(mail.Letter).Gifts);
        mail.Status = MailStatus.Claimed;
    }

    public static Refusal NoRoom(Mail mail) => new("REFUSED_NO_ROOM", mail.Letter) { Carries = ["user_items"] };

    /// <summary>The client shows a letter's texts as they come, so they are written in the player's language.</summary>
    public static object ToWire(this Call call, Mail mail)
    {
        var letter = call.Data.Letter(mail.Letter);
        var language = call.Player.Flags.Language;
        return new
        {
            MailId = mail.Id,
            Type = (int)mail.Tab,
            Status = (int)mail.Status,
            Subject = call.Data.Texts.Lookup(language, letter.Subject),
            Message = call.Data.Texts.Lookup(language, letter.Message),
            Timestamp = mail.SentAt,
            Reward = letter.Gifts.Length > 0 ? Prize.ToWire(letter.Gifts, call.Data) : null,
        };
    }
}
