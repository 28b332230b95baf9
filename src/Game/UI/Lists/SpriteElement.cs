namespace Hexhold.Game.UI;

/// <summary>A list row that shows a sprite.</summary>
public sealed class SpriteElement : Component, IDataElement
{
    private Image _icon = null!;

    public Image Icon => _icon;

    public void Populate(object? data) => _icon.Sprite = data as Sprite;

    protected override SceneObject Layout() => Kit.Icon(out _icon, 96);
}
