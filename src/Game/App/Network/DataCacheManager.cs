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

    private void SaveCache() => Serializer.Save(SAVE_PATH, _dataMap);

    private void LoadCache()
    {
        var stored = Serializer.Load<Dictionary<string, DataCache>>(SAVE_PATH);
        _dataMap = stored != null && stored.Values.All(block => block != null) ? stored : [];

        // A block kept without its content is asked for again: its version would tell the server not to send it.
        foreach (var (id, _) in _dataMap.Where(block => IsEmpty(block.Value.Data)).ToList())
        {
            Log.Warning($"The cached block '{id}' is empty and is fetched again.");
            _dataMap.Remove(id);
        }
    }

    private static bool IsEmpty(string data) =>
        new JSONObject(data, parseImmediately: true) is { type: JSONObject.Type.NULL } or { list.Count: 0 };

    private void DispatchCachedData()
    {
        if (_dataMap.Count == 0)
            return;

        var blocks = JSONObject.obj;
        foreach (var (id, block) in _dataMap)
            blocks.AddField(id, new JSONObject(block.Data, parseImmediately: false));
        AbstractManagers.DispatchAPIResponse(blocks);
    }

    private void AddAPIFields(RequestForm form)
    {
        if (ForceDataCacheUpdate)
            return;

        foreach (var (id, block) in _dataMap)
            form.AddField(id + "_version", block.Version);
    }

    [JsonObject(ItemRequired = Required.Always)]
    private sealed record DataCache(string Version, string Data);
}
