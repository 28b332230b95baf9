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
        data._manualSteps.AddRange(steps.Where(step => step.Targeting.IsManual).Select(step => step.Index));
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
}
