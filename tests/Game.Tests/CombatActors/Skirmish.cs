/*
 * Lets fighters run their graphs, cast and fall in a test, and keeps what they report back: texts,
 * skill targets, deaths and victories. Layout builds the clocks, field, canvas, camera and hero
 * factory, and the members it fills are null until it has run. A test then calls Create, places
 * squads with Place, and reads the results as the engine steps. Fighters call back through
 * IHeroBattle, and OnHeroDied and StartHeroVictory change the hero list and match state that
 * Winner reads. Several flags are plain settable properties, so a test puts the battle in the
 * state it needs.
 */
namespace Hexhold.Game.Tests.CombatActors;

/// <summary>
/// A small battle of fighters on a field, with no screen around it: just enough of a battle for the fighters to run
/// their graphs, cast, hit and fall.
/// </summary>
internal sealed class Skirmish : Component, IHeroBattle
{
    public const int Columns = 7;
    public const int Rows = 5;

    /// <summary>
    /// The fighters in the order they were placed. A fallen one leaves the list, except a fighter
    /// that is no summon in a main screen demo, so readers must still check IsAlive.
    /// </summary>
    private readonly List<ICombatant> _heroes = [];
    private readonly List<TargetTile> _tiles = [];
    private readonly List<HeroController> _fallen = [];
    private readonly StatusEffectTextFactory _texts = new();

    /// <summary>What puts the fight's floating texts over its fighters.</summary>
    public StatusEffectTextFactory TextFactory => _texts;
    private TimeController _time = null!;
    private HexField _field = null!;
    private HeroFactory _factory = null!;
    private Canvas _canvas = null!;
    private Camera _camera = null!;

    public IReadOnlyList<ICombatant> HeroControllers => _heroes;

    public IReadOnlyList<HeroController> Fallen => _fallen;

    public IReadOnlyList<TargetTile> TargetTiles => _tiles;

    public BattleType BattleType { get; set; } = BattleType.Dev;

    public TimeLayer RootClock => _time.TopLayer;

    public TimeLayer BattleClock { get; private set; } = null!;

    public BattleSpeedController SpeedController { get; private set; } = null!;

    public bool IsMainScreenDemoRunning => BattleType == BattleType.MainScreenDemo;

    public bool IsDamageCheck => false;

    public bool IsMatchComplete { get; private set; }

    public bool IsPaused => SpeedController.IsPaused;

    public bool IsFightDecided => IsMatchComplete;

    public bool IsSquadSetupComplete { get; set; }

    /// <summary>
    /// False until a test sets IsSquadSetupComplete, and it stays true after the match is complete,
    /// since only that flag is read.
    /// </summary>
    public bool IsCombatUnderWay => IsSquadSetupComplete;

    public bool IsWaitingNewWave => false;

    public bool IsSuperSkillIntroPlaying { get; set; }

    public int SuperSkillIntrosDue { get; set; }

    public int Victories { get; private set; }

    public int CardsPlayed { get; set; }

    /// <summary>The hero level of the fighters placed from now on; at 10 a hero has its passive.</summary>
    public int Mastery { get; set; }

    public List<string> Texts { get; } = [];

    /// <summary>The floating texts over the fighters, shown and hidden.</summary>
    public IEnumerable<FloatingText> FloatingTexts => _canvas.SceneObject.GetAllInChildren<FloatingText>(true);

    public List<Transform> SkillTargets { get; } = [];

    /// <summary>The team left standing, once there is one.</summary>
    public int? Winner => IsMatchComplete
        ? _heroes.Where(hero => hero.IsAlive).Select(hero => hero.Model.TeamID).FirstOrDefault()
        : null;

    public static Skirmish Create()
    {
        var battle = SceneObject.Create(new Skirmish());
        Scenes.Active.Add(battle.SceneObject);
        return battle;
    }

    /// <summary>Puts a squad's fighters on their cells, each hero's figure shown and its graph running.</summary>
    public async Task<List<HeroController>> Place(int team, params (int HeroID, Cell Cell)[] heroes)
    {
        // Heroes are created one after another, each awaited before the next, so the returned list
        // follows the order of the arguments.
        var placed = new List<HeroController>();
        foreach (var (heroID, cell) in heroes)
        {
            // The second argument counts up with the list: 1 for the first fighter placed, 2 for
            // the next while nobody has left. Mastery is read here, so changing it later leaves
            // placed heroes alone.
            var data = new ServiceCombatHeroData(heroID, _heroes.Count + 1) { MasteryLevel = Mastery };
            var model = HeroFactory.CreateModel(data, BattleClock, squadID: team, teamID: team, CombatData);
            var hero = await _factory.CreateCombatHero(this, model, null, Lifetime);
            // The mover gets its field, cell and team before Activate starts the hero, so the
            // graph never runs on a fighter without a place. The hero joins the list only after
            // that, and is not among HeroControllers while it activates.
            hero.Mover.Initialize(_field, cell, team);
            hero.Visual!.SceneObject.SetActive(true);
            hero.Activate();
            _heroes.Add(hero);
            placed.Add(hero);
        }

        return placed;
    }

