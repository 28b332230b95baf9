/*
 * Loads a hero's portrait through two nested callbacks and holds a reference on the art until
 * ReleaseSprites. LoadSprite remembers its target image, and each callback compares that with its
 * own, so an answer arriving after ReleaseSprites is dropped.
 */
namespace Hexhold.Game.Battle;

/// <summary>A breakdown line for one fighter of the battle, with its portrait.</summary>
public sealed class SubStatHero(ICombatant hero, int value) : ISubStatDisplay
{
    private readonly ServiceHeroDefinition _definition = hero.Model.HeroData.Definition;
    private HeroArtAsset? _art;
    private Image? _image;

    public string Name => _definition.Name;

    public int Value { get; } = value;

    public void LoadSprite(Image image)
    {
        _image = image;
        Managers.Hero.LoadHeroArtAsset(_definition, art =>
        {
            // Leaving before GetReference keeps a late answer from taking a reference after the
            // release has run.
            if (_image != image)
                return;

            art.GetReference();
            _art = art;
            art.FetchPortrait(portrait =>
            {
                if (_image == image && !image.IsDestroyed)
                    image.Sprite = portrait;
            });
        });
    }

    public void ReleaseSprites()
    {
        _art?.ReleaseReference();
        _art = null;
        _image = null;
    }
}
