/*
 * Keeps a passive's statuses in step with its condition and its targets. Update compares the
 * condition with its last result: on turning true it finds targets and activates, while it stays
 * true it tests the targets again, and on turning false it deactivates. Trackings and Targets
 * describe the current activation and are null between activations. Each activation also leaves a
 * SkillTriggerTracking on the actor's timeline, which does the logging in place of this class.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// The always-on effect of a passive skill: while its condition holds, its statuses stand on its targets; when the
/// targets change, or a status counts something that may have changed, they are ended and applied anew.
/// </summary>
public sealed class StaticTracking : Tracking
{
    private readonly List<ISkillStepData> _steps;
    private TargetingData _targetingData;
    private bool _wasTriggerPreviouslyMet;

    public StaticTracking(ICombatant actor, ServiceSkillData? skillData, ServiceSkillStaticData staticData)
        : base(actor, actor, skillData)
    {
        StaticData = staticData;
        _steps = [staticData];
        _targetingData = TargetingData.Create(_steps);
    }

    public ServiceSkillStaticData StaticData { get; }

    /// <summary>The statuses of the current activation.</summary>
    public List<Tracking>? Trackings { get; private set; }

    public List<ISkillTarget>? Targets { get; private set; }

    public string Name => SkillTriggerTracking.SkillName(SkillData, Actor);

    public override bool MatchesLogFilter(LogFilter filterSettings) => false;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
    }

    public override void Update()
    {
        var isMet = StaticData.IsMet(Actor);
        if (isMet)
        {
            if (_wasTriggerPreviouslyMet)
            {
                TestTargetingChange();
            }
            else
            {
                FindTargets();
                Activate();
            }
        }
        else if (_wasTriggerPreviouslyMet)
        {
            Deactivate();
        }

        _wasTriggerPreviouslyMet = isMet;
    }

    /// <summary>Ends the effect, and with it the statuses it holds on its targets.</summary>
    public override void End()
    {
        Deactivate();
        base.End();
    }

    /// <summary>
    /// Refreshes the shared targeting data, which Activate reads, so this must run first.
    /// </summary>
    private void FindTargets() =>
        TargetingUtils.GetTargetsForSkill(Actor.Battle, Actor, _steps, ref _targetingData);

    private void Activate()
    {
        Targets = _targetingData.GetTargetsForStep(StaticData.Index, false);
        Trackings = [];
        var activation = new SkillActivationData(Actor, null);
        SkillTriggerUtils.ActivateTriggeredPassive(SkillData, _targetingData, StaticData, activation, Trackings);
        var record = new SkillTriggerTracking(Actor, Target, SkillData);
        // This may run inside the timeline's own update, which walks backwards, so the record
        // added at the end waits for the next frame.
        Actor.Timeline.Add(record);
        // Copied, so that the record still lists its statuses once Deactivate has let go of the
        // list.
        record.Statuses.AddRange(Trackings);
        record.Apply();
    }

    private void Deactivate()
    {
        // With no activation under way there is nothing to end, so a repeated call does no harm.
        foreach (var tracking in Trackings ?? [])
            tracking.End();

        (Trackings, Targets) = (null, null);
    }

    private bool TestTargetingChange()
    {
        FindTargets();
        // A modifier with a counter forces a renewal at every test, even with the same targets,
        // because the value is worked out when a status is applied.
        var isCounted =
            StaticData.Statuses.Any(status => status.Modifiers.Exists(modifier => modifier.Counter is not null));
        var found = _targetingData.GetTargetsForStep(StaticData.Index, false);
        var held = Targets ?? [];
        // Compared both ways to catch gains and losses: held A and B against found A finds B gone.
        // Order does not matter.
        var hasChanged = isCounted || found.Except(held).Any() || held.Except(found).Any();
        if (!hasChanged)
            return false;

        // The old statuses must end first: Activate replaces the list, and they could no longer be
        // reached from here.
        Deactivate();
        Activate();
        return true;
    }
}
