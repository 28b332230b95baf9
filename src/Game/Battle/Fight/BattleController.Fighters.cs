namespace Hexhold.Game.Battle;

// What the fighters ask of the battle: where they come in, the floating texts over them, their victory; and the demo
// battle of the home screen.
public sealed partial class BattleController : IHeroBattle
{
    /// <summary>The player's squad stands on the negative-x half of the field and faces the enemies along +x.</summary>
    public static readonly Vector3 TowardsEnemies = Vector3.UnitX;

    private static int EnemyEdge => Math.Sign(TowardsEnemies.X);

    /// <summary>The numbers of damage that the player's side deals: large, and gold unless told otherwise.</summary>
    public QyvTextStyle PlayerDamageTextStyle { get; } = PlayerDamageStyle();

    /// <summary>The numbers of damage that the player's side takes: a little smaller, and red.</summary>
    public QyvTextStyle EnemyDamageTextStyle { get; } = EnemyDamageStyle();

    public bool IsSquadSetupComplete => SetupState == SquadSetupState.Complete;

    public bool IsCombatUnderWay => SetupState is SquadSetupState.Complete or SquadSetupState.NewWave;

    public bool IsSuperSkillIntroPlaying { get; set; }

    public int SuperSkillIntrosDue { get; set; }

    ServiceCombatData ILoggedBattle.CombatData =>
        CombatData ?? throw new InvalidOperationException("The battle has no data to log yet.");

    /// <summary>
    /// A fallen hero leaves the battle's list; in the demo only summons do, since the others come back.
    /// </summary>
    public void OnHeroDied(HeroController hero)
    {
        GetSquad(hero.Model.SquadID).HeroDied(hero);
        _primaryTargetGroup.Remove(hero.FollowSlot.SceneObject);
        if (!IsMainScreenDemoRunning || hero.Model.IsSummon)
            HeroControllers.Remove(hero);
    }

    async Task IHeroBattle.SpawnEnemy() => await SpawnEnemy();

    public void AddSkillTargets(IReadOnlyList<Transform> targets)
    {
        foreach (var target in targets)
            _skillTargetGroup.Add(target.SceneObject, 1, CameraTargetRadius);
    }

    public void RemoveSkillTargets(IReadOnlyList<Transform> targets)
    {
        foreach (var target in targets)
            _skillTargetGroup.Remove(target.SceneObject);
    }

    public void SpawnStatusEffectText(
        ICombatant target, string text, Color? color, DamageTextStyle style, Vector3 direction)
    {
        if (target is not HeroController hero)
            return;

        var (look, tint) = LookOf(style);

        // The numbers keep under the top bar, the boss's bar and the mode's counters, which they would hide.
        TextFactory.TopReserve = _modeDisplays.RectTransform.Size.Y;
        TextFactory.Create(text, hero, _healthBarCanvas.Get<Canvas>()!, _worldCamera, direction, look, color ?? tint);
    }

    public void OpenHeroDetailsPopup(HeroController hero) => ShowHeroDetails(popup => popup.Populate(hero)).Forget();

    /// <summary>Shown when the squad is submitted, as the fight is about to begin.</summary>
    public SceneObject? StartOfBattleAnimation => _startOfBattle;

    public void OpenHeroDetailsPopup(ServiceHeroData heroData) =>
        ShowHeroDetails(popup => popup.Populate(heroData)).Forget();

    /// <summary>
    /// The live battle behind the home screen: both squads walk on and fight on their own, without end, and the heroes
    /// who fall come back.
    /// </summary>
    public void InitializeDemo(ServiceCombatData? data, CancellationToken token) => RunDemo(data, token).Forget();

    /// <summary>The winners turn to the camera and celebrate; a defeat shows nothing.</summary>
    public void StartHeroVictory()
    {
        if (!IsWinner)
            return;

        var camera = _worldCamera.Transform.Position;
        foreach (var hero in PlayerSquad.Heroes.Where(hero => hero.Visual is not null))
        {
            var visual = hero.Visual!;
            var toCamera = new Vector3(camera.X, visual.Position.Y, camera.Z) - visual.Position;
            Tween.Rotate(visual.SceneObject, SquadController.Facing(toCamera), 0.2f);
            hero.Animator?.CrossFade(GenericHeroAnimationKeys.CELEBRATION, 0.1f);
        }
    }

