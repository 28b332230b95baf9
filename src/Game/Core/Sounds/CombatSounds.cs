namespace Hexhold.Game.Core;

/// <summary>The content keys of the sounds of a fight, by kind.</summary>
public static class CombatSounds
{
    public const string Swing = "sounds/swing";
    public const string Slash = "sounds/slash";
    public const string Smash = "sounds/smash";
    public const string Bow = "sounds/bow";
    public const string Gun = "sounds/gun";
    public const string Cast = "sounds/cast";
    public const string Fire = "sounds/fire";
    public const string Lightning = "sounds/lightning";
    public const string Poison = "sounds/poison";
    public const string Blast = "sounds/blast";
    public const string Heal = "sounds/heal";
    public const string Shield = "sounds/shield";
    public const string Blessing = "sounds/blessing";
    public const string Curse = "sounds/curse";
    public const string Summon = "sounds/summon";
    public const string Hit = "sounds/hit";
    public const string Death = "sounds/death";
    public const string Card = "sounds/card";
    public const string Bite = "sounds/bite";
    public const string Spit = "sounds/spit";
    public const string Throw = "sounds/throw";
    public const string Landing = "sounds/landing";

    /// <summary>The sound of a basic attack of this weapon, played as it lands or leaves.</summary>
    public static string OfWeapon(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Blade => Slash,
        WeaponKind.Spear => Swing,
        WeaponKind.Fist => Smash,
        WeaponKind.Gun => Gun,
        WeaponKind.Bow => Bow,
        WeaponKind.Throw => Throw,
        WeaponKind.Staff => Cast,
        WeaponKind.Bite => Bite,
        WeaponKind.Spit => Spit,
        _ => Hit,
    };

    /// <summary>The sound with which a status takes hold; none for one that needs no sound of its own.</summary>
    public static string? OfStatus(StatusType status) => status switch
    {
        StatusType.damage_physical => Hit,
        StatusType.damage_energy => Lightning,
        StatusType.damage_over_time => Poison,
        StatusType.heal => Heal,
        StatusType.defense or StatusType.armor or StatusType.barrier or StatusType.resistance => Shield,
        StatusType.strength or StatusType.focus or StatusType.haste or StatusType.will or StatusType.alertness =>
            Blessing,
        StatusType.stun or StatusType.slow or StatusType.root or StatusType.silence or StatusType.disarm
            or StatusType.reduce_defense => Curse,
        _ => null,
    };
}
