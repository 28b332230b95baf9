namespace Hexhold.Game.Tests;

/// <summary>What a component has on show, read from its scene without drawing it.</summary>
internal static class OnShow
{
    /// <summary>Whether a node of this name within the component is on show.</summary>
    public static bool Shows(this Component component, string name) =>
        component.SceneObject.Walk().Any(node => node.Name == name && node.ActiveInHierarchy);
}
