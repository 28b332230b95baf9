using System.Text;

namespace Hexhold.Engine;

/// <summary>Writes a file so that a crash at any moment leaves either the old text or the new.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var draft = path + ".new";
        using (var stream = File.Create(draft))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
