namespace Hexhold.Game.Battle;

/// <summary>
/// Runs one battle of the combat scene, from the arrival of its data until the exit flow leaves the scene. Everything
/// else reaches the running battle through <see cref="QyvalisBehaviourSingleton{T}.Instance"/>.
/// </summary>
public sealed partial class BattleController
    : QyvalisBehaviourSingleton<BattleController>, IEscapeButtonHandler, IBattle
{
    private const float EventFieldOfView = 45;

    /// <summary>The ball kept in the fight's frame around the point over a fighter's head, its bar and all.</summary>
    private const float HeadRadius = 0.4f;

    /// <summary>The ball kept in the fight's frame around the point over a boss's head, crown and all.</summary>
    private const float BossHeadRadius = 0.75f;

    private readonly CancellationTokenSource _cancellationSource = new();
    private BattleExitFlowController? _exitController;
    private bool _hasStarted;

    /// <summary>Raised once, when the fight begins.</summary>
    public event Action? OnCombatStart;

    /// <summary>The clock of the fight: heroes, skills and statistics read it. It stands still while paused.</summary>
    public TimeLayer BattleClock { get; } = new("Battle Clock");

    /// <summary>Advanced by the frame; the speed layer and the battle clock hang below it.</summary>
    public TimeLayer RootClock { get; } = new("Root Clock");

    /// <summary>Never advanced; its scale only scales everything below it.</summary>
    public TimeLayer DebugClock { get; } = new("Debug Clock");

    public BattleSpeedController BattleSpeed { get; private set; } = null!;

    public ServiceCombatData? CombatData { get; private set; }

    /// <summary>The survival waves; null in every battle without waves.</summary>
    public ServiceCombatWaveData? WaveData { get; private set; }

    public SquadSetupState SetupState { get; private set; }

    /// <summary>Set when the match is decided; the heroes stop on it.</summary>
    public bool IsMatchComplete { get; private set; }

    public bool IsWinner { get; private set; }

    /// <summary>
    /// Set when the server, asked for a wave, has said that it no longer has the battle under way: the fight ends, and
    /// its end is not reported, as nothing of it counts and the server's message has said so.
    /// </summary>
    public bool IsSetAside { get; private set; }

    public bool IsIntroPlaying { get; private set; }

    /// <summary>Set while a survival wave changes; the heroes wait on it.</summary>
    public bool IsWaitingNewWave { get; private set; }

    /// <summary>
    /// Whether there is a fight to play a card in: not once it is over, nor after a wave of survival has fallen and
    /// before the next is in, where a card would go off over an empty field.
    /// </summary>
    public bool IsFightOn => !IsMatchComplete && !IsWaitingNewWave;

    /// <summary>Waves cleared in survival; in a damage check, the count of thresholds on from its start.</summary>
    public int Wave { get; private set; }

    /// <summary>Seconds of fight on the battle clock.</summary>
    public double TimePassed { get; private set; }

    public bool HasSurrendered => _exitController?.HasSurrendered ?? false;

    public bool HasCancelled => _exitController?.HasCancelled ?? false;

    public bool IsLeaving => _exitController?.Leaving ?? false;

    public bool IsMainScreenDemoRunning => CombatData?.BattleType == BattleType.MainScreenDemo;

    public bool IsSurvival => WaveData is not null;

    public bool IsDamageCheck => CombatData?.BattleType == BattleType.DamageCheck;

    public bool IsChallenge => CombatData?.BattleType == BattleType.Challenge;

    public bool IsPaused => BattleSpeed.IsPaused;

    public BattleType BattleType => CombatData?.BattleType ?? BattleType.Dev;

    public BattleSpeedController SpeedController => BattleSpeed;

    IReadOnlyList<ICombatant> IBattle.HeroControllers => HeroControllers;

    IReadOnlyList<TargetTile> IBattle.TargetTiles => TargetTiles;

    public PlayerSquadController PlayerSquad { get; private set; } = null!;

    public EnemySquadController EnemySquad { get; private set; } = null!;

    public HexField HexField => _hexField;

    /// <summary>Whether the player won the battle that is being left after it was set up in full; else null.</summary>
    public static bool? ResultOfBattleBeingLeft =>
        Instance is { IsLeaving: true, SetupState: SquadSetupState.Complete or SquadSetupState.BattleEnded } battle
            ? battle.IsWinner
            : null;

    /// <summary>Whether the battle now loaded has a battle after it.</summary>
    public static bool IsNextBattleAvailable => Instance?.CombatData switch
    {
        { BattleType: BattleType.Adventure } =>
            Managers.Mission.GetAdventure(Managers.Mission.NextAdventure) is not null,
        // At the top of the tower the next floor comes with an id of 0.
        { BattleType: BattleType.Zelcast } => Managers.Zelcast.State.nextMission is { ID: > 0 },
        _ => false,
    };

    /// <summary>How the battle stands, for win conditions and requirements.</summary>
    public BattleStanding Standing => new(
        BattleType,
        TimePassed,
        Wave,
        PlayerHeroesDefeated,
        IsMatchComplete,
        HasEnded: SetupState == SquadSetupState.BattleEnded,
        IsWinner,
        HasSurrendered,
        HasCancelled);

    /// <summary>What <see cref="BattleExitFlowController"/> sees of the battle it ends.</summary>
    internal BattleExitFlowController ExitFlow =>
        _exitController ?? throw new InvalidOperationException("The battle has no exit flow before it is created.");

    /// <summary>
    /// Whether the hand, the team rings and the rest of the fight's own interface belong to the state.
    /// </summary>
    public bool ShowsDefaultInterface =>
        !IsMainScreenDemoRunning && SetupState is not (SquadSetupState.BattleEnded or SquadSetupState.NewWave);

    /// <summary>Stores the state and lets every part of the screen show what belongs to it.</summary>
    public void SetSquadSetupState(SquadSetupState state)
    {
        SetupState = state;
        if (state == SquadSetupState.Complete && !IsMainScreenDemoRunning)
            _combatStartTime = BattleClock.Time;
        foreach (var view in StateViews)
            view.ShowFor(this);
    }

    /// <summary>Shows or hides the health bars and the squad selection.</summary>
    public void ShowCombatHUD(bool show)
    {
        _healthBarCanvas.SetActive(show);
        SquadSelector.SetActive(show);
    }

    protected override void OnAwake()
    {
        MakeHeroFactory();
        Managers.Audio.PlayMusic(AudioKeys.Music_Combat);
        _exitController = new BattleExitFlowController(this);
        PlayerSquad.SkillsPool = _hud.Hand;
        Managers.Combat.OnCombatDataLoaded += OnCombatDataLoaded;
    }

    protected override void OnStarted()
    {
        _hasStarted = true;
        RootClock.SetParent(DebugClock);
        BattleClock.SetParent(RootClock);
        BattleClock.TimeScale = 0;
        SetSquadSetupState(SquadSetupState.Uninitialized);
        ShowCombatHUD(false);
        BossHealthBar.SetActive(false);
        BattleSpeed = new BattleSpeedController(BattleClock.InjectParentLayer("Battle Speed Controller"));
        SetUpButtons();
        ZORVPopupManager.OnPopupStackUpdated += CheckIfPauseForPopup;
        TutorialUI.OnTutorialAdvanced += CheckIfPauseForTutorial;
    }

    protected override void OnUpdate()
    {
        if (DebugController.Instance is { } debug && !Maths.Approximately(DebugClock.TimeScale, debug.CombatPlaySpeed))
            DebugClock.TimeScale = debug.CombatPlaySpeed;
        RootClock.Update(Time.Delta);
        ShowTimeLeft();
        FrameTheSetup();
        FrameTheFight();
        FrameTheHeads();
    }

    /// <summary>
    /// Frames the field where the squad panel leaves it room: with the foes as well on a screen wide enough to see
    /// their side, which would otherwise show them cut by its edge or under the panel beside the field; on an upright
    /// one the player's side alone, drawn large, and the foes stand off the screen. A boss's head is framed as in the
    /// fight, or a wide screen would cut it at its top. A new wave is seen so as well, below the boss's bar and the
    /// wave that show over it, or a boss that came in with it would stand with its head under them.
    /// </summary>
    private void FrameTheSetup()
    {
        var isNewWave = SetupState == SquadSetupState.NewWave;
        _setupVirtualCamera.Frame = isNewWave ? BelowTheDisplays(SquadSelector.FieldFrame) : SquadSelector.FieldFrame;
        var withFoes = (SetupState == SquadSetupState.SquadSelection || isNewWave) && SquadSelector.FramesTheFoes
            && !IsMainScreenDemoRunning;
        // Indexed, as a frame's pass over an interface's list would otherwise make an enumerator.
        var foes = EnemySquad.Heroes;
        for (var i = 0; i < foes.Count; i++)
        {
            FrameInTheSetup(foes[i].CameraTarget.SceneObject, withFoes, CameraTargetRadius);
            if (foes[i].HeroData.IsBoss)
                FrameInTheSetup(foes[i].FollowSlot.SceneObject, withFoes, BossHeadRadius);
        }
    }

    private void FrameInTheSetup(SceneObject target, bool isFramed, float radius)
    {
        if (isFramed == _setupTargetGroup.Contains(target))
            return;
        if (isFramed)
            _setupTargetGroup.Add(target, 1, radius);
        else
            _setupTargetGroup.Remove(target);
    }

    /// <summary>
    /// Keeps the fight below the displays at the screen's top as well as below its bar of buttons: a boss's bar with
    /// the survival's wave under it reaches further down than the bar of buttons does.
    /// </summary>
    private void FrameTheFight()
    {
        if (IsMainScreenDemoRunning)
            return;

        _primaryVirtualCamera.Frame = _skillVirtualCamera.Frame = BelowTheDisplays(FightFrame);
    }

    /// <summary>The frame, its top brought down to the foot of the displays at the top if they reach lower.</summary>
    private Rect BelowTheDisplays(Rect frame)
    {
        var displays = _modeDisplays.RectTransform.ScreenBounds.Y / Screen.Height;
        return frame with { Height = Math.Min(frame.YMax, displays) - frame.Y };
    }

    /// <summary>
    /// Keeps in the fight's frame the head of every fighter that it frames, and of every boss on the field. A fighter
    /// is framed by a ball around a hero's middle, and the figures stand taller, a boss far taller: by that ball alone
    /// a head would be cut by the screen's top, or lie with its bar under the displays at the top, wherever the frame's
    /// height is what limits it. A fallen fighter's head leaves with it.
    /// </summary>
    private void FrameTheHeads()
    {
        if (IsMainScreenDemoRunning)
            return;

        // Indexed, as a frame's pass over the list would otherwise make an enumerator.
        for (var i = 0; i < HeroControllers.Count; i++)
        {
            var fighter = HeroControllers[i];
            var head = fighter.FollowSlot.SceneObject;
            if (!_primaryTargetGroup.Contains(head) && (fighter.HeroData.IsBoss || IsFramedInTheFight(fighter)))
                _primaryTargetGroup.Add(head, 1, fighter.HeroData.IsBoss ? BossHeadRadius : HeadRadius);
        }
    }

    /// <summary>Whether the fight's frame holds a point of the fighter's body.</summary>
    private bool IsFramedInTheFight(HeroController fighter)
    {
        var members = _primaryTargetGroup.Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].Target.IsWithin(fighter.SceneObject))
                return true;
        }

        return false;
    }

    protected override void OnApplicationPaused(bool paused)
    {
        var isHeld = BattleSpeed is null or { IsPaused: true } or { IsPopupOpen: true } or { IsTutorialOpen: true };
        if (!paused || isHeld || SetupState != SquadSetupState.Complete || IsIntroPlaying || IsMainScreenDemoRunning)
            return;

        SetPlayerPause(true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Managers.Combat.OnCombatDataLoaded -= OnCombatDataLoaded;
        Managers.Audio.PlayMusic(AudioKeys.Music_Main);
        _cancellationSource.Cancel();
        _cancellationSource.Dispose();
        _exitController?.ClearRewardsHandler();
        _exitController = null;
        ZORVPopupManager.OnPopupStackUpdated -= CheckIfPauseForPopup;
        TutorialUI.OnTutorialAdvanced -= CheckIfPauseForTutorial;
        ReleaseHeroesToUnload();
        ReleaseHeroAssets(PlayerSquad.Heroes);
        ReleaseHeroAssets(EnemySquad.Heroes);
        // A scene rehearsed out of sight is destroyed before it starts, and so before it has a pool.
        HealthBarPool?.Dispose();
    }

    /// <summary>The first hero of the battle on which a status of this kind is in force.</summary>
    public SceneObject? FindHeroWithStatus(StatusType status) => HeroControllers
        .Find(hero => hero.Timeline.ActiveTrackings.Any(tracking =>
            tracking is StatusTracking { StatusData.StatusID: var id } && id == status && tracking.IsActive()))
        ?.SceneObject;

    /// <summary>
    /// Widens the fight's camera to the angle of the event modes, whose camera calls this as it is made. The angle
    /// is fixed: the argument is not used.
    /// </summary>
    public void ChangePrimaryCamereFOV(int fov) => _primaryVirtualCamera.FieldOfView = EventFieldOfView;

    /// <summary>The squad of an id: 1 is the player's, any other the enemy's.</summary>
    public SquadController GetSquad(int squadID) => squadID == HeroModel.PlayerSquadID ? PlayerSquad : EnemySquad;

    public async Task<ICombatant?> Summon(int squadID, ServiceSummonData summon, SummonTracking tracking) =>
        await GetSquad(squadID).Summon(summon, tracking);

    /// <summary>Lets go of the art that only these heroes, and the heroes they summon, were using.</summary>
    public static void ReleaseHeroAssets(IEnumerable<HeroController> heroes)
    {
        var summoned = new HashSet<int>();
        foreach (var hero in heroes)
        {
            Managers.Hero.ReleaseHeroesUncommonAssets(hero.Model.HeroData.Definition);
            hero.Model.HeroData.GetSummonIDs(summoned);
        }

        foreach (var id in summoned)
        {
            if (Managers.Hero.GetHeroDefinition(id) is { } definition)
                Managers.Hero.ReleaseHeroesUncommonAssets(definition);
        }
    }

    private void ReleaseHeroesToUnload()
    {
        if (SquadSetup is null)
            return;

        foreach (var hero in SquadSetup.HeroesToUnload)
            Managers.Hero.ReleaseHeroesUncommonAssets(hero.Definition);
        SquadSetup.HeroesToUnload.Clear();
    }

    /// <summary>
    /// The clock of a battle with a time limit, unless the mode's own display keeps the time: survival's counts up, and
    /// so does a challenge won by lasting, whose limit is the time to last.
    /// </summary>
    private void ShowTimeLeft()
    {
        var limited = CombatData is { BattleTime: > 0 } && !IsSurvival && !IsDamageCheck
            && !ChallengeTrialMissionModeUI.KeepsTime(this);
        _hud.ShowTimer(limited ? CombatData!.BattleTime - TimePassed : -1);
    }

    /// <summary>
    /// A tutorial step that waits for a tap to go on holds the battle until it is tapped away. The demo behind the
    /// home screen is no battle of the player's, and plays on under the home screen's steps and hints.
    /// </summary>
    private void CheckIfPauseForTutorial(ServiceTutorialStepData? tutorialStep) =>
        BattleSpeed.IsTutorialOpen = !IsMainScreenDemoRunning
            && tutorialStep is { WaitType: ServiceTutorialStepData.EWaitType.None };

    /// <summary>A popup stops the battle, unless it shows the battle's own rewards or only fades past.</summary>
    private void CheckIfPauseForPopup()
    {
        var popups = Managers.Popup;
        if (IsMainScreenDemoRunning)
        {
            RootClock.TimeScale = popups.IsAnyPopupOpen() ? 0 : 1;
            return;
        }

        if (BattleSpeed is null)
            return;

        BattleSpeed.IsPopupOpen = popups.ActivePopup is { } top
            && top.Get<RewardsPopup>() is null
            && top.Get<FadingAlertTooltip>() is null;
    }
}
