namespace Hexhold.Game.Data;

/// <summary>Some hero of the running battle carries a status.</summary>
public sealed class CombatStatusEffectRequirement(JSONObject json) : ServiceTutorialRequirementDatum
{
    public StatusType StatusID { get; } = json.GetEnum<StatusType>("id");

    public override bool IsRequirementMet =>
        Managers.Screen.CurrentScreen == TScreen.Combat && GetFocusObject() is not null;

    /// <summary>
    /// The battle's screen is current a frame before the demo behind the home screen makes way for the battle, and the
    /// demo's fighters are no battle's.
    /// </summary>
    public override SceneObject? GetFocusObject() =>
        BattleController.Instance is { IsMainScreenDemoRunning: false } battle
            ? battle.FindHeroWithStatus(StatusID)
            : null;
}
