namespace Hexhold.Game.Battle;

// From the arrival of a battle's data to the start of its fight, then the wait for the match and its end.
public sealed partial class BattleController
{
    private const float CameraTargetRadius = 0.75f;

    private float _combatStartTime;
    private int _healthPerSegment;
    private CombatLogAnalyticsData? _combatLogAnalytics;
    private (int X, int Y) _hexFieldBounds;

    public CombatCameraSystem? CCTV { get; set; }

    public SquadSetupController? SquadSetup { get; private set; }

    /// <summary>
    /// The heroes of both squads, in the order they joined. A fallen hero leaves the list, but in the demo only a
    /// summon does.
    /// </summary>
    public List<HeroController> HeroControllers { get; } = [];

    /// <summary>The enemy heroes spawned so far.</summary>
    public List<HeroController> EnemyHeroControllers { get; } = [];

    /// <summary>One tile for each cell of the field.</summary>
    public List<TargetTile> TargetTiles { get; } = [];

    /// <summary>The battle's data and its waves, as the combat manager hands them over.</summary>
    private void OnCombatDataLoaded(
        ServiceCombatData? data, ServiceCombatWaveData? waveData, CancellationToken token) =>
        RunBattle(data, waveData, token).Forget();

    private async Task RunBattle(ServiceCombatData? data, ServiceCombatWaveData? waveData, CancellationToken token)
    {
        // The data may come before this scene's first frame; the set-up of that frame comes first.
        await Wait.Until(() => _hasStarted, token);
        (CombatData, WaveData) = (data, waveData);
        if (data is null)
        {
            // A start turned down says why, where a battle that is missing can only say that it did not load.
            var reason = Managers.Combat.StartRefusal ?? "COMBAT_DATA_ERROR";
            ExitFlow.ExitWithMessage(LocalizationController.Lookup(reason));
            return;
        }

        ExceptionAnalytics.SetNewBattleStartingInfo(data.BattleType, data.BattleID, data.EnemyHeroes ?? []);
        TakeUpStoredAutoPlay();

        // The log is there from the start, so that a battle left even before its fight can be reported.
        _combatLogAnalytics = new CombatLogAnalyticsData(this);
        SquadSelector.Populate(data);
        CCTV = MakeCameraSystem();
        MakeSquadSetup(data);
        (Wave, IsWaitingNewWave) = (0, false);
        if (data.BattleType == BattleType.DamageCheck)
            SetUpDamageCheckMode();

        await InitializeCombat(data.EnemyHeroes ?? [], token);
        IsWinner = await PlayToTheEnd(token) && !IsSetAside;
        IsMatchComplete = true;

        // A super skill in focus plays on through the player's pause, and may fell the last foe: a pause has nothing
        // left to hold once the fight is decided, and its cover would stand over the victory and the results.
        LiftPauses();
        SaveCombatSettings();
        SetSquadSetupState(SquadSetupState.BattleEnded);
        await ExitFlow.EndMatch(token);
    }

    /// <summary>Plays every wave until one is lost; a battle with win conditions is then decided by them.</summary>
    private async Task<bool> PlayToTheEnd(CancellationToken token)
    {
        var won = await WaitForMatchComplete(token);
        if (IsSurvival)
        {
            while (won)
            {
                Wave++;
                if (CombatData!.WinConditions is { ShouldEndBattleEarly: true } || !await SpawnNewWave(token))
                    break;
                won = await WaitForMatchComplete(token);
            }

            return CombatData!.WinConditions?.IsRequirementMet ?? true;
        }

        return won && (CombatData!.WinConditions?.IsRequirementMet ?? true);
    }

    /// <summary>The scene of a place; the first place when the data names one that the game lacks.</summary>
    private static string KnownPlace(string key)
    {
        if (Content.Contains(key))
            return key;

        Log.Warning($"The battle's place \"{key}\" is unknown; it is fought in the first place instead.");
        return Places.All[0].Key;
    }

