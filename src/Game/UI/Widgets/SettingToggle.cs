namespace Hexhold.Game.UI;

/// <summary>A switch for a setting that is kept elsewhere. It remembers whether the player has touched it.</summary>
public sealed class SettingToggle : Component
{
    private Toggle _toggle = null!;
    private Func<bool>? _isOn;
    private Action? _buttonAction;
    private bool _chosen;

    public bool IsOn => _isOn?.Invoke() ?? false;

    public bool IsDirty { get; private set; }

    /// <summary>A row of an icon, the setting's name and its switch.</summary>
    public static SceneObject Labelled(out SettingToggle setting, Glyph glyph, string key) =>
        Row(Icon(glyph), Body(key).AlignLeft().Flex(), Embed(out setting).Named($"{key} switch")).Named($"{key} row");

    public void Initialize(Func<bool> isOnTest, Action buttonToggle)
    {
        (_isOn, _buttonAction) = (isOnTest, buttonToggle);
        Refresh();
    }

    public void Refresh() => _toggle.SetWithoutNotify(IsOn);

    public void OnToggled()
    {
        _buttonAction?.Invoke();
        Refresh();
        (_chosen, IsDirty) = (IsOn, true);
    }

    /// <summary>
    /// Puts back the player's choice, not yet sent, after an answer of the server has replaced the setting with its
    /// old value.
    /// </summary>
    public void KeepChoice()
    {
        if (IsDirty && IsOn != _chosen)
            _buttonAction?.Invoke();
        Refresh();
    }

    public void ClearDirty() => IsDirty = false;

    protected override SceneObject Layout() => Toggle(out _toggle, _ => OnToggled());
}
