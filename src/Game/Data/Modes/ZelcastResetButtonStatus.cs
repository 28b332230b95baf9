namespace Hexhold.Game.Data;

/// <summary>Whether the player can move the floor climb's drop point.</summary>
public enum ZelcastResetButtonStatus
{
    Unavailable,
    Available,
    Applied,
}
