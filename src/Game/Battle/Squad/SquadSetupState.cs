namespace Hexhold.Game.Battle;

/// <summary>Where a battle stands between choosing its squad and its end.</summary>
public enum SquadSetupState
{
    Uninitialized = 0,
    SquadSelection = 1,
    Complete = 2,
    BattleEnded = 3,
    NewWave = 4,
}
