using System.Collections.Concurrent;

namespace Hexhold.Server.Protocol;

/// <summary>
/// Pieces of answers that depend on their keys alone, written the first time one is asked for and sent as written
/// after that. As many as <paramref name="kept"/> are kept; a new key that comes once the cache is full empties it.
/// </summary>
/// <param name="kept">How many pieces are kept at once.</param>
internal sealed class WrittenOnce<TKey>(int kept)
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, WrittenJson> _written = new();

    public WrittenJson Get(TKey key, Func<TKey, object> make) => Get(key, make, static (key, make) => make(key));

    /// <param name="arg">
    /// What <paramref name="make"/> needs besides the key, passed so that it need capture nothing.
    /// </param>
    public WrittenJson Get<TArg>(TKey key, TArg arg, Func<TKey, TArg, object> make)
    {
        if (_written.TryGetValue(key, out var written))
            return written;
        if (_written.Count >= kept)
            _written.Clear();
        return _written.GetOrAdd(key, static (key, made) => new WrittenJson(Wire.Write(made.Make(key, made.Arg))),
            (Make: make, Arg: arg));
    }
}

/// <summary>JSON already written for the wire, which goes into an answer as it is.</summary>
[JsonConverter(typeof(Converter))]
internal sealed record WrittenJson(string Json)
{
    /// <summary>Writes the JSON as it stands, unchecked, since it was written by the server's own serialiser.</summary>
    private sealed class Converter : JsonConverter<WrittenJson>
    {
        public override WrittenJson Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            throw new NotSupportedException("written JSON is only ever sent");

        public override void Write(Utf8JsonWriter writer, WrittenJson value, JsonSerializerOptions options) =>
            writer.WriteRawValue(value.Json, skipInputValidation: true);
    }
}
