using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

/// <summary>
/// The hero viewer of the debug build: any hero of the game, at its highest stars and mastery, on a small field among
/// dummies, made to play its moves, the variants of its attack and its skills one at a time, with the whole scene
/// paused or run and seen from a choice of cameras.
/// </summary>
public sealed partial class HeroDemoUI : Component, IHeroBattle, IHeroCardSelector, IEscapeButtonHandler
{
    public const int AttackVariants = 3;

    private static readonly Cell HeroCell = new(0, 0);
    private static readonly Cell[] EnemyCells = [new(2, 0), new(2, -1), new(3, 1)];
    private static readonly Cell[] AllyCells = [new(-2, 1)];

    private readonly List<ICombatant> _fighters = [];
    private readonly List<TargetTile> _tiles = [];
    private readonly List<DummyTarget> Enemies = [];
    private readonly List<DummyTarget> Allies = [];
    private readonly List<DemoAnimData> basicAnimationSet =
    [
        .. new[]
        {
            GenericHeroAnimationKeys.IDLE, GenericHeroAnimationKeys.RUN, GenericHeroAnimationKeys.HIT,
            GenericHeroAnimationKeys.CELEBRATION, GenericHeroAnimationKeys.VERSUS, GenericHeroAnimationKeys.DEATH,
        }.Select(state => new AnimationData(state, state)),
    ];

