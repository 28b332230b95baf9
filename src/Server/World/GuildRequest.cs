namespace Hexhold.Server.World;

/// <summary>A user's application to a guild, or a guild's invitation to a user.</summary>
/// <param name="InviterId">Who sent an invitation; null for an application.</param>
internal sealed record GuildRequest(
    GuildRequestKind Kind, int GuildId, string UserId, long SentAt, string? InviterId = null);

/// <summary>Which way a guild request goes: from a user to a guild, or from a guild to a user.</summary>
internal enum GuildRequestKind
{
    Application,
    Invitation,
}
