using System.Diagnostics;

namespace Hexhold.Testing;

/// <summary>
/// A disk of its own, a small one in a file, that a test fills up or makes read-only under a running server. It is of
/// the kind that systems keep their own files on, which refuses a write to a read-only file through a handle opened
/// before, as a memory-backed one does not. Mounting takes the rights that the tests' machines give them.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _mountPoint = Directory.CreateTempSubdirectory("hexhold-disk-").FullName;
    private readonly string _image = Path.GetTempFileName();
    private bool _takenAway;

    public SmallDisk(int megabytes)
    {
        using (var image = File.OpenWrite(_image))
            image.SetLength((long)megabytes << 20);
        // None of the disk is kept back for the root user that the tests may run as, so that they can fill it.
        Run("mkfs.ext4", "-q", "-m", "0", _image);
        Run("mount", "-o", "loop", _image, _mountPoint);
        Folder = Directory.CreateDirectory(Path.Combine(_mountPoint, "data")).FullName;
    }

    private SmallDisk(SmallDisk before)
    {
        File.Copy(before._image, _image, overwrite: true);
        Run("mount", "-o", "loop", _image, _mountPoint);
        Folder = Path.Combine(_mountPoint, "data");
    }

    /// <summary>A folder on the disk, which a server may keep its database in.</summary>
    public string Folder { get; }

    private string Filler => Path.Combine(_mountPoint, "filler");

    /// <summary>Takes up the disk's every free byte.</summary>
    public void Fill()
    {
        // What deleted files held is free only once the disk's own journal has recorded their deletion.
        Run("sync", "-f", _mountPoint);
        // Unbuffered, so that each write is told whether it fitted; ever smaller ones take up the last odd bytes.
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        for (var size = 4096; size > 0; size /= 2)
        {
            var block = new byte[size];
            try
            {
                while (true)
                    filler.Write(block);
            }
            catch (IOException)
            {
                // What fitted stays.
            }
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

    /// <summary>
    /// Mounts the disk read-only, or writable again, as the system mounts one whose file system it found damaged. None
    /// of its files may be open for writing.
    /// </summary>
    public void MountReadOnly(bool readOnly) =>
        Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", _mountPoint);

    /// <summary>
    /// The disk as a power cut now would leave it, as another disk: what the system has written to the disk itself,
    /// without what it still holds in memory to write later. A file that was not flushed may be found by its name and
    /// empty, and a file renamed without its folder flushed under its old name.
    /// </summary>
    public SmallDisk AfterPowerCut() => new(this);

    /// <summary>
    /// Takes the disk away as a pulled-out one goes: its folder is gone from where it stood, while the files already
    /// open on it are still open.
    /// </summary>
    public void TakeAway()
    {
        Run("umount", "-l", _mountPoint);
        _takenAway = true;
    }

    public void Dispose()
    {
        if (!_takenAway)
            Run("umount", "-l", _mountPoint);
        Directory.Delete(_mountPoint);
        File.Delete(_image);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {error}");
    }
}
