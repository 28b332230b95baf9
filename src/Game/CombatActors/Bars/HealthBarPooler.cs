namespace Hexhold.Game.CombatActors;

/// <summary>
/// The bars that follow fighters, kept for the next one when their fighter falls. Their level discs are painted into
/// one sheet, so that a wide shot draws them all from one texture.
/// </summary>
public sealed class HealthBarPooler(SceneObject canvas)
    : ComponentPooler<HealthBar>(BarsSharing(new BakedSheet()), canvas)
{
    private static Func<HealthBar> BarsSharing(BakedSheet discs) => () => HeroHealthBar.Create(discs);
}
