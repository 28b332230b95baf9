namespace Hexhold.Server;

/// <summary>
/// A file in a data folder whose lock keeps the folder to one program at a time. The system lets go of the lock when
/// its process dies, so a crash leaves none behind.
/// </summary>
public static class FolderLock
{
    /// <summary>Takes the lock, making the file when it is not there.</summary>
    /// <returns>The file, held until it is disposed; null when another program holds it.</returns>
    /// <exception cref="IOException">
    /// The folder cannot be written, as on a disk that the system has mounted read-only.
    /// </exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static FileStream? TryTake(string lockFile)
    {
        try
        {
            return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (IsHeldElsewhere(lockFile))
        {
            return null;
        }
    }

    /// <summary>
    /// A lock that another program holds keeps the file from being read as well. A folder that cannot be written
    /// refuses the lock too, though nobody holds it, and lets the file be read.
    /// </summary>
    private static bool IsHeldElsewhere(string lockFile)
    {
        try
        {
            using (File.OpenRead(lockFile))
                return false;
        }
        catch (Exception unread) when (unread is FileNotFoundException or DirectoryNotFoundException
            or UnauthorizedAccessException)
        {
            // A file that is missing, or may not be read, shows no lock: the folder itself refused it.
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
