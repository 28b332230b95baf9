namespace Hexhold.Server.Catalog;

/// <summary>The types and rarities of equipment, and the power that pieces give.</summary>
/// <param name="Rarities">In the order of their ids. Rarity 0 is the look of an empty slot.</param>
internal sealed record Equipment(int MaxLevel, GearType[] Types, GearRarity[] Rarities)
{
    public bool Has(int rarity, int level) =>
        rarity >= 1 && rarity < Rarities.Length && level >= 1 && level <= MaxLevel;

    public int Power(Gear piece) => Rarities[piece.Rarity].PowerAt(piece.Level);

    public object LevelsToWire() => Enumerable.Range(1, MaxLevel).ToDictionary(
        level => level,
        level => Rarities.Skip(1).ToDictionary(rarity => rarity.Id, rarity => new { Power = rarity.PowerAt(level) }));
}

/// <summary>What kind of slot a piece fits.</summary>
internal sealed record GearType(int Id, string Key, string Name)
{
    public object ToWire(GameData data) => new
    {
        Id,
        Name,
        Icon = data.Equipment.Rarities.Select(rarity =>
            Wire.Asset(rarity.Id == 0 ? $"equipment/{Key}-empty" : $"equipment/{Key}")),
    };
}

/// <summary>A rarity of equipment. Items use the same frames.</summary>
/// <param name="Power">What a piece of level 1 gives.</param>
internal sealed record GearRarity(int Id, string Name, int Power, int PowerPerLevel)
{
    public object Frame => Wire.Asset($"frames/rarity-{Id}");

    public int PowerAt(int level) => Power + (PowerPerLevel * (level - 1));

    public object ToWire() => new { Id, Name, Prefab = Frame };
}
