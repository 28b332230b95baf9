/*
 * Plays the entries of the first-time routine in order of their Index, starting after those the
 * server counts as done, and then brings the player to the Adventure screen. PlayRoutine drives
 * it: Play picks the method for an entry's type, that method reports its steps to analytics, and
 * the count of finished entries is sent to the server after each one. The running count is a local
 * variable, because _ftueStartIndex changes only when a server answer is read.
 */
using static Hexhold.Game.Data.ServiceFTUEData;

namespace Hexhold.Game.LiveOps;

// The first-time routine: the comics, scripted battles and choice of a hero that come before the game proper.
public sealed partial class TutorialManager
{
    private readonly RenewableCancellation _ftueCancellation = new();
    private List<ServiceFTUEData> _ftueRoutine = [];
    /// <summary>
    /// A position in the sorted routine, not an entry's Index: 2 means that two entries are done
    /// and the third plays next.
    /// </summary>
    private int _ftueStartIndex;

    public static DebugPrefs.Entry<bool> DisableFTUEComicsAndCombat { get; } = new(FTUE_PREF, false);

    /// <summary>True until the server reports every entry of the routine as done.</summary>
    public bool IsInFTUE => _ftueStartIndex < _ftueRoutine.Count;

    public void DoFTUERoutine() => PlayRoutine(_ftueCancellation.Token).Forget();

    public void FTUEAnalyticsStepComplete(
        ServiceFTUEData ftueData, int stepInCurrentFTUE, bool isLast, string description)
    {
        if (ftueData.IncludeInAnalytics)
        {
            Managers.Analytics.Tutorial.TutorialStepComplete(
                ftueData.Index, $"ftue {ftueData.Type}", stepInCurrentFTUE, isLast, description);
        }
    }

    private async Task PlayRoutine(CancellationToken cancellation)
    {
        var routine = _ftueRoutine.OrderBy(entry => entry.Index).ToList();
        var done = _ftueStartIndex;
        ExceptionAnalytics.SetFTUEStatus(true);
        // The debug switch counts the whole routine as done, on the server too, so the loop is
        // passed over.
        if (DisableFTUEComicsAndCombat)
            SetProgress(FtueKey, done = routine.Count);

        while (done < routine.Count)
        {
            await Wait.While(() => _isPaused || Scenes.IsLoading, cancellation);
            var entry = routine[done];
            await Play(entry, cancellation);

            // A comic that a pause has cut short is played again.
            if (entry.Type != EFTUERoutineType.Comic || !_isPaused)
                done++;
            // A comic paused at position 1 leaves done at 1, so after the pause 1 is sent again
            // and the same comic plays; another type of entry moves on to 2.
            await Wait.While(() => _isPaused, cancellation);
            SetProgress(FtueKey, done);
        }

        if (Managers.Screen.CurrentScreen == TScreen.Adventure)
            Managers.Screen.EndTransition();
        else
            await Managers.Screen.NavigateToAsync(TScreen.Adventure, new() { DoTransition = true }, cancellation);
        ExceptionAnalytics.SetFTUEStatus(false);
    }

    /// <summary>
    /// A type with no method here finishes at once and is counted as done, so it cannot hold up the
    /// routine.
    /// </summary>
    private Task Play(ServiceFTUEData entry, CancellationToken cancellation) => entry.Type switch
    {
        EFTUERoutineType.Comic => PlayComic(entry, cancellation),
        EFTUERoutineType.Mission => PlayMission(entry, cancellation),
        EFTUERoutineType.HeroSelection => ChooseStarterHero(entry, cancellation),
        _ => Task.CompletedTask,
    };

    private Task PlayComic(ServiceFTUEData entry, CancellationToken cancellation) =>
        Managers.Collectable.PlayCollectable(
            entry.CollectableID,
            transitionBeforeClose: true,
            step => FTUEAnalyticsStepComplete(entry, step.StepIndex, step.IsLastStep, step.Description),
            cancellation);

    private async Task PlayMission(ServiceFTUEData entry, CancellationToken cancellation)
    {
        var isOver = false;
        Managers.Combat.StartBattle(entry.MissionID, BattleType.StaticMission);
        FTUEAnalyticsStepComplete(entry, 0, isLast: false, $"start combat (missionID = {entry.MissionID})");
        // Kept in a variable so that the finally block can tell this override from one set later,
        // and clears only its own.
        Action end = () => isOver = true;
        CombatManager.CombatEndNavigationOverride = end;
        try
        {
            await Wait.Until(() => isOver, cancellation);
        }
        finally
        {
            // A routine cut short, as by a sign-out, would take the way out of the next battle with it.
            if (CombatManager.CombatEndNavigationOverride == end)
                CombatManager.CombatEndNavigationOverride = null;
        }

        // Reached only once the battle has ended; a wait that throws leaves through the finally
        // block instead.
        FTUEAnalyticsStepComplete(entry, 1, isLast: true, "end combat");
    }

    private Task ChooseStarterHero(ServiceFTUEData entry, CancellationToken cancellation)
    {
        FTUEAnalyticsStepComplete(entry, 0, isLast: false, "starter hero selection screen");
        return SelectStarterHeroPopup.ChooseAsync(
            heroID => FTUEAnalyticsStepComplete(entry, 1, isLast: true, $"starter hero selected {heroID}"),
            cancellation);
    }
}
