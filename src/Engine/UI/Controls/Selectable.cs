namespace Hexhold.Engine.UI;

/// <summary>A control: something that is hovered, pressed and can be disabled. Its look is up to others.</summary>
public abstract class Selectable
    : UIComponent, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Raised when the player uses the control, before it acts. Meant for feedback such as a click.</summary>
    public event Action? Used;

    /// <summary>Raised when the control is hovered, pressed, released or left, or made interactable or not.</summary>
    public event Action? Changed;

    public bool Interactable
    {
        get;
        set => Set(ref field, value);
    } = true;

    /// <summary>Whether the control answers: it is active and interactable, and so is every group above it.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled)
                return false;

            for (var node = SceneObject; node is not null; node = node.Parent)
            {
                if (node.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                    return false;
            }

            return true;
        }
    }

    public bool IsHovered
    {
        get;
        private set => Set(ref field, value);
    }

    public bool IsPressed
    {
        get;
        private set => Set(ref field, value);
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent pointer) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed = IsInteractable;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed = false;

    /// <summary>Sets how the control looks, for an input module that is holding the pointer's events back.</summary>
    public void Appear(bool hovered, bool pressed) => (IsHovered, IsPressed) = (hovered, pressed);

    /// <summary>Clicks the control as the pointer would.</summary>
    public void Press() => PointerEvents.Click(SceneObject);

    protected override void OnDisabled() => IsHovered = IsPressed = false;

    private void Set(ref bool state, bool value)
    {
        if (state == value)
            return;

        state = value;
        Changed?.Invoke();
    }

    /// <summary>Reports a use of the control. False when it must not act.</summary>
    protected bool TryUse()
    {
        if (!IsInteractable)
            return false;

        Used?.Invoke();
        return true;
    }
}
