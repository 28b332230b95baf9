namespace Hexhold.Game.CombatActors;

public sealed partial class HeroController
{
    public bool IsViable() => IsAlive;

    public bool MatchesLimiter(LimitTestData limitTestData, ServiceTargetLimitData limit) => limit.Style switch
    {
        TargetLimit.no_defense => Model.Stats.Defense.Value() == 0,
        TargetLimit.defense => Model.Stats.Defense.Value() != 0,
        TargetLimit.hero => true,
        TargetLimit.my_summon => limitTestData.actor is HeroController actor && Model.IsSummon
            && actor.HasSummoned(this),
        TargetLimit.my_summoner => limitTestData.actor is HeroController { Model.IsSummon: true } actor
            && HasSummoned(actor),
        _ => TargetingUtils.StandardLimitMatchTests(this, limitTestData, limit),
    };

    /// <summary>Lower is preferred.</summary>
    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        selector.Selector switch
        {
            TargetSelector.lowest_health => Share(Model.Stats.Health, Model.Stats.HealthCap),
            TargetSelector.highest_health => -Share(Model.Stats.Health, Model.Stats.HealthCap),
            TargetSelector.lowest_defense => Share(Model.Stats.Defense, Model.Stats.DefenseCap),
            TargetSelector.highest_defense => -Share(Model.Stats.Defense, Model.Stats.DefenseCap),
            _ => TargetingUtils.StandardSelectorPriority(this, testData, selector),
        };

    /// <summary>Where on the figure an effect goes, in the fighter's own space.</summary>
    public Vector3 GetSpawnPosition(EffectSpawn spawnPoint) =>
        SPHelper.GetSpawnLocalPosition(spawnPoint, Transform, Visual?.SceneObject.GetInChildren<Drawable>(true));

    public Vector3 GetSpawnPosition(EffectSpawn.Location location) =>
        GetSpawnPosition(new EffectSpawn(location, Puppet.WeaponNode));

    /// <summary>A fighter without defence, or without room for any, has none of it to speak of.</summary>
    private static float Share(IntStat value, IntStat cap) =>
        cap.Value() is var most and not 0 ? (float)value.Value() / most : 0;

    private bool HasSummoned(HeroController summonee) =>
        Timeline.ActiveTrackings.Any(tracking => tracking is SummonTracking summon && summon.IsActive()
            && summon.Summonee == summonee);
}
