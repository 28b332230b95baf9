namespace Hexhold.Game.UI;

/// <summary>One tab of the <see cref="TabSystem"/> above it.</summary>
public sealed class TabSystemElement : Component
{
    /// <summary>The divider on the tab's leading side.</summary>
    public Image? TabDivider { get; init; }

    public Image? TabImage => Get<Image>();

    public Label? Label => GetInChildren<Label>();

    public void Select() => GetInParent<TabSystem>()?.Select(this);

    public void Deselect() => GetInParent<TabSystem>()?.Deselect(this);
}
