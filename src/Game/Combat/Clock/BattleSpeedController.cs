namespace Hexhold.Game.Combat;

/// <summary>Turns the chosen speed and everything that interrupts a battle into the scale of one clock layer.</summary>
public sealed class BattleSpeedController(TimeLayer timeLayer)
{
    public const float StandardSpeed = 1;
    public const float SlowSpeed = 0.05f;
    public const float DoubleSpeed = 2;
    public const float QuadSpeed = 4;

    public CombatSpeed Speed { get; set => Change(ref field, value); }

    public bool IsPaused { get; set => Change(ref field, value); }

    public bool IsTargeting { get; set => Change(ref field, value); }

    public bool IsTooltipOpen { get; set => Change(ref field, value); }

    public bool IsPopupOpen { get; set => Change(ref field, value); }

    public bool IsTutorialOpen { get; set => Change(ref field, value); }

    /// <summary>
    /// How many skills or knock-outs hold the stage; the battle stands still for them. A new wave clears it while some
    /// may still be holding, so their letting go later stops at none rather than going below.
    /// </summary>
    public int SkillFocusCount { get; set => Change(ref field, Math.Max(value, 0)); }

    private float? WantedScale => this switch
    {
        { SkillFocusCount: > 0 } or { IsPaused: true } or { IsPopupOpen: true } or { IsTutorialOpen: true } => 0,
        { IsTooltipOpen: true } or { IsTargeting: true } => SlowSpeed,
        { Speed: CombatSpeed.Normal } => StandardSpeed,
        { Speed: CombatSpeed.x2 } => DoubleSpeed,
        { Speed: CombatSpeed.x4 } => QuadSpeed,
        _ => null,
    };

    private void Change<T>(ref T stored, T value)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;

        stored = value;
        CheckTimeScale();
    }

    private void CheckTimeScale()
    {
        if (WantedScale is { } scale)
            timeLayer.TimeScale = scale;
    }
}
