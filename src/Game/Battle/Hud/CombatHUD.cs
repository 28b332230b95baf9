namespace Hexhold.Game.Battle;

/// <summary>
/// What the player sees over the field during a battle: pause, the clock, automatic play and speed along the top, and
/// the hand of skill cards along the bottom. The buttons work the running battle; the battle tells the HUD what to
/// show.
/// </summary>
public sealed partial class CombatHUD : Component, IBattleStateView
{
    private long _timerShows = -1;
    private ILanguageData? _timerLanguage;
    private Moment _coverMoved = Moment.Never;

    /// <summary>The skill cards; the player's squad fills it.</summary>
    public DataList Hand => _hand;

    /// <summary>The strip at the bottom over which a card let go goes back into the hand.</summary>
    public RectTransform HandDropZone => _handZone;

    public SquadSelectionController SquadSelection => _squadSelection;

    /// <summary>Shown while a boss is being introduced; a tap skips the rest of it.</summary>
    public Button BossButton => _bossButton;

    /// <summary>What covers the fight while it is paused.</summary>
    public SceneObject Cover => TapToContinue;

    /// <summary>Whether the cover came or went a moment ago: the pause button and the cover then take no tap.</summary>
    public bool IsCoverSettling => _coverMoved.IsWithin(ZORVPopup.AppearingSeconds);

    private static BattleController? Battle => BattleController.Instance;

    private static Sprite PauseSprite => Skin.Icon(Glyph.Pause);

    private static Sprite PlaySprite => Skin.Icon(Glyph.Play);

    /// <summary>
    /// The hand while the battle's own interface is up, the squad panel while the squad is chosen, and pause,
    /// automatic play and speed during the fight of any battle but a scripted one.
    /// </summary>
    public void ShowFor(BattleController battle)
    {
        var state = battle.SetupState;
        _handZone.SceneObject.SetActive(battle.ShowsDefaultInterface);
        _squadSelection.SetActive(!battle.IsMainScreenDemoRunning && state == SquadSetupState.SquadSelection);
        _battleButtons.SetActive(!battle.IsMainScreenDemoRunning && state == SquadSetupState.Complete
            && battle.BattleType != BattleType.StaticMission);
    }

    /// <summary>
    /// Shows on the pause button whether the fight stands still. The cover comes only with a pause that the player
    /// can end, and goes as the fight goes on.
    /// </summary>
    public void ShowPaused(bool isPaused, bool withCover)
    {
        PauseButton.Sprite = isPaused ? PlaySprite : PauseSprite;
        if (TapToContinue.ActiveSelf != (isPaused && withCover))
            _coverMoved = Moment.Now;
        TapToContinue.SetActive(isPaused && withCover);
    }

    public void ShowAuto(bool isOn) => AutoButton.SetRole(isOn ? Role.Info : Role.Secondary);

    /// <summary>Automatic play is offered only once the player has unlocked it.</summary>
    public void ShowAutoButton(bool isUnlocked) => AutoButton.SceneObject.SetActive(isUnlocked);

    /// <summary>Giving up a fight is offered only once the player may surrender.</summary>
    public void ShowSurrenderButton(bool isUnlocked) => SurrenderButton.SetActive(isUnlocked);

    /// <summary>Shows the speed; one that is off cannot be raised until more of the game is open.</summary>
    public void ShowSpeed(CombatSpeed speed, bool isOff = false)
    {
        _speedLabel.Text = speed switch
        {
            CombatSpeed.x2 => "×2",
            CombatSpeed.x4 => "×4",
            _ => "×1",
        };
        SpeedupButton.SetRole(isOff || speed == CombatSpeed.Normal ? Role.Secondary : Role.Info);
    }

    /// <summary>A battle that fixes its speed covers the speed button with one that says so.</summary>
    public void ShowSpeedLock(bool isLocked) => SpeedUpLockedButton.SetActive(isLocked);

    public void ShowTimer(double seconds)
    {
        _timer.SetActive(seconds >= 0);

        // Asked every frame, the clock is written out only when its second changes.
        var shown = (long)Math.Ceiling(Math.Max(seconds, 0));
        if (shown == _timerShows && _timerLanguage == LocalizationController.CurrentLanguage)
            return;

        (_timerShows, _timerLanguage) = (shown, LocalizationController.CurrentLanguage);
        _timerLabel.Text = FormatUtils.TimeDigital(shown);
    }

    protected override void OnCreated()
    {
        _hand.UpdatedCallback += FitCards;
        SpeedupButton.SceneObject.TaggedForTutorials("speed_button");
    }

    protected override void OnDestroyed() => _cardPictures.Dispose();

    /// <summary>Narrows the cards when a large squad would not fit them across the screen.</summary>
    internal void FitCards()
    {
        var count = Math.Max(_hand.Count, 1);
        var room = Theme.ScreenWidth - 2 * Theme.Gap - (count - 1) * Theme.SmallGap;
        var width = Math.Min(SkillCardUIElement.Width, room / count);
        foreach (var card in _hand.Elements)
            card.SceneObject.Width(width);
    }

    /// <summary>
    /// The second tap of a quick double tap on the pause button would land on the cover that it raised and resume the
    /// fight, and one on the cover would land on the pause button under it: either is meant for the first.
    /// </summary>
    private void OnPause()
    {
        if (!IsCoverSettling)
            Battle?.TogglePause();
    }

    private static void OnAuto() => Battle?.ToggleAuto();

    private static void OnSpeed() => Battle?.ToggleSpeed();

    private static void OnSpeedLocked() => Battle?.OnSpeedToggleLocked();

    private static void OnExit() => Battle?.OnExitTapped();
}
