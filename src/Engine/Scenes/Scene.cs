namespace Hexhold.Engine;

/// <summary>A set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string key) => Key = key;

    public string Key { get; }
    public bool IsLoaded { get; private set; } = true;
    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Makes the object a root of this scene, which brings a detached tree to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.BecomeRootOf(this);
        return root;
    }

    /// <summary>Adds the object that the component is on.</summary>
    public T Add<T>(T component) where T : Component
    {
        Add(component.SceneObject);
        return component;
    }

    internal void Unload()
    {
        IsLoaded = false;
        while (RootList.FindLast(root => !root.IsDestroyed) is { } root)
            root.DestroyNow();
    }
}
