namespace Hexhold.Game.Core;

/// <summary>
/// Holds the reference on the sprite that was loaded for an image, until it is replaced or destroyed, and knows which
/// of the loads asked for the image is the latest.
/// </summary>
public sealed class SpriteAssetMonitor : Component
{
    private string? _tracked;
    private CancellationTokenRegistration _onDestruction;
    private int _latestRequest;

    /// <summary>Marks a new request for the image's sprite: what the ones before it bring is not shown.</summary>
    public int Request() => ++_latestRequest;

    public bool IsLatest(int request) => request == _latestRequest;

    /// <summary>Takes over one reference on a content key, giving back the one held before.</summary>
    public void Track(string? key)
    {
        Release();
        _tracked = key;

        // OnDestroyed would miss an image that was loaded for and destroyed without ever being shown.
        _onDestruction = Lifetime.Register(() => Release());
    }

    /// <returns>Whether there was anything to give back.</returns>
    public bool Release()
    {
        _onDestruction.Unregister();
        if (_tracked is null)
            return false;

        Content.Release(_tracked);
        _tracked = null;
        return true;
    }
}
