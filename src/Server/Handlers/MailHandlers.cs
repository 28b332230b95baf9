namespace Hexhold.Server.Handlers;

/// <summary>The mailbox: letters from the game, which may hold gifts.</summary>
internal static class MailHandlers
{
    private const string MailData = "mail_data";

    [Message("getMailMessages", Carries = [MailData])]
    public static void GetMail(Call call) => call.Deliver();

    [Message("markMessageAsRead", Carries = [MailData])]
    public static void MarkRead(Call call)
    {
        var mail = Find(call);
        if (mail.Status == MailStatus.Unread)
            mail.Status = MailStatus.Read;
    }

    [Message("claimMessageRewards", Carries = [MailData])]
    public static void Claim(Call call)
    {
        var mail = Find(call);
        if (!call.HasGifts(mail))
            throw new Refusal("REFUSED_ALREADY_CLAIMED");
        call.ClaimGifts(mail);
    }

    [Message("claimAllMessages", Carries = [MailData])]
    public static void ClaimAll(Call call)
    {
        var tab = call.Args.Choice<MailTab>("mail_type");
        var waiting = call.Player.Mail.Where(mail => mail.Tab == tab && call.HasGifts(mail)).ToList();
        var claimed = 0;
        // Each claim may fill what the next letter would give, so the room is looked at letter by letter.
        foreach (var mail in waiting.Where(mail => call.HasRoomForGifts(mail)))
        {
            call.ClaimGifts(mail);
            claimed++;
        }

        // Letters waiting of which none fits are refused, as a single such letter is.
        if (waiting.Count > 0 && claimed == 0)
            throw Refusal.NoRoom(waiting[0].Letter);
    }

    /// <summary>A letter with gifts left in it is kept, so that nothing is lost by a stray tap.</summary>
    [Message("deleteMessage", Carries = [MailData])]
    public static void Delete(Call call)
    {
        var mail = Find(call);
        if (call.HasGifts(mail))
            throw new Refusal("REFUSED_UNCLAIMED_GIFTS");
        call.Player.Mail.Remove(mail);
    }

    [Message("deleteAllMessages", Carries = [MailData])]
    public static void DeleteAll(Call call)
    {
        var tab = call.Args.Choice<MailTab>("mail_type");
        call.Player.Mail.RemoveAll(mail => mail.Tab == tab && !call.HasGifts(mail));
    }

    [PlayerBlock(MailData)]
    public static object Mailbox(Call call) => call.Player.Mail.Select(call.ToWire);

    /// <summary>The letter named, which another game of the account may have deleted meanwhile.</summary>
    private static Mail Find(Call call)
    {
        var (id, tab) = (call.Args.Int("mail_id"), call.Args.Choice<MailTab>("mail_type"));
        return call.Player.Mail.Find(mail => mail.Id == id && mail.Tab == tab)
            ?? throw new Refusal("REFUSED_NO_MAIL", $"There is no letter {id} under {tab}");
    }
}
