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
        if (data is ServiceCombatRoleDefinition role)
        {
            AssetUtils.LoadSprite(_icon, role.Icon);
            return;
        }

        // Neither the icon shown before nor a role's icon still on its way stands in while a hero's art comes.
        AssetUtils.SetSprite(_icon, null);
        if (data is ServiceHeroDefinition hero)
        {
            // The art may come after the row has moved on to another hero.
            Managers.Hero.LoadHeroArtAsset(hero.HeroID, art => art.FetchIcon(sprite =>
            {
                if (IsDestroyed || _shown != hero)
                    return;

                AssetUtils.SetSprite(_icon, sprite);
                _icon.Enabled = true;
            }));
        }
    }

    protected override SceneObject Layout() =>
        Tile(Role.Secondary, Picture(out _icon).Fill(new Insets(12))).Named("Favoured").Size(120);
}
