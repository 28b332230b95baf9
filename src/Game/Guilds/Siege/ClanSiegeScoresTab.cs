namespace Hexhold.Game.Guilds;

/// <summary>Whether the clan tab ranks the members over the whole siege or in the current match.</summary>
public enum ClanSiegeScoresTab
{
    Event = 0,
    Match = 1,
}
