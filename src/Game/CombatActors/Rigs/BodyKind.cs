namespace Hexhold.Game.CombatActors;

/// <summary>How a figure stands, moves and falls.</summary>
public enum BodyKind
{
    Biped,

    /// <summary>Slow, and hardly leaves the ground.</summary>
    Heavy,
    Floater,

    /// <summary>On four legs or more.</summary>
    Beast,

    /// <summary>Never leaves its spot.</summary>
    Rooted,
}
