namespace Hexhold.Game.Core;

/// <summary>
/// A pool of things in a scene. They stand under one parent: shown and last while out, else hidden and first.
/// </summary>
public abstract class SceneObjectPooler<T>(Func<T> template, SceneObject parent) : Pooler<T>(template) where T : class
{
    public override T GetAvailable()
    {
        var item = base.GetAvailable();
        var node = ObjectOf(item);
        node.SetParent(parent);
        node.Identity();
        node.SetAsLastSibling();
        node.SetActive(true);
        return item;
    }

    public override void Release(T item)
    {
        PutAway(item);
        base.Release(item);
    }

    public override void ReleaseAll()
    {
        Elements.ToList().ForEach(PutAway);
        base.ReleaseAll();
    }

    protected abstract SceneObject ObjectOf(T item);

    private void PutAway(T item)
    {
        var node = ObjectOf(item);
        node.SetActive(false);
        node.SiblingIndex = 0;
    }
}

/// <summary>A pool of components, each on an object of its own.</summary>
public class ComponentPooler<T>(Func<T> template, SceneObject parent) : SceneObjectPooler<T>(template, parent)
    where T : Component
{
    protected override SceneObject ObjectOf(T item) => item.SceneObject;
}

/// <summary>A pool of rectangles on a canvas.</summary>
public sealed class RectTransformPooler(Func<SceneObject> template, SceneObject parent)
    : ComponentPooler<RectTransform>(() => template().RectTransform, parent);

/// <summary>A pool of plain objects.</summary>
public sealed class TransformPool(Func<SceneObject> template, SceneObject parent)
    : SceneObjectPooler<SceneObject>(template, parent)
{
    protected override SceneObject ObjectOf(SceneObject item) => item;
}
