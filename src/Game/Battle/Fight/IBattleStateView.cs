namespace Hexhold.Game.Battle;

/// <summary>
/// A part of the battle's screen that decides for itself, from the battle's set-up state and its kind, whether and how
/// it shows. The battle tells each part of every change of state, so a new mode changes its own parts alone.
/// </summary>
public interface IBattleStateView
{
    void ShowFor(BattleController battle);
}
