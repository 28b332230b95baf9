using System.Reflection;

namespace Hexhold.Game.Core;

/// <summary>
/// The registry: finds the managers, starts them stage by stage, hands each of them every server answer and shuts
/// them down in reverse order.
/// </summary>
public abstract class AbstractManagers : Component
{
    private readonly List<IManager> _allManagers = [];
    private readonly List<List<IManager>> _stages = [];
    private bool _isReady;
    private string _errorMessage = "";

    static AbstractManagers() => Runtime.Stopped += () => Instance?.Unregister();

    [Manager] public static WWWManager WWW { get; private set; } = null!;
    [Manager] public static TimeManager GameTime { get; private set; } = null!;

    public static AbstractManagers? Instance { get; private set; }
    public static bool IsReady => Instance is { _isReady: true };
    public static string UserID => Instance!.CurrentUserID;
    public static string Password => Instance!.CurrentPassword;
    public static string? ErrorMessage => Instance?._errorMessage;

    /// <summary>
    /// How often the managers have begun to shut down: an answer to a request sent before the last time belongs to a
    /// game that is no more, and what it tells is older than what the game that came up since has heard.
    /// </summary>
    public static int Shutdowns { get; private set; }

    /// <summary>Every manager in the order of its slot, which is also the order in which they see answers.</summary>
    public IReadOnlyList<IManager> AllManagers => _allManagers;

    protected virtual string CurrentUserID => "";
    protected virtual string CurrentPassword => "";

    /// <summary>
    /// Hands an answer to every manager, the time manager first: what an answer brings, such as an end time, is read
    /// against the time that the answer was sent at, not against the clock of before it, which may be a second behind.
    /// </summary>
    public static void DispatchAPIResponse(JSONObject json)
    {
        IEnumerable<IManager> managers = Instance?._allManagers ?? [];
        foreach (var manager in managers.OrderBy(manager => manager is not TimeManager))
        {
            try
            {
                manager.OnAPIResponse(json);
            }
            catch (Exception failure)
            {
                Log.Exception(new InvalidOperationException(
                    $"{manager.GetType().Name} could not read a server answer.", failure));
            }
        }
    }

    public static void GatherSaveData(JSONObject saveData)
    {
        foreach (var manager in Instance?._allManagers ?? [])
        {
            try
            {
                manager.AppendSaveData(saveData);
            }
            catch (Exception failure)
            {
                QyvDebug.Assert(false, $"{failure.GetType().Name} while preparing save data from "
                    + $"{manager.GetType().Name}. Some data not saved.");
            }
        }
    }

    public static void ForceShutdown() => Instance?.ShutdownManagers().Forget();

    public async Task StartupManagers(CancellationToken cancellation)
    {
        foreach (var stage in _stages)
            await BatchStartupManagers(stage, cancellation);

        _isReady = true;
        Messenger.Broadcast(BusEvents.ManagersBecameReady);
    }

    public async Task ShutdownManagers()
    {
        _isReady = false;
        Shutdowns++;
        foreach (var manager in _stages.SelectMany(stage => stage).Reverse())
        {
            if (IsStarted(manager))
                manager.Shutdown();
            while (IsStarted(manager))
                await Wait.NextFrame(Lifetime);
        }

        Messenger.Broadcast(BusEvents.ManagersShutdown);
    }

    public void DestroyAllManagers()
    {
        SceneObject.Destroy();
        Unregister();
    }

    protected override void OnCreated()
    {
        Instance = this;
        Messenger.AddListener<string>(BusEvents.TransportError, OnConnectionError);
        Messenger.AddListener<string>(BusEvents.BadResponse, OnConnectionError);
        InitializeProperties();
    }

    protected override void OnDestroyed()
    {
        Messenger.RemoveListener<string>(BusEvents.TransportError, OnConnectionError);
        Messenger.RemoveListener<string>(BusEvents.BadResponse, OnConnectionError);
    }

    protected virtual void OnConnectionError(string msg)
    {
        Log.Error("Error occurred while waiting for server response: " + msg);
        _errorMessage = msg;
    }

    private static bool IsStarted(IManager manager) => manager.Status == TManagerStatus.Started;

    private static Task BatchStartupManagers(List<IManager> stage, CancellationToken cancellation)
    {
        cancellation.ThrowIfCancellationRequested();
        stage.ForEach(manager => manager.Startup());
        return Wait.Until(() => stage.All(IsStarted), cancellation);
    }

    private void InitializeProperties()
    {
        List<IManager> unstaged = [];
        foreach (var (slot, mark) in Slots())
        {
            var manager = AcquireComponent(slot, mark);
            slot.SetValue(null, manager);
            _allManagers.Add(manager);
            (mark.InitStage is { } stage ? Stage(stage) : unstaged).Add(manager);
        }

        _stages.Add(unstaged);
        _allManagers.ForEach(manager => manager.PreInit());
    }

    private List<IManager> Stage(int number)
    {
        while (_stages.Count <= number)
            _stages.Add([]);
        return _stages[number];
    }

    /// <summary>The marked properties in the order of their declaration, the most derived type's first.</summary>
    private IEnumerable<(PropertyInfo Slot, ManagerAttribute Mark)> Slots()
    {
        const BindingFlags ownStatics = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        for (var type = GetType(); type is not null; type = type.BaseType)
        {
            foreach (var slot in type.GetProperties(ownStatics).OrderBy(property => property.MetadataToken))
            {
                if (slot.GetCustomAttribute<ManagerAttribute>() is { } mark)
                    yield return (slot, mark);
            }
        }
    }

    private IManager AcquireComponent(PropertyInfo slot, ManagerAttribute mark)
    {
        if (!string.IsNullOrEmpty(mark.CustomHookup) && CallHookup(mark.CustomHookup) is IManager supplied)
            return supplied;

        return (IManager)(SceneObject.Components.FirstOrDefault(slot.PropertyType.IsInstanceOfType)
            ?? SceneObject.Add((AbstractManager)Activator.CreateInstance(slot.PropertyType)!));
    }

    private object? CallHookup(string name)
    {
        var hookup = GetType().GetMethod(name, BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new MissingMethodException(GetType().Name, name);
        return hookup.Invoke(this, null);
    }

    private void Unregister()
    {
        Instance = null;
        foreach (var (slot, _) in Slots())
            slot.SetValue(null, null);
    }
}
