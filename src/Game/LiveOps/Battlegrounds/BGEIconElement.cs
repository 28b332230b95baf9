namespace Hexhold.Game.LiveOps;

/// <summary>The icon of a hero or a combat role that a battleground favours.</summary>
public sealed class BGEIconElement : Component, IDataElement
{
    private Image _icon = null!;
    private object? _shown;

    public Image Icon => _icon;

    public void Populate(object? data)
    {
        _shown = data;
        switch (data)
        {
            case ServiceHeroDefinition hero:
                // The art may come after the row has moved on to another hero.
                Managers.Hero.LoadHeroArtAsset(hero.HeroID, art => art.FetchIcon(sprite =>
                {
                    if (!IsDestroyed && _shown == hero)
                        _icon.Sprite = sprite;
                }));
                break;
            case ServiceCombatRoleDefinition role:
                AssetUtils.LoadSprite(_icon, role.Icon);
                break;
        }
    }

    protected override SceneObject Layout() =>
        Tile(Role.Secondary, Picture(out _icon).Fill(new Insets(12))).Named("Favoured").Size(120);
}
