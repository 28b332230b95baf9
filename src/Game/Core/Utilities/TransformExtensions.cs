namespace Hexhold.Game.Core;

/// <summary>Placing objects, and finding one's way in the scene hierarchy.</summary>
public static class TransformExtensions
{
    /// <summary>Puts an object at its parent's origin, unturned and unscaled.</summary>
    public static void Identity(this SceneObject node)
    {
        node.Transform.Reset();
        node.Get<RectTransform>()?.AnchoredPosition = Vector2.Zero;
    }

    public static SceneObject? FindInHierarchy(this SceneObject node, string name) => node.Find(name);

    public static List<SceneObject> FindAllInHierarchy(this SceneObject node, string name) =>
        [.. node.Walk(includeInactive: true).Skip(1).Where(descendant => descendant.Name == name)];

    public static bool IsDescendant(this SceneObject node, SceneObject ancestor) =>
        node.Parent?.IsWithin(ancestor) == true;

    /// <summary>The names from the root down, as in "/A/B/C".</summary>
    public static string GetPath(this SceneObject node) => $"/{node.Path}";

    /// <summary>The steps from a descendant up to this object, or up to the root when it is no ancestor.</summary>
    public static int GetDepth(this SceneObject ancestor, SceneObject descendant) =>
        descendant != ancestor && descendant.Parent is { } parent ? ancestor.GetDepth(parent) + 1 : 0;

    public static int GetSiblingIndexIgnoreInactive(this SceneObject node) =>
        (node.Parent?.Children ?? Scenes.Active.Roots).Take(node.SiblingIndex).Count(sibling => sibling.ActiveSelf);
}
