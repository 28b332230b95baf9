namespace Hexhold.Game.LiveOps;

/// <summary>
/// Notices a player who has not touched the screen for a while on the lair or the adventure screen, and picks a hint
/// for the runner to offer: the most important goal that is due and that the player has not kept ignoring.
/// </summary>
public sealed class IdleTutorialTracker : Component
{
    private List<ServiceOptionalTutorialData>? optionalTutorialDefinitions;
    private bool idleTrackingActive;
    private float idleTimeElapsed;
    private ServiceOptionalTutorialData? activeTrackingTutorial;
    private ServiceTutorialGoalData? currentOptionalTutorialGoal;

    /// <summary>
    /// The player touched the screen, clicked, pressed a key or turned the wheel in this frame. The wheel scrolls and
    /// zooms as a finger on the screen does.
    /// </summary>
    public static bool IsPlayerActive =>
        Input.WasAnythingPressed || Input.IsMouseHeld || Input.Touches.Count > 0 || Input.WasWheelTurned;

    public void SetTutorialData(List<ServiceOptionalTutorialData>? list) => optionalTutorialDefinitions = list;

    /// <summary>Hands over the hint that is ready, as a copy of its own, and forgets it.</summary>
    public bool GetOptionalTutorialGoal(out ServiceTutorialData? tutorial)
    {
        if (currentOptionalTutorialGoal is not { } goal)
        {
            tutorial = null;
            return false;
        }

        tutorial = PrepareOptionalTutorialGoalSteps(goal);
        (activeTrackingTutorial, currentOptionalTutorialGoal) = (null, null);
        return true;
    }

    /// <summary>Readies the first goal, by priority, that is due and has not been ignored too often.</summary>
    public bool SetOptionalTutorialGoal(ServiceOptionalTutorialData tutorial)
    {
        var chosen = tutorial.Goals
            .OrderByDescending(goal => goal.Priority)
            .FirstOrDefault(goal => goal.RequirementsMet && goal.IgnoreCount < tutorial.IgnoreLimit);
        currentOptionalTutorialGoal = chosen ?? currentOptionalTutorialGoal;
        return currentOptionalTutorialGoal is not null;
    }

    public static ServiceTutorialGoalData PrepareOptionalTutorialGoalSteps(ServiceTutorialGoalData goal) =>
        new(goal, stepOverride: null);

    protected override void OnCreated() => ScreenManager.OnScreenNavigation += OnScreenNavigation;

    protected override void OnDestroyed() => ScreenManager.OnScreenNavigation -= OnScreenNavigation;

    protected override void OnUpdate()
    {
        if (!idleTrackingActive)
            return;

        if (Managers.Tutorial.IsATutorialRunning)
        {
            idleTimeElapsed = 0;
            return;
        }

        if (activeTrackingTutorial is null)
        {
            activeTrackingTutorial = optionalTutorialDefinitions?.Find(tutorial => tutorial.RequirementsMet);
            idleTimeElapsed = 0;
            if (activeTrackingTutorial is null)
                return;
        }

        if (idleTimeElapsed < activeTrackingTutorial.IdleDuration || currentOptionalTutorialGoal is not null)
        {
            CountIdleTime();
            return;
        }

        if (!SetOptionalTutorialGoal(activeTrackingTutorial))
            (activeTrackingTutorial, idleTimeElapsed) = (null, 0);
    }

    private void CountIdleTime()
    {
        if (IsPlayerActive)
        {
            idleTimeElapsed = 0;
            currentOptionalTutorialGoal = null;
        }
        else if (!Scenes.IsLoading)
        {
            idleTimeElapsed += Time.RealDelta;
        }
    }

    private void OnScreenNavigation()
    {
        var isHome = Managers.Screen.HUDScreenGroup.Contains(Managers.Screen.CurrentScreen);
        if (isHome && !idleTrackingActive)
            (idleTrackingActive, activeTrackingTutorial, idleTimeElapsed) = (true, null, 0);
        else if (!isHome && idleTrackingActive)
            (idleTrackingActive, activeTrackingTutorial) = (false, null);
    }
}