    private async Task InitializeCombat(List<ServiceCombatHeroData> enemyHeroes, CancellationToken token)
    {
        CCTV ??= MakeCameraSystem();
        if (EventCamera.IsWornBy(CombatData!.BattleType) && Get<EventCamera>() is null)
            SceneObject.Add(new EventCamera());
        SetSquadSetupState(SquadSetupState.Uninitialized);
        RootClock.TimeScale = 0;
        CCTV.ClearPrimaryTargets();
        var place = CombatData!.Background is { assetName: var background } ? KnownPlace(background) : null;
        if (place is not null && Scenes.Get(place) is null)
            await Scenes.LoadAsync(place, LoadMode.Additive, token);
        CreateTargetTiles();

        // The field bakes while the squads take the field, and must be done before anything uncovers it.
        var stage = PrepareStage(place is null ? null : Scenes.Get(place), token);
        PrepareCanvases();
        var boss = enemyHeroes.Find(hero => hero.IsBoss);
        _hud.BossButton.SetActive(false);
        if (boss is not null && Managers.Combat.LastBossIntro != CombatData.BattleID)
        {
            await stage;
            await PlayBossIntro(boss, token);
        }

        BossHealthBar.SetActive(boss is not null);

        var playerSquad = SetupPlayerSquad(0, token, CombatData.IsSquadSetupDisabled);
        await SpawnEnemies(enemyHeroes, token);
        ShowCombatHUD(true);
        PrepareCanvases();
        await stage;
        await Wait.While(() => Managers.Screen.AreResourcesBeingHandled, token);

        // What the launch, the last screen and this setting up left young would be promoted by the fight's first
        // collection, a pause of tens of milliseconds in the middle of it. Behind the cover nobody sees that pause,
        // and the fight starts with the young generations empty, which its own garbage then seldom fills.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        Managers.Screen.EndTransition();

        RootClock.TimeScale = 1;
        BattleClock.TimeScale = 1;
        await playerSquad;
        SegmentHealthBars();

        Managers.Performance.MarkSegmentActive(CombatManager.CombatRealtimePerformanceSegment);
        ApplyCombatSettings();
        SetSquadSetupState(SquadSetupState.Complete);
        OnCombatStart?.Invoke();
    }

    private async Task SetupPlayerSquad(float entranceDelaySeconds, CancellationToken token, bool skipSelection)
    {
        // A crash under the home screen's demo is reported as out of battle, with the last real battle's squad.
        var reportsToCrashes = !IsMainScreenDemoRunning;
        if (reportsToCrashes)
            ExceptionAnalytics.SetCurrentBattlePhase(BattlePhase.squad_select);
        SetSquadSetupState(SquadSetupState.SquadSelection);
        await SquadSetup!.SetupPlayerSquad(entranceDelaySeconds, token, skipSelection);
        SetSquadSetupState(SquadSetupState.Uninitialized);

        var players = HeroControllers.FindAll(hero => hero.Model.IsPlayerEntity);
        await PrepareToDraw(players, token);
        ActivateHeroes(players);
        if (reportsToCrashes)
        {
            ExceptionAnalytics.SetActivePlayerSquad(players.Select(hero => hero.Model.HeroData));
            ExceptionAnalytics.SetCurrentBattlePhase(BattlePhase.active);
        }

        await Wait.Until(() => players.TrueForAll(hero => hero.Brain.IsInState(HeroStateGraph.Setup)));
        ReleaseHeroesToUnload();
    }

    /// <summary>Spawns enemies and starts them; the waves use it too.</summary>
    private async Task<List<HeroController>> SpawnEnemies(
        List<ServiceCombatHeroData> enemyHeroes, CancellationToken token)
    {
        await EnemySquad.Initialize(enemyHeroes, token);
        var spawned = HeroControllers.FindAll(hero => !hero.Model.IsPlayerEntity);
        await PrepareToDraw(spawned.Except(EnemyHeroControllers).ToList(), token);
        ActivateHeroes(spawned);
        EnemyHeroControllers.AddRange(spawned.Except(EnemyHeroControllers));
        return spawned;
    }

    private static void ActivateHeroes(List<HeroController> heroes) => heroes.ForEach(hero => hero.Activate());

