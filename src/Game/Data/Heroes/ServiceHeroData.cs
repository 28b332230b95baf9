using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A hero as the server names it: one the player owns, one in a battle, or a reward.</summary>
[JsonObject(MemberSerialization.OptIn)]
public partial class ServiceHeroData : IPossibleRandomReward
{
    public const string STAR_TAG = "<sprite name=\"star\">";

    [JsonProperty("hero_id")]
    private readonly int _heroId;

    [JsonProperty("equipment")]
    private readonly List<ServiceEquipmentData?>? _equipment;

    private ServiceHeroDefinition? _definition;
    private ServiceStatusData? _damageStatus;

    public ServiceHeroData()
    {
    }

    /// <summary>Copies a hero. A new mastery level recomputes the power, unless a power is given too.</summary>
    public ServiceHeroData(ServiceHeroData source, int? masteryLevel = null, int? power = null, int? quantity = null)
    {
        _heroId = source.HeroID;
        _definition = source._definition;
        _equipment = source._equipment;
        Set = source.Set;
        MinStarLevel = source.MinStarLevel;
        MaxStarLevel = source.MaxStarLevel;
        Probability = source.Probability;
        StarLevel = source.StarLevel;
        DimensionLevel = source.DimensionLevel;
        MasteryLevel = masteryLevel ?? source.MasteryLevel;
        Quantity = quantity ?? source.Quantity;
        Power = power ?? (masteryLevel is null
            ? source.Power
            : GetPower(MasteryLevel, DimensionLevel, StarLevel, EquipmentBoost));
    }

    public ServiceHeroData(
        int heroID,
        int power,
        int star,
        int mastery,
        int dimension,
        int quantity = 0,
        bool isNew = false,
        ServiceHeroDefinition? definition = null)
    {
        _heroId = heroID;
        _definition = definition;
        Power = power;
        StarLevel = star;
        MasteryLevel = mastery;
        DimensionLevel = dimension;
        Quantity = quantity;
        IsNew = isNew;
    }

    public int HeroID => _heroId > 0 ? _heroId : FallbackId;

    [JsonProperty("is_new")]
    public bool IsNew { get; init; }

    [JsonProperty("quantity")]
    public int Quantity { get; init; }

    /// <summary>A reward without a hero id stands for any hero of this set.</summary>
    [JsonProperty("set")]
    public int Set { get; init; }

    /// <summary>Whether the reward names no hero but a set, and so may turn into any hero of it.</summary>
    public bool IsAnyOfSet => HeroID == 0 && Set > 0;

    [JsonProperty("min_star_level")]
    public int MinStarLevel { get; init; }

    [JsonProperty("max_star_level")]
    public int MaxStarLevel { get; init; }

    [JsonProperty("p")]
    public float Probability { get; init; } = -1;

    [JsonProperty("power")]
    public int Power { get; set; }

    [JsonProperty("mastery_level")]
    public int MasteryLevel { get; set; }

    [JsonProperty("star_level")]
    public int StarLevel { get; init; } = 1;

    [JsonProperty("star_bonus")]
    public int DimensionLevel { get; init; }

    /// <summary>Whether the record names a known hero; a draw from a set does not.</summary>
    public bool HasDefinition => (_definition ??= Managers.Hero.GetHeroDefinition(HeroID)) is not null;

    /// <summary>Ask only for a hero that <see cref="HasDefinition"/>.</summary>
    public ServiceHeroDefinition Definition =>
        HasDefinition ? _definition! : throw new InvalidOperationException($"Hero {HeroID} has no definition.");

    public IReadOnlyList<ServiceEquipmentData?> Equipment => _equipment ?? Managers.Equipment.GetHeroEquipment(HeroID);

    public int MaxHealth => GetValueWithCardMods(Definition.Health);

    public int DefenseCap => GetValueWithCardMods(Definition.DefenseCap);

    public ServiceStatusData? damageStatus => _damageStatus ??= GetDamageStatus();

    [JsonProperty("id")]
    private int FallbackId { get; init; }

    /// <summary>Orders by stars, then power, highest first, then by name. Missing heroes come last.</summary>
    public static int CompareHeroPriority(ServiceHeroData? x, ServiceHeroData? y)
    {
        if (x is null || y is null)
            return (x is null).CompareTo(y is null);

        var byStrength = (y.StarLevel, y.Power).CompareTo((x.StarLevel, x.Power));
        return byStrength != 0 ? byStrength : ServiceHeroDefinition.CompareNames(x.Definition, y.Definition);
    }

    /// <summary>
    /// The status of the basic attack whose value stands for the hero's damage: the one marked for display, or else the
    /// strongest damage, the last of equal ones.
    /// </summary>
    public ServiceStatusData? GetDamageStatus()
    {
        var steps = Definition.BasicSkill?.Current(this)?.Steps ?? [];
        var statuses = steps.SelectMany(step => step.Statuses).ToList();
        return statuses.Find(status => status.useForDamageDisplay)
            ?? statuses
                .Where(status => status.StatusID is StatusType.damage_physical or StatusType.damage_energy)
                .Reverse()
                .MaxBy(status => status.Value);
    }

    public StatusType GetDamageType() => damageStatus?.StatusID ?? StatusType.damage_physical;

    public int GetDamage() => GetValueWithCardMods(damageStatus?.Value ?? 0);

    public string GetFormattedHeroStarLevelText()
    {
        var stars = MinStarLevel switch
        {
            0 => Stars(StarLevel),
            _ when MinStarLevel < MaxStarLevel =>
                LocalizationController.FormatLookup("VAL_TO_VAL", Stars(MinStarLevel), Stars(MaxStarLevel)),
            _ => Stars(MinStarLevel) + "+",
        };
        return HasDefinition && Definition.Name != ""
            ? $"{stars} {LocalizationController.Lookup(Definition.Name, true)}"
            : LocalizationController.FormatLookup("VAL_HERO", stars);
    }

    /// <summary>Every hero and star level that this reward can turn into.</summary>
    public List<ServiceHeroData> GetPossibleHeroes()
    {
        if (HeroID > 0 || Set == 0)
            return [this];

        var (lowest, highest) = (MinStarLevel, MaxStarLevel) switch
        {
            (_, >= 1) => (Math.Max(MinStarLevel, 1), MaxStarLevel),
            ( >= 1, _) => (MinStarLevel, Managers.Hero.MaxStarLevel),
            _ => (StarLevel, StarLevel),
        };
        var heroes = new List<ServiceHeroData>();
        foreach (var id in Managers.Hero.HeroIDsInSet(Set))
        {
            var first = Math.Max(Managers.Hero.GetHeroDefinition(id)?.MinStarLevel ?? 0, lowest);
            for (var star = first; star <= highest; star++)
                heroes.Add(new(id, Power, star, MasteryLevel, DimensionLevel, Quantity));
        }

        return heroes;
    }

    private static string Stars(int count) => string.Concat(Enumerable.Repeat(STAR_TAG, Math.Max(count, 0)));
}
