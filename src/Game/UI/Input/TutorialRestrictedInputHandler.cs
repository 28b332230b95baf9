using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.UI;

/// <summary>
/// Lets through only the gesture that a tutorial step asks for, and finishes it once the step is done.
/// </summary>
/// <param name="onInputComplete">Told whether an ended input was on the target, and whether the step is done.</param>
public sealed class TutorialRestrictedInputHandler(
    ServiceTutorialStepData step,
    Action<bool, bool> onInputComplete,
    Func<SceneObject, Vector2> getScreenPosition) : IRestrictedInputHandler
{
    /// <summary>A drag snaps to its destination when it is let go with less than this share of the way left.</summary>
    private const float SnapShare = 1 / 3f;

    private Vector2 _pressPosition;
    private SceneObject? _pressTarget;
    private bool _pressedOnTarget;
    private bool _wasLetGoOverNothing;
    private SelectionState? _lastSetSelectableState;

    /// <summary>How the pressed control is drawn while the step holds its input back.</summary>
    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
    }

    /// <summary>What a release does: the input module handles it, nothing does, or it ends the gesture.</summary>
    private enum Release
    {
        Process,
        Ignore,
        FinishedOnTarget,
        FinishedOffTarget,
    }

    /// <summary>Told whether an ended input was on the target, and whether the step is done.</summary>
    public Action<bool, bool> OnInputComplete { get; } = onInputComplete;

    /// <summary>Where an object of the scene stands on the screen, for a drag that is let go near it.</summary>
    public Func<SceneObject, Vector2> GetScreenPosition { get; } = getScreenPosition;

    private bool IsTapStep => step.AllowedInput.HasFlag(EAllowedInput.Tap);

    private bool IsHoldStep => step.AllowedInput.HasFlag(EAllowedInput.Hold);

    private bool IsDragStep => step.AllowedInput.HasFlag(EAllowedInput.Drag);

    private bool IsPureDragStep => IsDragStep && !IsTapStep && !IsHoldStep;

    private bool IsMet => step.CompletionRequirement?.AreAllRequirementsMet() ?? true;

    private ITutorialHoldHandler? HoldHandler => _pressTarget?.Get<ITutorialHoldHandler>();

    private ITutorialDropHandler? DropHandler => IsDragStep ? _pressTarget?.Get<ITutorialDropHandler>() : null;

    public bool ValidInputActive() => _pressTarget is not null;

    public bool TryCanProcessPress(Vector2 inputPos, SceneObject? inputReceiver)
    {
        var isOnTarget = step.MainObjectValidator?.TryEventReceiverMatch(inputReceiver) == true;
        if (step.LockUI && !isOnTarget)
            return false;

        _pressedOnTarget = isOnTarget || IsOverTarget(inputPos, inputReceiver);
        (_pressPosition, _pressTarget, _lastSetSelectableState) = (inputPos, inputReceiver, null);
        return true;
    }

    public bool TryCanProcessHold(Vector2 inputPos, SceneObject? inputReceiver)
    {
        if (!ValidInputActive() || !step.LockUI)
            return ValidInputActive();

        if (step.CompletionRequirement is not null && IsMet)
        {
            FinishInput(IsPureDragStep ? null : HoldHandler, inputPos);
            return false;
        }

        if (IsDragStep)
            return true;

        if (!IsHoldStep && HoldHandler is { } tappedHoldButton)
        {
            FinishInput(tappedHoldButton, inputPos);
            return false;
        }

        var isOnTarget = inputReceiver == _pressTarget;
        SetPressedInputVisualState(isOnTarget ? SelectionState.Pressed : SelectionState.Normal);
        return IsHoldStep && isOnTarget;
    }

    public bool TryCanProcessRelease(Vector2 inputPos, SceneObject? inputReceiver)
    {
        // Asked before the drag ends, while the object still knows what it is held over. A tap holds it over nothing
        // and still does what it does, as a tap on a card plays it.
        _wasLetGoOverNothing = current?.Pointer.IsDragging == true
            && DropHandler is { } held && held.CurrentDropTarget() is null;
        var release = ShouldInputModuleProcessRelease(inputPos, isOnTarget: inputReceiver == _pressTarget);
        if (release == Release.Process)
            return true;

        ApplySelectableVisualState(inputReceiver, SelectionState.Normal);
        ApplySelectableVisualState(_pressTarget, SelectionState.Normal);
        if (release != Release.Ignore)
            OnInputEnd(release == Release.FinishedOnTarget);
        return false;
    }

    /// <remarks>
    /// A step that leaves the rest of the screen free takes any input as its own, but a drag only from its target
    /// and only once it is let go where it lands: a tap elsewhere, or a card let go again in the hand, has not
    /// played the card or moved the hero that the step shows.
    /// </remarks>
    public void OnReleaseConfirmation(SceneObject? inputReceiver, SceneObject? selected)
    {
        var isOwnInput = IsDragStep
            ? (step.LockUI || _pressedOnTarget) && !_wasLetGoOverNothing
            : inputReceiver == _pressTarget;
        OnInputEnd(selected == inputReceiver && isOwnInput);
    }

    /// <summary>Shows the pressed control in this state, touching it only when the state changes.</summary>
    private void SetPressedInputVisualState(SelectionState state)
    {
        if (_lastSetSelectableState == state)
            return;

        ApplySelectableVisualState(_pressTarget, state);
        _lastSetSelectableState = state;
    }

    // A refused frame sends no events, so the control has to be told how to look.
    private static void ApplySelectableVisualState(SceneObject? target, SelectionState state) =>
        target?.Get<Selectable>()?.Appear(
            hovered: state != SelectionState.Normal, pressed: state == SelectionState.Pressed);

    // A target may lie under a part of its control that takes the press, as a card's glow lies under the card; what
    // only lies over it, as the pause cover over the hand, is another control.
    private bool IsOverTarget(Vector2 inputPos, SceneObject? inputReceiver) =>
        step.MainObjectValidator?.GetFocusObject(canSelectNew: false) is { } target
        && inputReceiver is not null && (target.IsWithin(inputReceiver) || inputReceiver.IsWithin(target))
        && target.Get<RectTransform>() is { } bounds && bounds.ScreenBounds.Contains(inputPos);

    private void FinishInput(ITutorialHoldHandler? hold, Vector2 inputPos)
    {
        SetPressedInputVisualState(SelectionState.Normal);
        if (hold is not null)
            hold.EndHold(cancelValueChange: false);
        else
            DropHandler?.ForceDrop(inputPos);
        OnInputEnd(validInputReceiver: true);
    }

    private void OnInputEnd(bool validInputReceiver)
    {
        (_pressTarget, _lastSetSelectableState) = (null, null);
        OnInputComplete(validInputReceiver, validInputReceiver && IsMet);
    }

    private Release ShouldInputModuleProcessRelease(Vector2 inputPos, bool isOnTarget)
    {
        if (!step.LockUI)
            return Release.Process;
        if (!ValidInputActive())
            return Release.Ignore;
        if (DropHandler is { } drop && DecideDrop(drop, inputPos) is { } dropped)
            return dropped;
        if (IsPureDragStep || ((isOnTarget || IsDragStep) && (IsMet || IsTapStep)))
            return Release.Process;
        if (!IsHoldStep)
            return Release.Ignore;
        if (HoldHandler is not { } hold)
            return Release.Process;

        hold.EndHold(cancelValueChange: true);
        return isOnTarget ? Release.FinishedOnTarget : Release.FinishedOffTarget;
    }

    private Release? DecideDrop(ITutorialDropHandler drop, Vector2 inputPos)
    {
        if (IsMet && step.DestinationObjectValidator is { } destination)
        {
            if (drop.CurrentDropTarget() is { } target && destination.TryEventReceiverMatch(target))
                return Release.Process;

            if (destination.GetFocusObject(canSelectNew: false) is { } focus
                && GetScreenPosition(focus) is var goal
                && Vector2.Distance(inputPos, goal) < Vector2.Distance(_pressPosition, goal) * SnapShare)
            {
                drop.ForceDrop(goal);
                return Release.FinishedOnTarget;
            }
        }

        if (IsMet && !IsPureDragStep)
            return null;

        drop.CancelDrop();
        return Release.FinishedOffTarget;
    }
}
