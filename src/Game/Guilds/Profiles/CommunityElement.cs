namespace Hexhold.Game.Guilds;

/// <summary>A community page: its caption and icon.</summary>
public sealed class CommunityElement : Component, IDataElement
{
    private QyvTextMeshPro _name = null!;
    private Image _icon = null!;
    private string _url = "";

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceCommunityData>(data) is not { } link)
            return;

        _name.LocalizationKey = link.Name;
        _icon.SetActive(link.Icon is not null);
        AssetUtils.LoadSprite(_icon, link.Icon);
        _url = link.Url;
        SceneObject.Name = $"Community {link.Name}";
    }

    /// <summary>Opens the address in the browser; one that is not a web address is refused there.</summary>
    public void OnTap() => AppUtils.OpenURL(_url);

    protected override SceneObject Layout() =>
        ListRow(Picture(out _icon).Size(96), Heading(out _name).AlignLeft().Flex(), Icon(Glyph.OpenInNew, 56))
            .Tappable(OnTap);
}
