/*
 * Gives the debug tools two ways to work on tutorials: rewriting the player's saved progress, and
 * starting made-up tutorials that try out a hold or a drag. The progress methods only send values
 * to the server; the local lists change when its answer is read. The gesture tests build their
 * steps with WaitFor and PointAt and hand them to StartScripted, after which OnUpdate shows them
 * like those of any active tutorial.
 */
using static Hexhold.Game.Data.ServiceTutorialStepData;
using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.LiveOps;

// For the debug tools: editing the progress, and tutorials that try out each gesture.
public sealed partial class TutorialManager
{
    public void ClearTutorialProgress() => _completedTutorials.ForEach(MarkTutorialIncomplete);

    public void ClearFTUEProgress() => SetProgress(FtueKey, 0);

    public void MarkAllOtherTutorialsComplete(int id)
    {
        if (!_completedTutorials.Contains(id))
            MarkTutorialIncomplete(id);
        foreach (var other in _playerTutorials.Where(tutorial => tutorial.ID != id))
            MarkTutorialCompleted(other.ID);
    }

    /// <summary>The next tutorial id above or below a number, wrapping around.</summary>
    public int GetNextValidTutorialID(int currentVal, bool increasing)
    {
        // With ids 3, 7 and 12, going up from 7 gives 12 and from 12 wraps to 3. With no
        // tutorials, DefaultIfEmpty puts in currentVal itself, so that ids[0] exists.
        var ids = _allTutorials.Select(tutorial => tutorial.ID).Order().DefaultIfEmpty(currentVal).ToList();
        return increasing
            ? ids.FirstOrDefault(id => id > currentVal, ids[0])
            : ids.LastOrDefault(id => id < currentVal, ids[^1]);
    }

    /// <summary>Has the player hold the level-up button for five levels. It needs a hero's page on top.</summary>
    public void TestHoldTutorial(bool includeExitStep = false)
    {
        if (Managers.Popup.ActivePopup?.Get<HeroDetailPopup>()?.SelectedHero is not { } hero)
            return;

        var level = hero.MasteryLevel + 5;
        var heroesThere = Managers.Hero.GetUserHeroes(other => other.MasteryLevel >= level).Count();
        // Asks for one hero more than already stand at the target level: for a hero at 12, with
        // two others at 17 or above, that is three at 17.
        var goal = new ServiceRequirementData([new HeroRequirement(level, heroesThere + 1)]);
        ServiceTutorialStepData[] exit = includeExitStep ? [PointAt("back_arrow", EAllowedInput.Tap)] : [];
        var hold = PointAt("level_up_button", EAllowedInput.TapAndHold, goal: goal);
        StartScripted(101, [WaitFor("level_up_button"), hold, .. exit]);
    }

    public void HoldLevelUpExit() => TestHoldTutorial(includeExitStep: true);

    public void TestHeroDragTutorial()
    {
        var swapper = $"{FirstSquadHeroID()}_hero_swapper";
        StartScripted(102, WaitFor(swapper), PointAt(swapper, EAllowedInput.Drag, "*_unoccupied_placement_hex"));
    }

    public void TestSkillDragTutorial()
    {
        // Lowered by invariant rules, so that the key does not change with the device's language.
        var name = Managers.Hero.GetHeroDefinition(FirstSquadHeroID())?.Name.ToLowerInvariant() ?? "corwin";
        var drag = PointAt($"{name}_active_skill", EAllowedInput.Drag, "*_2_combat_hero");
        StartScripted(103, WaitFor($"{name}_energy_full"), drag);
    }

    private static int FirstSquadHeroID() =>
        Managers.Mission.GetLastSquad(BattleType.Adventure)?.FirstOrDefault()?.HeroID ?? 0;

    private static ServiceTutorialStepData WaitFor(string key) => new(key, waitType: EWaitType.ObjectOn);

    private static ServiceTutorialStepData PointAt(
        string key, EAllowedInput gesture, string destination = "", ServiceRequirementData? goal = null) =>
        new(key, lockInput: true, EFocusType.Pointer, EWaitType.None, gesture, destination, goal);

    /// <summary>
    /// MarkActiveTutorialComplete saves nothing for a repeating tutorial without a maximum, and
    /// none is passed here.
    /// </summary>
    private void StartScripted(int id, params ServiceTutorialStepData[] steps) =>
        StartTutorial(new ServiceTutorialData(id, repeats: true, steps));
}
