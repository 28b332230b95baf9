namespace Hexhold.Game.Battle;

/// <summary>
/// The boxes of the world inside which cells of the field may be used, such as for enemies that walk in.
/// </summary>
public sealed class ValidCombatArea : Component
{
    // An array, walked in a plain loop: a list of the game's own boxes would have the framework's list and query
    // code over them compiled on the frame loop when the first battle sets its field up.
    public Bounds[] bounds { get; init; } = [];

    public bool IsInBounds(Vector3 position)
    {
        foreach (var box in bounds)
        {
            if (box.Contains(position))
                return true;
        }

        return false;
    }
}
