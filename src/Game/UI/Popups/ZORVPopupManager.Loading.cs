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
        var path = PopupCatalogue.ResourcePathOf(type)
            ?? throw new ArgumentException($"{type.Name} has no public static ResourcePath.", nameof(type));
        if (!_loadedPopups.TryGetValue(path, out var popup))
            popup = await Load(path, cancellationToken, disableBlockProtection);

        var behaviour = BehaviourOf(popup, type)
            ?? throw new InvalidOperationException($"The content \"{path}\" holds no {type.Name}.");
        Open(popup);
        return behaviour;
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
