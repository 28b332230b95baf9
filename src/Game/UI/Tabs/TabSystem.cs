namespace Hexhold.Game.UI;

/// <summary>
/// A strip of <see cref="TabSystemElement"/>s, which may have dividers between them and a cap at each end.
/// </summary>
public sealed class TabSystem : Component
{
    public Sprite SelectedSprite { get; init; } = Skin.Tab(selected: true);

    public Sprite DeselectedSprite { get; init; } = Skin.Tab(selected: false);

    public Color SelectedTextColor { get; init; } = Theme.Text;

    public Color DeselectedTextColor { get; init; } = Theme.QuietText;

    public EndCap? LeftCap { get; init; }

    public EndCap? RightCap { get; init; }

    /// <summary>Elements under the strip that are not its tabs.</summary>
    public IReadOnlyList<TabSystemElement> IgnoreList { get; init; } = [];

    private List<TabSystemElement> TabElements =>
        field ??= [.. GetAllInChildren<TabSystemElement>().Except(IgnoreList)];

    public void Select(TabSystemElement? tab)
    {
        foreach (var element in TabElements.Where(element => element.SceneObject.ActiveSelf))
        {
            Show(element, isSelected: element == tab);
            element.Label?.Color = element == tab ? SelectedTextColor : DeselectedTextColor;
            element.TabDivider?.Enabled = element != TabElements[0];
        }
    }

    /// <summary>An index out of range selects no tab.</summary>
    public void Select(int index) => Select(TabElements.ElementAtOrDefault(index));

    public void Deselect(TabSystemElement tab) => Show(tab, isSelected: false);

    public void DeselectAll() => Select(null);

    private void Show(TabSystemElement tab, bool isSelected)
    {
        tab.TabImage?.Sprite = isSelected ? SelectedSprite : DeselectedSprite;
        if (tab == TabElements.FirstOrDefault())
            LeftCap?.Show(isSelected);
        if (tab == TabElements.LastOrDefault())
            RightCap?.Show(isSelected);
    }

    /// <summary>An end of the strip, which looks selected along with the tab beside it.</summary>
    public sealed record EndCap(Image Image, Sprite SelectedSprite, Sprite DeselectedSprite)
    {
        internal void Show(bool isSelected) => Image.Sprite = isSelected ? SelectedSprite : DeselectedSprite;
    }
}
