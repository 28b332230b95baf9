namespace Hexhold.Game.Data;

/// <summary>How a status looks on the hero that carries it.</summary>
public sealed class StatusArtAsset
{
    public Sprite? Icon { get; init; }

    public List<EffectDefinition> Effects { get; init; } = [];

    /// <summary>An effect and the moment at which it plays.</summary>
    public readonly record struct EffectDefinition(TargetEffectStyle style, EffectArtAsset Effect);
}
