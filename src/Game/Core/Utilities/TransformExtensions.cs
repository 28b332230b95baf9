namespace Hexhold.Game.Core;

/// <summary>Placing objects in their parents.</summary>
public static class TransformExtensions
{
    /// <summary>Puts an object at its parent's origin, unturned and unscaled.</summary>
    public static void Identity(this SceneObject node)
    {
        node.Transform.Reset();
        node.Get<RectTransform>()?.AnchoredPosition = Vector2.Zero;
    }
}
