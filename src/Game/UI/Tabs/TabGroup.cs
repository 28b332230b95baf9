namespace Hexhold.Game.UI;

/// <summary>The <see cref="TabElement"/>s under one object, of which one at most looks selected.</summary>
public sealed class TabGroup : Component
{
    public Sprite SelectedSprite { get; init; } = Skin.Tab(selected: true);

    public Sprite DeselectedSprite { get; init; } = Skin.Tab(selected: false);

    public IReadOnlyList<TabElement> TabElements => GetAllInChildren<TabElement>();

    public void DeselectAll() => GetAllInChildren<TabElement>(includeInactive: true).ForEach(Deselect);

    public void Deselect(TabElement tab) => tab.TabImage?.Sprite = tab.DeselectedSpriteOverride ?? DeselectedSprite;
}
