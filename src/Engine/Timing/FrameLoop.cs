/*
 * Decides which components and callbacks run in each phase of a frame. Components wait in a queue
 * until Update or LateUpdate admits them, so enabling one in the middle of a pass does not alter
 * the list being walked. Those that leave are skipped at once by the state checks, but stay listed
 * until RunDeferred sweeps them out. Post may be called from any thread, whereas the other queues
 * and the lists are unsynchronised.
 */
using System.Collections.Concurrent;

namespace Hexhold.Engine;

/// <summary>Who is due a call this frame: components, waits, posted continuations and deferred work.</summary>
internal sealed class FrameLoop : SynchronizationContext
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> UpdatesByType = [];

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = [];
    private readonly Queue<Component> _newlyEnabled = [];
    private readonly Queue<Action> _deferred = [];
    private readonly List<Component> _updating = [];
    private readonly List<Component> _lateUpdating = [];

    // Thousands of components are scheduled and few leave in a frame: the lists are swept only after one has.
    private bool _hasLeavers;

    public WaitList AfterUpdate { get; } = new();

    public override void Post(SendOrPostCallback callback, object? state) => _posted.Enqueue((callback, state));

    public void Enlist(Component component) => _newlyEnabled.Enqueue(component);

    public void Defer(Action action) => _deferred.Enqueue(action);

    /// <summary>A scheduled component was disabled or went to rest, and is to leave the update lists.</summary>
    public void NoteLeaving() => _hasLeavers = true;

    public void RunPosted()
    {
        // The count is read once, so what a callback posts waits for the next call and cannot keep
        // this loop going.
        for (var left = _posted.Count; left > 0 && _posted.TryDequeue(out var work); left--)
            Log.Guard(work, static work => work.Callback(work.State));
    }

    public void Update()
    {
        AdmitNewlyEnabled();
        foreach (var component in _updating)
        {
            if (component is { IsActiveAndEnabled: true, IsResting: false })
                component.RunUpdate();
        }
    }

    public void LateUpdate()
    {
        AdmitNewlyEnabled();
        foreach (var component in _lateUpdating)
        {
            if (component is { IsActiveAndEnabled: true, IsResting: false })
                component.RunLateUpdate();
        }
    }

    public void RunDeferred()
    {
        // Drains until empty, so an action deferred by another still runs in this call.
        while (_deferred.TryDequeue(out var action))
            action();

        if (!_hasLeavers)
            return;

        _hasLeavers = false;
        _updating.RemoveAll(Dismiss);
        _lateUpdating.RemoveAll(Dismiss);
    }

    /// <summary>
    /// A component that left and came back before the sweep keeps its place; one removed has
    /// IsScheduled cleared, so that it can be scheduled again.
    /// </summary>
    private static bool Dismiss(Component component) =>
        !(component.IsScheduled = component is { IsActiveAndEnabled: true, IsResting: false });

    private static void Insert(List<Component> list, Component component)
    {
        // Searching from the end keeps equal orders in order of arrival: into 0, 5, 5 a new 0 goes
        // at index 1.
        var index = list.Count;
        while (index > 0 && list[index - 1].UpdateOrder > component.UpdateOrder)
            index--;
        list.Insert(index, component);
    }

    private void AdmitNewlyEnabled()
    {
        while (_newlyEnabled.TryDequeue(out var component))
        {
            if (component is { IsActiveAndEnabled: true, HasStarted: false })
                component.RunStart();
            // Checked afresh, since RunStart can disable the component or put it to rest;
            // IsScheduled stops one enlisted twice from being listed twice.
            if (component is { IsActiveAndEnabled: true, IsScheduled: false, IsResting: false })
                Schedule(component);
        }
    }

    private void Schedule(Component component)
    {
        component.IsScheduled = true;
        var (update, lateUpdate) = UpdatesByType.GetOrAdd(component.GetType(), Component.UpdatesOf);
        if (update)
            Insert(_updating, component);
        if (lateUpdate)
            Insert(_lateUpdating, component);
    }
}
