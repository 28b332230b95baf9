using System.Text.Json.Nodes;
using Hexhold.Engine;

namespace Hexhold.Desktop.Services;

/// <summary>A file of JSON lines that cannot grow without end: a full one replaces the one before it.</summary>
public sealed class Journal(string path, long maxBytes = 1 << 20)
{
    public void Append(JsonObject entry)
    {
        entry.Insert(0, "time", Time.UtcNow);
        try
        {
            if (new FileInfo(path) is { Exists: true } file && file.Length >= maxBytes)
                file.MoveTo(path + ".old", overwrite: true);
            File.AppendAllText(path, entry.ToJsonString() + "\n");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(path)} cannot be written: {failure.Message}");
        }
    }
}
