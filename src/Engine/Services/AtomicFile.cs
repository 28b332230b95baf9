using System.Runtime.InteropServices;
using System.Text;

namespace Hexhold.Engine;

/// <summary>
/// Writes a file so that a crash or a power cut at any moment leaves either the old content or the new, and once the
/// write is done, the new.
/// </summary>
public static class AtomicFile
{
    private const int ReadOnly = 0;

    public static void WriteAllText(string path, string text) =>
        Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(text)));

    /// <param name="write">Writes the whole content into the stream.</param>
    public static void Write(string path, Action<Stream> write)
    {
        var draft = path + ".new";
        using (var stream = File.Create(draft))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
        // The new name is kept in the folder, which the system writes out only later: a power cut until then would
        // find the draft in the file's place, and the file as it was or, for a new one, none.
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <exception cref="IOException">The folder could not be written out.</exception>
    private static void FlushFolder(string folder)
    {
        // Windows keeps a file's new name on the disk as it renames it, and opens no folder as a file.
        if (OperatingSystem.IsWindows())
            return;

        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
            throw Failure(folder);
        try
        {
            if (FlushToDisk(descriptor) != 0)
                throw Failure(folder);
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    private static IOException Failure(string folder) =>
        new($"{folder} could not be written to the disk: {Marshal.GetLastPInvokeErrorMessage()}");

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FlushToDisk(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
