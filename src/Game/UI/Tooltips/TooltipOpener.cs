using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.UI;

/// <summary>Gives its object a tooltip. The owner says what to open, and this says when.</summary>
public class TooltipOpener : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly RenewableCancellation _cancellation = new();
    private GenericTooltip? _tooltip;
    private bool _isOpening;

    public event Func<CancellationToken, Task<GenericTooltip>>? OpenTooltip;

    /// <summary>Raised when the opener closes its tooltip, but not when the tooltip closes itself.</summary>
    public event Action? OnTooltipClose;

    /// <summary>Asked before a hold or a hover opens the tooltip.</summary>
    public event Func<bool>? CanOpenTooltip;

    public TooltipTriggerType TooltipTrigger
    {
        get;
        set
        {
            CloseTooltip();
            field = value;
        }
    } = TooltipTriggerType.Tap;

    protected float HoldTimeSeconds { get; init; } = 0.3f;

    /// <summary>Opens a tooltip that says in the player's language what the object shows.</summary>
    public void Explain(string titleKey, string messageKey) =>
        OpenTooltip += token => GenericTooltip.OpenTooltip(
            LocalizationController.Lookup(titleKey), LocalizationController.Lookup(messageKey), Transform, token);

    public void CloseTooltip()
    {
        if (!_isOpening)
            return;

        _isOpening = false;
        _cancellation.Renew();
        if (_tooltip is { IsActiveAndEnabled: true })
            _tooltip.CloseTooltip();
        OnTooltipClose?.Invoke();
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => OpenAfterDelayOn(TooltipTriggerType.Hover);

    public virtual void OnPointerExit(PointerEvent pointer) => CloseOn(TooltipTriggerType.Hover);

    public virtual void OnPointerDown(PointerEvent pointer) => OpenAfterDelayOn(TooltipTriggerType.Hold);

    public virtual void OnPointerUp(PointerEvent pointer) => CloseOn(TooltipTriggerType.Hold);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (TooltipTrigger == TooltipTriggerType.Tap)
            Open(EAllowedInput.Tap, delay: 0).Forget();
    }

    protected override void OnCreated() => SceneObject.CatchesPointer();

    // A hidden object hears no release, and would otherwise believe for ever that it is still held.
    protected override void OnDisabled()
    {
        CloseOn(TooltipTriggerType.Hold);
        CloseOn(TooltipTriggerType.Hover);
    }

    private static bool TutorialForbids(EAllowedInput gesture) =>
        Managers.Tutorial.IsTutorialUIActive && Managers.Tutorial.AllowedInput != gesture;

    private void OpenAfterDelayOn(TooltipTriggerType trigger)
    {
        if (TooltipTrigger == trigger && !_isOpening && (CanOpenTooltip?.Invoke() ?? true))
            Open(EAllowedInput.Hold, HoldTimeSeconds).Forget();
    }

    private void CloseOn(TooltipTriggerType trigger)
    {
        if (TooltipTrigger == trigger)
            CloseTooltip();
    }

    private async Task Open(EAllowedInput gesture, float delay)
    {
        if (OpenTooltip is not { } open || TutorialForbids(gesture))
            return;

        _isOpening = true;
        var token = _cancellation.Token;
        await Wait.Seconds(delay, token);
        _tooltip = await open(token);
    }
}
