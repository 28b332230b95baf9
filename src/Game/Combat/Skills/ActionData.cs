using AnimationEventType = Hexhold.Game.CombatActors.HeroAnimatorEvent.AnimationEventType;

namespace Hexhold.Game.Combat;

/// <summary>
/// One cast of a skill. It records, per step, whom the step hits and the trackings it will put on them, and applies
/// them when the skill's animation reaches the step; an interrupted cast applies at once what the animation had not
/// yet reached.
/// </summary>
public sealed class ActionData(ICombatant caster, SkillModel queuedSkill)
{
    private const int TileRank = int.MaxValue;

    /// <summary>What a target that a step made no trackings for is given; never added to.</summary>
    private static readonly List<Tracking> NoTrackings = [];

    private readonly Dictionary<int, bool> _movement = [];
    private readonly OrderedDictionary<int, List<ISkillTarget>> _targets = [];
    private readonly OrderedDictionary<int, StepTargetTrackingHandleLookup> _trackings = [];
    private readonly List<int> _triggered = [];

    public ICombatant Caster => caster;

    public SkillModel QueuedSkill => queuedSkill;

    /// <summary>The animator state of the skill, once its art has arrived.</summary>
    public string? Animation { get; set; }

    public ISkillEffects? Effects { get; set; }

    /// <summary>Records the cast, and makes every step's trackings for its targets without applying them.</summary>
    public void PopulateLists(TargetingData targeting)
    {
        _targets.Clear();
        _trackings.Clear();
        var record = new SkillTriggerTracking(caster, null, queuedSkill.Skill);
        caster.Timeline.Add(record);
        record.Apply();
        foreach (var step in targeting.Targets.Keys)
            _targets[step] = targeting.GetTargetsForStep(step, true);

        foreach (var step in queuedSkill.SkillLevel.Steps)
        {
            _movement[step.Index] = step.IsMovement;
            if (!_targets.TryGetValue(step.Index, out var targets))
                continue;

            // Only a step with targets is ever looked up, so one without is given no lookup of its own.
            var lookup = new StepTargetTrackingHandleLookup();
            _trackings[step.Index] = lookup;

            foreach (var target in targets)
            {
                var made = MakeTrackings(step, target, targeting);
                if (made is null)
                    continue;

                lookup[target] = made;
                record.Statuses.AddRange(made);
            }
        }
    }

    /// <summary>Every step's targets, each once, in the order the steps first name them.</summary>
    public List<ISkillTarget> GetAllTargets()
    {
        List<ISkillTarget> all = [];
        foreach (var (_, targets) in _targets)
        {
            foreach (var target in targets)
            {
                if (!all.Contains(target))
                    all.Add(target);
            }
        }

        return all;
    }

    /// <summary>
    /// Whom the caster faces: a target of the step with the highest facing priority, the nearest of them.
    /// </summary>
    public ISkillTarget? GetMainTarget()
    {
        ISkillTarget? best = null;
        var bestPriority = int.MinValue;
        foreach (var (step, targets) in _targets)
        {
            var priority = queuedSkill.SkillLevel.StepAt(step)?.FacingPriority ?? int.MinValue;
            if (best is not null && priority < bestPriority)
                continue;

            foreach (var target in targets)
            {
                var keepsBest = best is not null && priority <= bestPriority && best != caster
                    && !IsBetterTarget(caster, target, best);
                if (keepsBest)
                    continue;

                (best, bestPriority) = (target, priority);
            }
        }

        return best;
    }

    /// <summary>
    /// A tile never beats a unit; otherwise the nearer wins, and at equal distance the one further along the actor's
    /// line.
    /// </summary>
    public static bool IsBetterTarget(ISkillTarget actor, ISkillTarget candidate, ISkillTarget currentBest)
    {
        if (Rank(candidate) > Rank(currentBest))
            return false;

        var difference = actor.DistanceTo(candidate) - actor.DistanceTo(currentBest);
        if (difference < -1e-5f)
            return true;

        var facing = actor.Mover.Transform.Position;
        return Math.Abs(difference) <= 1e-5f
            && Vector3.Dot(candidate.Position, facing) > Vector3.Dot(currentBest.Position, facing);
    }

    /// <summary>The animator's event for a step.</summary>
    public void Triggered(AnimationEventType eventType, int counter, int stepIndex)
    {
        if (eventType is AnimationEventType.Standard or AnimationEventType.Projectile)
            _triggered.Add(stepIndex);

        PlayEffects(eventType, stepIndex, eventType != AnimationEventType.VFXOnly, false);
    }

    public void PlayEffects(AnimationEventType eventType, int step, bool applyTrackings, bool interrupted)
    {
        if (_movement.GetValueOrDefault(step))
        {
            MoveTowardsFirstTarget(step);
            return;
        }

        if (_targets.GetValueOrDefault(step) is not { } targets || _trackings.GetValueOrDefault(step) is not { } lookup)
            return;

        // Every blow of every cast comes here: the loops make nothing that they do not hand on.
        foreach (var target in targets)
        {
            if (target is not { SceneObject.IsDestroyed: false })
                continue;

            var trackings = lookup.GetValueOrDefault(target) ?? NoTrackings;
            Effects?.PlayStepEffects(this, eventType, step, target, trackings, interrupted);
            if (!applyTrackings)
                continue;

            List<Tracking>? refreshes = null;
            foreach (var tracking in trackings)
            {
                ApplyTracking(tracking, target, interrupted);
                if (tracking is IRequireHealthBarUpdate { RequiresHealthbarUpdate: true })
                    (refreshes ??= []).Add(tracking);
            }

            if (refreshes is not null && target is ICombatant unit)
                unit.PopulateStatusUI(refreshes);
        }
    }

