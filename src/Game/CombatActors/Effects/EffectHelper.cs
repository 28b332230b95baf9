namespace Hexhold.Game.CombatActors;

/// <summary>A behaviour of a spawned effect, told once what it was spawned for.</summary>
public abstract class EffectHelper : Component
{
    public abstract void Populate(EffectData data);
}
