namespace Hexhold.Game.CombatActors;

/// <summary>A behaviour of a spawned effect, told once what it was spawned for.</summary>
public abstract class EffectHelper : Component
{
    // Every effect shown and given back asks for its helpers, and a helper's set-up can show another effect: each
    // question takes a list of its own and gives it back.
    private static readonly Stack<List<EffectHelper>> Spare = [];

    public abstract void Populate(EffectData data);

    /// <summary>The helpers on an effect and under it, depth first, in a lent list to be given back.</summary>
    internal static List<EffectHelper> LendAllIn(SceneObject effect, bool includeInactive)
    {
        var helpers = Spare.TryPop(out var spare) ? spare : [];
        effect.CollectInChildren(helpers, includeInactive);
        return helpers;
    }

    internal static void GiveBack(List<EffectHelper> helpers)
    {
        helpers.Clear();
        Spare.Push(helpers);
    }
}
