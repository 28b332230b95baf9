namespace Hexhold.Game.UI;

public sealed partial class ZORVPopupManager
{
    private readonly Dictionary<string, ZORVPopup> _loadedPopups = [];
    private readonly RenewableCancellation _loadingCancellation = new();

    public IReadOnlyList<ZORVPopup> LoadedPopupsAsReadonly => [.. _loadedPopups.Values];

    public async Task<T> GetOrLoadPopup<T>(
        CancellationToken cancellationToken = default, bool disableBlockProtection = false)
        where T : Component => (T)await GetOrLoadPopup(typeof(T), cancellationToken, disableBlockProtection);

    public async Task<Component> GetOrLoadPopup(
        Type type, CancellationToken cancellationToken = default, bool disableBlockProtection = false)
    {
        var path = PathOf(type);
        if (!_loadedPopups.TryGetValue(path, out var popup))
            popup = await Load(path, cancellationToken, disableBlockProtection);

        var behaviour = BehaviourOf(popup, type)
            ?? throw new InvalidOperationException($"The content \"{path}\" holds no {type.Name}.");
        Open(popup);
        return behaviour;
    }

    /// <summary>
    /// Loads a popup and keeps it closed, unless it is loaded already, so that its first opening only shows it rather
    /// than load and build it in the frame that asks for it. It blocks no screen: it is made behind what is shown.
    /// </summary>
    public async Task LoadClosed<T>(CancellationToken cancellationToken = default) where T : Component
    {
        var path = PathOf(typeof(T));
        if (_loadedPopups.ContainsKey(path))
            return;

        var popup = await Load(path, cancellationToken, disableBlockProtection: true);

        // A request to open it may have shared the instance while it loaded.
        if (!_popupStack.Contains(popup))
            popup.SceneObject.SetActive(false);
    }

    public void FlushPopups()
    {
        CancelLoading();
        var loaded = _loadedPopups.ToList();
        _popupStack.Clear();
        _loadedPopups.Clear();
        foreach (var (path, popup) in loaded)
        {
            popup.SceneObject.DestroyNow();
            Content.Release(path);
        }

        UpdateStack();
    }

    private static string PathOf(Type type) => PopupCatalogue.ResourcePathOf(type)
        ?? throw new ArgumentException($"{type.Name} has no public static ResourcePath.", nameof(type));

    private void CancelLoading() => _loadingCancellation.Renew();

    private async Task<ZORVPopup> Load(string path, CancellationToken cancellationToken, bool disableBlockProtection)
    {
        using var linked =
            CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _loadingCancellation.Token);
        PerformanceTrackingOnBeginLoadPopup?.Invoke(path);
        using var block = disableBlockProtection ? null : _managers.Screen.BlockScreen();
        using var loading = Content.GetDownloadSize([path]) > 0 ? _managers.Screen.DisplayLoading() : null;
        var template = await Content.LoadAsync<Func<SceneObject>>(path, linked.Token);
        linked.Token.ThrowIfCancellationRequested();

        // Of two overlapping requests, the later one shares the instance that the earlier one made.
        if (_loadedPopups.TryGetValue(path, out var popup))
        {
            Content.Release(path);
            return popup;
        }

        var root = template();
        root.Name = path;
        return _loadedPopups[path] = root.Get<ZORVPopup>() ?? root.Add<ZORVPopup>();
    }
}
