namespace Hexhold.Engine.World;

/// <summary>Rays against colliders and planes.</summary>
public static class Physics
{
    private const float Endless = float.PositiveInfinity;

    /// <summary>The nearest hit, if there is one.</summary>
    public static RayHit? Raycast(Ray ray, float maxDistance = Endless, int layerMask = Layers.Everything)
    {
        RayHit? nearest = null;
        foreach (var collider in BoxCollider.Active)
            nearest = collider.Cast(ray, nearest?.Distance ?? maxDistance, layerMask) ?? nearest;
        return nearest;
    }

    /// <summary>Every hit, nearest first.</summary>
    public static List<RayHit> RaycastAll(Ray ray, float maxDistance = Endless, int layerMask = Layers.Everything) =>
    [
        .. BoxCollider.Active
            .Select(collider => collider.Cast(ray, maxDistance, layerMask))
            .OfType<RayHit>()
            .OrderBy(hit => hit.Distance),
    ];

    /// <summary>The nearest collider under a screen point, as seen by the topmost camera that has one there.</summary>
    public static BoxCollider? Pick(Vector2 screenPoint, out RayHit hit)
    {
        var cameras = Camera.InDrawOrder;
        for (var i = cameras.Count - 1; i >= 0; i--)
        {
            var camera = cameras[i];
            if (Raycast(camera.ScreenPointToRay(screenPoint), camera.FarClip, camera.CullingMask) is { } found)
            {
                hit = found;
                return found.Collider;
            }
        }

        hit = default;
        return null;
    }

    /// <summary>
    /// Where the ray meets the level plane at a height; nothing when it runs along it or away from it.
    /// </summary>
    public static Vector3? IntersectGround(this Ray ray, float height = 0) =>
        ray.DistanceTo(new Plane(Vector3.UnitY, -height)) is { } distance ? ray.GetPoint(distance) : null;
}
