using System.Diagnostics;

namespace Hexhold.Testing;

/// <summary>
/// A disk of its own, a small memory-backed one, that a test fills up or makes read-only under a running server.
/// Mounting takes the rights that the tests' machines give them.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _mountPoint = Directory.CreateTempSubdirectory("hexhold-disk-").FullName;

    public SmallDisk(int megabytes)
    {
        Mount($"size={megabytes}m");
        Folder = Directory.CreateDirectory(Path.Combine(_mountPoint, "data")).FullName;
    }

    /// <summary>A folder on the disk, which a server may keep its database in.</summary>
    public string Folder { get; }

    private string Filler => Path.Combine(_mountPoint, "filler");

    /// <summary>Takes up the disk's every free byte.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full: what fitted stays.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(Filler);

    /// <summary>
    /// Makes the folder and what it holds unwritable, even through files already open, as a disk that turns
    /// read-only under a running program does. The file modes would not bind the root user that the tests may run as,
    /// and the disk cannot be remounted read-only while a file on it is open for writing.
    /// </summary>
    public void MakeReadOnly(bool readOnly) => Run("chattr", "-R", readOnly ? "+i" : "-i", Folder);

    public void Dispose()
    {
        Run("umount", "-l", _mountPoint);
        Directory.Delete(_mountPoint);
    }

    private void Mount(string options) => Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", _mountPoint);

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {error}");
    }
}
