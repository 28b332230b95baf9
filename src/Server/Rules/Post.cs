using System.Globalization;

namespace Hexhold.Server.Rules;

/// <summary>Sends the game's letters, and hands over their gifts once.</summary>
internal static class Post
{
    /// <summary>Sends each letter that every player is sent and that the player has not had yet.</summary>
    public static void Deliver(this Call call)
    {
        var player = call.Player;
        var letters = call.Data.Letters.Where(letter => !letter.ForAPlace && player.LettersSent.Add(letter.Key));
        foreach (var letter in letters)
            call.Send(letter, place: null);
    }

    /// <summary>Sends the reward of a place held in an event, to be claimed from the mailbox.</summary>
    public static void SendPlaceReward(this Call call, PlaceHeld place) =>
        call.Send(call.Data.Letters.Single(letter => letter.ForAPlace), place);

    public static bool HasGifts(this Call call, Mail mail) =>
        mail.Status != MailStatus.Claimed && call.Gifts(mail).Length > 0;

    /// <summary>
    /// Whether a claim would give anything now. A letter of which nothing fits, its items all held at the most,
    /// waits in the mailbox for room, as the lair's pile does: claimed, it would be gone for nothing.
    /// </summary>
    public static bool HasRoomForGifts(this Call call, Mail mail) =>
        call.Gifts(mail).Any(gift =>
            gift is not ItemPrize item || call.Player.Room(call.Data.Item(item.Item)) > 0);

    public static void ClaimGifts(this Call call, Mail mail)
    {
        if (!call.HasRoomForGifts(mail))
            throw Refusal.NoRoom(mail.Letter);
        call.Grant(call.Gifts(mail));
        mail.Status = MailStatus.Claimed;
    }

    /// <summary>The client shows a letter's texts as they come, so they are written in the player's language.</summary>
    public static object ToWire(this Call call, Mail mail)
    {
        var letter = call.Data.Letter(mail.Letter);
        var gifts = call.Gifts(mail);
        return new
        {
            MailId = mail.Id,
            Type = (int)mail.Tab,
            Status = (int)mail.Status,
            Subject = call.Data.Texts.Lookup(call.Player.Flags.Language, letter.Subject),
            Message = call.MessageOf(mail, letter),
            Timestamp = mail.SentAt,
            Reward = gifts.Length > 0 ? Prize.ToWire(gifts, call.Data) : null,
        };
    }

    /// <summary>A letter's message, with the event and the place filled in for the reward of a place.</summary>
    private static string MessageOf(this Call call, Mail mail, Letter letter)
    {
        var language = call.Player.Flags.Language;
        var message = call.Data.Texts.Lookup(language, letter.Message);
        if (mail.Place is not { } place)
            return message;

        var name = call.Calendar().Find(place.EventId)?.Name ?? "";
        return string.Format(CultureInfo.InvariantCulture, message, call.Data.Texts.Lookup(language, name), place.Rank);
    }

    private static void Send(this Call call, Letter letter, PlaceHeld? place)
    {
        var player = call.Player;
        call.MakeRoom(letter.Tab);
        player.Mail.Add(new Mail
        {
            Id = ++player.LastMailId,
            Letter = letter.Key,
            Tab = letter.Tab,
            SentAt = call.Now,
            Place = place,
        });
    }

    /// <summary>
    /// Makes room in a full tab of the mailbox for one more letter by throwing out the oldest that holds nothing to
    /// claim. A letter with gifts still in it is never thrown out, so a tab full of those grows past its capacity.
    /// </summary>
    private static void MakeRoom(this Call call, MailTab tab)
    {
        var inTab = call.Player.Mail.Where(mail => mail.Tab == tab).ToList();
        var surplus = inTab.Count - call.Data.Setting("mailbox_capacity") + 1;
        foreach (var mail in inTab.Where(mail => !call.HasGifts(mail)).OrderBy(mail => mail.Id).Take(surplus))
            call.Player.Mail.Remove(mail);
    }

    /// <summary>A place's gifts are those of its tier as the event holds them now.</summary>
    private static Prize[] Gifts(this Call call, Mail mail) => mail.Place is { } place
        ? call.Calendar().Find(place.EventId)?.Ranks.ElementAtOrDefault(place.Tier - 1)?.Prizes ?? []
        : call.Data.Letter(mail.Letter).Gifts;
}