    /// <summary>
    /// Presents the boss. However the introduction ends, early, cancelled or failed, its instance goes and the
    /// battle no longer counts it as playing; only an introduction played to its end is remembered.
    /// </summary>
    private async Task PlayBossIntro(ServiceCombatHeroData boss, CancellationToken token)
    {
        IsIntroPlaying = true;
        BossIntro? intro = null;
        try
        {
            intro = SceneObject.Create<BossIntro>();
            intro.SceneObject.SetParent(SceneObject);
            await intro.Populate(boss, token);
            if (Managers.Feature.IsUnlocked(FeatureKeys.SKIP_BOSS_INTRO, unlockedIfMissing: true))
            {
                _hud.BossButton.SetActive(true);
                _hud.BossButton.SetListener(intro.Complete);
            }

            await Wait.While(() => Managers.Screen.AreResourcesBeingHandled, token);
            Managers.Screen.EndTransition();
            await intro.Play(token);
            Managers.Combat.LastBossIntro = CombatData!.BattleID;
        }
        finally
        {
            _hud.BossButton.SetActive(false);
            _hud.BossButton.SetListener(null);
            intro?.SceneObject.Destroy();
            IsIntroPlaying = false;
        }
    }

    private void MakeSquadSetup(ServiceCombatData data)
    {
        var startingCells = data.PlayerSquadTemplate?.StartingCells() ?? [];
        var placement =
            new SquadPlacementController(this, HexField.HexagonalGrid, PlayerSquad.SceneObject, startingCells);
        SquadSetup = new SquadSetupController(this, SquadSelector, placement, MakeSwapper, startingCells);
    }

    private CombatCameraSystem MakeCameraSystem() => new(
        _primaryTargetGroup, _primaryVirtualCamera, _skillTargetGroup, _skillVirtualCamera, _setupTargetGroup,
        _setupVirtualCamera);

    /// <summary>
    /// Sizes the segments of every health bar by the strongest ordinary hero of the listed sets, once both squads
    /// stand. Heroes that join the fight later are segmented alike as they come.
    /// </summary>
    private void SegmentHealthBars()
    {
        var combat = Managers.Combat;
        var candidates = HeroControllers
            .Select(hero => hero.Model.HeroData)
            .Where(hero => !hero.IsBoss && combat.IsValidSetToDetermineHealthBarSegmentation(hero.Definition.Set))
            .ToList();
        if (candidates.Count == 0)
            return;

        // The last of the strongest, found in a loop: the framework's maximum of whole numbers would be compiled on
        // the frame loop in the last frame before the first fight.
        var reference = candidates[0];
        foreach (var hero in candidates)
        {
            if (hero.Power >= reference.Power)
                reference = hero;
        }

        _healthPerSegment = (int)MathF.Ceiling(combat.HealthSegmentationCoefficient * reference.Power);
        HeroControllers.ForEach(SegmentHealthBar);
    }

    /// <summary>Divides a hero's bar as the others are, once the fight's segment is known.</summary>
    internal void SegmentHealthBar(HeroController hero)
    {
        if (_healthPerSegment > 0)
            hero.HealthBar?.SetSegmentationValue(_healthPerSegment, Managers.Combat.HealthLargeSegentBarEvery);
    }

    /// <summary>
    /// One tile per cell of the field, ring by ring out from the centre until a ring lies wholly outside.
    /// </summary>
    private void CreateTargetTiles()
    {
        for (var radius = 0; ; radius++)
        {
            var inside = default(Cell).GetRing(radius);
            inside.RemoveAll(cell => !_validCombatArea.IsInBounds(HexField.HexagonalGrid.CellToWorld(cell)));
            if (inside.Count == 0)
                return;

            foreach (var cell in inside)
            {
                var tile = MakeTile();
                tile.Initialize(HexField, BattleClock, cell);
                TargetTiles.Add(tile);
                _hexFieldBounds = (Math.Max(_hexFieldBounds.X, cell.X), Math.Max(_hexFieldBounds.Y, cell.Y));
            }
        }
    }
}
