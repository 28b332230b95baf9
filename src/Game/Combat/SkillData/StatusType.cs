namespace Hexhold.Game.Combat;

/// <summary>The statuses that skills apply. The server names them as they are spelled here, or by number.</summary>
public enum StatusType
{
    none,
    alertness,
    armor_OLD_VALUE,
    focus,
    haste,
    strength,
    will,
    disarm,
    root,
    silence,
    slow,
    stun,
    damage_OLD_VALUE,
    defense,
    reduce_defense,
    damage_over_time,
    resistance,
    damage_physical,
    damage_energy,
    armor,
    barrier,
    heal,
}
