/*
 * Stores the effect's data in Populate, then lets each lifecycle hook report its moment to
 * SpawnAt, which plays the listed effects on the same target only when that moment is the
 * configured one.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>Spawns more effects at a moment of its own life: by default, as it ends.</summary>
public sealed class SkillEffectEffectSpawner : EffectHelper
{
    private EffectData? _data;

    /// <summary>The moment of the effect's life at which the others appear.</summary>
    public enum LifetimeEvent
    {
        none,
        Start,
        Enable,
        Disable,
        Destroy,
    }

    public LifetimeEvent lifetimeEvent { get; init; } = LifetimeEvent.Destroy;

    public List<EffectArtAsset> OnDestroyEffects { get; init; } = [];

    public override void Populate(EffectData data) => _data = data;

    protected override void OnStarted() => SpawnAt(LifetimeEvent.Start);

    protected override void OnEnabled() => SpawnAt(LifetimeEvent.Enable);

    protected override void OnDisabled() => SpawnAt(LifetimeEvent.Disable);

    protected override void OnDestroyed() => SpawnAt(LifetimeEvent.Destroy);

    private void SpawnAt(LifetimeEvent moment)
    {
        // Nothing spawns when the moment comes before Populate, when the actor has no
        // HeroController, or when the target is destroyed or no ISkillTarget; with none
        // configured, no hook ever matches.
        if (moment != lifetimeEvent || _data?.actor?.Get<HeroController>() is not { } hero
            || _data.target?.Get<ISkillTarget>() is not { SceneObject.IsDestroyed: false } target)
            return;

        foreach (var effect in OnDestroyEffects)
        {
            var data = EffectData.For(hero, _data.target, effect, hero.EntityClock);
            SkillEffectUtils.PlayEffect(data, hero, target, effect.Duration);
        }
    }
}
