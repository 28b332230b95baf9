namespace Hexhold.Game.Combat;

/// <summary>
/// Anything a skill can target: a unit or a tile. A target answers the limits and selectors that concern its own
/// kind, and hands the rest to <see cref="TargetingUtils"/>.
/// </summary>
public interface ISkillTarget
{
    SceneObject SceneObject { get; }

    IHexFieldAgent Mover { get; }

    Vector3 Position { get; }

    TimeLayer BattleClock { get; }

    TimeLayer? EntityClock { get; }

    /// <summary>Whether it may be targeted at all.</summary>
    bool IsViable();

    bool MatchesLimiter(LimitTestData testData, ServiceTargetLimitData limit);

    /// <summary>The sort key under a selector; lower comes first.</summary>
    float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector);

    /// <summary>Where an effect on the target is shown, relative to the target.</summary>
    Vector3 GetSpawnPosition(EffectSpawn.Location location);
}
