using System.Text.Json.Serialization.Metadata;

namespace Hexhold.Server.Catalog;

/// <summary>A mistake in the game data. The message says where it is.</summary>
internal sealed class DataException(string message) : Exception(message);

/// <summary>The JSON files of the game data and the texts, by path.</summary>
internal sealed class DataFiles(IReadOnlyDictionary<string, string> texts)
{
    /// <summary>
    /// How the data is read: as the wire writes it, but refusing unknown and repeated members, through the readers
    /// written at build time where a type has one.
    /// </summary>
    public static JsonSerializerOptions Strict { get; } = new(Wire.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(DataContracts.Sound, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>The files that are built into the server.</summary>
    public static Dictionary<string, string> Embedded()
    {
        var assembly = typeof(DataFiles).Assembly;
        return assembly.GetManifestResourceNames().ToDictionary(name => name.Replace('\\', '/'), name =>
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            return reader.ReadToEnd();
        });
    }

    public T Read<T>(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(texts[path], Strict) ?? throw new JsonException("The file is null.");
        }
        catch (JsonException error)
        {
            throw new DataException($"{path}: {error.Path}: {error.Message}");
        }
    }

    /// <summary>
    /// Starts reading a file on a worker, and gives what waits for it. The serialiser studies each type without a
    /// reader written at build time the first time it meets one, which is most of what such a file costs, so files of
    /// different types are best read side by side.
    /// </summary>
    public Func<T> ReadAhead<T>(string path)
    {
        var reading = Task.Run(() => Read<T>(path));
        return () => reading.GetAwaiter().GetResult();
    }

    /// <summary>Reads every file in a folder, in the order of their names.</summary>
    public IEnumerable<(string Path, T Value)> ReadAll<T>(string folder) => texts.Keys
        .Where(path => path.StartsWith($"{folder}/", StringComparison.Ordinal))
        .Order(StringComparer.Ordinal)
        .Select(path => (path, Read<T>(path)));
}
