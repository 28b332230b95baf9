namespace Hexhold.Game.Battle;

/// <summary>
/// The boxes of the world inside which cells of the field may be used, such as for enemies that walk in.
/// </summary>
public sealed class ValidCombatArea : Component
{
    public IReadOnlyList<Bounds> bounds { get; init; } = [];

    public bool IsInBounds(Vector3 position) => bounds.Any(box => box.Contains(position));
}
