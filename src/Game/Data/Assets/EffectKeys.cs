namespace Hexhold.Game.Data;

/// <summary>
/// The content keys of the effects of a fight. Each names a <see cref="Func{SceneObject}"/> that makes the effect, to
/// be set as an <see cref="EffectArtAsset.Prefab"/>; it plays by itself and lasts <see cref="Seconds"/> unless looped.
/// </summary>
public static class EffectKeys
{
    public const string Slash = "effects/slash";
    public const string Thrust = "effects/thrust";
    public const string Smash = "effects/smash";
    public const string Bite = "effects/bite";
    public const string Spark = "effects/spark";
    public const string Muzzle = "effects/muzzle";
    public const string Bullet = "effects/bullet";
    public const string Arrow = "effects/arrow";
    public const string Flask = "effects/flask";
    public const string Orb = "effects/orb";
    public const string Glob = "effects/glob";
    public const string Glow = "effects/glow";
    public const string Burst = "effects/burst";
    public const string Lightning = "effects/lightning";
    public const string Heal = "effects/heal";
    public const string Shield = "effects/shield";
    public const string Buff = "effects/buff";
    public const string Debuff = "effects/debuff";
    public const string Summon = "effects/summon";
    public const string Scorch = "effects/scorch";
    public const string Splash = "effects/splash";
    public const string HealBeam = "effects/heal-beam";

    /// <summary>How long a one-off effect lasts, in seconds of battle time.</summary>
    public const float Seconds = 0.6f;

    /// <summary>A mark that loops over a hero for as long as the status lasts, such as "effects/status/stun".</summary>
    public static string Status(StatusType status) => $"effects/status/{status}";

    /// <summary>
    /// The second mark of an on/off status, which it wears for as long as the stat is on, such as "effects/held/stun".
    /// </summary>
    public static string Held(StatusType status) => $"effects/held/{status}";

    /// <summary>The <see cref="StatusArtAsset"/> of a lasting status, such as "statuses/stun".</summary>
    public static string StatusArt(StatusType status) => $"statuses/{status}";

    /// <summary>The flourish with which a hero's card skill goes off, such as "effects/card/knight".</summary>
    public static string Card(string unit) => $"effects/card/{unit}";

    /// <summary>What is seen where a basic attack of this weapon lands.</summary>
    public static string ImpactOf(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Blade => Slash,
        WeaponKind.Spear => Thrust,
        WeaponKind.Fist => Smash,
        WeaponKind.Bite => Bite,
        WeaponKind.Staff => Burst,
        _ => Spark,
    };

    /// <summary>What flies from the weapon to the target; none for a weapon that strikes where it stands.</summary>
    public static string? ProjectileOf(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Gun => Bullet,
        WeaponKind.Bow => Arrow,
        WeaponKind.Throw => Flask,
        WeaponKind.Staff => Orb,
        WeaponKind.Spit => Glob,
        _ => null,
    };
}
