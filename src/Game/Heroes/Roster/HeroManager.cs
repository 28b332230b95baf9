namespace Hexhold.Game.Heroes;

/// <summary>
/// Holds the hero definitions, the level tables and the player's heroes. A hero with a level-up that the server has
/// not confirmed yet is shown at its raised level.
/// </summary>
public sealed partial class HeroManager : AbstractManager
{
    public const float BasePower = 100;

    private const float DefaultStarPowerIncrease = 1;

    private readonly Dictionary<int, ServiceAssetPrefabData?> _rarityFrames = [];
    private readonly HashSet<int> _playerAttainableSets = [];
    private readonly AccountHeard _heard = new();
    private Dictionary<int, ServiceHeroDefinition> _heroesLookup = [];
    private Dictionary<int, ServiceHeroData> _lastKnownUserHeroes = [];
    private Dictionary<int, ServiceHeroLevelUpData> _heroLevelUpLookup = [];
    private Dictionary<int, ServiceMasteryLevelDefinition> _masteryLevelLookup = [];
    private Dictionary<string, ServiceCombatRoleDefinition> _combatRoleLookup = [];
    private List<ServiceStarLevelDefinition> _starLevels = [];
    private List<ServiceDimensionLevelDefinition> _dimensionLevels = [];

    public HeroManager() => _upgradeQueue = new(ProcessHeroUpgrade, CalculateUpgradeCost);

    /// <summary>Raised with the ids of the heroes that the player has just gained.</summary>
    public event Action<List<int>>? NewHeroesAdded;

    /// <summary>The share of the base power that each mastery level above the first adds.</summary>
    public float MasteryPowerIncrease { get; private set; } = 0.1f;

    public int MaxMasteryLevel { get; private set; } = 50;

    public int MaxStarLevel { get; private set; } = 5;

    public bool IsAscensionEnabled { get; private set; }

    /// <summary>The heroes that a new player may choose to start with.</summary>
    public IReadOnlyList<int> StarterHeroIDs { get; private set; } = [];

    public int MinDemoEnemyHitpoints { get; private set; } = 2;

    public int MaxDemoEnemyHitpoints { get; private set; } = 4;

    public IReadOnlyList<StatDefinition> StatDefinitions => StatCatalogue.All;

    public IReadOnlyDictionary<string, ServiceCombatRoleDefinition> CombatRoleLookup => _combatRoleLookup;

    public List<ServiceCombatRoleDefinition> VisibleCombatRoles =>
        [.. _combatRoleLookup.Values.Where(role => !role.Hidden)];

    public List<ServiceHeroDefinition> AllHeroes => [.. _heroesLookup.Values];

    public List<ServiceHeroDefinition> AttainableHeroes =>
        [.. _heroesLookup.Values.Where(hero => _playerAttainableSets.Contains(hero.Set))];

    /// <summary>The sum of the mastery levels that the server has confirmed.</summary>
    public int TotalHeroLevel => _lastKnownUserHeroes.Values.Sum(hero => hero.MasteryLevel);

    /// <summary>
    /// Interpolates the dimension table. Each star makes a dimension level count a tenth as much.
    /// </summary>
    public static float GetDimensionLevelBoost(int dimensionLevel, int starLevel)
    {
        var table = Managers.Hero._dimensionLevels;
        if (table.Count == 0)
            throw new InvalidOperationException("The server has not sent the dimension table.");

        var level = dimensionLevel / Math.Pow(10, starLevel - 2);
        if (level <= table[0].DimensionLevel)
            return (float)table[0].Boost;
        if (level >= table[^1].DimensionLevel)
            return (float)table[^1].Boost;

        var upperIndex = table.FindIndex(entry => entry.DimensionLevel > level);
        var (lower, upper) = (table[upperIndex - 1], table[upperIndex]);

        // In this order and precision, as the server interpolates: a power previewed here is the one it then sends.
        var rise = (level - lower.DimensionLevel) * (upper.Boost - lower.Boost);
        return (float)(lower.Boost + (rise / (upper.DimensionLevel - lower.DimensionLevel)));
    }

    public override void Startup()
    {
        StartUpgradeQueue();
        FetchFTUEHeroes();
        base.Startup();
    }

    public override void Shutdown()
    {
        StopUpgradeQueue();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
            ReadConfig(config);
        ReadLevelTables(json);
        ReadUserHeroes(json);
        json.FieldValue("hero_data", ref _heroesLookup, hero => hero.HeroID);
        ReadLevelUps(json);
    }

    public ServiceHeroDefinition? GetHeroDefinition(int heroID) => _heroesLookup.GetValueOrDefault(heroID);

    public IEnumerable<int> HeroIDsInSet(int setID) =>
        AllHeroes.Where(hero => hero.Set == setID).Select(hero => hero.HeroID);

