namespace Hexhold.Game.Core;

/// <summary>Operations on whole folders.</summary>
public static class DirectoryUtils
{
    /// <summary>Copies a folder's files into another, which is made if need be, overwriting what is there.</summary>
    public static void Copy(string source, string destination, bool copySubDirs)
    {
        if (!Directory.Exists(source))
            throw new DirectoryNotFoundException($"Source directory does not exist or could not be found: {source}");

        // Listed before the destination is made, or a copy into a folder of the source would copy itself again.
        var subdirectories = copySubDirs ? Directory.GetDirectories(source) : [];
        Directory.CreateDirectory(destination);
        foreach (var file in Directory.GetFiles(source))
            File.Copy(file, Path.Combine(destination, Path.GetFileName(file)), overwrite: true);
        foreach (var subdirectory in subdirectories)
            Copy(subdirectory, Path.Combine(destination, Path.GetFileName(subdirectory)), copySubDirs: true);
    }
}
