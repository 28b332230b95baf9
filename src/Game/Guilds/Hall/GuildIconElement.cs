namespace Hexhold.Game.Guilds;

/// <summary>An icon that a clan may bear, in the icon choice.</summary>
public sealed class GuildIconElement : Component, IDataElement
{
    private Image image = null!;
    private Image _background = null!;
    private ServiceGuildIconAssetData? iconData;

    /// <summary>Raised with the row when the player taps it.</summary>
    public event Action<GuildIconElement>? Tapped;

    public int? IconID => iconData?.ID;

    public void Populate(object? data)
    {
        iconData = this.CastAndValidate<ServiceGuildIconAssetData>(data);
        AssetUtils.LoadSprite(image, iconData?.Icon);
        SceneObject.Name = $"Icon {IconID}";
    }

    /// <summary>Frames the icon that the clan bears now.</summary>
    public void SetSelected(bool selected) => _background.Sprite = Skin.Tile(selected ? Role.Info : Role.Panel);

    protected override SceneObject Layout() =>
        Stack(Picture(out image).Fill(20)).Background(Skin.Tile(Role.Panel)).As(out _background).Height(230)
            .Tappable(() => Tapped?.Invoke(this));
}
