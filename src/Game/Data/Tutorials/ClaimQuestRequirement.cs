namespace Hexhold.Game.Data;

/// <summary>Early in the campaign, the quest panel shows a quest to claim.</summary>
public sealed class ClaimQuestRequirement(JSONObject json) : ServiceTutorialRequirementDatum
{
    private SceneObject? _questTracker;

    /// <summary>The last adventure before which the player is made to claim.</summary>
    public int ForceClaimQuestMissionID { get; } = json.GetInt("force_claim_quest_mission_id");

    public bool RequireCombatTransition { get; } = json.GetBool("require_combat_transition", true);

    public override bool IsRequirementMet
    {
        get
        {
            var applies = ForceClaimQuestMissionID >= Managers.Mission.NextAdventure
                && (!RequireCombatTransition || Managers.Combat.CombatLockedForTutorial);
            _questTracker = applies ? HUDController.Instance?.QuestHud.GetFirstClaimableQuestTracker() : null;
            return _questTracker is not null;
        }
    }

    public override SceneObject? GetFocusObject() => _questTracker;
}
