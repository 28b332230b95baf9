namespace Hexhold.Game.Battle;

// What the fighters ask of the battle, the floating texts over them, and the demo battle of the home screen.
public sealed partial class BattleController : IHeroBattle
{
    /// <summary>The numbers of damage that the player's side deals: large, and gold unless told otherwise.</summary>
    public QyvTextStyle PlayerDamageTextStyle { get; } = DamageStyle("Player damage", 64);

    /// <summary>The numbers of damage that the player's side takes: a little smaller, and red.</summary>
    public QyvTextStyle EnemyDamageTextStyle { get; } = DamageStyle("Enemy damage", 54);

    public bool IsSquadSetupComplete => SetupState == SquadSetupState.Complete;

    public bool IsCombatUnderWay => SetupState is SquadSetupState.Complete or SquadSetupState.NewWave;

    ServiceCombatData ILoggedBattle.CombatData =>
        CombatData ?? throw new InvalidOperationException("The battle has no data to log yet.");

    /// <summary>A fallen hero leaves the battle's list; in the demo only summons do, since the others come back.</summary>
    public void OnHeroDied(HeroController hero)
    {
        GetSquad(hero.Model.SquadID).HeroDied(hero);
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

        var (look, tint) = style switch
        {
            DamageTextStyle.Player => (PlayerDamageTextStyle, Theme.Of(Role.Reward).Top),
            DamageTextStyle.Enemy => (EnemyDamageTextStyle, Theme.Of(Role.Danger).Top),
            _ => ((QyvTextStyle?)null, (Color?)null),
        };
        _textFactory.Create(text, hero, _healthBarCanvas.Get<Canvas>()!, _worldCamera, direction, look, color ?? tint);
    }

    /// <summary>A number over a hero, written short: 12.3k above ten thousand.</summary>
    public void SpawnStatusEffectText(int value, HeroController target, DamageTextStyle style, Color? color = null) =>
        SpawnStatusEffectText(target, FormatUtils.FormatLargeNumberAsString(value), color, style, Vector3.Zero);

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
        RootClock.TimeScale = 0;
        ShowCombatHUD(false);
        ExitFlow.ClearRewardsHandler();
        CCTV = MakeCameraSystem();
        MakeSquadSetup(data);
        SetSquadSetupState(SquadSetupState.Uninitialized);
        RootClock.TimeScale = 0;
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
}
