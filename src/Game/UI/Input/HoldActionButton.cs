namespace Hexhold.Game.UI;

/// <summary>A tap advances a value by one step, holding keeps advancing it, and letting go commits it.</summary>
public sealed class HoldActionButton(IHoldActionController controller) : Component, ITutorialHoldHandler
{
    private int? _startValue;
    private int _currentValue;

    public void OnPointerDown()
    {
        if (!IsActiveAndEnabled || _startValue is not null || controller.StartHold() is not { } startValue)
            return;

        _startValue = _currentValue = startValue;
        StartRoutine(WhileHoldRoutine);
    }

    public void OnPointerUp() => EndHold(cancelValueChange: false);

    public void EndHold(bool cancelValueChange)
    {
        if (_startValue is not { } startValue)
            return;

        _startValue = null;
        StopRoutines();
        if (cancelValueChange)
        {
            controller.CancelHold(startValue);
            return;
        }

        if (_currentValue == startValue)
            controller.AdvanceValue(ref _currentValue);
        controller.EndHold(_currentValue);
    }

    // A press that turns into the scrolling of a list before its first step was never meant as a tap.
    protected override void OnCreated() => SceneObject.GetOrAdd<EventTrigger>()
        .On(EventTriggerType.PointerDown, _ => OnPointerDown())
        .On(EventTriggerType.PointerUp, pointer => EndHold(pointer.IsDragging && _currentValue == _startValue));

    private async Task WhileHoldRoutine(CancellationToken token)
    {
        do
        {
            await Wait.NextFrame(token);
            await Wait.Seconds(controller.TimeBeforeAdvancing(_currentValue) - Time.Delta, token);
        }
        while (controller.AdvanceValue(ref _currentValue));
    }
}
