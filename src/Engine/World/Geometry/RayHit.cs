namespace Hexhold.Engine.World;

/// <summary>Where a ray entered a collider.</summary>
public readonly record struct RayHit(BoxCollider Collider, Vector3 Point, float Distance);
