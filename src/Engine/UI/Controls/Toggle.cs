namespace Hexhold.Engine.UI;

/// <summary>
/// A control that is on or off, alone or as one choice of a <see cref="ToggleGroup"/>, where clicking the chosen one
/// leaves it on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Members.Remove(this);
            field = value;
            field?.Members.Add(this);
        }
    }

    public void SetWithoutNotify(bool isOn) => Set(isOn, notify: false);

    /// <summary>Makes this the only listener.</summary>
    public void SetListener(Action<bool>? listener) => ValueChanged = listener;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (TryUse())
            IsOn = !IsOn || Group is not null;
    }

    protected override void OnDestroyed() => Group = null;

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn)
            return;

        if (isOn)
            Group?.Active?.Set(false, notify);
        _isOn = isOn;
        if (notify)
            ValueChanged?.Invoke(isOn);
    }
}
