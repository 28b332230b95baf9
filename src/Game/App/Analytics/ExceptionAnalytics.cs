/*
 * Pushes facts as key and text pairs into the crash reporter's metadata as they change, so that a
 * report carries the latest ones. Game code calls the public setters, while server calls and
 * popups arrive through events once AddEventSubscriptions has run. Writes end in Set, which
 * overwrites and turns null into empty text; SetUnlessEmpty stands before it where an earlier
 * value should outlast an empty one. A battle goes from SetNewBattleStartingInfo through
 * SetActivePlayerSquad to SetBattleDataEmpty.
 */
namespace Hexhold.Game.App;

/// <summary>How far a battle has come, by the names that crash reports use.</summary>
public enum BattlePhase
{
    /// <summary>
    /// The member names are themselves the reported text, through ToString, so renaming one changes
    /// what reports say.
    /// </summary>
    setup,
    squad_select,
    active,
    complete,
}

/// <summary>Keeps the facts current that are attached to a crash report: who was playing, and what.</summary>
public static class ExceptionAnalytics
{
    private const string BATTLE_TYPE_KEY = "battle_type";
    private const string BATTLE_ID_KEY = "battle_id";
    private const string BATTLE_PHASE_KEY = "battle_phase";
    private const string BATTLE_PLAYER_SQUAD = "last_player_squad";
    private const string BATTLE_ENEMY_SQUAD = "enemy_squad";
    private const string PopupKey = "current_popup";

    private static bool _subscribed;

    /// <summary>
    /// Lowers the flag when the runtime stops, so that the next AddEventSubscriptions subscribes
    /// again instead of returning early.
    /// </summary>
    static ExceptionAnalytics() => Runtime.Stopped += () => _subscribed = false;

    public static void AddEventSubscriptions()
    {
        // A second subscription would run each handler twice per event.
        if (_subscribed)
            return;

        _subscribed = true;
        ServerAPI.OnApiCallBegin += SetLastBegunAPIRequest;
        ServerAPI.OnApiCallComplete += SetLastCompletedAPIRequest;
        ServerAPI.OnApiCallProcessed += SetLastProcessedAPIRequest;
        ZORVPopupManager.PerformanceTrackingOnShowPoup += SetCurrentPopup;
        ZORVPopupManager.PerformanceTrackingOnClosePopup += ClearCurrentPopup;
    }

    public static void SetPlayerID(string? playerID) => SetUnlessEmpty("player_id", playerID);

    public static void SetServerVersion(string? serverVersion) => SetUnlessEmpty("server_version", serverVersion);

    public static void SetLastCompletedTutorial(int tutorialID, int tutorialStep) =>
        Set("tutorial_id", $"{tutorialID}-{tutorialStep}");

    public static void SetFTUEStatus(bool isActive) => Set("in_ftue", isActive.ToString());

    public static void SetNewBattleStartingInfo(
        BattleType battleType, string? battleID, IEnumerable<ServiceCombatHeroData> enemySquad)
    {
        Set(BATTLE_TYPE_KEY, battleType.ToString());
        Set(BATTLE_ID_KEY, battleID);
        SetUnlessEmpty(BATTLE_ENEMY_SQUAD, Describe(enemySquad));
        SetCurrentBattlePhase(BattlePhase.setup);
    }

    public static void SetCurrentBattlePhase(BattlePhase phase) => Set(BATTLE_PHASE_KEY, phase.ToString());

    public static void SetActivePlayerSquad(IEnumerable<ServiceCombatHeroData> playerSquad)
    {
        SetUnlessEmpty(BATTLE_PLAYER_SQUAD, Describe(playerSquad));
        SetCurrentBattlePhase(BattlePhase.active);
    }

    /// <summary>
    /// Clears type, ID and phase but leaves both squads, so a later report still names the last
    /// ones known.
    /// </summary>
    public static void SetBattleDataEmpty()
    {
        Set(BATTLE_TYPE_KEY, null);
        Set(BATTLE_ID_KEY, null);
        Set(BATTLE_PHASE_KEY, null);
    }

    /// <summary>
    /// Heroes 12 and 40 at mastery 3 and 1 give 12(3),40(1); an empty squad gives empty text, which
    /// SetUnlessEmpty then drops.
    /// </summary>
    private static string Describe(IEnumerable<ServiceCombatHeroData> squad) =>
        string.Join(',', squad.Select(hero => $"{hero.HeroID}({hero.MasteryLevel})"));

    private static void Set(string key, string? value) =>
        PlatformServices.Current.CrashReports.SetUserMetadata(key, value ?? "");

    private static void SetUnlessEmpty(string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            Set(key, value);
    }

    /// <summary>
    /// Begin, completion and processing have a key each, so a report can show which stage was last
    /// reached by which call.
    /// </summary>
    private static void SetLastBegunAPIRequest(string name) => SetUnlessEmpty("api_request_begin", name);

    private static void SetLastCompletedAPIRequest(string name) => SetUnlessEmpty("api_request_completed", name);

    private static void SetLastProcessedAPIRequest(string name) => SetUnlessEmpty("api_request_processed", name);

    private static void SetCurrentPopup(string name) => Set(PopupKey, name);

    /// <summary>The popup that is left showing, if any, becomes the current one.</summary>
    private static void ClearCurrentPopup(string _) => Set(PopupKey, Managers.Popup.ActivePopup?.Name);
}
