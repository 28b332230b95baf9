namespace Hexhold.Server.Catalog;

/// <summary>A unit's job in a squad.</summary>
/// <param name="Frontness">How far forward it stands, from 0 to 1.</param>
internal sealed record Role(string Id, float Frontness, GearSkill GearSkill)
{
    public object ToWire() => new
    {
        RoleId = Id,
        Name = $"ROLE_{Id.ToUpperInvariant()}",
        Desc = Texts.DescriptionKey("ROLE", Id),
        Image = Wire.Asset($"roles/{Id}"),
    };
}

/// <summary>The passive that a hero earns by filling all of its equipment slots.</summary>
/// <param name="Points">The stat's points for each rarity that the poorest piece has, from rarity 1 up.</param>
internal sealed record GearSkill(string Name, StatusId Stat, int[] Points)
{
    public object ToWire(GameData data) => new
    {
        Type = SkillType.Passive,
        Name,
        Upgrade = Points.Select((points, index) => new
        {
            Level = index + 1,
            Requirement = new { HeroesEquipment = new[] { new { MinRarity = index + 1 } } },
            Desc = Texts.DescriptionKey("SKILL", $"{Name} {index + 1}"),
            Static = new[] { new Step("self") { Status = [new Status(Stat, points)] }.ToWire(data) },
        }),
    };
}
