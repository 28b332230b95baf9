namespace Hexhold.Server.Players;

/// <summary>How a battle ended, numbered as on the wire.</summary>
internal enum BattleOutcome
{
    Cancelled = -2,
    Surrendered = -1,
    Lost = 0,
    Won = 1,
}
