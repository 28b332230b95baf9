using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>Keeps one object in a JSON file.</summary>
public static class Serializer
{
    /// <summary>Replaces the file in one step, so that a crash leaves either the old content or the new.</summary>
    public static void Save<T>(string filename, T data) =>
        AtomicFile.WriteAllText(filename, JsonConvert.SerializeObject(data));

    /// <summary>
    /// The stored object, or null when the file is missing or damaged. A folder in the file's place is moved aside,
    /// so that the next save can take its place.
    /// </summary>
    public static T? Load<T>(string filename) where T : class
    {
        if (Directory.Exists(filename))
        {
            var aside = DamagedFile.PutAside(filename);
            Log.Error(
                $"{Path.GetFileName(filename)} is a folder, and is ignored and kept as {Path.GetFileName(aside)}.");
            return null;
        }

        if (!File.Exists(filename))
            return null;

        try
        {
            return JsonConvert.DeserializeObject<T>(File.ReadAllText(filename));
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Path.GetFileName(filename)} cannot be read and is ignored: {failure.Message}");
            return null;
        }
    }
}
