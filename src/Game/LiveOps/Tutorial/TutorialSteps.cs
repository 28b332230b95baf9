using System.Collections;

namespace Hexhold.Game.LiveOps;

/// <summary>A tutorial's steps. Reading one by index gives the override that applies now, if there is one.</summary>
public sealed class TutorialSteps(IEnumerable<ServiceTutorialStepData> steps) : IReadOnlyList<ServiceTutorialStepData>
{
    private readonly List<ServiceTutorialStepData> _steps = [.. steps];

    public int Count => _steps.Count;

    public ServiceTutorialStepData this[int index] => _steps[index].RetrieveOverridenStep();

    public IEnumerator<ServiceTutorialStepData> GetEnumerator() => _steps.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
