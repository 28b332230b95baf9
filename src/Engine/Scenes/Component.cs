using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Its life runs: created (when the object is first active), enabled,
/// started (before its first update), updates, disabled, destroyed. A callback that throws is logged, no more.
/// </summary>
public abstract partial class Component
{
    private SceneObject? _sceneObject;
    private bool _created;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"This {GetType().Name} is on no scene object yet.");

    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsActiveAndEnabled { get; private set; }
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    internal bool HasStarted { get; private set; }

    /// <summary>Whether the frame loop holds this component in its update lists.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Whether the component skips its updates until it wakes.</summary>
    internal bool IsResting { get; private set; }

    /// <summary>Components of a lower order update earlier; equals update in the order they started.</summary>
    protected internal virtual int UpdateOrder => 0;

    private bool IsOnActiveObject => !IsDestroyed && _sceneObject is { ActiveInHierarchy: true };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class => SceneObject.Get<T>();

    public T? GetInParent<T>() where T : class => SceneObject.GetInParent<T>();

    public T? GetInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetInChildren<T>(includeInactive);

    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetAllInChildren<T>(includeInactive);

    /// <summary>Shows or hides the whole object that this component is on.</summary>
    public void SetActive(bool active) => SceneObject.SetActive(active);

    /// <summary>Destroys this component at once and leaves its object standing.</summary>
    public void DestroyComponent()
    {
        End();
        SceneObject.Remove(this);
    }

    /// <summary>The tree that <see cref="SceneObject.Create{T}()"/> builds. The component goes on its root.</summary>
    protected virtual SceneObject Layout() => new(GetType().Name);

    /// <summary>
    /// Skips this component's updates until <see cref="Wake"/> or its next enabling, so that one of many thousands
    /// that has nothing to do costs a frame nothing. It wakes behind the others of its order.
    /// </summary>
    protected void Rest()
    {
        IsResting = true;
        LeaveUpdates();
    }

    protected void Wake()
    {
        if (!IsResting)
            return;

        IsResting = false;
        if (IsActiveAndEnabled && !IsScheduled)
            Runtime.Current.Loop.Enlist(this);
    }

    /// <summary>A field of what an animator may have left its object to show, once that has been set.</summary>
    private protected ref T Dressed<T>(ref T field)
    {
        _sceneObject?.Transform.DressIfAsked();
        return ref field;
    }

    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnStarted() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Runs only on a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnApplicationPaused(bool paused) { }

    protected virtual void OnApplicationQuitting() { }

    /// <summary>A child came, went, changed place or was shown or hidden. Detached trees hear this too.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>The object or one of its ancestors has a new parent. Detached trees hear this too.</summary>
    protected internal virtual void OnParentChanged() { }

    internal static (bool Update, bool LateUpdate) UpdatesOf(Type type)
    {
        return (Overrides(nameof(OnUpdate)), Overrides(nameof(OnLateUpdate)));

        bool Overrides(string method) =>
            type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType
            != typeof(Component);
    }

    /// <summary>The component has just been put on its object, which may be detached.</summary>
    internal virtual void OnAttached() { }

    /// <summary>The component has been taken off its object, which stands on.</summary>
    internal virtual void OnDetached() { }

    internal SceneObject BuildLayout() => Layout();

    internal void AttachTo(SceneObject owner) => _sceneObject = _sceneObject is null
        ? owner
        : throw new InvalidOperationException($"This {GetType().Name} is already on {_sceneObject}.");

    /// <summary>Runs whichever callbacks a change of activity calls for. Each may change the activity again.</summary>
    internal void Refresh()
    {
        if (!_created && IsOnActiveObject)
        {
            _created = true;
            Guarded(static component => component.OnCreated());
        }

        if (!IsOnActiveObject)
            StopRoutines();
        if (IsActiveAndEnabled == (Enabled && IsOnActiveObject))
            return;

        IsActiveAndEnabled = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
        {
            IsResting = false;
            Runtime.Current.Loop.Enlist(this);
            Guarded(static component => component.OnEnabled());
        }
        else
        {
            LeaveUpdates();
            Guarded(static component => component.OnDisabled());
        }
    }

    internal void RunStart()
    {
        HasStarted = true;
        Guarded(static component => component.OnStarted());
    }

    // Every scheduled component is called twice a frame: these two guard their call in place, without a delegate.
    internal void RunUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal void RunPaused(bool paused) => Guarded(component => component.OnApplicationPaused(paused));

    internal void RunQuitting() => Guarded(static component => component.OnApplicationQuitting());

    internal void End()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Refresh();
        Guarded(static component => component._lifetime?.Cancel());
        if (_created)
            Guarded(static component => component.OnDestroyed());
    }

    internal void Guarded(Action<Component> callback) => Log.Guard(this, callback);

    private void LeaveUpdates()
    {
        if (IsScheduled && Runtime.IsRunning)
            Runtime.Current.Loop.NoteLeaving();
    }
}
