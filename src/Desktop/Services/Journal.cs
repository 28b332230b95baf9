using System.Text;
using System.Text.Json.Nodes;
using Hexhold.Engine;

namespace Hexhold.Desktop.Services;

/// <summary>A file of JSON lines that cannot grow without end: a full one replaces the one before it.</summary>
public sealed class Journal(string path, long maxBytes = 1 << 20)
{
    private bool _failing;

    /// <summary>
    /// Appends an entry, or tells that it could not be: once until an entry goes in again, as a disk that stays full
    /// or read-only would fill the log with a warning for every entry.
    /// </summary>
    public void Append(JsonObject entry)
    {
        entry.Insert(0, "time", Time.UtcNow);
        try
        {
            if (new FileInfo(path) is { Exists: true } file && file.Length >= maxBytes)
                file.MoveTo(path + ".old", overwrite: true);
            AppendLine(Encoding.UTF8.GetBytes(entry.ToJsonString() + "\n"));
            _failing = false;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
                Log.Warning($"{Path.GetFileName(path)} cannot be written: {failure.Message}");
            _failing = true;
        }
    }

    /// <summary>
    /// A line that does not fit, as on a full disk, is cut off again: what of it was written would run into the next.
    /// </summary>
    private void AppendLine(byte[] line)
    {
        // Unbuffered, so that what failed to go out is not tried again as the file closes.
        using var journal = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var end = journal.Length;
        try
        {
            journal.Write(line);
        }
        catch (IOException)
        {
            journal.SetLength(end);
            throw;
        }
    }
}
