/*
 * Builds the figure's own scene object: three puffs of particles, a battleground mark that stays
 * hidden until ShowBattlegrounds turns it on, and a box collider. The collider's centre is at 0.75
 * and its height is 1.5, so it reaches from the figure's origin up to 1.5.
 */
namespace Hexhold.Game.Battle;

public sealed partial class HeroSwapper
{
    private static readonly ParticleStyle Puff = new()
    {
        Sprite = EffectSprites.Dot,
        Burst = 14,
        Duration = 0.1f,
        Area = new Vector3(0.35f, 0.05f, 0.35f),
        Speed = (0.8f, 1.6f),
        Gravity = -0.6f,
        Drag = 3,
        Size = (0.12f, 0.22f),
        Color = Color.White with { A = 0.85f },
    };

    private ParticleSystem _selectHeroEffect = null!;
    private ParticleSystem _removeHeroEffect = null!;
    private ParticleSystem _swapHeroEffect = null!;
    private SceneObject _bgeEffect = null!;

    protected override SceneObject Layout() => new SceneObject(nameof(HeroSwapper),
            Effect("Select effect", out _selectHeroEffect, Puff with { Color = Theme.Of(Role.Go).Top }),
            Effect("Remove effect", out _removeHeroEffect, Puff),
            Effect("Swap effect", out _swapHeroEffect, Puff with { Burst = 8 }),
            FighterMarks.BattlegroundMark().As(out _bgeEffect).Hidden())
        .With(new BoxCollider { Center = new Vector3(0, 0.75f, 0), Size = new Vector3(1, 1.5f, 1) });

    /// <summary>
    /// PlaysWhenEnabled is off so that a puff waits for its Play method and does not go off when
    /// the figure appears.
    /// </summary>
    private static SceneObject Effect(string name, out ParticleSystem effect, ParticleStyle style) =>
        new SceneObject(name).With(effect = new ParticleSystem(style) { PlaysWhenEnabled = false });

    private void PlaySelectEffect() => _selectHeroEffect.Play();

    /// <summary>
    /// Drop calls this on each landing, so it also plays when CancelDrop has put the hero back on
    /// its home tile.
    /// </summary>
    private void PlaySwapEffect() => _swapHeroEffect.Play();

    private void PlayRemoveEffect() => _removeHeroEffect.Play();
}
