namespace Hexhold.Game.UI;

/// <summary>Converts between the world and positions measured from the centre of a canvas.</summary>
public static class CanvasExtensions
{
    public static Vector2 WorldToCanvasPosition(this Canvas canvas, Vector3 worldPosition, Camera camera) =>
        (camera.WorldToViewportPoint(worldPosition).AsVector2() - Anchor.Center) * canvas.RectTransform.Size;

    /// <summary>Unlike the way there, the way back takes a position that is scaled as the canvas is.</summary>
    public static Vector3 CanvasToWorldPosition(this Canvas canvas, Vector2 canvasPosition, Camera camera)
    {
        var size = canvas.RectTransform.Size * canvas.Transform.Scale.AsVector2();
        return camera.ViewportToWorldPoint(new Vector3(canvasPosition / size + Anchor.Center, 0));
    }
}
