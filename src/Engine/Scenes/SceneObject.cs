using System.Runtime.InteropServices;

namespace Hexhold.Engine;

/// <summary>
/// A node of the scene graph that carries components. A new one is detached: nothing in it runs until it joins a
/// scene, so a tree can be wired first and come alive whole.
/// </summary>
public sealed partial class SceneObject
{
    // Lists of the components that a change of activity or a destruction reaches. Effects come and go by the hundred
    // in a fight, and a refresh or an end can set off another, so each takes a list of its own and gives it back.
    private static readonly Stack<List<Component>> SpareAffected = [];

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private Scene? _rootOf;

    public SceneObject(string name, params ReadOnlySpan<SceneObject> children)
    {
        Name = name;
        Transform = new Transform(this);
        foreach (var child in children)
            child.SetParent(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>From 0 to 31. Cameras and rays choose layers by bit mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Scene? Scene => Parent is { } parent ? parent.Scene : _rootOf;
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    // Walks that visit every object of a canvas every frame read these: through the lists' interface, each step of the
    // walk is a call that the runtime looks up.
    internal ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(_children);

    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => Parent is { } parent ? $"{parent.Path}/{Name}" : Name;

    /// <summary>The place among the parent's children. An index out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Parent?.Notify(static component => component.OnChildrenChanged());
        }
    }

    private List<SceneObject>? Siblings => Parent?._children ?? _rootOf?.RootList;

    /// <summary>Makes a component together with the detached tree that its layout describes.</summary>
    public static T Create<T>() where T : Component, new() => Create(new T());

    /// <inheritdoc cref="Create{T}()"/>
    public static T Create<T>(T component) where T : Component => component.BuildLayout().Add(component);

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.AttachTo(this);
        _components.Add(component);
        component.OnAttached();
        component.Refresh();
        return component;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;

        ActiveSelf = active;
        RefreshActivity();
        Parent?.Notify(static component => component.OnChildrenChanged());
    }

    /// <summary>Makes this the parent's last child. With no parent it becomes a root of the scene it is in.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent)
            return;
        if (parent?.IsWithin(this) == true)
            throw new ArgumentException($"{Path} cannot become its own descendant.", nameof(parent));

        var (position, rotation) = keepWorldPose ? (Transform.Position, Transform.Rotation) : default;
        Relink(parent, parent is null ? Scene : null);
        if (keepWorldPose)
            (Transform.Position, Transform.Rotation) = (position, rotation);
        RefreshActivity();
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Makes this a root that no scene load removes.</summary>
    public void KeepAlive() => Scenes.Persistent.Add(this);

    /// <summary>Destroys the object and all under it at the end of the frame; one in no scene, at once.</summary>
    public void Destroy()
    {
        if (Scene is null)
            DestroyNow();
        else
            Runtime.Current.Loop.Defer(DestroyNow);
    }

    public void DestroyNow()
    {
        if (IsDestroyed)
            return;

        MarkDestroyed();
        RefreshActivity();
        DestroyComponents();
        Relink(null, null);
    }

    public override string ToString() => Path;

    internal void BecomeRootOf(Scene scene)
    {
        Relink(null, scene);
        RefreshActivity();
    }

    internal void Remove(Component component)
    {
        _components.Remove(component);
        component.OnDetached();
    }

    private void Relink(SceneObject? parent, Scene? rootOf)
    {
        var formerParent = Parent;
        Siblings?.Remove(this);
        (Parent, _rootOf) = (parent, rootOf);
        Siblings?.Add(this);
        Transform.Invalidate();

        formerParent?.Notify(static component => component.OnChildrenChanged());
        parent?.Notify(static component => component.OnChildrenChanged());
        NotifyAncestryChanged();
    }

    private void NotifyAncestryChanged()
    {
        Notify(static component => component.OnParentChanged());
        for (var i = 0; i < _children.Count; i++)
            _children[i].NotifyAncestryChanged();
    }

    private void Notify(Action<Component> callback)
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].Guarded(callback);
    }

    // Every flag is settled before any callback runs, so that each callback sees the whole tree as it now is.
    private void RefreshActivity()
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;

        var affected = SpareAffected.TryPop(out var spare) ? spare : [];
        SpreadActivity(affected);
        try
        {
            foreach (var component in affected)
                component.Refresh();
        }
        finally
        {
            affected.Clear();
            SpareAffected.Push(affected);
        }
    }

    private bool ShouldBeActive => ActiveSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? _rootOf is not null);

    private void SpreadActivity(List<Component> affected)
    {
        if (ShouldBeActive == ActiveInHierarchy)
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        affected.AddRange(_components);
        foreach (var child in _children)
            child.SpreadActivity(affected);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
            child.MarkDestroyed();
    }

    private void DestroyComponents()
    {
        var ending = SpareAffected.TryPop(out var spare) ? spare : [];
        Collect(ending, includeInactive: true);
        try
        {
            foreach (var component in ending)
                component.End();
        }
        finally
        {
            ending.Clear();
            SpareAffected.Push(ending);
        }
    }
}
