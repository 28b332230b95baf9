namespace Hexhold.Server.Players;

/// <summary>A run of the mini-game. Its map follows from its seed, so only where the player stands is kept.</summary>
internal sealed class RunState
{
    public required int Seed { get; init; }

    public int Floor { get; set; }

    public int CurrentNode { get; set; }

    public bool NodeClear { get; set; }

    /// <summary>Set when the last node is cleared; the next request after that ends the run.</summary>
    public bool IsOver { get; set; }

    /// <summary>False once the player has heard that the run is over: a new one may then begin.</summary>
    public bool Active { get; set; } = true;
}
