using System.Globalization;

namespace Hexhold.Game.Data;

/// <summary>The set-up of one battle: its kind and place, both squads, and what bends the rules.</summary>
public sealed partial class ServiceCombatData : ServiceData
{
    private const string StandardTemplateId = "standard_player6";
    private const int FirstDemoEnemyID = 101;

    private readonly float? _startingManaPercent;
    private readonly List<ServiceCombatHeroData> _playerHeroes;
    private int _lastUniqueID;

    public ServiceCombatData(JSONObject json)
        : this(json, null, null)
    {
    }

    public ServiceCombatData(
        JSONObject json, WinConditionRequirement? winConditions, SquadCompositionRequirement? squadRequirements)
    {
        BattleID = json.GetString("battle_id");
        BattleType = json.GetEnum<BattleType>("battle_type");
        Seed = json.GetInt("seed");
        Name = json.GetString("name");
        Background = json.GetAsset("background");
        WinAsset = json.GetAsset("win_asset");
        LossAsset = json.GetAsset("loss_asset");
        EnemyInfo = json.GetRecord<ServiceUserIdData>("enemy");
        BattleTime = json.GetInt("battle_time");
        IsSquadSetupDisabled = json.GetBool("squad_setup_disabled");
        BattleSpeedLock = json["battle_speed_lock"]?.IntValue;
        ServerBattleUID = json["server_play_id"]?.StringValue;
        PairedEventUID = new(json.GetInt("event_id", -1), json.GetInt("cycle_id"), EventUID.NoMatch);
        damageScale = json.GetFloat("damage_scale");
        WinConditions = winConditions;
        SquadRequirements = squadRequirements;

        _startingManaPercent = json["starting_hero_mana"]?.IntValue / 100f;
        PlayerHeroMana = json.GetRecords<ServiceCombatPlayerHeroManaData>("player_hero_mana");
        Battlegrounds = json.GetRecords<ServiceBattlegroundData>("bges");
        AdditionalEnemyHeroes = json.Deserialize<ServiceThresholdWaveData>("next_enemies") ?? new();
        EnemyPowerScaling = json.Deserialize<ServiceCombatPowerScaling>("power_scaling") ?? new();
        EnemySquadPowerMultiplier = json.GetFloat("enemy_squad_power_multiplier");
        MaxEnemySquadPowerMultiplier = BattleType == BattleType.ClanSiege && Managers.Events.SiegeConfig is { } siege
            ? siege.MaxDanger
            : EnemySquadPowerMultiplier;

        var templateId = json["player_template_id"]?.StringValue ?? DefaultTemplateId();
        TemplateOrder = json.GetRecords<ServiceTemplateOrderData>("player_template_reorder");
        PlayerOriginalSquadTemplate = templateId is null ? null : Managers.Mission.GetSquadTemplate(templateId);
        PlayerSquadTemplate = PlayerOriginalSquadTemplate is { } template && TemplateOrder.Count > 0
            ? new(template, TemplateOrder)
            : PlayerOriginalSquadTemplate;

        _playerHeroes = json.Deserialize<List<ServiceCombatHeroData>>("player_heroes") ?? [];
        var enemies = json.Deserialize<List<ServiceCombatHeroData>>("enemy_heroes") ?? [];
        _lastUniqueID = _playerHeroes.Concat(enemies).Select(hero => hero.CombatUID).DefaultIfEmpty().Max();
        FieldEnemies(enemies);
    }

    /// <summary>
    /// Readies the serialiser for the parts of a battle's set-up that it reads, ahead, on any thread.
    /// </summary>
    public static void PrepareToRead() => JSONObjectExtension_ServiceData.PrepareToRead(
        typeof(ServiceThresholdWaveData), typeof(ServiceCombatPowerScaling), typeof(List<ServiceCombatHeroData>));

    /// <summary>For adventures, static missions and developer battles this is a number.</summary>
    public string BattleID { get; }

    public BattleType BattleType { get; }

    public int Seed { get; }

    public string Name { get; }

    public ServiceAssetPrefabData? Background { get; }

    public ServiceAssetPrefabData? WinAsset { get; }

    public ServiceAssetPrefabData? LossAsset { get; }

    /// <summary>The opposing player, if there is one.</summary>
    public ServiceUserIdData? EnemyInfo { get; }

    /// <summary>The time limit in seconds; 0 is none.</summary>
    public int BattleTime { get; }

    public bool IsSquadSetupDisabled { get; }

    /// <summary>The speed factor, 1, 2 or 4, that the battle is held at.</summary>
    public int? BattleSpeedLock { get; }

    /// <summary>The server's id of this play of the battle, to be sent back with the result.</summary>
    public string? ServerBattleUID { get; }

    public EventUID PairedEventUID { get; }

    public float damageScale { get; }

    public WinConditionRequirement? WinConditions { get; }

    public SquadCompositionRequirement? SquadRequirements { get; }

