using System.Runtime.CompilerServices;

namespace Hexhold.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first component of this object that is a <typeparamref name="T"/>, class or interface.</summary>
    // Drawing and hit testing ask every object of a canvas for several kinds a frame, and most have none of them.
    // Taken into the caller, the test is the one for the kind asked; called, it is the runtime's for any kind, which
    // looks each object's type up against it in a table.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Get<T>() where T : class
    {
        var components = _components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
                return match;
        }

        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>() where T : class
    {
        List<T> found = [];
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }

        return found;
    }

    /// <summary>Searches this object, then its ancestors, active or not.</summary>
    public T? GetInParent<T>() where T : class => Get<T>() ?? Parent?.GetInParent<T>();

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } match)
            return match;

        foreach (var child in _children)
        {
            if ((includeInactive || child.ActiveSelf) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>The components of this object and its descendants, depth first.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Adds the components of this object and its descendants, depth first, to a list the caller keeps.
    /// </summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false) where T : class =>
        Collect(found, includeInactive);

    /// <summary>The first descendant of that name, at any depth, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            if (child.Find(name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Whether this is the other object or lies under it.</summary>
    public bool IsWithin(SceneObject other) => this == other || Parent?.IsWithin(other) == true;

    /// <summary>This object and its descendants, depth first, leaving out inactive branches unless asked.</summary>
    public IEnumerable<SceneObject> Walk(bool includeInactive = false)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                if (includeInactive || node._children[i].ActiveSelf)
                    pending.Push(node._children[i]);
            }
        }
    }

    // Effects and texts are searched as they are made, many a frame: a plain walk keeps that free of garbage.
    private void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in _children)
        {
            if (includeInactive || child.ActiveSelf)
                child.Collect(found, includeInactive);
        }
    }
}
