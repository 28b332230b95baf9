using System.Runtime.CompilerServices;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// Spawns the effects of skills and statuses on whoever carries them, at the pace of the caster's clock, for their
/// duration of battle time or for as long as they exist.
/// </summary>
public static class SkillEffectUtils
{
    private static readonly Dictionary<string, string> ContainerNames = [];

    /// <summary>The object that holds the effect, or null when there was nothing to spawn.</summary>
    public static SceneObject? PlayEffect(
        EffectData? effectData, ISkillTarget actor, ISkillTarget target, float? duration = null,
        Action? postDestroyCallback = null)
    {
        if (effectData?.effect is not { Prefab: { } prefab } effect)
            return null;

        var carrier = effect.IsActorEffect ? actor : target;
        var template = prefab();
        var container = new SceneObject(ContainerNameOf(template));
        container.SetParent(carrier.SceneObject);
        container.Transform.Reset();
        effectData.container = container;
        if (effectData.actor is { } actorObject)
            container.Transform.LocalScale = actorObject.Transform.LocalScale;

        var spawnAt = carrier is HeroController hero
            ? hero.GetSpawnPosition(effect.SpawnPoint)
            : carrier.GetSpawnPosition(effect.SpawnPoint.SpawnLocation);
        var timeScaleUpdate = CreateEffect(effectData, template, container, spawnAt);
        TrackEffectLifecycle(
            container, duration, timeScaleUpdate, actor.BattleClock, actor.EntityClock, postDestroyCallback).Forget();
        return container;
    }

    /// <summary>Puts the effect in place and returns what sets the pace of its clips and particles.</summary>
    public static Action<float> CreateEffect(
        EffectData effectData, SceneObject effect, SceneObject parent, Vector3 spawnLocation)
    {
        effect.SetParent(parent);
        effect.Transform.Reset();
        effect.Transform.LocalPosition = spawnLocation;
        foreach (var component in effectData.components)
        {
            var made = component();
            if (!HasHelperLike(effect, made))
                effect.Add(made);
        }

        var helpers = EffectHelper.LendAllIn(effect, includeInactive: false);
        try
        {
            foreach (var helper in helpers)
                helper.Populate(effectData);
        }
        finally
        {
            EffectHelper.GiveBack(helpers);
        }

        // Impacts that land together, as a blast's on a whole squad, are heard as one, as effects that appear are.
        if (effectData.effect?.AudioSFX is { } sound && EffectSound.IsFirstThisFrame(sound))
            Managers.Audio.PlaySound(sound, 0.25f, true);

        return EffectPool.PaceOf(effect)
            ?? PaceOf(effect.GetAllInChildren<Animator>(true), effect.GetAllInChildren<ParticleSystem>(true));
    }

    /// <summary>What sets the pace of these clips and particles, those that still stand.</summary>
    public static Action<float> PaceOf(List<Animator> animators, List<ParticleSystem> particles) => scale =>
    {
        foreach (var animator in animators)
        {
            if (!animator.IsDestroyed)
                animator.Speed = scale;
        }

        foreach (var system in particles)
        {
            if (!system.IsDestroyed)
                system.SimulationSpeed = scale;
        }
    };

    /// <summary>The name of the object that carries an effect: a fight names thousands, after a few effects.</summary>
    private static string ContainerNameOf(SceneObject effect)
    {
        if (!ContainerNames.TryGetValue(effect.Name, out var name))
            ContainerNames[effect.Name] = name = $"Tracking Parent for {effect.Name}";
        return name;
    }

    private static bool HasHelperLike(SceneObject effect, EffectHelper made)
    {
        foreach (var helper in effect.GetAll<EffectHelper>())
        {
            if (helper.GetType() == made.GetType())
                return true;
        }

        return false;
    }

    /// <summary>
    /// Paces an effect by its clock and ends it after its duration of battle time, or once it is gone. Fights track
    /// effects by the hundred: the wait and the method's own state are pooled rather than made anew each time.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public static async ValueTask TrackEffectLifecycle(
        SceneObject effect, float? duration, Action<float> timeScaleUpdate, TimeLayer mainTime, TimeLayer? instTime,
        Action? callback)
    {
        var layer = instTime ?? mainTime;
        layer.TimeScaleChange += timeScaleUpdate;
        timeScaleUpdate(layer.TimeScale);
        try
        {
            if (duration is { } seconds)
                await Wait.Until((Clock: mainTime, End: mainTime.Time + seconds, Effect: effect), HasLasted);
            else
                await Wait.Until(effect, static effect => effect.IsDestroyed);
        }
        finally
        {
            layer.TimeScaleChange -= timeScaleUpdate;
            End(effect);
            callback?.Invoke();
        }
    }

    private static bool HasLasted((TimeLayer Clock, float End, SceneObject Effect) lasting) =>
        lasting.Clock.Time >= lasting.End || lasting.Effect.IsDestroyed;

    /// <summary>Ends a spawned effect: what it shows goes back to be shown again, and its container goes.</summary>
    public static void End(SceneObject container)
    {
        if (container.IsDestroyed)
            return;

        for (var i = container.Children.Count - 1; i >= 0; i--)
            EffectPool.GiveBack(container.Children[i]);
        container.Destroy();
    }
}
