/*
 * Plays one cast of a skill on the demo stage, from the events of the figure's clip. PopulateLists
 * must run first, as it files targets, statuses and movement under each step's index; Triggered
 * and ForceComplete then look steps up there through PlayEffects. A movement step sends the hero
 * off, and any other step spawns the matching effects on each of its targets. The skill's art
 * comes through a callback, and until it is there no effect is shown.
 */
using Hexhold.Game.Tools.DemoTool;
using AnimationEventType = Hexhold.Game.CombatActors.HeroAnimatorEvent.AnimationEventType;

namespace Hexhold.Game.Tools;

/// <summary>
/// One cast of the demo hero. It keeps whom each step of the skill picked, and as the figure's clip reaches a step it
/// shows that step's effects on them, or starts the step's move. A cast cut short by the next shows at once what its
/// clip had still to show.
/// </summary>
public sealed class DemoActionData
{
    /// <summary>
    /// All three lookups are keyed by step index, the same number that a clip event carries as its
    /// data and an effect definition as its StatusIndex.
    /// </summary>
    private readonly Dictionary<int, bool> movementLookup = [];
    private readonly Dictionary<int, List<ISkillTarget>> targetLookup = [];
    private readonly Dictionary<int, Dictionary<HeroController, List<StatusTracking>>> statusLookup = [];

    public DemoActionData(ICombatHero combatHero, ISkillTarget actor, SkillAniData currentSkill)
    {
        (CombatHero, Actor, CurrentSkill) = (combatHero, actor, currentSkill);
        // An actor that is not a DemoHero gets the art for bare fists.
        var weapon = (actor as DemoHero)?.Weapon ?? WeaponKind.Fist;
        combatHero.ArtAsset?.GetSkill(currentSkill.SkillData, weapon, art => SkillAsset = art);
    }

    /// <summary>The skill's looks: its state on the figure and the effects of its steps, once they have come.</summary>
    public SkillArtAsset? SkillAsset { get; private set; }

    public ICombatHero CombatHero { get; }

    public ISkillTarget Actor { get; }

    public SkillAniData CurrentSkill { get; }

    public void PopulateLists(TargetingData targeting)
    {
        targetLookup.Clear();
        statusLookup.Clear();
        foreach (var step in targeting.Targets.Keys)
            targetLookup[step] = [.. targeting.GetTargetsForStep(step, true)];

        // Only heroes get a list of statuses; a skill without a level has no steps to file, though
        // its targets are kept.
        foreach (var step in CurrentSkill.SkillLevel?.Steps ?? [])
        {
            var statuses = new Dictionary<HeroController, List<StatusTracking>>();
            statusLookup[step.Index] = statuses;
            movementLookup[step.Index] = step.IsMovement;
            foreach (var hero in targetLookup.GetValueOrDefault(step.Index)?.OfType<HeroController>() ?? [])
                statuses[hero] = [];
        }
    }

    /// <summary>The figure's clip has reached a step.</summary>
    public void Triggered(AnimationEventType eventType, int counter, int stepIndex) =>
        PlayEffects(eventType, stepIndex, applyTrackings: eventType != AnimationEventType.VFXOnly, interruption: false);

    /// <summary>
    /// The target the hero faces: the first of all the steps' targets, unless a later one is better, and any other
    /// target is better than the hero itself.
    /// </summary>
    public ISkillTarget? GetMainTarget()
    {
        ISkillTarget? pick = null;
        foreach (var target in targetLookup.Values.SelectMany(targets => targets))
        {
            // The actor gives way to whichever target comes next: with the actor first and an
            // enemy second, the enemy is picked without being compared.
            if (pick is null || pick == Actor || ActionData.IsBetterTarget(Actor, target, pick))
                pick = target;
        }

        return pick;
    }

    /// <summary>
    /// A target that several steps picked is listed once.
    /// </summary>
    public void GetAllTargets(out List<ISkillTarget> list) =>
        list = [.. targetLookup.Values.SelectMany(targets => targets).Distinct()];

    /// <summary>
    /// Shows at once the effects of every step whose event the skill's clip had not yet reached, as an interrupted
    /// cast. Events of other kinds, such as a shake of the screen, are passed over.
    /// </summary>
    public void ForceComplete()
    {
        // Without an animator or the skill's art there are no clip events to go by, so nothing is
        // shown.
        if (Actor.SceneObject.GetInChildren<Animator>(true) is not { } animator || SkillAsset is not { } art)
            return;

        var (played, length) = (0f, 0f);
        var events = new List<ClipEvent>();
        // During a blend the skill's clip may be the current playback or the one coming in, so
        // both are checked by name.
        foreach (var playback in new[] { animator.Current, animator.Next }.OfType<Playback>())
        {
            if (playback.Name != art.Animation)
                continue;

            (played, length) = (playback.NormalizedTime % 1, playback.Length);
            events.AddRange(playback.Events);
        }

        // Events are grouped by name, in the order in which the names first appear, so the steps
        // of one kind are played together.
        var pending = new OrderedDictionary<string, List<int>>();
        // Times are compared as fractions of the clip. At a normalized time of 2.25 the played
        // part is 0.25, so in a clip of length 2 an event at 0.6 (0.3) is still pending and one at
        // 0.4 (0.2) is not. A length of zero lets every event through and avoids the division.
        foreach (var clipEvent in events.Where(clipEvent => length <= 0 || clipEvent.Time / length >= played))
        {
            if (!pending.TryGetValue(clipEvent.Name, out var steps))
                pending[clipEvent.Name] = steps = [];
            steps.Add(clipEvent.Data);
        }

        foreach (var (name, steps) in pending)
        {
            if (!HeroAnimatorEvent.TryParseType(name, out var kind))
                continue;

            foreach (var step in steps)
                PlayEffects(kind, step, applyTrackings: kind != AnimationEventType.VFXOnly, interruption: true);
        }
    }

