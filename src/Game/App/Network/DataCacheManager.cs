using Newtonsoft.Json;

namespace Hexhold.Game.App;

/// <summary>
/// Keeps the blocks of answers that the server has versioned, so that it need only send those that have changed. At
/// start-up the managers read the kept blocks as if they had just arrived.
/// </summary>
public sealed class DataCacheManager : AbstractManager
{
    public static readonly DebugPrefs.Entry<bool> ForceDataCacheUpdate = new("ForceDataCacheUpdate", false);

    private Dictionary<string, DataCache> _dataMap = [];
    private IReadOnlyList<KeptBlock> _toDispatch = [];
    private Task<KeptData?>? _reading;
    private bool _hasReadAhead;

    public static string SAVE_PATH => Path.Combine(Application.DataDirectory, "data_cache.dat");

    public override void Startup()
    {
        if (!_hasReadAhead)
            LoadCache();
        QyvalisServer.RegisterCommonAPIFields(AddAPIFields);
        base.Startup();
        if (!_hasReadAhead)
            DispatchCachedData();
        _hasReadAhead = false;
    }

    /// <summary>
    /// Starts reading the kept blocks on a worker, so that <see cref="ReadAhead"/> finds them read rather than read
    /// them itself in its long frame.
    /// </summary>
    public void BeginReading()
    {
        if (Status == TManagerStatus.Started || _hasReadAhead)
            return;

        var path = SAVE_PATH;
        _reading ??= Task.Run(() => ReadKeptQuietly(path));
    }

    /// <summary>
    /// Reads the kept blocks and hands them to the managers before the start-up, in a long frame that nobody waits for;
    /// the start-up then does not read them again. A restart reads them in its start-up, as usual.
    /// </summary>
    /// <param name="sendFirst">
    /// Sent once the blocks are read but before they are handed over: it names their versions, so that its answer
    /// brings only the blocks that changed, and the server works on it during the long frame. Its answer comes in a
    /// later frame, after the kept blocks.
    /// </param>
    public void ReadAhead(Action sendFirst)
    {
        if (Status == TManagerStatus.Started || _hasReadAhead)
        {
            sendFirst();
            return;
        }

        LoadCache();
        QyvalisServer.RegisterCommonAPIFields(AddAPIFields);
        sendFirst();
        DispatchCachedData();
        _hasReadAhead = true;
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.GetField("data_cache")?.list is not { Count: > 0 } listed)
            return;

        foreach (var entry in listed)
        {
            var id = entry.GetString("id", "");
            if (json.GetField(id) is { } block)
            {
                _dataMap[id] = new DataCache(entry.GetString("version", ""), block.ToString());
                continue;
            }

            // Forgetting the old copy makes the next request ask for the whole block again.
            Log.Warning($"The answer lists the cached block '{id}' but lacks it; the block is not kept.");
            _dataMap.Remove(id);
        }

        SaveCache();
    }

    /// <summary>
    /// A save that fails, as on a full disk, leaves the last copy, whose older versions the server answers in full; the
    /// next answer that brings a block saves them all.
    /// </summary>
    private void SaveCache()
    {
        try
        {
            Serializer.Save(SAVE_PATH, _dataMap);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Path.GetFileName(SAVE_PATH)} could not be saved, and is saved again with the next data: "
                + failure.Message);
        }
    }

    private void LoadCache()
    {
        var reading = _reading;
        _reading = null;
        // A worker that met damage leaves it to be read again here, where it is reported.
        var kept = reading?.GetAwaiter().GetResult()
            ?? Sort(Serializer.Load<Dictionary<string, DataCache>>(SAVE_PATH), ReadLoudly)!;

        // Warnings are written here rather than on the worker, where a listener of the log may not expect them.
        foreach (var warning in kept.Warnings)
            Log.Warning(warning);
        _dataMap = kept.Blocks.ToDictionary(block => block.Id, block => block.Cache);
        _toDispatch = kept.Blocks;
    }

    // Nothing on a worker may write to the log, whose listeners belong to the frame loop.
    private static KeptData? ReadKeptQuietly(string path)
    {
        if (Directory.Exists(path))
            return null;

        try
        {
            if (!File.Exists(path))
                return new([], []);

            var stored = JsonConvert.DeserializeObject<Dictionary<string, DataCache>>(File.ReadAllText(path));
            return Sort(stored, JSONObject.TryRead);
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static JSONObject ReadLoudly(string data) => new(data, parseImmediately: true);

    /// <summary>Nothing at all, or a table or list without members; a bare number or text is content.</summary>
    private static bool IsEmpty(JSONObject content) => content.type switch
    {
        JSONObject.Type.NULL => true,
        JSONObject.Type.OBJECT or JSONObject.Type.ARRAY => content.list.Count == 0,
        _ => false,
    };

    /// <summary>The blocks worth keeping, or null when <paramref name="read"/> could not read one.</summary>
    private static KeptData? Sort(Dictionary<string, DataCache>? stored, Func<string, JSONObject?> read)
    {
        if (stored is null || stored.Values.Any(block => block is null))
            return new([], []);

        var blocks = new List<KeptBlock>(stored.Count);
        var warnings = new List<string>();
        foreach (var (id, block) in stored)
        {
            // Each block is read once: the check for content keeps what it read for the managers.
            if (read(block.Data) is not { } content)
                return null;
            if (IsEmpty(content))
            {
                // An empty block is asked for again: its kept version would tell the server not to send it.
                warnings.Add($"The cached block '{id}' is empty and is fetched again.");
                continue;
            }

            blocks.Add(new(id, block, content));
        }

        return new(blocks, warnings);
    }

    private void DispatchCachedData()
    {
        var kept = _toDispatch;
        _toDispatch = [];
        if (kept.Count == 0)
            return;

        var blocks = JSONObject.obj;
        foreach (var block in kept)
            blocks.AddField(block.Id, block.Content);
        AbstractManagers.DispatchAPIResponse(blocks);
    }

    private void AddAPIFields(RequestForm form)
    {
        if (ForceDataCacheUpdate)
            return;

        foreach (var (id, block) in _dataMap)
            form.AddField(id + "_version", block.Version);
    }

    /// <summary>A block as it is kept: the server's version of it and its text.</summary>
    [JsonObject(ItemRequired = Required.Always)]
    private sealed record DataCache(string Version, string Data);

    /// <summary>A kept block with its content read, ready to be handed to the managers.</summary>
    private sealed record KeptBlock(string Id, DataCache Cache, JSONObject Content);

    /// <summary>The kept blocks as read, with the warnings that their reading gave, handed over once.</summary>
    private sealed record KeptData(IReadOnlyList<KeptBlock> Blocks, IReadOnlyList<string> Warnings);
}
