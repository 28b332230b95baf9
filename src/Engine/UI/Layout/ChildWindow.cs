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

    /// <summary>
    /// The first admitted index after a sibling's, or <paramref name="count"/> when none is below it.
    /// </summary>
    public int After(int sibling, int count) => Math.Min(Math.Min(NextInRange(sibling), NextLoose(sibling)), count);

    /// <summary>The last admitted index before a sibling's, or -1 when there is none.</summary>
    public int Before(int sibling) => Math.Max(PreviousInRange(sibling), PreviousLoose(sibling));

    private int NextInRange(int sibling)
    {
        var next = Math.Max(sibling + 1, First);
        return next <= Last ? next : int.MaxValue;
    }

    private int PreviousInRange(int sibling)
    {
        var previous = Math.Min(sibling - 1, Last);
        return previous >= First ? previous : -1;
    }

    private int NextLoose(int sibling)
    {
        for (var i = 0; i < Loose.Count; i++)
        {
            if (Loose[i] > sibling)
                return Loose[i];
        }

        return int.MaxValue;
    }

    private int PreviousLoose(int sibling)
    {
        for (var i = Loose.Count - 1; i >= 0; i--)
        {
            if (Loose[i] < sibling)
                return Loose[i];
        }

        return -1;
    }
}
