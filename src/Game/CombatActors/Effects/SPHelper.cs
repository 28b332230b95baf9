namespace Hexhold.Game.CombatActors;

/// <summary>Turns an <see cref="EffectSpawn"/> into a point on a carrier.</summary>
public static class SPHelper
{
    /// <summary>
    /// The middle and the top are taken over the carrier's own centre, at the drawing's heights: a drawing's middle
    /// lies off to one side whenever the figure holds a limb out, and would leave the effect behind as it turns.
    /// </summary>
    public static Vector3 GetSpawnPosition(EffectSpawn spawn, Transform transform, Drawable? renderer) =>
        spawn.SpawnLocation switch
        {
            EffectSpawn.Location.Midpoint when renderer is not null =>
                transform.Position with { Y = renderer.Bounds.Center.Y },
            EffectSpawn.Location.Top when renderer is not null =>
                transform.Position with { Y = renderer.Bounds.Center.Y + renderer.Bounds.Extents.Y },
            EffectSpawn.Location.Custom => transform.SceneObject.Find(spawn.LocationName)?.Transform.Position
                ?? transform.Position,
            _ => transform.Position,
        };

    public static Vector3 GetSpawnLocalPosition(EffectSpawn spawn, Transform transform, Drawable? renderer) =>
        transform.InverseTransformPoint(GetSpawnPosition(spawn, transform, renderer));
}
