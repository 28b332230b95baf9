namespace Hexhold.Game.CombatActors;

/// <summary>The bars that follow fighters, kept for the next one when their fighter falls.</summary>
public sealed class HealthBarPooler(SceneObject canvas)
    : ComponentPooler<HealthBar>(() => HeroHealthBar.Create(), canvas);
