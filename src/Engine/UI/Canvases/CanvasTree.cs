namespace Hexhold.Engine.UI;

/// <summary>What drawing and hit testing agree on when they walk a canvas.</summary>
internal static class CanvasTree
{
    /// <summary>A child's rectangle, unless the child is hidden or belongs to a canvas that is sorted alone.</summary>
    /// <remarks>One pass over the components: a walk asks this of every child it meets, every frame.</remarks>
    public static RectTransform? OnSameCanvas(this SceneObject child)
    {
        if (!child.ActiveSelf)
            return null;

        RectTransform? rect = null;
        foreach (var component in child.ComponentSpan)
        {
            switch (component)
            {
                case Canvas { Enabled: false } or Canvas { OverrideSorting: true }:
                    return null;
                case RectTransform found:
                    rect ??= found;
                    break;
            }
        }

        return rect;
    }
}
