using static Hexhold.Game.Combat.ServiceSkillData;

namespace Hexhold.Game.Battle;

// The tuning of battles, which the server may change.
public sealed partial class CombatManager
{
    private Dictionary<int, ServiceBattlegroundEffectData> _bges = [];
    private List<int> _healthBarReferenceSets = [1000, 1001, 1002];
    private (float Actor, float Target) _basicSkillMana = (10, 10);
    private (float Actor, float Target) _autoSkillMana = (25, 25);
    private float _adventureBossHealthMultiplier = 1;
    private float? _adventureStartingMana;

    /// <summary>The server's setting of a hero's active time, in seconds; no rule of the game reads it.</summary>
    public float ActiveTimeDuration { get; private set; } = 15;

    /// <summary>The seconds between two skills that the player's squad uses on its own.</summary>
    public float AutoModePlayDelay { get; private set; } = 0.25f;

    /// <summary>The seconds between two skills of the enemy squad.</summary>
    public float PlayDelayEnemyAI { get; private set; }

    /// <summary>The server's switch of hero placement before a fight; no rule of the game reads it.</summary>
    public bool HeroPlacementEnabled { get; private set; } = true;

    /// <summary>Whether a living summon keeps its side in the fight.</summary>
    public bool SummonDeathRequiredFromVictoryEnabled { get; private set; } = true;

    public bool RequireTargetsForSuperSkillsAutoUse { get; private set; } = true;

    /// <summary>
    /// The health that one segment of a health bar stands for, per point of the reference hero's power.
    /// </summary>
    public float HealthSegmentationCoefficient { get; private set; } = 0.21875f;

    /// <summary>How many small segments of a health bar make a large one.</summary>
    public int HealthLargeSegentBarEvery { get; private set; } = 4;

    /// <summary>The battle that plays behind the adventure screen.</summary>
    public ServiceCombatData? Demo { get; private set; }

    public bool UseSkillsInCombatDemo { get; set; } = true;

    public IReadOnlyDictionary<int, ServiceBattlegroundEffectData> BGEs => _bges;

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            ReadRules(config);
            ReadPresentation(config);
        }

        json.FieldValue("battleground_effects", ref _bges, effect => effect.ID);
    }

    /// <summary>The share of a full mana bar that the player's heroes start with, where the mode sets one.</summary>
    public float? GetStartingManaPercent(BattleType type) => UsesAdventureTuning(type) ? _adventureStartingMana : null;

    public float GetBossHealthMultiplier(BattleType type) =>
        UsesAdventureTuning(type) ? _adventureBossHealthMultiplier : 1;

    public float GetManaBoost(SkillType type, bool isActor) => type switch
    {
        SkillType.attack => isActor ? _basicSkillMana.Actor : _basicSkillMana.Target,
        SkillType.auto => isActor ? _autoSkillMana.Actor : _autoSkillMana.Target,
        _ => 0,
    };

    public ServiceBattlegroundEffectData? GetBGE(int battleGroundID) => _bges.GetValueOrDefault(battleGroundID);

    public bool IsValidSetToDetermineHealthBarSegmentation(int set) => _healthBarReferenceSets.Contains(set);

    private static bool UsesAdventureTuning(BattleType type) => type is BattleType.Adventure or BattleType.Dev;

    private void ReadRules(JSONObject config)
    {
        ActiveTimeDuration = config.GetFloat("active_time_duration", ActiveTimeDuration);
        AutoModePlayDelay = config.GetFloat("auto_mode_play_delay", AutoModePlayDelay);
        PlayDelayEnemyAI = config.GetFloat("play_delay_enemies", PlayDelayEnemyAI);
        HeroPlacementEnabled = config.GetBool("hero_placement_enabled", HeroPlacementEnabled);
        SummonDeathRequiredFromVictoryEnabled =
            config.GetBool("summon_death_required_enabled", SummonDeathRequiredFromVictoryEnabled);
        RequireTargetsForSuperSkillsAutoUse =
            config.GetBool("require_targets_auto_super_skills", RequireTargetsForSuperSkillsAutoUse);
        _adventureBossHealthMultiplier = config.GetFloat("adventure_boss_health_mult", _adventureBossHealthMultiplier);
        _basicSkillMana.Actor = config.GetFloat("basic_actor_mana", _basicSkillMana.Actor);
        _basicSkillMana.Target = config.GetFloat("basic_target_mana", _basicSkillMana.Target);
        _autoSkillMana.Actor = config.GetFloat("auto_actor_mana", _autoSkillMana.Actor);
        _autoSkillMana.Target = config.GetFloat("auto_target_mana", _autoSkillMana.Target);
        if (config.FieldValue("adventure_starting_mana", out int percent))
            _adventureStartingMana = percent / 100f;
    }

    private void ReadPresentation(JSONObject config)
    {
        HealthSegmentationCoefficient =
            config.GetFloat("healthbars_segmentation_coefficient", HealthSegmentationCoefficient);
        var largeSegmentEvery = config.GetInt("healthbars_large_segment_bar_every", HealthLargeSegentBarEvery);
        HealthLargeSegentBarEvery = largeSegmentEvery > 0 ? largeSegmentEvery : int.MaxValue;
        config.FieldValue("healthbars_sets", ref _healthBarReferenceSets);
        Demo = config.GetRecord<ServiceCombatData>("demo");
        UseSkillsInCombatDemo = config.GetBool("use_skills_in_combat_demo", UseSkillsInCombatDemo);
    }
}
