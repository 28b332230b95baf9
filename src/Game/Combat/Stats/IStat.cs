namespace Hexhold.Game.Combat;

/// <summary>A stat that statuses act on.</summary>
public interface IStat
{
    StatDefinition Stat { get; }

    /// <summary>Whether the stat differs from its resting state.</summary>
    bool IsActive { get; }
}
