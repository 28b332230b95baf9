namespace Hexhold.Game.App;

/// <summary>Keeps a record of each stay in the foreground and reports it when the next one begins.</summary>
public sealed class AppExitAnalytics : Component
{
    private const float SaveInterval = 10;

    private AppExitData? _data;
    private bool _managersHaveStarted;

    protected override void OnCreated() => SceneObject.KeepAlive();

    protected override void OnStarted()
    {
        if (_data is null)
            BeginRecord();
        StartRoutine(SavePeriodically);
        StartRoutine(MonitorManagers);
    }

    protected override void OnApplicationPaused(bool paused)
    {
        if (paused)
            EndRecord();
        else
            BeginRecord();
    }

    protected override void OnApplicationQuitting() => EndRecord();

    protected override void OnDestroyed() => _data?.Dispose();

    private static List<string> NotStarted(AbstractManagers registry) =>
    [
        .. registry.AllManagers
            .Where(manager => manager.Status != TManagerStatus.Started)
            .Select(manager => manager.GetType().Name.Replace("Manager", "")),
    ];

    private void BeginRecord()
    {
        // The record taken leaves the disk at once: a run cut short would otherwise leave it there to be sent again.
        Send(AppExitData.Load()).Forget();
        Preferences.SaveOrWarn($"in {SaveInterval} s");
        _data?.Dispose();
        _data = new AppExitData();
        if (_managersHaveStarted)
            _data.ManagersNotStarted = null;
    }

    private void EndRecord()
    {
        _data?.UserInitiated = true;
        _data?.Save();
    }

    private async Task Send(string record)
    {
        if (record == "")
            return;

        // Only a file edited by hand, or kept by another build, holds a record that is not whole.
        if (JSONObject.TryRead(record) is not { type: JSONObject.Type.OBJECT })
        {
            Log.Warning("The stored record of the last run is damaged and is not sent.");
            return;
        }

        await Wait.Until(() => QuorvantAPI.Instance is not null, Lifetime);
        QuorvantAPI.Instance!.Analytics.AddEvent("app_exit", record);
    }

    private async Task SavePeriodically(CancellationToken cancellation)
    {
        while (true)
        {
            await Wait.Seconds(SaveInterval, cancellation);
            _data?.Save();
            // Settings reach the disk only now and then, and a crash leaves only what is on the disk. The disk is
            // written beside the frames, as this save comes in the middle of fights.
            await Preferences.SaveBehindOrWarn($"in {SaveInterval} s");
        }
    }

    private async Task MonitorManagers(CancellationToken cancellation)
    {
        await Wait.Until(() => AbstractManagers.Instance is not null, cancellation);
        var registry = AbstractManagers.Instance!;
        var lastCount = -1;
        while (NotStarted(registry) is { Count: > 0 } waiting)
        {
            if (waiting.Count != lastCount)
            {
                lastCount = waiting.Count;
                _data!.ManagersNotStarted = waiting;
                _data.Save();
            }

            await Wait.NextFrame(cancellation);
        }

        _managersHaveStarted = true;
        _data!.ManagersNotStarted = null;
    }
}
