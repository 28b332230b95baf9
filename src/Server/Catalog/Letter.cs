namespace Hexhold.Server.Catalog;

/// <summary>A letter that every player is sent. Its subject and message are text keys.</summary>
internal sealed record Letter(string Key, MailTab Tab, string Subject, string Message)
{
    public Prize[] Gifts { get; init; } = [];
}
