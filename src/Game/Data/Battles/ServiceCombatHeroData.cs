using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A hero as it enters one battle.</summary>
public sealed class ServiceCombatHeroData : ServiceHeroData
{
    private const int DemoEnemyPower = 1000;
    private const float BossScale = 1.5f;

    [JsonProperty("starting_mana")]
    private readonly int? _startingMana;

    [JsonProperty("scale")]
    private readonly float? _scale;

    [JsonProperty("effects")]
    private readonly List<ServiceEffectData> _effects = [];

    public ServiceCombatHeroData()
    {
    }

    /// <summary>An owned hero, raised by battleground effects and by a fraction of extra power.</summary>
    public ServiceCombatHeroData(ServiceHeroData hero, int powerBoost, float powerMultiplier)
        : base(hero, power: (int)((powerMultiplier + 1) * (hero.Power + powerBoost)))
    {
        BGEPower = powerBoost;
        PowerMultiplier = powerMultiplier;
    }

    /// <summary>A hero that the server placed, raised likewise.</summary>
    public ServiceCombatHeroData(ServiceCombatHeroData hero, int powerBoost, float powerMultiplier)
        : this((ServiceHeroData)hero, powerBoost, powerMultiplier)
    {
        CombatUID = hero.CombatUID;
        CombatPosition = hero.CombatPosition;
        DamageTaken = hero.DamageTaken;
        IsBoss = hero.IsBoss;
        _startingMana = hero._startingMana;
        _scale = hero._scale;
        _effects = [.. hero._effects];
    }

    /// <summary>A summon, as strong as its summoner.</summary>
    public ServiceCombatHeroData(
        ServiceHeroDefinition hero,
        int combatUID,
        ServiceCombatHeroData summoner,
        ServiceCombatPositionData positionData)
        : base(
            hero.HeroID,
            summoner.Power,
            summoner.StarLevel,
            summoner.MasteryLevel,
            summoner.DimensionLevel,
            definition: hero)
    {
        BGEPower = summoner.BGEPower;
        PowerMultiplier = summoner.PowerMultiplier;
        _startingMana = 0;
        FinalizeForCombat(combatUID, positionData);
    }

    /// <summary>An enemy of the main-screen demo.</summary>
    public ServiceCombatHeroData(int heroID, int combatUID)
        : base(heroID, DemoEnemyPower, star: 1, mastery: 0, dimension: 0)
    {
        CombatUID = combatUID;
        _startingMana = 0;
    }

    /// <summary>Unique over both squads and all summons.</summary>
    [JsonProperty("uid")]
    public int CombatUID { get; set; }

    /// <summary>The power added by battleground effects.</summary>
    [JsonProperty("bge_power")]
    public int BGEPower { get; init; }

    [JsonProperty("power_multiplier")]
    public float PowerMultiplier { get; init; }

    [JsonProperty("starting_position")]
    public ServiceCombatPositionData? CombatPosition { get; set; }

    [JsonProperty("starting_position_id")]
    public int StartingPositionId { get; set; }

    /// <summary>The damage carried into the battle.</summary>
    [JsonProperty("damage_taken")]
    public int DamageTaken { get; init; }

    [JsonProperty("boss")]
    public bool IsBoss { get; init; }

    public float? StartingManaPercent => _startingMana / 100f;

    public float Scale => _scale ?? (IsBoss ? BossScale : 1);

    public List<HeroEffect> Effects => _effects.ConvertAll(effect => effect.Effect);

    /// <summary>
    /// A copy at another mastery and power, as the enemies of a damage check grow. Only the hero and its place carry
    /// over: boss, id, scale, effects and mana start afresh.
    /// </summary>
    public static ServiceCombatHeroData Scaled(ServiceCombatHeroData hero, int mastery, int power) =>
        new(new ServiceHeroData(hero, mastery, power), powerBoost: 0, powerMultiplier: 0)
        {
            CombatPosition = hero.CombatPosition,
        };

    public void FinalizeForCombat(int uid, ServiceCombatPositionData position)
    {
        CombatUID = uid;
        CombatPosition = position;
    }
}
