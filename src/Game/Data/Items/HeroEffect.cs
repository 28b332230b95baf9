namespace Hexhold.Game.Data;

/// <summary>A state that a hero carries from one battle to the next.</summary>
public enum HeroEffect
{
    None,
    KO,
}
