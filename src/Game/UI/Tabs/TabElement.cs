namespace Hexhold.Game.UI;

/// <summary>A tab that shows whether it is selected by the sprite of its object's image.</summary>
public sealed class TabElement : Component
{
    public Sprite? SelectedSpriteOverride { get; init; }

    public Sprite? DeselectedSpriteOverride { get; init; }

    public Image? TabImage => Get<Image>();

    public void Selected()
    {
        if (GetInParent<TabGroup>() is not { } group)
            return;

        group.DeselectAll();
        TabImage?.Sprite = SelectedSpriteOverride ?? group.SelectedSprite;
    }

    public void Deselected() => GetInParent<TabGroup>()?.Deselect(this);
}
