namespace Hexhold.Server.Catalog;

/// <summary>A letter that every player is sent, or one sent for each place rewarded. Its texts are text keys.</summary>
internal sealed record Letter(string Key, MailTab Tab, string Subject, string Message)
{
    public Prize[] Gifts { get; init; } = [];

    /// <summary>
    /// Sent with the reward of a place held in an event, whose name and place its message takes, rather than to every
    /// player.
    /// </summary>
    public bool ForAPlace { get; init; }
}
