/*
 * Enabled boxes enlist in one shared list, which Physics walks to have each box test a world ray
 * in its own local space.
 */
namespace Hexhold.Engine.World;

/// <summary>A box in its object's own space that rays and the pointer can hit.</summary>
public sealed class BoxCollider : Component
{
    static BoxCollider() => Runtime.Stopped += Active.Clear;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal static List<BoxCollider> Active { get; } = [];

    protected override void OnEnabled() => Active.Add(this);

    protected override void OnDisabled() => Active.Remove(this);

    internal RayHit? Cast(Ray ray, float maxDistance, int layerMask)
    {
        if (!Layers.Contains(layerMask, SceneObject.Layer))
            return null;

        var origin = Transform.InverseTransformPoint(ray.Origin);
        // Left unnormalised, so the entry distance counts steps of the world ray: a box entered 3
        // steps away gives 3 even when its object is scaled by 2.
        var direction = Transform.InverseTransformPoint(ray.GetPoint(1)) - origin;
        return new Bounds(Center, Size).Entry(origin, direction) is { } distance && distance <= maxDistance
            ? new RayHit(this, ray.GetPoint(distance), distance)
            : null;
    }
}