    private readonly List<DemoAnimData> attackSkillSet = [];
    private readonly List<DemoAnimData> specialSkillSet = [];
    private HeroController? demoHero;
    private int cameraIndex;
    private HUDFlags mask = HUDFlags.All;
    private int _nextUID = 1;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.AnimationTestTool);

    public TimeLayer RootClock => _time.TopLayer;

    public TimeLayer BasicClock { get; private set; } = null!;

    public TimeLayer BattleClock => BasicClock;

    public HexField HexField => _field;

    public IReadOnlyList<TargetTile> TargetTiles => _tiles;

    public BattleSpeedController SpeedController { get; private set; } = null!;

    public HeroController? DemoHero => demoHero;

    public IReadOnlyList<ICombatant> HeroControllers => _fighters;

    public IReadOnlyList<DemoAnimData> ShownAnimations => _shown;

    public BattleType BattleType => BattleType.Dev;

    public bool IsMainScreenDemoRunning => false;

    public bool IsDamageCheck => false;

    public bool IsMatchComplete => false;

    public bool IsPaused => BasicClock.TimeScale == 0;

    public bool IsSquadSetupComplete => demoHero is not null;

    public bool IsCombatUnderWay => IsSquadSetupComplete;

    /// <summary>The hero stands at ease unless it has been told to do something.</summary>
    public bool IsWaitingNewWave => demoHero?.IsQueuedSkillComplete != false;

    public static void Register() => Scenes.Register(SceneKey, () => SceneObject.Create<HeroDemoUI>().SceneObject);

    public void Select(HeroCard heroCard)
    {
        if (heroCard.heroDef is not { } hero)
            return;

        CloseSelection();
        LoadHero(new ServiceCombatHeroData(
            new ServiceHeroData(hero.HeroID, 100, Managers.Hero.MaxStarLevel, Managers.Hero.MaxMasteryLevel, 0,
                definition: hero), 0, 0)).Forget();
    }

    public bool CanSelectUnownedHero() => true;

    public bool CanShowUpgradeFlag() => false;

    public bool CanShowAscensionMarkers() => false;

    public void Exit() => BackButton();

    public async Task LoadHero(ServiceCombatHeroData heroData)
    {
        if (demoHero is not null)
        {
            _fighters.Remove(demoHero);
            demoHero.Mover.Deactivate();
            demoHero.SceneObject.Destroy();
            demoHero = null;
        }

        demoHero = await Place(heroData, HeroCell, team: 1);
        demoHero.SceneObject.Add(new DemoHero(this, demoHero));
        demoHero.Activate();
        SetDummyState(true);

        attackSkillSet.Clear();
        specialSkillSet.Clear();
        foreach (var skill in heroData.Definition.AllSkills)
        {
            var level = skill.Current(heroData);
            if (skill.Type == ServiceSkillData.SkillType.attack)
                attackSkillSet.AddRange(Enumerable.Range(0, AttackVariants).Select(i => new SkillAniData(skill, level, i)));
            else if (skill.Type is ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto && level is not null)
                specialSkillSet.Add(new SkillAniData(skill, level, 0));
        }

        ShowGroup(basicAnimationSet);
        HeroLabel.Text = heroData.Definition.Name;
        _emptyState.SetActive(false);
    }

    public void SetPlayState(bool isPlaying) => BasicClock.TimeScale = isPlaying ? 1 : 0;

    public void SetCameraState()
    {
        cameraIndex = (cameraIndex + 1) % VirtualCameras.Count;
        for (var i = 0; i < VirtualCameras.Count; i++)
            VirtualCameras[i].Enabled = i == cameraIndex;
    }

    public void SetAnimationState(DemoAnimData data) => demoHero?.Get<DemoHero>()?.SwitchToAnimation(data);

    public void SetDummyState(bool isShown)
    {
        foreach (var dummy in Enemies.Concat(Allies))
            dummy.Visual.SetActive(isShown);
    }

    public void CloseSelection() => HeroSelectionPanel.SetActive(false);

    public void SelectNewHero() => HeroSelectionPanel.SetActive(true);

    public void BackButton()
    {
        if (demoHero is null || !HeroSelectionPanel.ActiveSelf)
            ExitScene();
        else
            CloseSelection();
    }

    public void ExitScene() =>
        Managers.Screen.NavigateTo(TScreen.Adventure, new ScreenManager.ScreenLoadOptions { DoTransition = true });

    /// <summary>What a demo skill may pick from: the dummies, the tiles, and the hero itself last.</summary>
    public List<ISkillTarget> GetPotentialTargets() =>
        [.. Enemies.Select(dummy => (ISkillTarget)dummy.Fighter), .. Allies.Select(dummy => dummy.Fighter),
            .. _tiles, .. demoHero is null ? [] : new ISkillTarget[] { demoHero }];

    public void SetPause(bool paused) => SetPlayState(!paused);

    /// <summary>A dummy that falls stands up again where it was.</summary>
    public void OnHeroDied(HeroController hero)
    {
        _fighters.Remove(hero);
        if (hero.Get<DummyTarget>() is { } dummy)
            Revive(dummy).Forget();
    }

    public void StartHeroVictory()
    {
    }

    public Task SpawnEnemy() => Task.CompletedTask;

    public Cell GetRandomEdgePosition(bool bothSides) => EnemyCells[0];

    public void OpenHeroDetailsPopup(HeroController hero)
    {
    }

    public void AddSkillTargets(IReadOnlyList<Transform> targets)
    {
    }

    public void RemoveSkillTargets(IReadOnlyList<Transform> targets)
    {
    }

    public void SpawnStatusEffectText(
        ICombatant target, string text, Color? color, DamageTextStyle style, Vector3 direction) =>
        new StatusEffectTextFactory().Create(text, (HeroController)target, _bars, _camera, direction, null, color);

    public Task<ICombatant?> Summon(int squadID, ServiceSummonData summon, SummonTracking tracking) =>
        Task.FromResult<ICombatant?>(null);

    public void AddCombatEvent(CombatEventType type, HeroModel hero)
    {
    }

    protected override void OnEnabled()
    {
        Managers.Popup.CloseAllPopups();
        if (HUDController.Instance is { } hud)
        {
            hud.DisplayHUD(false);
            (mask, hud.HUDMask) = (hud.HUDMask, HUDFlags.None);
        }

        Managers.Tutorial.PauseTutorialAndFTUE(true);
    }

    protected override void OnDisabled()
    {
        if (HUDController.Instance is { } hud)
        {
            hud.DisplayHUD(true);
            hud.HUDMask = mask;
        }

        Managers.Tutorial?.PauseTutorialAndFTUE(false);
    }

    protected override void OnStarted()
    {
        var heroes = Managers.Hero.AllHeroes;
        heroes.Sort(ByStarsThenName);
        Heroes.Populate(heroes);
        foreach (var card in Heroes.Elements.OfType<HeroCard>())
            card.SetHeroSelector(this);
        foreach (var (cell, team, list) in EnemyCells.Select(cell => (cell, 2, Enemies))
            .Concat(AllyCells.Select(cell => (cell, 1, Allies))))
            PlaceDummy(cell, team, list).Forget();
        ShowGroup(basicAnimationSet);
    }

    private static int ByStarsThenName(ServiceHeroDefinition a, ServiceHeroDefinition b)
    {
        var (starsA, starsB) = (Managers.Hero.GetUserHero(a.HeroID)?.StarLevel ?? 0,
            Managers.Hero.GetUserHero(b.HeroID)?.StarLevel ?? 0);
        return starsA > 0 || starsB > 0
            ? starsB.CompareTo(starsA)
            : string.Compare(a.Name, b.Name, StringComparison.CurrentCulture);
    }

    private void ShowGroup(List<DemoAnimData> group)
    {
        _shown = group;
        Animations.Populate(group);
    }

    private async Task PlaceDummy(Cell cell, int team, List<DummyTarget> list)
    {
        var fighter = await Place(new ServiceCombatHeroData(DummyTarget.UnitID, 0), cell, team);
        var dummy = fighter.SceneObject.Add(new DummyTarget(this, fighter));
        list.Add(dummy);
    }

    private async Task Revive(DummyTarget fallen)
    {
        await Wait.Seconds(1, Lifetime);
        var list = Enemies.Contains(fallen) ? Enemies : Allies;
        list.Remove(fallen);
        var cell = fallen.Fighter.Mover.CurrentCell;
        var team = fallen.Fighter.Model.TeamID;
        fallen.Fighter.Mover.Deactivate();
        fallen.SceneObject.Destroy();
        await PlaceDummy(cell, team, list);
    }

    private async Task<HeroController> Place(ServiceCombatHeroData data, Cell cell, int team)
    {
        data.CombatUID = _nextUID++;
        var model = HeroFactory.CreateModel(data, BasicClock, squadID: team, teamID: team, CombatData);
        var hero = await _factory.CreateCombatHero(this, model, null, Lifetime);
        hero.Mover.Initialize(_field, cell, team);
        hero.Visual!.SceneObject.SetActive(true);
        _fighters.Add(hero);
        return hero;
    }

    private static ServiceCombatData CombatData { get; } =
        new(new JSONObject("""{"battle_id":"hero-demo","battle_type":9}"""));
}
