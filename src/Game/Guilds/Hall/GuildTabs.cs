namespace Hexhold.Game.Guilds;

/// <summary>The tabs of the guild details popup.</summary>
public enum GuildTabs
{
    Hall,
    Members,
    Applications,
}
