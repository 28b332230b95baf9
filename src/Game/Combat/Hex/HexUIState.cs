namespace Hexhold.Game.Combat;

/// <summary>The parts of a hex's targeting display.</summary>
[Flags]
public enum HexUIState
{
    All = -1,
    None = 0,
    Filled = 1,
    Fade = 2,
    Outline = 4,
    Selection = 8,
    Movement = 16,
    Range = 32,
    Highlight = 64,
}
