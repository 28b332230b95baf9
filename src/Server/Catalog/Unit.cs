namespace Hexhold.Server.Catalog;

/// <summary>
/// Anything that fights: a hero, an enemy, a boss or a summon. Its numbers hold at <see cref="StatedPower"/>.
/// </summary>
/// <param name="Key">Names the unit in other data, and its art in the client.</param>
/// <param name="Name">In English. It is its own text key, because some screens show it without a look-up.</param>
internal sealed record Unit(
    int Id,
    string Key,
    string Name,
    UnitSet Set,
    string Role,
    int Health,
    int DefenseCap,
    Attack Attack,
    Skill[] Skills)
{
    /// <summary>The power at which a unit's numbers hold as written; they grow in proportion to its power.</summary>
    public const int StatedPower = 100;

    public const int TokenIdOffset = 1000;
    private const int AvatarIdOffset = 2000;

    public string? Color { get; init; }

    /// <summary>
    /// The share of a battle's power at which an enemy fights. Its numbers are written for that share, so that the
    /// power it shows is that of a hero who would fight as well: above one for a boss, below for a toadling.
    /// </summary>
    public float Power { get; init; } = 1;

    /// <summary>The boost that the hero's economy skill grants.</summary>
    public string? Boost { get; init; }

    [JsonIgnore]
    public string File { get; init; } = "";

    public bool IsHero => Set < UnitSet.Enemy;

    /// <summary>
    /// A hero's rarity shows in the stars that it arrives with: one for the common, more for the rarer.
    /// </summary>
    public int StartingStars => IsHero ? Set - UnitSet.Common + 1 : 1;

    public string TokenKey => $"{Key}-token";

    public string AvatarKey => $"{Key}-avatar";

    /// <summary>The key of the equipment type of each slot.</summary>
    public string[] GearSlots => IsHero ? [Attack.GearType, "armor", "boots", "charm"] : [];

    /// <summary>Each hero brings two items with it: its ascension token and its avatar.</summary>
    public Item[] OwnItems() => IsHero ? [Token(), Avatar()] : [];

    public object ToWire(GameData data) => new
    {
        HeroId = Id,
        Name,
        Desc = Texts.DescriptionKey("UNIT", Key),
        Health,
        DefenseCap,
        InitialMinStarLevel = 1,
        Tankiness = data.Role(Role).Frontness,
        Role = new[] { Role },
        Prefab = Wire.Asset($"heroes/{Key}"),
        Set = (int)Set,
        Color,
        Skill = SkillsToWire(data).ToList(),
        Equipment = new { Name = "GEAR_LINE", EquipmentId = GearSlots.Select(slot => data.GearType(slot).Id) },
    };

    private IEnumerable<object> SkillsToWire(GameData data)
    {
        yield return Attack.ToWire(data);
        foreach (var skill in Skills)
            yield return skill.ToWire(IsHero ? data.Progression.SkillRanks[skill.Type] : [new SkillRank()], data);
        if (IsHero)
            yield return data.Role(Role).GearSkill.ToWire(data);
        if (Boost is not null)
            yield return data.Boost(Boost).SkillToWire();
    }

    private Item Token() => new(TokenIdOffset + Id, TokenKey, $"{Name} Token", ItemType.HeroShards)
    {
        Desc = "ITEM_TOKEN_DESC",
        Icon = $"tokens/{Key}",
        Rarity = Set - UnitSet.Common + 2,
    };

    private Item Avatar() => new(AvatarIdOffset + Id, AvatarKey, Name, ItemType.None)
    {
        Desc = "ITEM_AVATAR_DESC",
        Icon = $"avatars/{Key}",
        Profile = ProfileSlot.Avatar,
    };
}

/// <summary>The pools of units. A hero's pool is its rarity.</summary>
internal enum UnitSet
{
    Common = 1000,
    Rare,
    Epic,
    Enemy = 2000,
    Boss,
    Summon,
}
