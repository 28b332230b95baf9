namespace Hexhold.Game.CombatActors;

/// <summary>
/// Draws a line from the caster's weapon to the target that sways across itself: still at the caster's end, and
/// swinging wider toward the target's.
/// </summary>
public sealed class SkillEffectBeam : EffectHelper
{
    private WorldLine? _line;
    private EffectSpawn _startLocation;
    private Transform? _actingTransform;
    private Drawable? _actingRenderer;
    private Transform? _targetTransform;
    private Drawable? _targetRenderer;

    public EffectSpawn HitLocation { get; init; } = new(EffectSpawn.Location.Midpoint, Puppet.WeaponNode);

    public int LengthOfLineRenderer { get; init; } = 10;

    /// <summary>How far the far end swings to either side, in world units.</summary>
    public float SinDelta { get; init; } = 1;

    public float SinSpeed { get; init; } = 1;

    public float SinFrequency { get; init; } = 1;

    public override void Populate(EffectData data)
    {
        // A caster that mends itself has no gap to bridge.
        if (Get<WorldLine>() is not { } line || data is not { actor: { } actor, target: { } target, effect: { } effect }
            || actor == target)
            return;

        _line = line;
        _startLocation = effect.SpawnPoint;
        (_actingTransform, _actingRenderer) = CarrierOf(actor);
        (_targetTransform, _targetRenderer) = CarrierOf(target);
    }

    protected override void OnLateUpdate()
    {
        if (_line is null || _actingTransform is null || _actingRenderer is null || _targetTransform is null
            || _targetRenderer is null)
            return;

        var start = SPHelper.GetSpawnPosition(_startLocation, _actingTransform, _actingRenderer);
        var end = SPHelper.GetSpawnPosition(HitLocation, _targetTransform, _targetRenderer);
        var tangent = Across(end - start);
        var swing = SinDelta * MathF.Sin(SinFrequency * (Time.Now * SinSpeed + MathF.PI));

        var points = _line.Points;
        points.Clear();
        for (var i = 0; i < LengthOfLineRenderer; i++)
        {
            var along = (float)i / LengthOfLineRenderer;
            points.Add(Vector3.Lerp(start, end, along) + tangent * swing * along);
        }

        points[0] = start;
        points[^1] = end;
    }

    /// <summary>Square to the beam and to the backward axis, or to the up axis for a beam that runs backward.</summary>
    private static Vector3 Across(Vector3 direction)
    {
        var across = Vector3.Cross(direction, Vector3.UnitZ);
        if (across.LengthSquared() < 1e-6f)
            across = Vector3.Cross(direction, Vector3.UnitY);
        return across.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(across);
    }

    private static (Transform, Drawable?) CarrierOf(SceneObject carrier)
    {
        var transform = carrier.Get<HeroController>()?.Visual ?? carrier.Transform;
        return (transform, transform.SceneObject.GetInChildren<Drawable>(true));
    }
}
