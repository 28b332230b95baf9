namespace Hexhold.Game.CombatActors;

/// <summary>Turns an <see cref="EffectSpawn"/> into a point on a carrier.</summary>
public static class SPHelper
{
    public static Vector3 GetSpawnPosition(EffectSpawn spawn, Transform transform, Drawable? renderer) =>
        spawn.SpawnLocation switch
        {
            EffectSpawn.Location.Midpoint when renderer is not null => renderer.Bounds.Center,
            EffectSpawn.Location.Top when renderer is not null =>
                renderer.Bounds.Center + Vector3.UnitY * renderer.Bounds.Extents.Y,
            EffectSpawn.Location.Custom => transform.SceneObject.Find(spawn.LocationName)?.Transform.Position
                ?? transform.Position,
            _ => transform.Position,
        };

    public static Vector3 GetSpawnLocalPosition(EffectSpawn spawn, Transform transform, Drawable? renderer) =>
        transform.InverseTransformPoint(GetSpawnPosition(spawn, transform, renderer));
}
