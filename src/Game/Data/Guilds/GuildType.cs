namespace Hexhold.Game.Data;

/// <summary>Whether anyone may join a guild, or only those it accepts.</summary>
public enum GuildType
{
    Public,
    Private,
}
