namespace Hexhold.Engine.UI;

/// <summary>
/// The children of a rectangle worth looking into for some area: those with sibling indices from
/// <see cref="First"/> to <see cref="Last"/>, and the loose ones that no layout places.
/// </summary>
internal readonly record struct ChildWindow(int First, int Last, IReadOnlyList<int> Loose)
{
    public static ChildWindow All { get; } = new(0, int.MaxValue, []);

    public bool Admits(int sibling) =>
        (sibling >= First && sibling <= Last) || (Loose.Count > 0 && IsLoose(sibling));

    private bool IsLoose(int sibling)
    {
        for (var i = 0; i < Loose.Count; i++)
        {
            if (Loose[i] == sibling)
                return true;
        }

        return false;
    }
}
