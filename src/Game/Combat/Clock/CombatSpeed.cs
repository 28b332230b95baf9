namespace Hexhold.Game.Combat;

/// <summary>The battle speed that the player has chosen.</summary>
public enum CombatSpeed
{
    Normal,
    x2,
    x4,
}
