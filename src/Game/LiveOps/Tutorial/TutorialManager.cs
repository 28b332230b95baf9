using System.Globalization;

namespace Hexhold.Game.LiveOps;

/// <summary>Holds the tutorials, the player's progress through them, and the one that is on screen.</summary>
public sealed partial class TutorialManager : AbstractManager
{
    public const string TUTORIAL_PREF = "tutorials_disabled";
    public const string FTUE_PREF = "ftue_routine_disable";

    private const string FtueKey = "ftue";
    private const string TutorialCounterPrefKey = "repeatable_tutorial_counter";
    private const string TutorialStepsToSkipPref = "tutorial_steps_to_skip";
    private const string TutorialSkipToStepOnResumePref = "tutorial_skip_to_step_on_resume";
    private const int DefaultLevelUpLoadingScreen = 9;

    private List<ServiceTutorialData> _allTutorials = [];
    private List<ServiceTutorialData> _playerTutorials = [];
    private List<int> _completedTutorials = [];
    private Dictionary<int, int> _repeatableTutorialCounters = [];
    private Dictionary<int, HashSet<int>> _stepsToSkip = [];
    private Dictionary<int, string> _tutorialCheckpoints = [];
    private ServiceTutorialData? _activeTutorial;

    // Completions told to the server whose answers have not come: an answer to an earlier save does not hold them.
    private readonly List<int> _completionsUnanswered = [];

    // The player's progress as the server last told it.
    private JSONObject? _savedProgress;

    // The last of the saves of progress, each sent once the one before it has been answered.
    private Task _progressSaves = Task.CompletedTask;

    // No frame follows the quit to send a save that waits, and no answer that comes is read.
    private bool _isQuitting;

    // The index of the next step to show; the step on screen is the one before it.
    private int _activeTutorialStepIndex;
    private bool _isPaused;

    // Popups, tools and the developer's panel can overlap; the tutorial resumes only when the last lets go.
    private int _pauseHolds;

    public static DebugPrefs.Entry<bool> DisableTutorials { get; } = new(TUTORIAL_PREF, false);

    /// <summary>The tutorials still to play, in order: those on rails, then the contextual ones.</summary>
    public IReadOnlyList<ServiceTutorialData> PlayerTutorials => _playerTutorials;

    /// <summary>The tutorial on screen: one of the player's, a hint for an idle player or one made by a tool.</summary>
    public ServiceTutorialData? ActiveTutorial => _activeTutorial;

    public bool IsATutorialRunning => _activeTutorial is not null;

    public bool IsTutorialSystemActive => TutorialUI.Instance?.IsSystemActive == true;

    public bool IsTutorialUIActive => TutorialUI.Instance?.IsTutorialUIActive == true;

    public bool IsPaused => _isPaused;

    public bool IsMessageActive => TutorialUI.Instance?.IsMessageActive == true;

    public QyvalisInputModule.EAllowedInput AllowedInput => IsATutorialRunning && TutorialUI.Instance is { } overlay
        ? overlay.AllowedInput
        : QyvalisInputModule.EAllowedInput.All;

    /// <summary>
    /// Below this adventure, leaving a hero's page during a tutorial is covered by the loading display.
    /// </summary>
    public int LevelUpLoadingScreen { get; private set; } = DefaultLevelUpLoadingScreen;

    private ServiceTutorialStepData? StepOnScreen
    {
        get
        {
            // The index gives the step's variant for the player; enumerating gives the stored steps.
            var index = _activeTutorialStepIndex - 1;
            return _activeTutorial?.Steps is { } steps && steps.IsInRange(index) ? steps[index] : null;
        }
    }

    public override void Startup()
    {
        _repeatableTutorialCounters = JsonPreferences.Get<Dictionary<int, int>>(TutorialCounterPrefKey) ?? [];
        _stepsToSkip = JsonPreferences.Get<Dictionary<int, HashSet<int>>>(TutorialStepsToSkipPref) ?? [];
        _tutorialCheckpoints = JsonPreferences.Get<Dictionary<int, string>>(TutorialSkipToStepOnResumePref) ?? [];
        StopTutorial();

        // The developer's panel covers the screen, so the step under it waits until it closes, also when it opened
        // before this start, as while the game loads.
        DebugPanel.VisibilityChanged += PauseTutorialAndFTUE;
        if (DebugPanel.IsVisible)
            PauseTutorialAndFTUE(true);
        base.Startup();
    }

