namespace Hexhold.Game.Combat;

/// <summary>One skill of a hero, with its levels in ascending order.</summary>
public sealed class ServiceSkillData(JSONObject json) : ServiceData
{
    private readonly string _assetSuffix = json.GetString("suffix");
    private readonly string _iconSuffix = json.GetString("icon_suffix");

    /// <summary>
    /// How the skill is used: as the basic attack, a player's card, on its own, in answer to events, or outside battle.
    /// </summary>
    public enum SkillType
    {
        attack,
        card,
        auto,
        passive,
        economy,
    }

    /// <summary>The number of the skill among the hero's skills of its type.</summary>
    public int Index { get; set; } = json.GetInt("index");

    public SkillType Type { get; } = json.GetEnum<SkillType>("type");

    public string Name { get; } = json.GetString("name");

    public string? Flavor { get; } = json["flavor_desc"]?.StringValue;

    /// <summary>A skill with one level carries that level's fields beside its own.</summary>
    public IReadOnlyList<ServiceSkillLevelData> SkillLevels { get; } = json.HasField("upgrade")
        ? [.. json.GetRecords<ServiceSkillLevelData>("upgrade").OrderBy(level => level.Level)]
        : [new ServiceSkillLevelData(json)];

    /// <summary>How the name of the skill's art ends.</summary>
    public string? AssetSuffix => _assetSuffix == "" ? GetAssetSuffix(Type, Index) : _assetSuffix;

    /// <summary>How the name of the skill's icon ends.</summary>
    public string? IconSuffix => _iconSuffix == "" ? GetIconSuffix(Type, Index) : _iconSuffix;

    public string FormattedType => Type == SkillType.card ? "super" : Type.ToString();

    public bool IsEquipmentSkill => SkillLevels.Any(level => level.EquipmentReq is not null);

    public static string? GetAssetSuffix(SkillType type, int index) => type switch
    {
        SkillType.attack => "BasicSkill",
        SkillType.card => $"ActiveSkill{index:D2}",
        SkillType.auto => $"AutoSkill{index:D2}",
        SkillType.passive => $"PassiveSkill{index:D2}",
        SkillType.economy => "EconomySkill",
        _ => null,
    };

    public static string? GetIconSuffix(SkillType type, int index) => type switch
    {
        SkillType.attack => "basic",
        SkillType.card => $"active_{index:D2}",
        SkillType.auto => $"auto_{index:D2}",
        SkillType.passive => $"passive_{index:D2}",
        SkillType.economy => "enconomy",
        _ => null,
    };

    public static int GetOrderForCardType(SkillType type) => type switch
    {
        SkillType.card => 0,
        SkillType.auto => 1,
        SkillType.attack => 2,
        SkillType.passive => 10,
        SkillType.economy => 14,
        _ => 15,
    };

    /// <summary>The order in which screens list a hero's skills.</summary>
    public static int Compare(ServiceSkillData x, ServiceSkillData y) =>
        (GetOrderForCardType(x.Type), x.Index).CompareTo((GetOrderForCardType(y.Type), y.Index));

    /// <summary>The highest level that the hero has unlocked, if any.</summary>
    public ServiceSkillLevelData? Current(ServiceHeroData? heroData) =>
        SkillLevels.LastOrDefault(level => level.IsUnlockedFor(heroData));

    public string? FlavorDescription(ServiceHeroData? heroData) =>
        string.IsNullOrWhiteSpace(Flavor) ? null : SkillUtils.Describe(Flavor, heroData);
}