    public void SetPause(bool paused) => SpeedController.IsPaused = paused;

    public void OnHeroDied(HeroController hero)
    {
        // Each death is recorded, also where the hero stays in the list below.
        _fallen.Add(hero);
        if (!IsMainScreenDemoRunning || hero.Model.IsSummon)
            _heroes.Remove(hero);
    }

    public void StartHeroVictory()
    {
        Victories++;
        // Set before the skills are interrupted, so whatever the interruption sets off already
        // sees the fight as decided.
        IsMatchComplete = true;
        foreach (var hero in _heroes.OfType<HeroController>().Where(hero => hero.IsAlive))
            hero.SkillWatcher.InterruptSkill();
    }

    public Task SpawnEnemy() => Task.CompletedTask;

    /// <summary>
    /// The same cell on each call, whatever bothSides says: with 7 columns, 7 / 2 is 3, giving (-3,
    /// 0), the middle of the left edge.
    /// </summary>
    public Cell GetRandomEdgePosition(bool bothSides) => new(-(Columns / 2), 0);

    public void OpenHeroDetailsPopup(HeroController hero)
    {
    }

    public void AddSkillTargets(IReadOnlyList<Transform> targets) => SkillTargets.AddRange(targets);

    public void RemoveSkillTargets(IReadOnlyList<Transform> targets)
    {
        // Takes out one occurrence for each entry, so a target added twice and removed once is
        // still listed. A target that is not listed is passed over.
        foreach (var target in targets)
            SkillTargets.Remove(target);
    }

    public void SpawnStatusEffectText(
        ICombatant target, string text, Color? color, DamageTextStyle style, Vector3 direction)
    {
        // The text is recorded before the cast below, which needs the target to be a
        // HeroController. The style plays no part in what is shown.
        Texts.Add(text);
        _texts.Create(text, (HeroController)target, _canvas, _camera, direction, null, color);
    }

    /// <summary>
    /// Completes at once with null, so a summoning skill adds no fighter here.
    /// </summary>
    public Task<ICombatant?> Summon(int squadID, ServiceSummonData summon, SummonTracking tracking) =>
        Task.FromResult<ICombatant?>(null);

    public void AddCombatEvent(CombatEventType type, HeroModel hero)
    {
    }

    /// <summary>
    /// Built once and shared by all skirmishes. It is separate from the BattleType property, and
    /// setting that does not alter it.
    /// </summary>
    public static ServiceCombatData CombatData { get; } =
        new(new JSONObject("""{"battle_id":"skirmish","battle_type":9}"""));

    protected override SceneObject Layout()
    {
        _time = new TimeController();
        // The battle clock is a layer under the root clock and is the one the speed controller is
        // given, so it has to exist before the controller, the tiles and any hero model.
        BattleClock = _time.TopLayer.CreateTimeLayer("Battle Clock");
        SpeedController = new BattleSpeedController(BattleClock);
        var grid = new HexGrid { CellSize = new Vector2(1.5f, 1.5f * HexGrid.HeightPerWidth) };
        _field = new HexField { Battle = this };
        var bars = ScreenCanvas(1).Named("Bars");
        var canvas = _canvas = bars.Get<Canvas>()!;
        var camera = _camera = new Camera();
        var root = new SceneObject("Skirmish", new SceneObject("Field").With(grid).With(_field), bars,
            new SceneObject("Camera").With(camera));
        root.Add(_time);
        // Needs the field on its scene object and the battle clock, both set up above.
        LayTiles();
        _factory = new HeroFactory
        {
            Field = _field.SceneObject,
            HealthBarPool = new HealthBarPooler(canvas.SceneObject),
            HealthBarCanvas = canvas,
            HealthBarCamera = camera,
        };
        return root;
    }

    private void LayTiles()
    {
        // Integer division centres the grid on (0, 0): x runs from -3 to 3 and y from -2 to 2,
        // which makes 35 tiles. This matches Columns and Rows only while both are odd; 6 columns
        // would still lay 7.
        for (var x = -(Columns / 2); x <= Columns / 2; x++)
        {
            for (var y = -(Rows / 2); y <= Rows / 2; y++)
            {
                var tile = new SceneObject($"Tile {x},{y}").With(new TargetTile()).Get<TargetTile>()!;
                tile.SceneObject.SetParent(_field.SceneObject);
                tile.Initialize(_field, BattleClock, new Cell(x, y));
                _tiles.Add(tile);
            }
        }
    }
}
