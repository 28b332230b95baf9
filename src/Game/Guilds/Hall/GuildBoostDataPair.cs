namespace Hexhold.Game.Guilds;

/// <summary>A guild boost, to be judged against a guild other than the player's own.</summary>
public sealed record GuildBoostDataPair(ServiceGuildData guildData, ServiceGuildBoostData boostData);
