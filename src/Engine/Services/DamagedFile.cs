namespace Hexhold.Engine;

/// <summary>
/// Keeps what could not be read, a file or a folder that stands in a file's place, beside it under a name of its own,
/// so that a new file can take its place and the old one can still be restored by hand.
/// </summary>
public static class DamagedFile
{
    /// <summary>Moves what stands at the path aside, and says where it went.</summary>
    public static string PutAside(string path)
    {
        // The system's clock, since a file may be read before the engine runs.
        var aside = $"{path}.damaged-{DateTime.UtcNow.Ticks}";
        if (Directory.Exists(path))
            Directory.Move(path, aside);
        else
            File.Move(path, aside);
        return aside;
    }
}
