namespace Hexhold.Game.Battle;

/// <summary>The way into and out of every battle, and the switches that the parts of a battle share.</summary>
public sealed partial class CombatManager : AbstractManager
{
    public const string CombatStartupPerformanceSegment = "combat_startup";
    public const string CombatRealtimePerformanceSegment = "combat_realtime";

    // The server's refusals of a change that it could not write, full disk or lost folder: it kept nothing of it.
    private const string UnsavedForWantOfRoom = "REFUSED_DISK_FULL";
    private const string UnsavedForWantOfAFolder = "REFUSED_CANNOT_SAVE";

    // The server's refusal of a wave or an end of a battle that it no longer has under way.
    private const string BattleNoLongerUnderWay = "REFUSED_BATTLE_OVER";

    private readonly RenewableCancellation _startCancellation = new();
    private readonly SuperSkillIntroSettings _superSkillIntroSettings = new();

    /// <summary>
    /// The report of a battle's end that no attempt got an answer to, as the connection was lost, with the battle's
    /// chest and the account that fought it. It goes again as the game comes back as that account, before "init"
    /// closes the battle that it reports; under another account it waits, as the battle is not theirs.
    /// </summary>
    private UnansweredReport? _unanswered;

    /// <summary>
    /// The chest of the battle whose end went again as the game came back, until its rewards show, with the account
    /// that fought it: a start that falls before then may come back as another account.
    /// </summary>
    private (string UserID, BattleChestData Chest)? _chestReportedAgain;

    static CombatManager() => Runtime.Stopped += () => CombatEndNavigationOverride = null;

    /// <summary>
    /// Raised when the combat scene stands and the server has answered. The data is null when no battle came.
    /// </summary>
    public event Action<ServiceCombatData?, ServiceCombatWaveData?, CancellationToken>? OnCombatDataLoaded;

    /// <summary>
    /// The key of the reason that the server gave for turning down the start of the battle last begun, if it did.
    /// The battle leaves with it, since the screen manager's own message of it goes with the combat screen.
    /// </summary>
    public string? StartRefusal { get; private set; }

    /// <summary>When set, the next battle's exit runs this, once, instead of going to the mode's screen.</summary>
    public static Action? CombatEndNavigationOverride { get; set; }

    public bool IsInAutoMode { get; set; }

    /// <summary>True while a battle is held back so that a tutorial can take over.</summary>
    public bool CombatLockedForTutorial { get; private set; }

    /// <summary>The id of the last battle whose boss was introduced.</summary>
    public string? LastBossIntro { get; set; }

    /// <summary>
    /// Has every figure read, and some of the battle's generic code compiled, on other threads while the game boots,
    /// so that the first battle waits for neither.
    /// </summary>
    public override void Startup()
    {
        PuppetArt.ReadAhead().Forget();
        Task.Run(BattleWarmUp.Run).Forget();
        base.Startup();
    }

    public override void Shutdown()
    {
        CancelBattle();
        base.Shutdown();
    }

    public void StartBattle(
        int battleID,
        BattleType battleType,
        WinConditionRequirement? winConditions = null,
        SquadCompositionRequirement? squadRequirements = null) =>
        StartBattle(FormattableString.Invariant($"{battleID}"), battleType, winConditions, squadRequirements);

    public void StartBattle(
        string battleID,
        BattleType battleType,
        WinConditionRequirement? winConditions = null,
        SquadCompositionRequirement? squadRequirements = null)
    {
        // Static missions are the tutorial's own battles.
        if (battleType == BattleType.StaticMission || !CombatLockedForTutorial)
            CombatStartupSequence(battleID, battleType, winConditions, squadRequirements).Forget();
    }

    /// <summary>Starts a battle, unless a tutorial that waits for the player to enter one takes over.</summary>
    public async Task CheckForTutorialsBeforeStartingBattle(
        int battleID,
        BattleType battleType,
        WinConditionRequirement? winConditions = null,
        SquadCompositionRequirement? squadRequirements = null)
    {
        if (CombatLockedForTutorial)
            return;

        if (Managers.Tutorial.IsATutorialRunning || !await YieldToTutorial())
            StartBattle(battleID, battleType, winConditions, squadRequirements);
    }

    /// <summary>Cancels a battle start in progress.</summary>
    public void CancelBattle() => _startCancellation.Renew();

    public void SaveSquad(
        BattleType battleType,
        string? battleID,
        IEnumerable<(int HeroID, int PositionIndex)> heroData,
        APICallback? callback = null) =>
        ServerAPI.SetSquad(battleType, heroData, battleID, callback).Forget();

    /// <summary>
    /// Reports a battle's end, and yields what the server made of it. The answer's message tells the player why a
    /// report was refused or could not be kept.
    /// </summary>
    public async Task<BattleReport> EndBattle(
        string battleID,
        BattleType battleType,
        BattleOutcome outcome,
        IBattleReport battleStats,
        JSONObject squadBlock,
        string extraData,
        CancellationToken cancellation = default)
    {
        ExceptionAnalytics.SetCurrentBattlePhase(BattlePhase.complete);
        var report = ServerAPI.EndCombatReport(battleID, battleType, outcome, battleStats, squadBlock, extraData);
        var answer = await report(cancellation);
        if (answer is null)
            _unanswered = new(AuthenticationManager.UserID, report, new BattleChestData(battleID, battleType, null));
        else if (_unanswered?.UserID == AuthenticationManager.UserID)
            _unanswered = null;
        if (answer is not null && !answer.ToJSONBool("result"))
            return IsUnsaved(answer) ? BattleReport.Unsaved : BattleReport.Refused;

        if (battleType == BattleType.Adventure && outcome == BattleOutcome.Won)
            Managers.Analytics.Battle.CompletedAdventureMission();
        else if (battleType == BattleType.PVP)
            Managers.Analytics.Battle.CompletedPvpBattle();
        return BattleReport.Taken;
    }

