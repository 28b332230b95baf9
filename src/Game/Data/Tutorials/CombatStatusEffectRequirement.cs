namespace Hexhold.Game.Data;

/// <summary>Some hero of the running battle carries a status.</summary>
public sealed class CombatStatusEffectRequirement(JSONObject json) : ServiceTutorialRequirementDatum
{
    public StatusType StatusID { get; } = json.GetEnum<StatusType>("id");

    public override bool IsRequirementMet =>
        Managers.Screen.CurrentScreen == TScreen.Combat && GetFocusObject() is not null;

    public override SceneObject? GetFocusObject() => BattleController.Instance?.FindHeroWithStatus(StatusID);
}
