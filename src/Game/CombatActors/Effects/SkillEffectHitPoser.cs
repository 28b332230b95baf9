namespace Hexhold.Game.CombatActors;

/// <summary>Holds the target in a hit pose for as long as the effect lives.</summary>
public sealed class SkillEffectHitPoser : EffectHelper
{
    private const float Influence = 0.9f;

    private HitPoseController? _hitPoser;
    private HitPoseController.PoseTracker? _pose;

    public override void Populate(EffectData data)
    {
        _hitPoser = data.target?.GetInChildren<HitPoseController>(true);
        _pose = _hitPoser?.Push(Influence);
    }

    protected override void OnDestroyed()
    {
        if (_pose is not null)
            _hitPoser?.Pop(_pose);
    }
}
