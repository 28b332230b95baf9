namespace Hexhold.Engine;

/// <summary>Whether a scene replaces the open ones or joins them.</summary>
public enum LoadMode
{
    Single,
    Additive,
}

/// <summary>Loads scenes from the content catalogue and searches the open ones.</summary>
public static class Scenes
{
    private static readonly List<Scene> OpenScenes = [];
    private static int _pendingLoads;

    static Scenes() => Reset();

    public static event Action<Scene, LoadMode>? Loaded;
    public static event Action<Scene>? Unloaded;

    /// <summary>The scene that new objects belong in: the last one loaded singly, unless another is chosen.</summary>
    public static Scene Active { get; set; } = null!;

    /// <summary>Holds the objects that outlive every load.</summary>
    public static Scene Persistent { get; private set; } = null!;

    public static bool IsLoading => _pendingLoads > 0;

    public static IEnumerable<SceneObject> Roots => OpenScenes.Prepend(Persistent).SelectMany(scene => scene.Roots);

    public static void Register(string key, Func<SceneObject> build, params string[] labels) =>
        Content.Register(key, build, labels);

    /// <summary>Builds the scene anew on the next frame, so that no caller is destroyed in mid-call.</summary>
    public static async Task<Scene> LoadAsync(
        string key, LoadMode mode = LoadMode.Single, CancellationToken token = default)
    {
        _pendingLoads++;
        try
        {
            await Wait.NextFrame(token);
        }
        finally
        {
            _pendingLoads--;
        }

        var root = Content.Load<SceneObject>(key);
        var scene = new Scene(key);
        var replaced = mode == LoadMode.Single ? OpenScenes.ToList() : [];
        OpenScenes.Add(scene);
        replaced.ForEach(Unload);
        scene.Add(root);
        Loaded?.Invoke(scene, mode);
        return scene;
    }

    public static Scene? Get(string key) => OpenScenes.Find(scene => scene.Key == key);

    public static T? Find<T>(bool includeInactive = false) where T : class =>
        Objects(includeInactive).Select(node => node.Get<T>()).FirstOrDefault(match => match is not null);

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
        [.. Objects(includeInactive).SelectMany(node => node.Components).OfType<T>()];

    /// <summary>Every object of every scene, depth first.</summary>
    public static IEnumerable<SceneObject> Objects(bool includeInactive = false) =>
        Roots.Where(root => includeInactive || root.ActiveSelf).SelectMany(root => root.Walk(includeInactive));

    internal static void Reset()
    {
        (Loaded, Unloaded) = (null, null);
        OpenScenes.ToList().ForEach(scene => scene.Unload());
        Persistent?.Unload();
        OpenScenes.Clear();
        _pendingLoads = 0;
        OpenScenes.Add(Active = new Scene("Empty"));
        Persistent = new Scene("Persistent");
    }

    private static void Unload(Scene scene)
    {
        if (!OpenScenes.Remove(scene))
            return;

        scene.Unload();
        if (Active == scene)
            Active = OpenScenes.LastOrDefault() ?? Persistent;
        Content.Release(scene.Key);
        Unloaded?.Invoke(scene);
    }
}