    /// <summary>The player's record of a hero, or null when the hero is not owned.</summary>
    public ServiceHeroData? GetUserHero(int heroID) =>
        _lastKnownUserHeroes.TryGetValue(heroID, out var hero)
            ? _upgradeQueue.GetOverrideOrDefault(heroID, hero)
            : null;

    /// <summary>The player's heroes as they are at the time of each enumeration.</summary>
    public IEnumerable<ServiceHeroData> GetUserHeroes(Func<ServiceHeroData, bool>? predicate = null)
    {
        foreach (var lastKnown in _lastKnownUserHeroes.Values)
        {
            var hero = _upgradeQueue.GetOverrideOrDefault(lastKnown.HeroID, lastKnown);
            if (predicate?.Invoke(hero) != false)
                yield return hero;
        }
    }

    public ServiceHeroLevelUpData? GetHeroLevelUpData(int heroID) => _heroLevelUpLookup.GetValueOrDefault(heroID);

    public ServiceAssetPrefabData? GetRarityPrefab(int rarity) => _rarityFrames.GetValueOrDefault(rarity);

    public StatDefinition? GetStat(StatusType type) => StatCatalogue.Find(type);

    public float StarPowerIncrease(int starLevel) =>
        GetStarLevelDef(starLevel)?.PowerMultiplier ?? DefaultStarPowerIncrease;

    private static void BroadcastHeroDataUpdated() => Messenger.Broadcast(BusEvents.HeroDataUpdated);

    private void ReadConfig(JSONObject config)
    {
        config["combat_roles"]?.FieldValue("combat_role", ref _combatRoleLookup, role => role.RoleID);
        MasteryPowerIncrease = config.GetFloat("mastery_power_increase", MasteryPowerIncrease);

        var sets = config.Deserialize<List<ServiceHeroSetData>>("set") ?? [];
        _playerAttainableSets.UnionWith(sets.Where(set => set.PlayerAttainable).Select(set => set.ID));
        foreach (var rarity in config.Deserialize<List<ServiceRarityDefinition>>("hero_rarity") ?? [])
            _rarityFrames[rarity.Rarity] = rarity.FrameIcon;

        MinDemoEnemyHitpoints = config.GetInt("min_demo_enemy_hitpoints", MinDemoEnemyHitpoints);
        MaxDemoEnemyHitpoints = config.GetInt("max_demo_enemy_hitpoints", MaxDemoEnemyHitpoints);
        IsAscensionEnabled = config.GetBool("ascension", IsAscensionEnabled);
        if (config.HasField("starter_heroes"))
            StarterHeroIDs = config.GetInts("starter_heroes");
    }

    private void ReadLevelTables(JSONObject json)
    {
        if (json["mastery_level_data"] is { } mastery)
        {
            mastery.FieldValue("level", ref _masteryLevelLookup, level => level.MasteryLevel);
            MaxMasteryLevel = _masteryLevelLookup.Keys.Append(MaxMasteryLevel).Max();
        }

        if (json["star_level_data"] is { } stars)
        {
            stars.FieldValue("level", ref _starLevels);
            MaxStarLevel = Math.Max(MaxStarLevel, _starLevels.LastOrDefault()?.StarLevel ?? 0);
        }

        json.DeserializeField("dimension_level_data", ref _dimensionLevels);
    }

    private void ReadUserHeroes(JSONObject json)
    {
        // The heroes of the account before are no measure of what the account signed in since has won.
        Dictionary<int, ServiceHeroData> previous = _heard.HasChanged() ? [] : _lastKnownUserHeroes;
        if (!json.DeserializeField("user_heroes", ref _lastKnownUserHeroes))
            return;

        // While a level-up is out, its answer shows the result once the queue knows it: until then the hero would still
        // show the level that may have been refused.
        if (!_isAwaitingUpgradeAnswer)
            BroadcastHeroDataUpdated();
        if (previous.Count == 0 || _lastKnownUserHeroes.Count <= previous.Count)
            return;

        var gained = _lastKnownUserHeroes.Where(entry => !previous.ContainsKey(entry.Key));
        NewHeroesAdded?.Invoke([.. gained.Select(entry => entry.Value.HeroID)]);
        Managers.Analytics.Hero.AcquiredHero(_lastKnownUserHeroes);
    }

    private void ReadLevelUps(JSONObject json)
    {
        if (!json.DeserializeField("level_up", ref _heroLevelUpLookup))
            return;

        var raised = _heroLevelUpLookup.Values.Select(levelUp => levelUp.NewHero).OfType<ServiceHeroData>().ToList();
        Managers.Achievements.HeroStars(raised.Max(hero => (int?)hero.StarLevel) ?? 0);
        Managers.Achievements.HeroLevel(raised.Max(hero => (int?)hero.MasteryLevel) ?? 0);
        Managers.Analytics.Hero.LeveledUpHero(_lastKnownUserHeroes);
    }
}
