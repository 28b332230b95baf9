namespace Hexhold.Server.Players;

/// <summary>A letter in the player's mailbox.</summary>
internal sealed class Mail
{
    public required int Id { get; init; }

    /// <summary>The letter of the game data that this is.</summary>
    public required string Letter { get; init; }

    public required MailTab Tab { get; init; }

    public long SentAt { get; init; }

    public MailStatus Status { get; set; }

    /// <summary>The place whose reward the mail brings; none for a letter that every player is sent.</summary>
    public PlaceHeld? Place { get; init; }
}

/// <summary>A place held in a cycle of an event, and the tier of its rewards.</summary>
internal sealed record PlaceHeld(int EventId, int Cycle, int Tier, int Rank);

/// <summary>The tab of the mailbox that a mail stands on, numbered as on the wire.</summary>
internal enum MailTab
{
    System = 1,
    Social,
}

/// <summary>How far the player has dealt with a mail, numbered as on the wire.</summary>
internal enum MailStatus
{
    Unread,
    Read,
    Claimed,
}
