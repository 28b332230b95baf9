namespace Hexhold.Game.Core;

/// <summary>Shows one piece of content, loaded by key, as a child that fills this object.</summary>
public sealed class AssetPrefab : Component
{
    private SceneObject? _instance;
    private string? _expectedAssetName;
    private string? _currentAsset;
    private Action? _callback;

    /// <summary>
    /// Empties the slot at once and shows the content when it arrives, unless another is asked for first.
    /// </summary>
    public void LoadAsset(string assetName)
    {
        if (IsAssetLoaded(assetName))
            return;

        ClearAsset();
        _expectedAssetName = assetName;
        Show(assetName).Forget();
    }

    public bool IsAssetLoaded(string assetName) => _currentAsset == assetName;

    /// <summary>Sets what to call each time new content is shown.</summary>
    public void SetCallback(Action? callback) => _callback = callback;

    public void ClearAsset()
    {
        _instance?.DestroyNow();
        (_instance, _currentAsset) = (null, null);
    }

    public void ResetAsset()
    {
        ClearAsset();
        (_expectedAssetName, _callback) = (null, null);
    }

    private async Task Show(string assetName)
    {
        var loaded = await AsyncUtils.ReleaseWithCancellation<SceneObject>(assetName, Lifetime);
        if (assetName != _expectedAssetName)
            return;

        ClearAsset();
        (_instance, _currentAsset) = (loaded, assetName);
        loaded.Identity();
        loaded.Get<RectTransform>()?.Fill();
        loaded.SetParent(SceneObject);
        _callback?.Invoke();
    }
}
