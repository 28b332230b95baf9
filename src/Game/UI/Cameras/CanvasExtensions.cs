namespace Hexhold.Game.UI;

/// <summary>Converts world positions to positions measured from the centre of a canvas.</summary>
public static class CanvasExtensions
{
    public static Vector2 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera camera) =>
        (camera.WorldToViewportPoint(worldPosition).AsVector2() - Anchor.Center) * canvas.RectTransform.Size;
}
