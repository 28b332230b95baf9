namespace Hexhold.Game.Battle;

// The player's controls in a battle, and the speed and automatic play that carry over to the next one.
public sealed partial class BattleController
{
    private const float AlertSeconds = 2;
    private const float AlertFadeSeconds = 0.3f;

    private bool _isPausedByPlayer;
    private bool _isHeldForIntro;

    private static ServiceUserFlagData StoredFlags => Managers.User.UserData?.Flags ?? new ServiceUserFlagData();

    /// <summary>The fastest step that the player has unlocked; null while even double speed is locked.</summary>
    private static CombatSpeed? HighestSpeed =>
        !IsUnlocked(FeatureKeys.BATTLE_2X_SPEED) ? null
        : IsUnlocked(FeatureKeys.BATTLE_4X_SPEED) ? CombatSpeed.x4
        : CombatSpeed.x2;

    public void ToggleAuto()
    {
        Managers.Combat.IsInAutoMode = !Managers.Combat.IsInAutoMode;
        ShowAutoState();
    }

    /// <summary>
    /// Pauses or resumes the fight as the player asks. A hold on the fight that is not the player's, as a hero's intro,
    /// is not the player's to lift, and a pause of the player's own outlasts it.
    /// </summary>
    public void TogglePause() => SetPlayerPause(!_isPausedByPlayer);

    /// <summary>Stops or resumes the fight for a hero's intro, without the cover of the player's pause.</summary>
    public void SetPause(bool isPaused)
    {
        _isHeldForIntro = isPaused;
        SettlePause();
    }

    private void SetPlayerPause(bool isPaused)
    {
        _isPausedByPlayer = isPaused;
        SettlePause();

        // The call to arms belongs to the moment the squad goes in: a pause cover that comes over it ends it.
        if (isPaused)
            _startOfBattle.SetActive(false);
    }

    /// <summary>Lets go of the player's pause and of an intro's hold alike, as for the end of the fight.</summary>
    private void LiftPauses()
    {
        _isPausedByPlayer = false;
        SetPause(false);
    }

    /// <summary>The fight stands while either hold is on it; only the player's own pause brings the cover.</summary>
    private void SettlePause()
    {
        BattleSpeed.IsPaused = _isPausedByPlayer || _isHeldForIntro;
        _hud.ShowPaused(BattleSpeed.IsPaused, withCover: _isPausedByPlayer);
    }

    public void SetCombatSpeed(CombatSpeed speed)
    {
        if (!Enum.IsDefined(speed))
            return;

        BattleSpeed.Speed = speed;
        _hud.ShowSpeed(speed);
    }

    public void ToggleSpeed()
    {
        if (HighestSpeed is not { } highest)
        {
            ShowSpeedLocked();
            ShowSpeedUnlockHint().Forget();
            return;
        }

        if (NextSpeed(BattleSpeed.Speed, highest) is { } next)
            SetCombatSpeed(next);
    }

    public void OnSpeedToggleLocked() =>
        ShowAlert(LocalizationController.Lookup("SPEEDUP_LOCKED_IN_THIS_MODE")).Forget();

    /// <summary>Takes up automatic play and speed as the player last left them, or as the battle fixes them.</summary>
    public void ApplyCombatSettings()
    {
        var flags = StoredFlags;
        if (Managers.Combat.IsInAutoMode != flags.AutoPilotOn)
            ToggleAuto();

        var speedLock = CombatData?.BattleSpeedLock;
        _hud.ShowSpeedLock(speedLock is not null);
        if (speedLock is { } locked)
        {
            if (LockedSpeed(locked) is { } speed)
                SetCombatSpeed(speed);
        }
        else if (HighestSpeed is not { } highest)
        {
            SetCombatSpeed(CombatSpeed.Normal);
            ShowSpeedLocked();
        }
        else
        {
            SetCombatSpeed(ReachableSpeed((CombatSpeed)flags.Speed, highest));
        }
    }

    /// <summary>
    /// Hands the player's cards back to the player's own choice before their squad takes the field: the demo behind
    /// the home screen plays itself, and would otherwise play them until the fight starts.
    /// </summary>
    private void TakeUpStoredAutoPlay()
    {
        Managers.Combat.IsInAutoMode = StoredFlags.AutoPilotOn;
        ShowAutoState();
    }

    /// <summary>
    /// Remembers automatic play and speed on the server, where they changed. The account's record shows them changed
    /// at once, as the menu's switches do: the next battle may start before a slow answer comes.
    /// </summary>
    public void SaveCombatSettings()
    {
        var flags = StoredFlags;
        List<UserFlag> changed = [];
        if (Managers.Combat.IsInAutoMode != flags.AutoPilotOn)
        {
            flags.AutoPilotOn = Managers.Combat.IsInAutoMode;
            changed.Add(new UserBoolFlag(UserFlags.AUTOPILOT, flags.AutoPilotOn));
        }

        if (CombatData?.BattleSpeedLock is null && (int)BattleSpeed.Speed != flags.Speed)
        {
            flags.Speed = (int)BattleSpeed.Speed;
            changed.Add(new UserIntFlag(UserFlags.SPEED, flags.Speed));
        }

        if (changed.Count > 0)
            Managers.User.SaveUserSettings(changed);
    }

