namespace Hexhold.Game.CombatActors;

/// <summary>
/// The bars that follow fighters, kept for the next one when their fighter falls. Their pictures are painted into one
/// sheet, so that a wide shot draws them all from one texture.
/// </summary>
public sealed class HealthBarPooler : ComponentPooler<HealthBar>, IDisposable
{
    private readonly BakedSheet _discs;

    public HealthBarPooler(SceneObject canvas)
        : this(canvas, new BakedSheet())
    {
    }

    private HealthBarPooler(SceneObject canvas, BakedSheet discs)
        : base(() => HeroHealthBar.Create(discs), canvas) => _discs = discs;

    /// <summary>Lets go of the discs' sheet, once the bars that draw from it are gone with their fight.</summary>
    public void Dispose() => _discs.Dispose();
}
