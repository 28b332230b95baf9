namespace Hexhold.Game.Core;

/// <summary>Making, clearing and describing scene objects.</summary>
public static class GameObjectUtils
{
    public static T CreateChild<T>(
        this SceneObject parent, Func<T> template, bool setToIdentity = true, Vector2? size = null)
        where T : Component
    {
        var child = template();
        if (setToIdentity)
            child.SceneObject.Identity();
        if (size is { } sizeDelta)
            child.Get<RectTransform>()?.SizeDelta = sizeDelta;
        child.SceneObject.SetParent(parent);
        return child;
    }

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.SceneObject.GetOrAdd<T>();

    public static void DestroyChildren(this SceneObject parent, bool includeInactive = true, SceneObject? spare = null)
    {
        foreach (var child in parent.Children.Reverse().ToList())
        {
            if (child != spare && (includeInactive || child.ActiveSelf))
                child.Destroy();
        }
    }

    /// <summary>An object with an ignored tag keeps its layer, but its descendants do not.</summary>
    public static void SetLayer(
        this SceneObject? node, int layer, bool recursive = false, IReadOnlyCollection<string>? ignoredTags = null)
    {
        if (node is null)
            return;

        foreach (var target in recursive ? node.Walk(includeInactive: true) : [node])
        {
            if (ignoredTags?.Contains(target.Tag) != true)
                target.Layer = layer;
        }
    }

    /// <summary>A path for logs that tells siblings of one name apart, as in "Root / Row[2] / Icon ".</summary>
    public static string GetUniquePath(this SceneObject node, string appendPath = "")
    {
        if (node.Parent is not { } parent)
            return appendPath == "" ? node.Name : $"{node.Name} {appendPath}";

        var index = parent.Children.Count < 2 ? "" : $"[{node.SiblingIndex}]";
        return parent.GetUniquePath($"/ {node.Name}{index} {appendPath}");
    }
}
