namespace Hexhold.Game.Data;

/// <summary>When a status plays an effect: as it starts, while it lasts, or at each tick.</summary>
public enum TargetEffectStyle
{
    Awake,
    Loop,
    Tick,
}
