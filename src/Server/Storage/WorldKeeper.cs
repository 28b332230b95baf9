using System.Buffers;
using System.Text;

namespace Hexhold.Server.Storage;

/// <summary>
/// The other players as they were last saved, and as the request under way leaves them. A request that is refused or
/// fails leaves them as they were.
/// </summary>
internal sealed class WorldKeeper
{
    // The world is written out after every request to see whether it changed. Written into one kept buffer and
    // compared with the saved UTF-8, that makes no garbage unless it did change; as text it made ~1 MB a request.
    private readonly ArrayBufferWriter<byte> _written;
    private readonly string _file;
    private byte[] _saved;

    /// <param name="make">Makes the world, the first time a database is opened.</param>
    /// <exception cref="ServerStartException">
    /// The saved world cannot be read, or a new one cannot be saved; the database is left as it is.
    /// </exception>
    public WorldKeeper(PlayerStore store, Func<WorldState> make)
    {
        _file = store.FilePath;
        if (store.FindWorld() is { } saved)
        {
            _saved = Encoding.UTF8.GetBytes(saved);
            Current = Read(_saved);
            // A gap in a list would fail every request of every player; it is better found at the start.
            if (!Gaps.None(Current, elementsMayBeNull: false))
                throw Damaged("a list holds a gap");
        }
        else
        {
            Current = make();
            _saved = JsonSerializer.SerializeToUtf8Bytes(Current, WorldWriters.World);
            store.SaveFirstWorld(_saved);
        }

        // Room for the world to grow, so that the first request does not grow the buffer step by step.
        _written = new ArrayBufferWriter<byte>(_saved.Length * 2);
    }

    public WorldState Current { get; private set; }

    /// <returns>The world as UTF-8 JSON when it differs from what was saved; otherwise null.</returns>
    public byte[]? Changes() => IsAsSaved() ? null : _written.WrittenSpan.ToArray();

    /// <param name="world">What <see cref="Changes"/> gave, once it is stored.</param>
    public void Saved(byte[]? world) => _saved = world ?? _saved;

    public void Undo()
    {
        if (!IsAsSaved())
            Current = Read(_saved);
    }

    private bool IsAsSaved()
    {
        // Straight into the kept buffer: the serialiser's own pooled buffers go back to the pool on one thread and are
        // asked for on the next request's, and so are often made anew.
        _written.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(_written, new JsonWriterOptions { Encoder = Wire.Options.Encoder }))
            JsonSerializer.Serialize(writer, Current, WorldWriters.World);
        return _written.WrittenSpan.SequenceEqual(_saved);
    }

    private WorldState Read(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize<WorldState>(json, Wire.Options)
                ?? throw new JsonException("they are empty");
        }
        catch (JsonException error)
        {
            throw Damaged(error.Message, error);
        }
    }

    private ServerStartException Damaged(string why, Exception? error = null) => new(
        $"The saved games in {_file} cannot be read: the other players are damaged ({why}); {PlayerStore.DamagedFile}",
        error);
}
