namespace Hexhold.Engine.UI;

/// <summary>What drawing and hit testing agree on when they walk a canvas.</summary>
internal static class CanvasTree
{
    /// <summary>A child's rectangle, unless the child is hidden or belongs to a canvas that is sorted alone.</summary>
    public static RectTransform? OnSameCanvas(this SceneObject child) =>
        child.ActiveSelf && child.Get<Canvas>() is null or { Enabled: true, OverrideSorting: false }
            ? child.Get<RectTransform>()
            : null;
}
