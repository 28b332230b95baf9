namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    private readonly List<Handle> _loadingHandles = [];
    private readonly List<Handle> _blockHandles = [];

    /// <summary>How many unanswered requests the network panel is shown for.</summary>
    private int _unstableRequests;

    public bool IsLoading => _loadingScreen.ActiveInHierarchy;

    public bool IsScreenBlocked => _inputBlocker.ActiveInHierarchy;

    /// <summary>
    /// Whether the loading screen stands over a popup, or over the screen when there is none: it covers all but what
    /// is drawn over it, such as the stand-ins for the platform's own screens.
    /// </summary>
    public bool IsUnderLoadingScreen(ZORVPopup? popup) =>
        _loadingHandles.Exists(IsOutstanding)
        && popup?.Get<Canvas>() is not { OverrideSorting: true, SortingOrder: > SortingOrders.Loading };

    public Handle DisplayLoading() => Hold(_loadingHandles);

    public Handle BlockScreen() => Hold(_blockHandles);

    /// <summary>Tells the player that the network is slow if a request is still unanswered after a while.</summary>
    public void WatchForNetworkErrors(RetrySettings request) => Watch(request, _shutdownCancellation.Token).Forget();

    protected override void OnUpdate()
    {
        if (_loadingHandles.RemoveAll(IsComplete) + _blockHandles.RemoveAll(IsComplete) > 0)
            RefreshCovers();

        static bool IsComplete(Handle handle) => handle.IsComplete;
    }

    private static bool IsOutstanding(Handle handle) => !handle.IsComplete;

    private Handle Hold(List<Handle> handles)
    {
        var handle = new Handle();
        handles.Add(handle);
        RefreshCovers();
        return handle;
    }

    private void RefreshCovers()
    {
        _loadingScreen.SetActive(_loadingHandles.Count > 0);
        _inputBlocker.SetActive(_blockHandles.Count > 0 || InTransition);
    }

    private async Task Watch(RetrySettings request, CancellationToken token)
    {
        var begun = false;
        var answered = false;
        request.OnApiCallBegin += Begun;
        request.OnApiCallComplete += Answered;

        await Wait.Until(() => begun, token);
        await Wait.Seconds(NetworkErrorPopupDelay, token);

        // An answered request's settings go with it, and its handlers with them.
        if (answered)
            return;

        using var loading = DisplayLoading();
        _unstableRequests++;
        _networkErrorPanel.Populate(NetworkErrorPanel.NetworkStatus.loading, "NETWORK_UNSTABLE_MSG");
        _networkErrorPanel.SceneObject.SetActive(true);
        try
        {
            await Wait.Until(() => answered, token);
        }
        finally
        {
            // Another slow request keeps the message up until it is answered too.
            _networkErrorPanel.SceneObject.SetActive(--_unstableRequests > 0);
            request.OnApiCallBegin -= Begun;
            request.OnApiCallComplete -= Answered;
        }

        void Begun(string _) => begun = true;

        void Answered(string _, bool __) => answered = true;
    }

    /// <summary>Keeps a cover over the screen until it is completed or disposed.</summary>
    public sealed class Handle : IDisposable
    {
        public bool IsComplete { get; private set; }

        public void Complete() => IsComplete = true;

        void IDisposable.Dispose() => Complete();
    }
}
