namespace Hexhold.Game.Heroes;

/// <summary>How the value of a stat boost enters a total.</summary>
public enum BoostEffect
{
    None = 0,
    Additive = 1,
    Percent_Multiplier = 2,
    Global_Multiplier = 3,
}
