namespace Hexhold.Game.CombatActors;

/// <summary>Flies an effect from the caster's weapon to the target at its speed of battle time, then ends it.</summary>
public sealed class SkillEffectProjectile : EffectHelper
{
    private EffectData? _effectData;
    private Vector3 _origin;
    private Transform? _targetTransform;

    public EffectSpawn HitLocation { get; init; } = new(EffectSpawn.Location.Midpoint, Puppet.WeaponNode);

    public float HeightToDistanceRatio { get; init; } = 0.5f;

    public bool ArcProjectile { get; init; }

    public bool RotateProjectile { get; init; } = true;

    public Ease MovementEaseType { get; init; } = Ease.InQuad;

    public override void Populate(EffectData data)
    {
        _effectData = data;
        if (data is not { actor: { } actor, effect: { } effect })
            return;

        var from = CarrierOf(actor);
        _origin = SPHelper.GetSpawnPosition(effect.SpawnPoint, from, from.SceneObject.GetInChildren<Drawable>(true));
        _targetTransform = data.target is { } target ? CarrierOf(target) : null;
        Transform.Position = _origin;
        if (data.visual?.IsActiveSkill == true)
            Battle?.AddSkillTargets([Transform]);
        StartRoutine(Fly);
    }

    private IHeroBattle? Battle => _effectData?.actor?.Get<HeroController>()?.BattleController;

    private static Transform CarrierOf(SceneObject carrier) =>
        carrier.Get<HeroController>()?.Visual ?? carrier.Transform;

    private async Task Fly(CancellationToken token)
    {
        if (_targetTransform is not { } target || _effectData is not { effect: { } effect } data)
            return;

        var destination = SPHelper.GetSpawnPosition(
            HitLocation, target, target.SceneObject.GetInChildren<Drawable>(true));
        var distance = Vector3.Distance(destination, _origin);
        var travelled = 0f;

        // A field holds many shots at once: after its first frame, each flies on one wait renewed every frame rather
        // than on a new wait a frame.
        if (!Step())
        {
            await Wait.NextFrame(token);
            await Wait.EachFrame(Step, token);
        }

        if (data.visual?.IsActiveSkill == true)
            Battle?.RemoveSkillTargets([Transform]);
        if (data.container is { } container)
            SkillEffectUtils.End(container);

        // Moves the shot on by a frame of its clock; true, and nothing moved, once it has arrived.
        bool Step()
        {
            if (travelled >= distance)
                return true;

            var step = Time.Delta * (data.battleClock?.TimeScale ?? 1);
            travelled = Maths.MoveTowards(travelled, distance, step * effect.Duration);
            var t = MovementEaseType.Evaluate(travelled / distance);
            var position = Vector3.Lerp(_origin, destination, t);
            if (ArcProjectile)
                position.Y += MathF.Sin(MathF.PI * t) * HeightToDistanceRatio * distance;
            if (RotateProjectile && position != Transform.Position)
                Transform.Rotation = Maths.LookRotation(position - Transform.Position);
            Transform.Position = position;
            return false;
        }
    }
}
