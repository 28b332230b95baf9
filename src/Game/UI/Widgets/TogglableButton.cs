namespace Hexhold.Game.UI;

/// <summary>A button whose icon flips between on and off at each tap.</summary>
public sealed class TogglableButton(Sprite on, Sprite off) : Component
{
    private Image _icon = null!;

    public event Action<bool>? ToggleAction;

    public bool IsOn { get; private set; } = true;

    public void Toggle()
    {
        IsOn = !IsOn;
        _icon.Sprite = IsOn ? on : off;
        ToggleAction?.Invoke(IsOn);
    }

    protected override SceneObject Layout() => Button(Role.Secondary, Toggle, Picture(out _icon, on).Size(68));
}
