namespace Hexhold.Game.CombatActors;

/// <summary>
/// Ends a looping effect in the first frame that its status is no longer on the target: an on/off status by its stat,
/// any other by the statuses of its kind still running on the hero.
/// </summary>
public sealed class SkillEffectStatusLoop : EffectHelper
{
    private EffectData? _data;
    private HeroController? _hero;

    public override void Populate(EffectData data)
    {
        _data = data;
        _hero = data.target?.Get<HeroController>();
    }

    /// <summary>Whether the carrier already wears a loop of this status.</summary>
    public static bool IsShownOn(SceneObject carrier, StatusType status) =>
        carrier.GetAllInChildren<SkillEffectStatusLoop>(true)
            .Exists(loop => !loop.IsDestroyed && loop._data?.effect?.LoopForStatus == status);

    protected override void OnUpdate()
    {
        if (_data?.effect is not { } effect || _hero is null)
            return;

        var status = effect.LoopForStatus;
        var lasts = _hero.Model.Stats.GetMajorStat(status) is { } major ? major.IsActive : _hero.Timeline.IsUnder(status);
        if (!lasts)
            _data.container?.Destroy();
    }
}

/// <summary>Tints the target's hit flashes for as long as the effect lives.</summary>
public sealed class SkillEffectHitFlashColor : EffectHelper
{
    private HitFlash? _hitFlash;

    public Color Color { get; init; } = new(1, 0.1f, 0, 1);

    public override void Populate(EffectData data)
    {
        _hitFlash = data.target?.GetInChildren<HitFlash>(true);
        _hitFlash?.GetColor += ColorOf;
    }

    protected override void OnDestroyed() => _hitFlash?.GetColor -= ColorOf;

    private Color ColorOf() => Color;
}

/// <summary>Holds the target in a hit pose for as long as the effect lives.</summary>
public sealed class SkillEffectHitPoser : EffectHelper
{
    private HitPoseController? _hitPoser;
    private HitPoseController.PoseTracker? _pose;

    public override void Populate(EffectData data)
    {
        _hitPoser = data.target?.GetInChildren<HitPoseController>(true);
        _pose = _hitPoser?.Push(0.9f);
    }

    protected override void OnDestroyed()
    {
        if (_pose is not null)
            _hitPoser?.Pop(_pose);
    }
}

/// <summary>Spawns more effects at a moment of its own life: by default, as it ends.</summary>
public sealed class SkillEffectEffectSpawner : EffectHelper
{
    private EffectData? _data;

    /// <summary>The moment of the effect's life at which the others appear.</summary>
    public enum LifetimeEvent
    {
        none,
        Start,
        Enable,
        Disable,
        Destroy,
    }

    public LifetimeEvent lifetimeEvent { get; init; } = LifetimeEvent.Destroy;

    public List<EffectArtAsset> OnDestroyEffects { get; init; } = [];

    public override void Populate(EffectData data) => _data = data;

    protected override void OnStarted() => SpawnAt(LifetimeEvent.Start);

    protected override void OnEnabled() => SpawnAt(LifetimeEvent.Enable);

    protected override void OnDisabled() => SpawnAt(LifetimeEvent.Disable);

    protected override void OnDestroyed() => SpawnAt(LifetimeEvent.Destroy);

    private void SpawnAt(LifetimeEvent moment)
    {
        if (moment != lifetimeEvent || _data?.actor?.Get<HeroController>() is not { } hero
            || _data.target?.Get<ISkillTarget>() is not { SceneObject.IsDestroyed: false } target)
            return;

        foreach (var effect in OnDestroyEffects)
        {
            var data = new EffectData
            {
                actor = hero.SceneObject,
                target = _data.target,
                cardCausingSkill = hero.HeroData,
                battleClock = hero.EntityClock,
                effect = effect,
            };
            SkillEffectUtils.PlayEffect(data, hero, target, effect.Duration);
        }
    }
}
