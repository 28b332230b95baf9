/*
 * Answers targeting's questions about this fighter by passing it to the shared unit tests in
 * TargetingUtils, and places effects on its figure through SPHelper.
 */
namespace Hexhold.Game.CombatActors;

public sealed partial class HeroController
{
    /// <summary>
    /// Health alone does not decide it: a fighter that has left the battle stays out even if healed
    /// above zero.
    /// </summary>
    public bool IsViable() => IsAlive;

    public bool MatchesLimiter(LimitTestData limitTestData, ServiceTargetLimitData limit) =>
        TargetingUtils.UnitLimitMatchTests(this, limitTestData, limit);

    /// <summary>Lower is preferred.</summary>
    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        TargetingUtils.UnitSelectorPriority(this, testData, selector);

    /// <summary>Where on the figure an effect goes, in the fighter's own space.</summary>
    public Vector3 GetSpawnPosition(EffectSpawn spawnPoint) =>
        SPHelper.GetSpawnLocalPosition(spawnPoint, Transform, Visual?.SceneObject.GetInChildren<Drawable>(true));

    /// <summary>
    /// Pairs the location with the puppet's weapon node, whatever the location.
    /// </summary>
    public Vector3 GetSpawnPosition(EffectSpawn.Location location) =>
        GetSpawnPosition(new EffectSpawn(location, Puppet.WeaponNode));
}
