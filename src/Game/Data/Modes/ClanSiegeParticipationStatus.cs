namespace Hexhold.Game.Data;

/// <summary>Whether a player takes part in the current siege match, or why not.</summary>
public enum ClanSiegeParticipationStatus
{
    Participating,
    GuildNotParticipating,
    GuildJoinedLate,
    PlayerJoinedLate,
}
