namespace Hexhold.Game.Combat;

/// <summary>
/// The outcome of targeting one skill use: the targets of each step, the player's pick for the manual steps and the
/// flags the pipeline sets. Copies share the step lists, so a step sees what the earlier steps found.
/// </summary>
public struct TargetingData
{
    private List<int> _manualSteps;

    /// <summary>Range tests measure from the actor's destination rather than where it stands.</summary>
    public bool TestFromDestination { get; set; }

    /// <summary>No step with a range limit came out empty.</summary>
    public bool AllRangeStepsHaveTargets { get; set; }

    /// <summary>Some step either has no range limit or found targets.</summary>
    public bool AnyRangeStepsHaveTargets { get; set; }

    public Dictionary<int, List<ISkillTarget>> Targets { get; private set; }

    /// <summary>The target the player picked for the manual steps.</summary>
    public ISkillTarget? Selected { get; set; }

    /// <summary>The cell under the player's finger while aiming.</summary>
    public Cell HoveredCell { get; set; }

    public readonly IReadOnlyList<int> ManualSteps => _manualSteps;

    public static TargetingData Create(ServiceSkillLevelData skillData) => Create(skillData.Steps);

    public static TargetingData Create(IEnumerable<ISkillStepData> steps)
    {
        var data = new TargetingData { _manualSteps = [] };
        data.ClearTargets();
        foreach (var step in steps)
        {
            if (step.Targeting.IsManual)
                data._manualSteps.Add(step.Index);
        }

        return data;
    }

    public void ClearTargets()
    {
        Selected = null;
        Targets = [];
        AllRangeStepsHaveTargets = true;
        AnyRangeStepsHaveTargets = false;
    }

    /// <summary>Gives this copy a map of its own, with no step's targets.</summary>
    public void ClearStepTargets() => Targets = [];

    public readonly void SetTargets(int index, IEnumerable<ISkillTarget> targets) => Targets[index] = [.. targets];

    /// <summary>A copy of the step's targets; for a manual step, only the player's pick when asked.</summary>
    public readonly List<ISkillTarget> GetTargetsForStep(int index, bool excludeNonSelectedForManualTargeting)
    {
        List<ISkillTarget> targets = Targets?.GetValueOrDefault(index) is { } stored ? [.. stored] : [];
        if (excludeNonSelectedForManualTargeting && _manualSteps?.Contains(index) == true)
        {
            var selected = Selected;
            targets.RemoveAll(target => target != selected);
        }

        return targets;
    }

    /// <summary>
    /// The step's targets as <see cref="GetTargetsForStep"/> gives them, read where they are rather than copied, for
    /// the questions that every target test asks of the earlier steps and that keep nothing.
    /// </summary>
    public readonly StepTargets ReadTargetsForStep(int index, bool excludeNonSelectedForManualTargeting) => new(
        Targets?.GetValueOrDefault(index),
        Selected,
        excludeNonSelectedForManualTargeting && _manualSteps?.Contains(index) == true);
}

/// <summary>
/// One step's targets, seen in place: when only the player's pick counts, every other target is passed over. Valid
/// until the step's targets are next set.
/// </summary>
public readonly struct StepTargets(List<ISkillTarget>? targets, ISkillTarget? selected, bool onlySelected)
{
    public bool Contains(ISkillTarget target) =>
        targets is not null && (!onlySelected || target == selected) && targets.Contains(target);

    public ISkillTarget? FirstOrDefault()
    {
        foreach (var target in this)
            return target;
        return null;
    }

    public Enumerator GetEnumerator() => new(targets, selected, onlySelected);

    /// <summary>Walks the targets that count, in their order.</summary>
    public struct Enumerator(List<ISkillTarget>? targets, ISkillTarget? selected, bool onlySelected)
    {
        private int _index = -1;

        public readonly ISkillTarget Current => targets![_index];

        public bool MoveNext()
        {
            if (targets is null)
                return false;

            while (++_index < targets.Count)
            {
                if (!onlySelected || targets[_index] == selected)
                    return true;
            }

            return false;
        }
    }
}