    /// <summary>
    /// Plays every step event of the running skill clip at or after where it stands, for steps not yet played: the
    /// events of one kind together, the kinds in the order that their first events come.
    /// </summary>
    public void ForceComplete()
    {
        if (caster.Animator is not { } animator || Animation is not { } animation)
            return;

        var ahead = new ClipEventsAhead(animator, animation);
        foreach (var kind in ahead.Kinds())
        {
            if (!HeroAnimatorEvent.TryParseType(kind, out var eventType))
                continue;

            foreach (var step in ahead.StepsOf(kind))
            {
                if (!_triggered.Contains(step))
                    PlayEffects(eventType, step, eventType != AnimationEventType.VFXOnly, true);
            }
        }
    }

    /// <summary>The trackings that one step made, by the target they are for, in the order of the targets.</summary>
    public sealed class StepTargetTrackingHandleLookup : OrderedDictionary<ISkillTarget, List<Tracking>>;

    private static int Rank(ISkillTarget target) => target is ICombatant ? 0 : TileRank;

    private List<Tracking>? MakeTrackings(ServiceSkillStepData step, ISkillTarget target, TargetingData targeting)
    {
        // Every cast comes here for every target of every step.
        switch (target)
        {
            case ICombatant unit:
                var statuses = new List<Tracking>(step.Statuses.Count);
                for (var i = 0; i < step.Statuses.Count; i++)
                {
                    statuses.Add(unit.Timeline.CreateTracking(
                        caster, unit, queuedSkill.Skill, step.Statuses[i], targeting, null));
                }

                return statuses;
            case TargetTile tile:
                var summons = new List<Tracking>(step.Summons.Count);
                for (var i = 0; i < step.Summons.Count; i++)
                    summons.Add(caster.Timeline.CreateTracking(caster, tile, queuedSkill.Skill, step.Summons[i]));

                return summons;
            default:
                return null;
        }
    }

    private void MoveTowardsFirstTarget(int step)
    {
        if (_targets.GetValueOrDefault(step)?.FirstOrDefault() is not { } first)
            return;

        caster.FieldAgent.DestinationCell = caster.FieldAgent.HexField.HexagonalGrid.WorldToCell(first.Position);
        caster.Animator?.SetBool(Rig.RunParameter, true);
    }

    /// <summary>
    /// A restriction is not forced onto a player's unit that is busy with a card of its own, and a unit that fell while
    /// the cast was under way takes nothing more from it; everything else is applied, marked when the cast was cut
    /// short.
    /// </summary>
    private static void ApplyTracking(Tracking tracking, ISkillTarget target, bool interrupted)
    {
        var isSpared = interrupted
            && tracking is MajorStatTracking
            && target is ICombatant
            {
                Model.IsPlayerEntity: true, CurrentSkill.Skill.Type: ServiceSkillData.SkillType.card,
            };
        if (isSpared || tracking is not (StatusTracking or SummonTracking) || target is ICombatant { IsAlive: false })
            return;

        tracking.IsFromForcedCompletion = interrupted;
        tracking.Apply();
    }

    /// <summary>
    /// The events of a skill's clip at or after where it stands: those of the clip as it plays, then those of the clip
    /// as the animator fades into it.
    /// </summary>
    private sealed class ClipEventsAhead
    {
        // The clips' own lists are walked by index: a query over the engine's clip events, a value type, would be
        // compiled on the frame loop in the middle of the fight that first cuts a cast short.
        private readonly IReadOnlyList<ClipEvent>?[] _clips = [null, null];
        private readonly float _progress;
        private readonly float _length;

        public ClipEventsAhead(Animator animator, string animation)
        {
            var (current, next) = (animator.Current, animator.Next);
            if (current.Name == animation)
            {
                (_progress, _length) = (current.NormalizedTime % 1, current.Length);
                _clips[0] = current.Events;
            }

            if (next is { } fading && fading.Name == animation)
            {
                (_progress, _length) = (fading.NormalizedTime % 1, fading.Length);
                _clips[1] = fading.Events;
            }
        }

        /// <summary>The kinds of the events, each once, in the order that their first events come.</summary>
        public List<string> Kinds()
        {
            List<string> kinds = [];
            foreach (var events in _clips)
            {
                for (var i = 0; events is not null && i < events.Count; i++)
                {
                    if (IsAhead(events[i]) && !kinds.Contains(events[i].Name))
                        kinds.Add(events[i].Name);
                }
            }

            return kinds;
        }

        /// <summary>The steps that the events of one kind name, in the order of the events.</summary>
        public List<int> StepsOf(string kind)
        {
            List<int> steps = [];
            foreach (var events in _clips)
            {
                for (var i = 0; events is not null && i < events.Count; i++)
                {
                    if (events[i].Name == kind && IsAhead(events[i]))
                        steps.Add(events[i].Data);
                }
            }

            return steps;
        }

        private bool IsAhead(in ClipEvent clipEvent) => _length <= 0 || clipEvent.Time / _length >= _progress;
    }
}