    public override void Shutdown()
    {
        _ftueCancellation.Renew();
        // A restart within the game reads the device's record again as it starts, so this run's part is kept first.
        SaveResumePoints();
        // The step on screen belongs to the game that is going: left on, it would keep its hold on the input.
        StopTutorial();
        // A save still on its way belongs to the account that is going, not to the one that may come.
        _completionsUnanswered.Clear();
        _progressSaves = Task.CompletedTask;
        _savedProgress = null;
        DebugPanel.VisibilityChanged -= PauseTutorialAndFTUE;
        // The open panel's hold goes with the subscription; the next start takes it again.
        if (DebugPanel.IsVisible)
            PauseTutorialAndFTUE(false);
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json["config_data"] is { } config)
        {
            config.FieldValue("ftue_routine", ref _ftueRoutine);
            LevelUpLoadingScreen = config.GetInt("level_up_loading_screen", DefaultLevelUpLoadingScreen);
        }

        var hasTutorials = json.FieldValue("tutorial_data", ref _allTutorials);
        if (json.HasField("optional_tutorial_data"))
        {
            _idleTutorialTracker.SetTutorialData(
                json.GetRecords<ServiceOptionalTutorialData>("optional_tutorial_data"));
        }

        if (json.TryGetField("tutorial_progress", out var progress))
            ReadProgress(progress);
        if (hasTutorials || progress is not null)
            RebuildPlayerTutorials();
    }

    /// <summary>Takes or lets go of one hold on the tutorial; it stays paused while any hold remains.</summary>
    public void PauseTutorialAndFTUE(bool pause)
    {
        _pauseHolds = pause ? _pauseHolds + 1 : Math.Max(0, _pauseHolds - 1);
        if (_isPaused == _pauseHolds > 0)
            return;

        _isPaused = _pauseHolds > 0;
        if (_isPaused)
            TutorialUI.Instance?.Hide();
        else if (StepOnScreen is { } step)
            ShowTutorial(step);
        else if (IsATutorialRunning)
            StopTutorial();
    }

    public void ShowTutorial(ServiceTutorialStepData step)
    {
        TutorialUI.RouteStepIgnored(_activeTutorial is { } tutorial ? tutorial.OnStepIgnored : null);
        TutorialUI.Instance?.Populate(step);
    }

    public void StopTutorial()
    {
        _activeTutorial = null;
        TutorialUI.Instance?.ClearCurrent();
    }

    /// <param name="message">Says why, for the log only.</param>
    public void Abort(string message, TutorialUI.EError error = TutorialUI.EError.None)
    {
        if (TutorialUI.Instance is { IsSystemActive: true } overlay)
            overlay.Abort(message, error);
    }

    /// <summary>A repeating tutorial is complete only when it has been played as often as it allows.</summary>
    public void MarkActiveTutorialComplete()
    {
        if (_activeTutorial is not { } tutorial || tutorial is { Repeats: true, MaxRepeats: null })
            return;

        if (tutorial.Repeats && _repeatableTutorialCounters.GetValueOrDefault(tutorial.ID) + 1 < tutorial.MaxRepeats)
        {
            AdvanceTutorialCounter(tutorial.ID);
            return;
        }

        SaveCompletion(tutorial.ID).Forget();
        _completedTutorials.Add(tutorial.ID);
        _playerTutorials.RemoveAll(pending => pending.ID == tutorial.ID);
        RemoveTutorialCounter(tutorial.ID);
    }

    public void AdvanceTutorialCounter(int id)
    {
        _repeatableTutorialCounters[id] = _repeatableTutorialCounters.GetValueOrDefault(id) + 1;
        JsonPreferences.Set(TutorialCounterPrefKey, _repeatableTutorialCounters);
    }

    public void RemoveTutorialCounter(int id)
    {
        if (_repeatableTutorialCounters.Remove(id))
            JsonPreferences.Set(TutorialCounterPrefKey, _repeatableTutorialCounters);
    }

    public void TutorialAnalyticsStepComplete(bool isLast)
    {
        if (_activeTutorial is not { } tutorial || StepOnScreen is not { } step)
            return;

        var index = _activeTutorialStepIndex - 1;
        if (tutorial.TrackedByAnalytics)
        {
            var type = tutorial.IsContextual ? "contextual" : "on rails";
            Managers.Analytics.Tutorial.TutorialStepComplete(tutorial.ID, type, index, isLast, Describe(step));
        }

        ExceptionAnalytics.SetLastCompletedTutorial(tutorial.ID, index);
    }

    /// <summary>Tells the server of progress. The local lists follow with its answer.</summary>
    public void SetProgress(string key, int value) => SaveProgress(key, value).Forget();

    public void MarkTutorialCompleted(int id) => SetProgress(id.ToString(CultureInfo.InvariantCulture), 1);

    public void MarkTutorialIncomplete(int id) => SetProgress(id.ToString(CultureInfo.InvariantCulture), 0);

    internal void StartTutorial(ServiceTutorialData tutorial)
    {
        TutorialUI.Instance?.ClearCurrent();
        (_activeTutorial, _activeTutorialStepIndex) = (tutorial, 0);
    }

    protected override void OnApplicationQuitting()
    {
        // Before the start nothing has been read, and writing would wipe what is stored.
        if (Status == TManagerStatus.Uninitialized)
            return;

        _isQuitting = true;
        CompleteInterruptedTutorial();
        SaveResumePoints();
    }

    /// <summary>Keeps on the device the steps done once and where each tutorial resumes.</summary>
    private void SaveResumePoints()
    {
        JsonPreferences.Set(TutorialStepsToSkipPref, _stepsToSkip);
        JsonPreferences.Set(TutorialSkipToStepOnResumePref, _tutorialCheckpoints);
    }

    /// <summary>
    /// Tells the server of a completion. Until its answer comes, the tutorial stays completed over what an answer to an
    /// earlier save says; once an answer has come, the tutorial stands as the server keeps it.
    /// </summary>
    private async Task SaveCompletion(int id)
    {
        _completionsUnanswered.Add(id);
        var before = _savedProgress;
        try
        {
            await SaveProgress(id.ToString(CultureInfo.InvariantCulture), 1);
        }
        finally
        {
            _completionsUnanswered.Remove(id);
            if (_savedProgress is { } progress && !ReferenceEquals(progress, before))
            {
                ReadProgress(progress);
                RebuildPlayerTutorials();
            }
        }
    }

    /// <summary>
    /// Sends progress once the saves before it have been answered. Each answer tells the whole progress as the server
    /// kept it then, so one overtaken on its way by the answer to a later save would put back the tutorials that the
    /// later save had completed.
    /// </summary>
    private Task SaveProgress(string key, int value)
    {
        var earlier = _isQuitting ? Task.CompletedTask : _progressSaves;
        var shutdowns = AbstractManagers.Shutdowns;
        return _progressSaves = SendAfter();

        async Task SendAfter()
        {
            // An earlier save that failed is reported by its own sender; this one goes all the same.
            await Task.WhenAny(earlier);
            // Progress of a game that has shut down since is not for the account that may have come instead.
            if (shutdowns == AbstractManagers.Shutdowns)
                await ServerAPI.SetTutorialProgress(key, value);
        }
    }

    private static string Describe(ServiceTutorialStepData step) => step switch
    {
        { Message.Length: > 0 } => step.Message,
        { FocusType: not ServiceTutorialStepData.EFocusType.None } => step.FocusType.ToString(),
        _ => step.WaitType.ToString(),
    };

    private void ReadProgress(JSONObject progress)
    {
        _savedProgress = progress;
        _ftueStartIndex = progress.GetInt(FtueKey);
        _completedTutorials = [];
        foreach (var key in progress.keys)
        {
            if (int.TryParse(key, CultureInfo.InvariantCulture, out var id) && IsCompleted(progress[key]!))
                _completedTutorials.Add(id);
        }

        _completedTutorials.AddRange(_completionsUnanswered.Except(_completedTutorials));
    }

    /// <summary>Whether a tutorial's progress says it is done: a number above 0, or a text of a whole one.</summary>
    private static bool IsCompleted(JSONObject value) => value.str is { } text
        ? int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var step) && step > 0
        : value.n > 0;

    private void RebuildPlayerTutorials()
    {
        _playerTutorials = _allTutorials
            .Where(tutorial => !_completedTutorials.Contains(tutorial.ID))
            .OrderBy(tutorial => (tutorial.IsContextual, tutorial.ID))
            .ToList();
        // Hints and the tools' tutorials are never on the list; only one of the player's can fall off it.
        if (_activeTutorial is { } active and not ServiceTutorialGoalData
            && _allTutorials.Exists(tutorial => tutorial.ID == active.ID)
            && !_playerTutorials.Exists(tutorial => tutorial.ID == active.ID))
        {
            StopTutorial();
        }
    }
}