    public List<ServiceCombatPlayerHeroManaData> PlayerHeroMana { get; }

    public List<ServiceBattlegroundData> Battlegrounds { get; }

    /// <summary>The enemies as fielded. The main-screen demo has none until the managers are ready.</summary>
    public List<ServiceCombatHeroData>? EnemyHeroes { get; set; }

    /// <summary>In a damage check, the enemies queued behind the first ones, and how they scale.</summary>
    public ServiceThresholdWaveData AdditionalEnemyHeroes { get; }

    public ServiceCombatPowerScaling EnemyPowerScaling { get; set; }

    /// <summary>Extra power of every enemy, as a fraction.</summary>
    public float EnemySquadPowerMultiplier { get; }

    public float MaxEnemySquadPowerMultiplier { get; }

    public List<ServiceTemplateOrderData> TemplateOrder { get; }

    public ServiceSquadTemplateData? PlayerOriginalSquadTemplate { get; }

    /// <summary>The template in the order that this battle asks for.</summary>
    public ServiceSquadTemplateData? PlayerSquadTemplate { get; }

    public int EnemySquadPower =>
        EnemyHeroes?.Sum(hero => hero.Power > 0 ? hero.Power : (int)HeroManager.BasePower) ?? 0;

    /// <summary>
    /// The heroes that the player may field; one that the game does not know is left out. A static mission's own heroes
    /// keep their place, id and damage as they are raised; the player's own heroes are raised afresh.
    /// </summary>
    public List<ServiceCombatHeroData> GetSelectablePlayerHeroes() => BattleType == BattleType.StaticMission
        ? [.. _playerHeroes.Where(IsKnown).Select(hero => new ServiceCombatHeroData(hero, PowerBoost(hero), 0))]
        : [.. Managers.Hero.GetUserHeroes()
            .Where(hero => IsKnown(hero) && (SquadRequirements?.ValidateHero(hero) ?? true))
            .Select(hero => new ServiceCombatHeroData(hero, PowerBoost(hero), 0))];

    private static bool IsKnown(ServiceHeroData hero)
    {
        if (!hero.HasDefinition)
            Log.Warning($"Hero {hero.HeroID} is unknown to the game and cannot take the field.");
        return hero.HasDefinition;
    }

    /// <summary>The fraction of full mana that a hero starts with.</summary>
    public float GetStartingManaPercent(HeroModel heroModel) => heroModel.IsPlayerEntity
        ? heroModel.HeroData.StartingManaPercent
            ?? PlayerHeroMana.Find(mana => mana.HeroID == heroModel.HeroData.HeroID)?.ManaPercent
            ?? _startingManaPercent
            ?? Managers.Combat.GetStartingManaPercent(BattleType)
            ?? 0
        : 0;

    /// <summary>Gives a placed hero its position and an id that is unique in this battle.</summary>
    public ServiceCombatHeroData FinalizeCombatHero(ServiceCombatHeroData hero, ServiceCombatPositionData positionData)
    {
        hero.FinalizeForCombat(++_lastUniqueID, positionData);
        return hero;
    }

    public ServiceCombatHeroData CreateSummonedHero(
        ServiceHeroDefinition heroDef, ServiceCombatPositionData positionData, ServiceCombatHeroData summoner) =>
        new(heroDef, ++_lastUniqueID, summoner, positionData);

    private int PowerBoost(ServiceHeroData hero) => hero.GetPowerBoost(Battlegrounds);

    private string? DefaultTemplateId()
    {
        var id = int.TryParse(BattleID, CultureInfo.InvariantCulture, out var number) ? number : 0;
        return BattleType switch
        {
            BattleType.PVP or BattleType.ClanSiege => StandardTemplateId,
            BattleType.Adventure when id >= 0 =>
                Managers.Mission.GetAdventure(id)?.MissionDefinition?.PlayerSquadTemplateId,
            BattleType.StaticMission => Managers.Mission.GetMission(id)?.PlayerSquadTemplateId,
            BattleType.Dev => Managers.Mission.DebugMissions.GetValueOrDefault(id)?.PlayerSquadTemplateId,
            _ => null,
        };
    }

    private void FieldEnemies(List<ServiceCombatHeroData> enemies)
    {
        if (BattleType == BattleType.MainScreenDemo)
        {
            FieldDemoEnemies().Forget();
            return;
        }

        EnemyHeroes = enemies.ConvertAll(
            hero => new ServiceCombatHeroData(hero, PowerBoost(hero), EnemySquadPowerMultiplier));
    }

    // The demo is read with the configuration, before the campaign that supplies its enemies.
    private async Task FieldDemoEnemies()
    {
        await Wait.Until(() => AbstractManagers.IsReady);
        EnemyHeroes = Managers.Mission.GetNextMission()?.EnemyLocations
            .Select((enemy, index) => new ServiceCombatHeroData(enemy.HeroID, FirstDemoEnemyID + index))
            .ToList();
    }
}
