namespace Hexhold.Game.UI;

/// <summary>Asks what a camera can see.</summary>
public static class CameraExtensions
{
    public static bool IsInCullingMask(this Camera camera, SceneObject target) => camera.Sees(target);

    public static bool IsInFrustrum(this Camera camera, Bounds bounds) => camera.IsInView(bounds);
}
