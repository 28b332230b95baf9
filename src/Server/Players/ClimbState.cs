namespace Hexhold.Server.Players;

/// <summary>The player's place in the floor climb, in the period in which it was last seen.</summary>
internal sealed class ClimbState
{
    public long Period { get; set; }

    /// <summary>Floors cleared; the next floor is one more.</summary>
    public int Progress { get; set; }

    public int MaxProgress { get; set; }

    /// <summary>Whether this period's rewind has been taken.</summary>
    public bool Rewound { get; set; }
}
