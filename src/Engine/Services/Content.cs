namespace Hexhold.Engine;

/// <summary>
/// The catalogue from keys to factories and files. Only registered keys load, so a key never becomes a path.
/// </summary>
public static class Content
{
    private static readonly Dictionary<string, Entry> Entries = [];
    private static Task _filling = Task.CompletedTask;

    /// <summary>Raised with each key that was asked for and is not in the catalogue.</summary>
    public static event Action<string>? Missed;

    /// <summary>The folder of files that ships with the program.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static IEnumerable<string> Keys => Entries.Keys;

    /// <summary>
    /// Fills the catalogue on a worker while the program does other work, such as opening its window; nothing may use
    /// the catalogue until the task is done. The engine's end waits for a fill under way before it clears the
    /// catalogue, as a launch that fails meanwhile ends the engine at once: the fill would write into the clearing,
    /// and what it wrote after would outlive the run.
    /// </summary>
    public static Task FillAhead(Action fill) => _filling = Task.Run(fill);

    /// <summary>Registers a factory that runs at every load: a scene, a popup, a figure.</summary>
    public static void Register<T>(string key, Func<T> create, params string[] labels) where T : class =>
        Entries[key] = new Entry(typeof(T), create, labels);

    /// <summary>
    /// Registers an asset that is made at its first load and shared from then on. It is made once even when
    /// <see cref="MakeAhead"/> is making it on another thread: a load then waits for that.
    /// </summary>
    public static void RegisterShared<T>(string key, Func<T> create, params string[] labels) where T : class
    {
        var making = new Lock();
        T? asset = null;
        Entries[key] = new Entry(typeof(T), Make, labels) { IsShared = true };

        object Make()
        {
            lock (making)
                return asset ??= create();
        }
    }

    /// <summary>
    /// Makes these shared assets <see cref="Ahead"/> of anything that loads them, so that the first load finds them
    /// made. It takes no reference. Their makers must need nothing of the frame loop; keys that are not shared are
    /// left alone, as making them would only make a copy.
    /// </summary>
    public static Task MakeAhead(IEnumerable<string> keys)
    {
        Entry[] shared =
            [.. keys.Select(key => Entries.GetValueOrDefault(key)).OfType<Entry>().Where(entry => entry.IsShared)];
        return Ahead.Run(() => Ahead.ForEach(shared, entry => entry.Create()));
    }

    /// <summary>Makes a key remote: it has this many bytes to fetch before it is at hand.</summary>
    public static void RequireDownload(string key, long bytes, Func<CancellationToken, Task> fetch) =>
        Entries[key].Download = new Download(bytes, fetch);

    public static bool Contains(string? key) => key is not null && Entries.ContainsKey(key);

    public static bool Contains<T>(string? key) => Find<T>(key) is not null;

    public static IEnumerable<string> KeysLabelled(string label) =>
        Entries.Where(pair => pair.Value.Labels.Contains(label)).Select(pair => pair.Key);

    /// <summary>Loads a key and takes a reference on it.</summary>
    public static T Load<T>(string key) where T : class =>
        TryLoad<T>(key) ?? throw new KeyNotFoundException($"The catalogue has no {typeof(T).Name} named \"{key}\".");

    /// <summary>
    /// Loads a key and takes a reference on it, as <see cref="Load{T}"/> does; null, and <see cref="Missed"/> raised,
    /// when the catalogue has no such key of that type.
    /// </summary>
    public static T? TryLoad<T>(string key) where T : class
    {
        if (Find<T>(key) is not { } entry)
        {
            Missed?.Invoke(key);
            return null;
        }

        entry.References++;
        return (T)entry.Create();
    }

    /// <summary>Loads a key after fetching what it needs. Local content completes at once.</summary>
    public static async Task<T> LoadAsync<T>(string key, CancellationToken token = default) where T : class
    {
        token.ThrowIfCancellationRequested();
        if (Find<T>(key) is { } entry)
            await entry.Fetch(token);
        return Load<T>(key);
    }

    /// <summary>Gives back a reference that a load took.</summary>
    public static void Release(string key)
    {
        if (Entries.TryGetValue(key, out var entry) && entry.References > 0)
            entry.References--;
    }

    public static int ReferenceCount(string key) => Entries.GetValueOrDefault(key)?.References ?? 0;

    /// <summary>The bytes still to fetch for these keys and labels.</summary>
    public static long GetDownloadSize(params IEnumerable<string> keysOrLabels) =>
        Matching(keysOrLabels).Sum(entry => entry.Download?.Bytes ?? 0);

    /// <summary>Fetches what these keys and labels need, reporting progress from 0 to 1.</summary>
    public static async Task DownloadAsync(
        IEnumerable<string> keysOrLabels, Action<float>? progress = null, CancellationToken token = default)
    {
        var remote = Matching(keysOrLabels).FindAll(entry => entry.Download is not null);
        float total = remote.Sum(entry => entry.Download!.Bytes);
        foreach (var entry in remote)
        {
            progress?.Invoke(1 - remote.Sum(other => other.Download?.Bytes ?? 0) / total);
            await entry.Fetch(token);
        }

        progress?.Invoke(1);
    }

    internal static void Reset()
    {
        // A fill that failed was told to whoever awaited it.
        _filling.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
        _filling = Task.CompletedTask;
        Entries.Clear();
        Missed = null;
    }

    private static Entry? Find<T>(string? key) =>
        Entries.TryGetValue(key ?? "", out var entry) && entry.Type.IsAssignableTo(typeof(T)) ? entry : null;

    private static List<Entry> Matching(IEnumerable<string> keysOrLabels)
    {
        var wanted = keysOrLabels.ToHashSet();
        return Entries
            .Where(pair => wanted.Contains(pair.Key) || wanted.Overlaps(pair.Value.Labels))
            .Select(pair => pair.Value)
            .ToList();
    }

    /// <summary>What a remote key still has to fetch.</summary>
    private sealed record Download(long Bytes, Func<CancellationToken, Task> Fetch);

    /// <summary>One key of the catalogue: what it makes, its labels, and who holds it.</summary>
    private sealed record Entry(Type Type, Func<object> Create, string[] Labels)
    {
        public bool IsShared { get; init; }
        public int References { get; set; }
        public Download? Download { get; set; }

        public async Task Fetch(CancellationToken token)
        {
            if (Download is { } download)
                await download.Fetch(token);
            Download = null;
        }
    }
}
