namespace Hexhold.Game.CombatActors;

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
