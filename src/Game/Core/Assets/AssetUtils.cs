namespace Hexhold.Game.Core;

/// <summary>
/// Loads content by key. Every load takes one reference, which belongs to whoever receives the object. Content that is
/// at hand arrives within the call.
/// </summary>
public static class AssetUtils
{
    /// <summary>Labels the content that is downloaded in the background while a new player learns the game.</summary>
    public const string Stage2Label = "stage_2";

    /// <summary>Labels the content that is never downloaded in the background.</summary>
    public const string OnRequestOnlyLabel = "on_request_only";

    private const int MAX_CONCURRENT_DEPENDENCIES_DOWNLOADS = 4;

    private static int _activeDependenciesDownloads;

    static AssetUtils() => Runtime.Stopped += () => _activeDependenciesDownloads = 0;

    public static bool IsValidAddress(string? address) => Content.Contains(address);

    /// <summary>
    /// Hands content to a callback: null for an unknown key, nothing if cancelled. Failures are logged.
    /// </summary>
    public static void Load<T>(string? address, Action<T?> callback, CancellationToken cancellationToken = default)
        where T : class
    {
        Deliver().Forget();

        async Task Deliver() => callback(IsValidAddress(address)
            ? await AsyncUtils.ReleaseWithCancellation<T>(address!, cancellationToken)
            : Missing<T>(address));
    }

    public static void Load<T>(
        ServiceAssetPrefabData data, Action<T?> onLoad, CancellationToken cancellationToken = default)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        Load(data.assetName, onLoad, cancellationToken);
    }

    /// <summary>
    /// Shows the sprite at a key. The image is hidden meanwhile, unless it already shows that sprite.
    /// </summary>
    public static void LoadSprite(
        Image img, string? assetName, Action<Sprite?>? afterLoad = null, CancellationToken cancellationToken = default)
    {
        // A sprite still on its way, as from a popup closed and opened on another item, would come over this one.
        var monitor = img.SceneObject.GetOrAdd<SpriteAssetMonitor>();
        var request = monitor.Request();
        if (img.Sprite is null || img.Sprite.Name != assetName)
            img.Enabled = false;
        if (string.IsNullOrWhiteSpace(assetName))
        {
            afterLoad?.Invoke(null);
            return;
        }

        Load<Sprite>(assetName, Show, cancellationToken);

        void Show(Sprite? sprite)
        {
            if (img.IsDestroyed || !monitor.IsLatest(request))
            {
                Content.Release(assetName);
                return;
            }

            ShowLoaded(img, sprite, assetName);
            img.Enabled = true;
            afterLoad?.Invoke(sprite);
        }
    }

    public static void LoadSprite(
        Image img,
        ServiceAssetPrefabData? data,
        Action<Sprite?>? afterLoad = null,
        CancellationToken cancellationToken = default) =>
        LoadSprite(img, data?.assetName, afterLoad, cancellationToken);

    /// <summary>Shows a sprite that was not loaded for this image, and gives back the one that was.</summary>
    public static void SetSprite(Image img, Sprite? sprite)
    {
        img.Sprite = sprite;
        if (img.Get<SpriteAssetMonitor>() is not { } monitor)
            return;

        monitor.Request();
        monitor.Release();
    }

    /// <summary>Fills a list with rows made from the template at a key.</summary>
    public static async Task LoadTemplateAndPopulate<T>(
        DataList dataList, IEnumerable<T>? data, string assetReference, CancellationToken cancellationToken = default)
    {
        await Content.DownloadAsync([assetReference], token: cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        dataList.TrySetTemplate(() => Content.Load<SceneObject>(assetReference));
        dataList.Populate(data);
    }

    public static async Task LoadScene(
        ServiceAssetPrefabData data, bool isAdditive, CancellationToken cancellationToken = default)
    {
        await Content.DownloadAsync([data.assetName], token: cancellationToken);
        await Scenes.LoadAsync(data.assetName, isAdditive ? LoadMode.Additive : LoadMode.Single, cancellationToken);
    }

    /// <summary>
    /// Downloads keys and labels in the background, a few at a time, giving way to calls to the server.
    /// </summary>
    public static void DownloadAssetDependencies(IEnumerable<string> keys) => StartDownloads([.. keys]).Forget();

    /// <summary>The keys that qualify for background download.</summary>
    public static List<string> GetAutoDownloableAssets() =>
        [.. Content.Keys.Except(Content.KeysLabelled(OnRequestOnlyLabel))];

    // Asking the catalogue all the same lets it report the unknown key.
    private static T? Missing<T>(string? address) where T : class =>
        string.IsNullOrEmpty(address) ? null : Content.TryLoad<T>(address);

    private static void ShowLoaded(Image img, Sprite? sprite, string key)
    {
        img.SceneObject.GetOrAdd<SpriteAssetMonitor>().Track(sprite is null ? null : key);
        img.Sprite = sprite;
    }

    private static async Task StartDownloads(List<string> keys)
    {
        foreach (var key in keys)
        {
            await Wait.While(() =>
                _activeDependenciesDownloads >= MAX_CONCURRENT_DEPENDENCIES_DOWNLOADS || ServerAPI.HasActiveRequest);
            Download(key).Forget();
        }
    }

    private static async Task Download(string key)
    {
        _activeDependenciesDownloads++;
        try
        {
            await Content.DownloadAsync([key]);
        }
        finally
        {
            _activeDependenciesDownloads--;
        }
    }
}