    /// <summary>
    /// Whether the server turned a request down only because it could not keep what the request changed, for want of
    /// room on its disk or of its data folder: it changed nothing, and the same request may be made again.
    /// </summary>
    internal static bool IsUnsaved(JSONObject answer) =>
        RefusalOf(answer) is UnsavedForWantOfRoom or UnsavedForWantOfAFolder;

    /// <summary>
    /// Whether the server turned a request down because it no longer has the battle under way, as when another game of
    /// the account has set it aside: nothing more of the fight counts.
    /// </summary>
    internal static bool IsNoLongerUnderWay(JSONObject answer) => RefusalOf(answer) is BattleNoLongerUnderWay;

    /// <summary>The key of the reason that the server gave for turning a request down; null if it did not.</summary>
    private static string? RefusalOf(JSONObject answer) =>
        !answer.ToJSONBool("result") && answer.GetStrings("result_message") is [var reason, ..] ? reason : null;

    /// <summary>
    /// Sends again the report of a battle's end that the lost connection left unanswered, if the account signed in
    /// fought it. False while it still goes unanswered.
    /// </summary>
    public async Task<bool> ReportUnanswered()
    {
        if (_unanswered is not { } report || report.UserID != AuthenticationManager.UserID)
            return true;
        if (await report.Send(CancellationToken.None) is null)
            return false;

        _unanswered = null;
        _chestReportedAgain = (report.UserID, report.Chest);
        return true;
    }

    /// <summary>
    /// Hands over, once, the battle whose end went again as the game came back: its rewards are shown at home, and its
    /// chest is offered there as it would have been at the battle's end. Null under another account than the one that
    /// fought it.
    /// </summary>
    public BattleChestData? TakeChestReportedAgain()
    {
        var kept = _chestReportedAgain;
        _chestReportedAgain = null;
        return kept is (var fighter, var chest) && fighter == AuthenticationManager.UserID ? chest : null;
    }

    public bool ShouldPlaySuperSkillIntro(int heroID, bool isAlly) =>
        Managers.Feature.IsUnlocked(FeatureKeys.SUPER_SKILL_INTROS, unlockedIfMissing: false)
        && _superSkillIntroSettings.CanPlaySuperSkillIntro(heroID, isAlly);

    public void MarkSuperSkillIntroSeen(int heroID, bool isAlly) =>
        _superSkillIntroSettings.SuperSkillIntroPlayed(heroID, isAlly);

    private static async Task EnterCombatScene(CancellationToken cancellation)
    {
        await Managers.Screen.BeginTransition(cancellation);
        Managers.Popup.CloseAllPopups();

        // The battle ends the transition itself, once its heroes stand on the field.
        if (Managers.Screen.CurrentScreen == TScreen.Combat)
            await Scenes.LoadAsync(Scenes.Active.Key, LoadMode.Single, cancellation);
        else
            Managers.Screen.NavigateTo(TScreen.Combat, new() { DoTransition = true, AutoEndTransition = false }, null);
    }

    /// <summary>
    /// Locks combat for a frame, in which a tutorial may start. If one does, waits it out and yields true.
    /// </summary>
    private async Task<bool> YieldToTutorial()
    {
        CombatLockedForTutorial = true;
        try
        {
            using (Managers.Screen.BlockScreen())
                await Wait.NextFrame(Lifetime);
            if (!Managers.Tutorial.IsATutorialRunning)
                return false;

            await Wait.While(() => Managers.Tutorial.IsATutorialRunning, Lifetime);
            return true;
        }
        finally
        {
            CombatLockedForTutorial = false;
        }
    }

    private async Task CombatStartupSequence(
        string battleID,
        BattleType battleType,
        WinConditionRequirement? winConditions,
        SquadCompositionRequirement? squadRequirements)
    {
        CancelBattle();
        var cancellation = _startCancellation.Token;
        var isLevelLoaded = false;
        Managers.Performance.MarkSegmentActive(CombatStartupPerformanceSegment);
        Scenes.Loaded += OnSceneLoaded;
        try
        {
            await EnterCombatScene(cancellation);
            var answer = await ServerAPI.StartCombat(battleID, battleType, cancellation);
            StartRefusal = answer?.GetStrings("result_message") is [var reason, ..] ? reason : null;
            var combatData = answer?["combat_data"] is { } combat
                ? new ServiceCombatData(combat, winConditions, squadRequirements)
                : null;
            var waveData =
                answer?.HasField("wave_data") == true ? answer.Deserialize<ServiceCombatWaveData>(null) : null;

            await Wait.Until(() => isLevelLoaded, cancellation);
            OnCombatDataLoaded?.Invoke(combatData, waveData, cancellation);
        }
        finally
        {
            Managers.Performance.MarkSegmentDormant(CombatStartupPerformanceSegment);
            Scenes.Loaded -= OnSceneLoaded;
        }

        void OnSceneLoaded(Scene scene, LoadMode mode) =>
            isLevelLoaded |= Managers.Screen.CurrentScreen == TScreen.Combat;
    }

    /// <summary>A battle's end left unanswered: the account that fought it, its sending and its chest.</summary>
    private sealed record UnansweredReport(
        string UserID, Func<CancellationToken, Task<JSONObject?>> Send, BattleChestData Chest);
}
