namespace Hexhold.Game.CombatActors;

/// <summary>How a figure attacks.</summary>
public enum WeaponKind
{
    Fist,

    /// <summary>Anything swung.</summary>
    Blade,

    /// <summary>Anything thrust.</summary>
    Spear,
    Gun,
    Bow,
    Throw,

    /// <summary>Spells, with or without something to wave.</summary>
    Staff,
    Bite,
    Spit,
}