    /// <summary>A cell near the enemies' edge of the field, or near either edge.</summary>
    public Cell GetRandomEdgePosition(bool bothSides) =>
        FindEdgeCell(() => !bothSides || Rng.Range(-1, 1) == 0 ? EnemyEdge : -EnemyEdge);

    /// <summary>A cell near the player's edge of the field.</summary>
    public Cell GetRandomLeftEdgePosition() => FindEdgeCell(() => -EnemyEdge);

    /// <summary>The style and colour of a floating text, where the style gives them.</summary>
    private (QyvTextStyle? Style, Color? Color) LookOf(DamageTextStyle style) => style switch
    {
        DamageTextStyle.Player => (PlayerDamageTextStyle, Theme.Of(Role.Reward).Top),
        DamageTextStyle.Enemy => (EnemyDamageTextStyle, Theme.Of(Role.Danger).Top),
        _ => (null, null),
    };

    private static QyvTextStyle PlayerDamageStyle() => DamageStyle("Player damage", 64);

    private static QyvTextStyle EnemyDamageStyle() => DamageStyle("Enemy damage", 54);

    private static QyvTextStyle DamageStyle(string name, float size) => new()
    {
        DisplayName = name,
        DefaultStyle = new FontStyleDef { FontSize = size },
    };

    private async Task ShowHeroDetails(Action<CombatHeroDetailPopup> populate)
    {
        if (IsMatchComplete || Managers.Tutorial.IsInFTUE || Managers.Tutorial.IsTutorialUIActive)
            return;

        if (await Managers.Popup.GetOrLoadPopup<CombatHeroDetailPopup>() is { } popup)
            populate(popup);
    }

    private async Task RunDemo(ServiceCombatData? data, CancellationToken token)
    {
        // A real battle may be loading this scene already; the demo never takes its place.
        if (data is null || CombatData is not null || Managers.Screen.CurrentScreen == TScreen.Combat)
            return;

        await Wait.Until(() => AbstractManagers.IsReady && _hasStarted && data.EnemyHeroes is not null, token);
        CombatData = data;
        BattleSpeed.IsTutorialOpen = false;
        RootClock.TimeScale = 0;
        ShowCombatHUD(false);
        ExitFlow.ClearRewardsHandler();
        CCTV = MakeCameraSystem();
        MakeSquadSetup(data);
        SetSquadSetupState(SquadSetupState.Uninitialized);
        ShowDemoCamera();
        CreateTargetTiles();

        EnemySquad.SpawnPosition = SquadController.HeroSpawnPosition.OffScreenBothSides;
        EnemySquad.Initialize(data.EnemyHeroes!, token).Forget();
        _hud.BossButton.SetActive(false);
        RootClock.TimeScale = 1;
        BattleClock.TimeScale = 1;
        await SetupPlayerSquad(0, token, skipSelection: true);
        ActivateHeroes(HeroControllers.FindAll(hero => !hero.Model.IsPlayerEntity));
        SetSquadSetupState(SquadSetupState.Complete);
        Managers.Combat.IsInAutoMode = true;
    }

    /// <summary>
    /// The demo is seen from the home screen, by this scene's camera. Its fight camera keeps every fighter in the
    /// part of the screen that the home screen's panel leaves free.
    /// </summary>
    private void ShowDemoCamera()
    {
        _primaryVirtualCamera.Frame = DemoFrame;
        CCTV!.SetCameraState(CombatCameraSystem.CameraStates.primary);
        Get<ScreenCameraSetter>()?.DestroyComponent();
        SceneObject.Add(new ScreenCameraSetter(TScreen.Adventure, _worldCamera));
    }

    /// <summary>
    /// Tries one column in from the outermost tiles, then further in. The search stops at the centre column: a field
    /// too small for any tried cell gives the centre, rather than looking forever.
    /// </summary>
    private Cell FindEdgeCell(Func<int> side)
    {
        var (boundX, boundY) = _hexFieldBounds;
        for (var k = 1; k <= boundX; k++)
        {
            var cell = new Cell(side() * (boundX - k), Rng.Range(-boundY, boundY), 0);
            if (_validCombatArea.IsInBounds(HexField.HexagonalGrid.CellToWorld(cell)))
                return cell;
        }

        return default;
    }
}
