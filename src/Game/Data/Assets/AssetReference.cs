namespace Hexhold.Game.Data;

/// <summary>A piece of content that is loaded on first use and then held until it is released.</summary>
public sealed class AssetReference<T>(string key)
    where T : class
{
    public bool IsValid => Content.Contains<T>(key);

    /// <summary>The content, while it is held.</summary>
    public T? Asset { get; private set; }

    /// <summary>Gives null when the catalogue has no such content, or the wait is cancelled.</summary>
    public async Task<T?> FetchAsync(CancellationToken token = default)
    {
        if (Asset is not null || !IsValid)
            return Asset;

        try
        {
            return KeepOne(await AsyncUtils.ReleaseWithCancellation<T>(key, token));
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return null;
        }
    }

    public void Fetch(Action<T?>? onLoaded)
    {
        Deliver().Forget();

        async Task Deliver()
        {
            var asset = await FetchAsync();
            onLoaded?.Invoke(asset);
        }
    }

    public void Release()
    {
        if (Asset is not null)
        {
            Content.Release(key);
            Asset = null;
        }
    }

    // Loads may overlap; the first to finish wins.
    private T KeepOne(T loaded)
    {
        if (Asset is not null)
            Content.Release(key);

        return Asset ??= loaded;
    }
}
