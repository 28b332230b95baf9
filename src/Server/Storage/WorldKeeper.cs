namespace Hexhold.Server.Storage;

/// <summary>
/// The other players as they were last saved, and as the request under way leaves them. A request that is refused or
/// fails leaves them as they were.
/// </summary>
internal sealed class WorldKeeper
{
    private string _saved;

    /// <param name="make">Makes the world, the first time a database is opened.</param>
    /// <exception cref="ServerStartException">The saved world cannot be read; the database is left as it is.</exception>
    public WorldKeeper(PlayerStore store, Func<WorldState> make)
    {
        if (store.FindWorld() is { } saved)
        {
            _saved = saved;
            Current = Read(saved);
        }
        else
        {
            Current = make();
            _saved = Wire.Write(Current);
            store.SaveWorld(_saved);
        }
    }

    public WorldState Current { get; private set; }

    /// <returns>The world as JSON when it differs from what was saved; otherwise null.</returns>
    public string? Changes()
    {
        var now = Wire.Write(Current);
        return now == _saved ? null : now;
    }

    public void Saved(string? world) => _saved = world ?? _saved;

    public void Undo()
    {
        if (Changes() is not null)
            Current = Read(_saved);
    }

    private static WorldState Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<WorldState>(json, Wire.Options)
                ?? throw new JsonException("the world is empty");
        }
        catch (JsonException error)
        {
            throw new ServerStartException(
                $"The other players in {PlayerStore.FileName} cannot be read: {error.Message}. The file is left as it is.",
                error);
        }
    }
}
