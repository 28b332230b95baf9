namespace Hexhold.Game.Battle;

/// <summary>How a battle ended. The numbers travel to the server.</summary>
public enum BattleOutcome
{
    Cancelled = -2,
    Surrendered = -1,
    Lost = 0,
    Won = 1,
}