    /// <summary>The back key: pauses during the fight, and leaves before it.</summary>
    public void Exit()
    {
        if (IsLeaving)
            return;

        if (SetupState == SquadSetupState.Complete)
            TogglePause();
        else
            QuickExit();
    }

    public void OnExitTapped()
    {
        if (IsLeaving)
            return;

        if (SetupState != SquadSetupState.Complete)
            QuickExit();
        else if (!IsUnlocked(FeatureKeys.SURRENDER))
            Managers.Screen.OpenExitPopup();
        else
            ShowConfirmExitPopup(Surrender).Forget();
    }

    /// <summary>The next step of the speed cycle, or null for a speed outside it.</summary>
    internal static CombatSpeed? NextSpeed(CombatSpeed speed, CombatSpeed highest) => speed switch
    {
        CombatSpeed.Normal => CombatSpeed.x2,
        CombatSpeed.x2 => highest == CombatSpeed.x4 ? CombatSpeed.x4 : CombatSpeed.Normal,
        CombatSpeed.x4 => CombatSpeed.Normal,
        _ => null,
    };

    /// <summary>
    /// The stored speed, or the fastest unlocked one when the stored one lies beyond it: a speed that has since been
    /// locked, or a value that was never a speed, could never be reached by stepping.
    /// </summary>
    internal static CombatSpeed ReachableSpeed(CombatSpeed stored, CombatSpeed highest) =>
        Enum.IsDefined(stored) && stored <= highest ? stored : highest;

    private static CombatSpeed? LockedSpeed(int multiplier) => multiplier switch
    {
        1 => CombatSpeed.Normal,
        2 => CombatSpeed.x2,
        4 => CombatSpeed.x4,
        _ => null,
    };

    private static bool IsUnlocked(string feature) => Managers.Feature.IsUnlocked(feature, unlockedIfMissing: true);

    private static async Task ShowSpeedUnlockHint()
    {
        var requirements = Managers.Feature.GetUnlockRequirements(FeatureKeys.BATTLE_2X_SPEED)?.RequirementsList ?? [];
        var message = requirements.OfType<AdventureRequirement>().FirstOrDefault() is { } adventure
            ? LocalizationController.FormatLookup(
                "SPEEDUP_UNLOCK_MESSAGE", Managers.Mission.DisplayAdventureActFromID(adventure.AdventureID))
            : LocalizationController.FormatLookup(
                "LOCKED_FEATURE",
                Managers.Feature.GetFeatureData(FeatureKeys.BATTLE_2X_SPEED)?.DisplayName ?? "");
        await ShowAlert(message);
    }

    private static Task ShowAlert(string message) =>
        FadingAlertTooltip.ShowFadingAlertTooltip(message, AlertSeconds, AlertFadeSeconds);

    private void ShowSpeedLocked()
    {
        BattleSpeed.Speed = CombatSpeed.Normal;
        _hud.ShowSpeed(CombatSpeed.x2, isOff: true);
    }

    private void ShowAutoState() => _hud.ShowAuto(Managers.Combat.IsInAutoMode);

    private void SetUpButtons()
    {
        _hud.ShowAutoButton(IsUnlocked(FeatureKeys.BATTLE_AUTOPLAY));
        _hud.ShowSurrenderButton(IsUnlocked(FeatureKeys.SURRENDER));
        ShowAutoState();
        _hud.ShowPaused(false, withCover: false);
        SetCombatSpeed(CombatSpeed.Normal);
    }

    /// <summary>
    /// Gives the fight up, unless it was decided while the player was asked: its end is then reported already. A fight
    /// given up from the pause cover stands still for its end all the same, and the cover would lie under the results.
    /// </summary>
    private void Surrender()
    {
        if (IsMatchComplete || IsLeaving)
            return;

        LiftPauses();
        SetSquadSetupState(SquadSetupState.BattleEnded);
        ExitFlow.Surrender();
    }

    private void QuickExit()
    {
        if (!IsUnlocked(FeatureKeys.HERO_SELECT_BACK))
            Managers.Screen.OpenExitPopup();
        else if (CombatData?.BattleType != BattleType.PVP)
            ExitFlow.QuickExit();
        else
            ShowConfirmExitPopup(ExitFlow.QuickExit).Forget();
    }

    private static async Task ShowConfirmExitPopup(Action yes)
    {
        if (await Managers.Popup.GetOrLoadPopup<ConfirmPopup>() is { } popup)
            popup.PopulateConfirmation(LocalizationController.Lookup("COMBAT_SURRENDER_CONFIRMATION"), "", yes);
    }
}
