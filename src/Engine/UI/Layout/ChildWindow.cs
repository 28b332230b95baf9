namespace Hexhold.Engine.UI;

/// <summary>
/// The children of a rectangle worth looking into for some area: those with sibling indices from
/// <see cref="First"/> to <see cref="Last"/>, and the loose ones that no layout places, in ascending order.
/// </summary>
/// <remarks>
/// A walk goes from one admitted index to the next, so that a list of thousands of rows costs the few in the window
/// and not a test of every row.
/// </remarks>
internal readonly record struct ChildWindow(int First, int Last, IReadOnlyList<int> Loose)
{
    public static ChildWindow All { get; } = new(0, int.MaxValue, []);

    /// <summary>The first admitted index after a sibling's, or <paramref name="count"/> when none is below it.</summary>
    public int After(int sibling, int count)
    {
        var next = First <= Last && Math.Max(sibling + 1, First) is var inRange && inRange <= Last
            ? inRange
            : int.MaxValue;
        for (var i = 0; i < Loose.Count; i++)
        {
            if (Loose[i] > sibling)
            {
                next = Math.Min(next, Loose[i]);
                break;
            }
        }

        return Math.Min(next, count);
    }

    /// <summary>The last admitted index before a sibling's, or -1 when there is none.</summary>
    public int Before(int sibling)
    {
        var previous = First <= Last && Math.Min(sibling - 1, Last) is var inRange && inRange >= First ? inRange : -1;
        for (var i = Loose.Count - 1; i >= 0; i--)
        {
            if (Loose[i] < sibling)
            {
                previous = Math.Max(previous, Loose[i]);
                break;
            }
        }

        return previous;
    }
}
