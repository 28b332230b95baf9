/*
 * Turns a cast's clip events into spawned effects. PlayStepEffects picks the art's definitions for
 * the step, TryGetEffectDuration settles how long each lasts, and SpawnEffect hands it to
 * SkillEffectUtils.PlayEffect with a callback that spawns the follow-ups once it ends. A combatant
 * target then gets the marks of the step's on/off statuses.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>
/// Shows the effects of a cast's steps as their clip events come, by the skill's art and the caster's weapon.
/// </summary>
public sealed class SkillEffects(WeaponKind weapon) : ISkillEffects
{
    public void PlayStepEffects(
        ActionData action, HeroAnimatorEvent.AnimationEventType eventType, int step, ISkillTarget target,
        IReadOnlyList<Tracking> trackings, bool interrupted)
    {
        var isShot = eventType == HeroAnimatorEvent.AnimationEventType.Projectile;
        var art = SkillArtAsset.For(action.QueuedSkill.Skill, weapon);
        foreach (var definition in art.Effects)
        {
            // A Projectile event for step 1 takes only projectile definitions whose StatusIndex is
            // 1; other event types take only non-projectile ones.
            if (definition.StatusIndex != step || definition.IsProjectile != isShot)
                continue;

            var loops = definition.Effect?.LoopForStatus is not (null or StatusType.none);
            // When interrupted, a looping definition is not spawned itself: its looping hit
            // effects appear at once instead.
            if (interrupted && loops)
                SpawnEffects(action.Caster, target, definition.ProjHitEffects.Where(Loops));
            else if (TryGetEffectDuration(definition, target, trackings, out var duration))
                SpawnEffect(action.Caster, definition, target, interrupted, duration);
        }

        if (target is ICombatant unit)
            MarkOnOffStatuses(action, step, unit, interrupted);
    }

    /// <summary>
    /// Gives the target the mark of each on/off status of the step that it is not under yet. It comes before the
    /// statuses land, so a hero that is already held keeps the one mark.
    /// </summary>
    private static void MarkOnOffStatuses(ActionData action, int step, ICombatant target, bool interrupted)
    {
        foreach (var status in action.QueuedSkill.SkillLevel.StepAt(step)?.Statuses ?? [])
        {
            // A missing stat counts as new, just like an inactive one; only an active stat holds
            // the mark back.
            var isNew = target.Model.Stats.GetMajorStat(status.StatusID) is not { IsActive: true };
            if (isNew && Managers.Hero.GetStat(status.StatusID) is MajorStatDefinition { Effect: { } mark }
                && mark.IsValid())
            {
                // The null duration sets no time limit, so the added SkillEffectStatusLoop is what
                // ends the mark once the status is gone.
                SpawnEffect(action.Caster, mark, target, interrupted, null, () => new SkillEffectStatusLoop());
            }
        }
    }

    private static bool Loops(EffectArtAsset effect) => effect.LoopForStatus != StatusType.none;

    /// <summary>
    /// A shot ends where it lands; a loop lasts as long as its status; anything else as long as it says.
    /// </summary>
    private static bool TryGetEffectDuration(
        SkillArtAsset.EffectDefinition definition, ISkillTarget target, IReadOnlyList<Tracking> trackings,
        out float? duration)
    {
        duration = definition.Effect?.Duration;
        if (definition.IsProjectile)
        {
            // No time limit is needed, since SkillEffectProjectile ends the container on arrival,
            // which in turn brings the hit effects.
            duration = null;
            return true;
        }

        var isStanding = target is ICombatant { SceneObject.IsDestroyed: false };
        // Without a standing combatant to carry the status, even a loop keeps its effect's own
        // Duration.
        if (definition.Effect is not { } effect || !Loops(effect) || !isStanding)
            return true;

        // The first StatusTracking decides, whatever its status: with durations of 3 and then 5,
        // the loop gets 3.
        for (var i = 0; i < trackings.Count; i++)
        {
            if (trackings[i] is StatusTracking status)
            {
                duration = status.Duration;
                return true;
            }
        }

        // A loop with no status behind it is not spawned.
        return false;
    }

    private static void SpawnEffect(
        ICombatant caster, SkillArtAsset.EffectDefinition definition, ISkillTarget target, bool interrupted,
        float? duration, Func<EffectHelper>? behaviour = null)
    {
        var data = DataFor(caster, target, definition.Effect);
        data.visual = definition;
        if (definition.IsProjectile)
            data.components.Add(() => new SkillEffectProjectile());
        if (behaviour is not null)
            data.components.Add(behaviour);

        // The callback runs when the tracking finishes, whether time ran out or the container was
        // destroyed early. Without a Prefab, PlayEffect returns before tracking starts, so no
        // follow-ups appear either.
        SkillEffectUtils.PlayEffect(data, caster, target, duration, () =>
        {
            if (target.SceneObject.IsDestroyed)
                return;

            if (interrupted)
            {
                SpawnEffects(caster, target, definition.ProjHitEffects.Where(Loops));
                return;
            }

            // Hit effects follow the end of non-projectile definitions too; a loop adds its end
            // effects to them.
            SpawnEffects(caster, target, definition.ProjHitEffects);
            if (definition.Effect is { } effect && Loops(effect))
                SpawnEffects(caster, target, definition.LoopEndEffects);
        });
    }

    private static void SpawnEffects(ICombatant caster, ISkillTarget target, IEnumerable<EffectArtAsset> effects)
    {
        foreach (var effect in effects)
            SkillEffectUtils.PlayEffect(DataFor(caster, target, effect), caster, target, effect.Duration);
    }

    private static EffectData DataFor(ICombatant caster, ISkillTarget target, EffectArtAsset? effect) =>
        EffectData.For(caster, target.SceneObject, effect, caster.EntityClock ?? caster.BattleClock);
}
