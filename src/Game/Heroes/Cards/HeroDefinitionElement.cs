/*
 * Shows a hero's portrait from its definition in two steps: Populate draws a placeholder straight
 * away, then asks the hero manager for the art and swaps the icon in when it arrives.
 * OpenUserVersion opens the detail popup for whichever definition was populated last.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A hero's face and, if asked, its name. A question mark stands for a hero that is not known.</summary>
public sealed class HeroDefinitionElement : Component, IDataElement
{
    private readonly RenewableCancellation _artCancellation = new();
    private Image _portrait = null!;
    private QyvTextMeshPro _nameLabel = null!;
    private ServiceHeroDefinition? _heroDefinition;

    public bool ShowName { get; init; }

    public void Populate(object? data)
    {
        _heroDefinition = data as ServiceHeroDefinition;
        _nameLabel.LocalizationKey = _heroDefinition?.Name;
        _portrait.ShowSprite(_heroDefinition is null ? Skin.Icon(Glyph.Help) : null);
        // Renewed on each call, so an icon still loading for the previous hero cannot land on this
        // one.
        var token = _artCancellation.Renew();
        Managers.Hero.LoadHeroArtAsset(
            _heroDefinition, art => art.FetchIcon(token.UnlessCancelled<Sprite?>(_portrait.ShowSprite)), token);
    }

    public void OpenUserVersion()
    {
        if (_heroDefinition is not null)
            HeroDetailPopup.Open(_heroDefinition).Forget();
    }

    protected override SceneObject Layout()
    {
        var name = Body(out _nameLabel).FontSize(Theme.CaptionSize);
        name.SetActive(ShowName);
        return Column(Node("Face", Picture(out _portrait)).Clipped(20).Flex(), name).Gap(0);
    }
}
