using System.Runtime.InteropServices;

namespace Hexhold.Desktop;

/// <summary>
/// Stops native libraries from writing to the terminal's error stream for a while. Sound libraries write a page of
/// complaints while they look for a device on a machine that has none, which is no error of the game's.
/// </summary>
internal sealed partial class QuietNativeErrors : IDisposable
{
    private const int ErrorStream = 2;
    private const int WriteOnly = 1;

    private readonly int _saved = -1;

    public QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;

        // The runtime's own error writer copies the stream when it is first used, which may be on another thread
        // during the quiet: it would then write nowhere for the rest of the run, and a reason for quitting be lost.
        _ = Console.Error;
        var sink = Open("/dev/null", WriteOnly);
        if (sink < 0)
            return;

        _saved = Dup(ErrorStream);
        if (_saved >= 0)
            _ = Dup2(sink, ErrorStream);
        _ = Close(sink);
    }

    public void Dispose()
    {
        if (_saved < 0)
            return;

        _ = Dup2(_saved, ErrorStream);
        _ = Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int descriptor, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
