namespace Hexhold.Game.CombatActors;

/// <summary>
/// Ends a looping effect in the first frame that its status is no longer on the target, or that the target has fallen:
/// an on/off status by its stat, any other by the statuses of its kind still running on the hero.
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

    /// <summary>
    /// Whether the carrier already wears the status's own loop. The second mark of an on/off status, which a skill's
    /// definition brings, does not count.
    /// </summary>
    public static bool IsShownOn(SceneObject carrier, StatusType status) =>
        carrier.GetAllInChildren<SkillEffectStatusLoop>(true).Exists(loop =>
            !loop.IsDestroyed && loop._data is { visual: null, effect.LoopForStatus: var shown } && shown == status);

    protected override void OnUpdate()
    {
        if (_data?.effect is not { } effect || _hero is null)
            return;

        // A fallen fighter's figure fades, and its marks go with it, whatever time its statuses have left.
        var status = effect.LoopForStatus;
        var lasts = _hero.IsAlive && (_hero.Model.Stats.GetMajorStat(status) is { } major
            ? major.IsActive
            : _hero.Timeline.IsUnder(status));
        if (!lasts && _data.container is { } container)
            SkillEffectUtils.End(container);
    }
}
