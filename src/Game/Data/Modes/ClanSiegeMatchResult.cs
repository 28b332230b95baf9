namespace Hexhold.Game.Data;

/// <summary>How a siege match ended for a guild.</summary>
public enum ClanSiegeMatchResult
{
    Missed,
    Win,
    Loss,
}