    private void PlayEffects(AnimationEventType eventType, int step, bool applyTrackings, bool interruption)
    {
        // A movement step only starts the move; effects defined for it are not spawned.
        if (movementLookup.GetValueOrDefault(step))
        {
            MoveToFirstTarget(step);
            return;
        }

        if (targetLookup.GetValueOrDefault(step) is not { Count: > 0 } targets)
            return;

        var statuses = statusLookup.GetValueOrDefault(step);
        // A projectile event takes only the step's projectile effects, and every other event only
        // the rest, so two events on the same step do not spawn the same effect twice.
        var definitions = SkillAsset?.Effects
            .Where(definition => definition.StatusIndex == step
                && definition.IsProjectile == (eventType == AnimationEventType.Projectile))
            .ToList() ?? [];
        // A target may have been destroyed since the step picked it, so each is checked again as
        // the effects play.
        foreach (var target in targets.Where(target => target?.SceneObject is { IsDestroyed: false }))
        {
            foreach (var definition in definitions)
            {
                // In an interrupted cast an effect that loops for a status is skipped, and only
                // those of its hit effects that loop themselves are played.
                if (interruption && LoopsForStatus(definition.Effect))
                    SpawnAll(definition.ProjHitEffects.Where(LoopsForStatus), target);
                else
                    Spawn(definition, target, statuses, interruption);
            }

            switch (target)
            {
                case HeroController hero:
                    ApplyTrackings(applyTrackings, statuses, hero);
                    break;
                case TargetTile or DummyTarget or DemoHero:
                    break;
                default:
                    throw new NotImplementedException($"Effects on a {target.GetType().Name} are not shown");
            }
        }
    }

    private void MoveToFirstTarget(int step)
    {
        // The move needs both a first target and a mover.
        if (targetLookup.GetValueOrDefault(step) is not [var first, ..] || CombatHero.Mover is not { } mover)
            return;

        // The agent walks by cells, so the target's position is turned into a cell of the agent's
        // own grid.
        if (mover is HexFieldAgent agent)
            agent.DestinationCell = agent.HexField.HexagonalGrid.WorldToCell(first.Position);
        Actor.SceneObject.GetInChildren<Animator>(true)?.SetBool(Rig.RunParameter, true);
    }

    private void Spawn(
        SkillArtAsset.EffectDefinition definition, ISkillTarget target,
        Dictionary<HeroController, List<StatusTracking>>? statuses, bool interruption)
    {
        if (definition.Effect is not { } effect)
            return;

        float? duration = effect.Duration;
        if (definition.IsProjectile)
        {
            // A projectile is given no duration of its own, even if its effect loops for a status.
            duration = null;
        }
        else if (LoopsForStatus(effect))
        {
            // On a hero the loop lasts as long as the tracked status it belongs to, and without
            // such a status or duration the effect is not played. Demo targets carry no tracked
            // statuses here, so the effect's own duration serves.
            duration = target switch
            {
                HeroController hero => statuses?.GetValueOrDefault(hero)
                    ?.Find(tracking => tracking.StatusData.StatusID == effect.LoopForStatus)?.Duration,
                TargetTile or DummyTarget or DemoHero => effect.Duration,
                _ => throw new NotImplementedException($"Looping effects on a {target.GetType().Name} are not shown"),
            };
            if (duration is null)
                return;
        }

        var context = Context(target, effect, definition);
        if (definition.IsProjectile)
            context.components.Add(() => new SkillEffectProjectile());
        // Hit effects wait for the callback of the main effect. After an interruption only the
        // looping ones follow; otherwise all do, and a looping effect also gets its end effects.
        SkillEffectUtils.PlayEffect(context, Actor, target, duration, () =>
        {
            if (interruption)
            {
                SpawnAll(definition.ProjHitEffects.Where(LoopsForStatus), target);
                return;
            }

            SpawnAll(definition.ProjHitEffects, target);
            if (LoopsForStatus(effect))
                SpawnAll(definition.LoopEndEffects, target);
        });
    }

    private void SpawnAll(IEnumerable<EffectArtAsset> effects, ISkillTarget target)
    {
        foreach (var effect in effects.ToList())
            SkillEffectUtils.PlayEffect(Context(target, effect, null), Actor, target, effect.Duration);
    }

    /// <summary>
    /// A null definition marks a follow-up effect, which has no visual entry of its own. The
    /// actor's entity clock is preferred, with the battle clock as the fallback.
    /// </summary>
    private EffectData Context(
        ISkillTarget target, EffectArtAsset effect, SkillArtAsset.EffectDefinition? definition) =>
        new()
        {
            actor = Actor.SceneObject,
            target = target.SceneObject,
            cardCausingSkill = CombatHero.HeroData,
            battleClock = Actor.EntityClock ?? Actor.BattleClock,
            effect = effect,
            visual = definition,
        };

    private static void ApplyTrackings(
        bool apply, Dictionary<HeroController, List<StatusTracking>>? statuses, HeroController hero)
    {
        if (!apply || statuses?.GetValueOrDefault(hero) is not { Count: > 0 } trackings)
            return;

        foreach (var tracking in trackings)
            tracking.Apply();
        // The status display is filled only if at least one of the statuses has a duration.
        if (trackings.Exists(tracking => tracking.StatusData.Duration is not null))
            hero.PopulateStatusUI(trackings);
    }

    /// <summary>
    /// A missing effect, no status and the default status all count as not looping.
    /// </summary>
    private static bool LoopsForStatus(EffectArtAsset? effect) =>
        effect?.LoopForStatus is { } status && status != default;
}
