/*
 * Shows the featured hero of a battle pass over a background in that hero's colour. Populate sets
 * the colour at once, while the portrait comes later through a callback that puts it under the
 * hero node.
 */
namespace Hexhold.Game.Economy;

/// <summary>The season's picture: its featured hero, full length, on the hero's colour.</summary>
public sealed class BattlePassArtwork : Component
{
    private static readonly Color _defaultColor = Theme.Of(Role.Epic).Bottom;

    private Image _background = null!;
    private SceneObject _hero = null!;
    /// <summary>
    /// The hero whose portrait is in place, set only once it has arrived. A load that yields
    /// nothing leaves this null, so the next Populate tries again.
    /// </summary>
    private ServiceHeroDefinition? featuredHero;
    private SceneObject? heroArtwork;

    public void Populate(ServiceEventData battlePass)
    {
        var hero = battlePass.FeaturedHeroID is { } id ? Managers.Hero.GetHeroDefinition(id) : null;
        _background.Color = hero?.Color ?? _defaultColor;
        if (hero == featuredHero)
            return;

        heroArtwork?.Destroy();
        heroArtwork = null;
        featuredHero = null;
        Managers.Hero.LoadHeroFullPortrait(hero, portrait =>
        {
            // The load can end after this component is destroyed, and then the portrait must not
            // be built.
            if (portrait is null || IsDestroyed)
                return;

            heroArtwork = portrait();
            heroArtwork.SetParent(_hero);
            featuredHero = hero;
        });
    }

    protected override SceneObject Layout() =>
        Stack(Picture(out _background, Skin.Tile(Role.Panel)).Fill(), Rays(), Node("Hero").Fill().As(out _hero))
            .Named("Season artwork").Clipped(Theme.CornerRadius).Height(420);
}
