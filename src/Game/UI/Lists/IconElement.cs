namespace Hexhold.Game.UI;

/// <summary>A list row that shows the sprite which an asset record names.</summary>
public sealed class IconElement : Component, IDataElement
{
    private Image _icon = null!;

    public void Populate(object? data) => AssetUtils.LoadSprite(_icon, data as ServiceAssetPrefabData);

    protected override SceneObject Layout() => Icon(out _icon, 96);
}
