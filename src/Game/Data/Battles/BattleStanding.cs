namespace Hexhold.Game.Data;

/// <summary>How a battle stands at one moment, as far as requirements care.</summary>
/// <param name="TimePassed">Seconds of battle time.</param>
/// <param name="HeroesDefeated">The player's fallen heroes, summons not counted.</param>
/// <param name="HasEnded">The battle has reached its results.</param>
public readonly record struct BattleStanding(
    BattleType BattleType,
    double TimePassed = 0,
    int Wave = 0,
    int HeroesDefeated = 0,
    bool IsMatchComplete = false,
    bool HasEnded = false,
    bool IsWinner = false,
    bool HasSurrendered = false,
    bool HasCancelled = false);
