namespace Hexhold.Game.LiveOps;

// Once a frame: which tutorial runs, which of its steps is on screen, and when it is complete.
public sealed partial class TutorialManager
{
    private IdleTutorialTracker _idleTutorialTracker = null!;

    private static TutorialUI? Overlay => TutorialUI.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        _idleTutorialTracker = SceneObject.GetOrAdd<IdleTutorialTracker>();
    }

    protected override void OnUpdate()
    {
        if (DisableTutorials || _isPaused || _playerTutorials.Count == 0 || Status != TManagerStatus.Started
            || Overlay is not { } overlay)
            return;

        if (_activeTutorial is ServiceTutorialGoalData
            && (_playerTutorials.Exists(tutorial => tutorial.RequirementsMet) || IsHintOvertaken(overlay)))
        {
            DropActiveTutorial(overlay, stepIndex: 0);
            return;
        }

        if ((_activeTutorial ?? ChooseTutorial()) is { } tutorial)
            Advance(overlay, tutorial);
    }

    /// <summary>
    /// A hint is for a player who has stopped. One who goes on before it shows, as while its target lies under a page,
    /// no longer needs it, and would meet it later out of the blue.
    /// </summary>
    private static bool IsHintOvertaken(TutorialUI overlay) =>
        !overlay.IsReadyToAdvance && !overlay.IsTutorialUIActive && IdleTutorialTracker.IsPlayerActive;

    /// <summary>
    /// Makes the first pending tutorial that is due the active one, at its checkpoint; or else a hint for an idle
    /// player. None when there is neither.
    /// </summary>
    private ServiceTutorialData? ChooseTutorial()
    {
        if (_playerTutorials.Find(tutorial => tutorial.RequirementsMet) is { } due)
        {
            _activeTutorial = due;
            _activeTutorialStepIndex = _tutorialCheckpoints.TryGetValue(due.ID, out var alias)
                ? Math.Max(0, due.Steps.ToList().FindIndex(step => step.Alias == alias))
                : 0;
            return due;
        }

        if (!_idleTutorialTracker.GetOptionalTutorialGoal(out var goal))
            return null;

        (_activeTutorial, _activeTutorialStepIndex) = (goal, 0);
        return goal;
    }

    private void Advance(TutorialUI overlay, ServiceTutorialData tutorial)
    {
        var count = tutorial.Steps.Count;
        if (overlay.WasAborted)
        {
            DropActiveTutorial(overlay, stepIndex: count);
            return;
        }

        if (!overlay.IsReadyToAdvance)
            return;

        if (_activeTutorialStepIndex < count)
            ShowNextStep(tutorial);
        else
            CompleteActiveTutorial(overlay, tutorial);
    }

    private void ShowNextStep(ServiceTutorialData tutorial)
    {
        var index = _activeTutorialStepIndex;
        if (index > 0)
            RecordStepDone(tutorial, index - 1);

        if (_stepsToSkip.TryGetValue(tutorial.ID, out var skipped))
        {
            while (skipped.Contains(index))
                index++;
            index = Math.Min(index, tutorial.Steps.Count - 1);
        }

        _activeTutorialStepIndex = index + 1;
        ShowTutorial(tutorial.Steps[index]);
    }

    private void RecordStepDone(ServiceTutorialData tutorial, int done)
    {
        TutorialAnalyticsStepComplete(isLast: false);
        var step = tutorial.Steps[done];
        if (step.TriggerThisAndPreviousXOnce is { } previous)
        {
            var skipped = _stepsToSkip.GetValueOrDefault(tutorial.ID) ?? (_stepsToSkip[tutorial.ID] = []);
            for (var index = done; index >= Math.Max(0, done - previous); index--)
                skipped.Add(index);
        }

        if (step.OnInterruptSkipTo != "")
            _tutorialCheckpoints[tutorial.ID] = step.OnInterruptSkipTo;
    }

    private void CompleteActiveTutorial(TutorialUI overlay, ServiceTutorialData tutorial)
    {
        TutorialAnalyticsStepComplete(isLast: true);
        MarkActiveTutorialComplete();
        _stepsToSkip.Remove(tutorial.ID);
        _tutorialCheckpoints.Remove(tutorial.ID);
        _activeTutorial = null;
        overlay.ClearCurrent();
        if (_playerTutorials.Count > 0)
            overlay.ResetArtMessagePosition();
    }

    private void DropActiveTutorial(TutorialUI overlay, int stepIndex)
    {
        _activeTutorial = null;
        _activeTutorialStepIndex = stepIndex;
        overlay.ClearCurrent();
    }

    /// <summary>
    /// A player who quits part-way through a tutorial has it counted as done when a step marked so has been reached,
    /// or when the step on screen was its last.
    /// </summary>
    private void CompleteInterruptedTutorial()
    {
        if (_activeTutorial is not { } tutorial)
            return;

        // The step on screen is the one before the next; a step not yet shown has not been reached.
        var (steps, onScreen) = (tutorial.Steps, _activeTutorialStepIndex - 1);
        var isComplete = onScreen < steps.Count - 1
            ? Enumerable.Range(0, Math.Max(0, onScreen + 1)).Any(seen => steps[seen].FlagAsCompleteOnInterrupt)
            : steps.Count > 0 && steps[^1].IsVisibleStep;
        if (isComplete)
            MarkActiveTutorialComplete();
    }
}
