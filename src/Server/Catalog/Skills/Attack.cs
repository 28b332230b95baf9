namespace Hexhold.Server.Catalog;

/// <summary>How a unit strikes, which settles its reach and its kind of damage.</summary>
internal enum Weapon
{
    Melee,
    Shot,
    Spell,
}

/// <summary>A unit's basic attack.</summary>
/// <param name="Every">Seconds between blows.</param>
internal sealed record Attack(Weapon Weapon, float Damage, float Every)
{
    public string GearType => Weapon switch
    {
        Weapon.Melee => "blade",
        Weapon.Shot => "gun",
        _ => "wand",
    };

    public object ToWire(GameData data)
    {
        var weapon = Wire.Name(Weapon);
        var blow = new Status(Weapon == Weapon.Spell ? StatusId.DamageEnergy : StatusId.DamagePhysical, Damage);
        return new
        {
            Type = SkillType.Attack,
            Name = $"ATTACK_{weapon.ToUpperInvariant()}",
            Desc = Texts.DescriptionKey("ATTACK", weapon),
            Charge = Every,
            Step = new[] { new Step($"{weapon}-reach") { Status = [blow] }.ToWire(data) },
        };
    }
}
