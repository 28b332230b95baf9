/*
 * Checks a reading of the running battle, taken only on the combat screen, against a required
 * battle type and outcome.
 */
namespace Hexhold.Game.Data;

/// <summary>The battle just fought was of some type, and was won or lost.</summary>
public sealed class BattleResultRequirement(bool resultVictory, BattleType battleType) : ServiceRequirementDatum
{
    public BattleResultRequirement(JSONObject json)
        : this(json.GetBool("victory"), json.GetEnum<BattleType>("battle_type")) =>
        TreatSurrenderAsDefeat = json.GetBool("surrender_is_defeat");

    public bool ResultVictory { get; } = resultVictory;

    public bool TreatSurrenderAsDefeat { get; }

    public BattleType BattleType { get; } = battleType;

    public override bool IsRequirementMet =>
        Managers.Screen.CurrentScreen == TScreen.Combat
        && BattleController.Instance?.Standing is { } battle
        && IsMetBy(battle);

    public bool IsMetBy(BattleStanding battle)
    {
        // An unfinished battle is turned away here, as its IsWinner may still be false and would
        // pass for a defeat below.
        if (battle.BattleType != BattleType || !battle.IsMatchComplete || battle.HasCancelled)
            return false;

        // Where a defeat is required, a surrender counts only by TreatSurrenderAsDefeat, whatever
        // IsWinner says.
        return ResultVictory ? battle.IsWinner : battle.HasSurrendered ? TreatSurrenderAsDefeat : !battle.IsWinner;
    }
}
