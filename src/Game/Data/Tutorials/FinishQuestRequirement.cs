namespace Hexhold.Game.Data;

/// <summary>The player tries to fight, but the quest panel shows a quest that the next mission needs.</summary>
public sealed class FinishQuestRequirement : ServiceTutorialRequirementDatum
{
    private SceneObject? _questTracker;

    public override bool IsRequirementMet
    {
        get
        {
            var mission = Managers.Combat.CombatLockedForTutorial ? Managers.Mission.GetNextMission() : null;
            _questTracker = mission?.RequiredQuests
                .Select(id => HUDController.Instance?.QuestHud.GetQuestTrackerByID(id))
                .OfType<SceneObject>()
                .FirstOrDefault();
            return _questTracker is not null;
        }
    }

    public override SceneObject? GetFocusObject() => _questTracker;
}
