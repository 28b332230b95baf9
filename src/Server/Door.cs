namespace Hexhold.Server;

/// <summary>Who may play, and on which version of the game. It can be changed while the server runs.</summary>
public sealed class Door
{
    /// <summary>Players are told that they are banned.</summary>
    public bool Banned { get; set; }

    /// <summary>Players are told that the server is down for maintenance.</summary>
    public bool Closed { get; set; }

    /// <summary>Older clients are sent to update. A version is major × 100000 + minor × 100 + patch.</summary>
    public int MinimumClientVersion { get; set; }
}
