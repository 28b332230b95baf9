namespace Hexhold.Game.Tests.Combat;

/// <summary>
/// A small battle for the combat rules: the real game's hero data and stats, a hex field, and units that only do
/// what the rules ask of them and remember it.
/// </summary>
internal sealed class Arena : IDisposable
{
    private readonly SceneObject _root = new("Arena");

    public Arena()
    {
        Battle = new TestBattle(Clock);
        Field = _root.Add<HexField>();
        Field.Battle = Battle;
    }

    public RunningGame Game { get; } = new();

    public TimeLayer Clock { get; } = new("Battle Clock");

    public TestBattle Battle { get; }

    public HexField Field { get; }

    public static JSONObject Json(string text) => new(text.Replace('\'', '"'));

    public static ServiceStatusData Status(string json) => new(Json(json));

    /// <summary>At mastery 10 a hero has its auto skill and its passive.</summary>
    public TestUnit Add(int heroID, int team, Cell cell, int power = 100, SummonTracking? summon = null)
    {
        var combatData = new ServiceCombatData(Json("{'battle_type':4}"));
        var hero = new ServiceCombatHeroData(
            new ServiceHeroData(heroID, power, 1, 10, 0, definition: Managers.Hero.GetHeroDefinition(heroID)), 0, 0);
        var holder = new SceneObject($"Unit {Battle.Units.Count}");
        holder.SetParent(_root);
        var timeline = holder.Add<HeroTimeline>();
        timeline.Battle = Battle;
        var agent = holder.Add<HexFieldAgent>();
        var model = new HeroModel(hero, new HeroStats(hero, combatData), Clock, team, team, combatData, summon);
        var unit = holder.Add(new TestUnit(Battle, model, timeline, agent));
        agent.Initialize(Field, cell, team);
        Battle.Units.Add(unit);
        return unit;
    }

    public TargetTile Tile(Cell cell)
    {
        var holder = new SceneObject($"Tile {cell}");
        holder.SetParent(_root);
        var tile = holder.Add<TargetTile>();
        tile.Initialize(Field, Clock, cell);
        Battle.Tiles.Add(tile);
        return tile;
    }

    /// <summary>Lays a tile on every cell of a block of columns and rows.</summary>
    public void Tiles(int columns, int rows)
    {
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
                Tile(new Cell(x, y));
        }
    }

    /// <summary>Applies a status from one unit to another at once, as a triggered passive does.</summary>
    public StatusTracking Apply(TestUnit actor, TestUnit target, string status, ServiceSkillData? skill = null)
    {
        var tracking =
            target.Timeline.CreateTracking(actor, target, skill, Status(status), TargetingData.Create([]), null);
        tracking.Apply();
        return tracking;
    }

    /// <summary>Runs the battle clock in even steps, updating every timeline after each.</summary>
    public void Run(float seconds, float step = 0.1f)
    {
        for (var passed = 0f; passed < seconds - 1e-4f; passed += step)
        {
            Clock.Update(step);
            foreach (var unit in Battle.Units.ToList())
                unit.Timeline.UpdateTrackings();
        }
    }

    /// <summary>Takes every unit and tile off the field, for a fresh start in the same game.</summary>
    public void Clear()
    {
        foreach (var child in _root.Children.ToList())
            child.DestroyNow();

        Battle.Units.Clear();
        Battle.Tiles.Clear();
        Battle.Texts.Clear();
    }

    public void Dispose()
    {
        _root.DestroyNow();
        Game.Dispose();
    }
}

/// <summary>The battle around an arena's units, which records the texts it is asked to show.</summary>
internal sealed class TestBattle(TimeLayer clock) : IBattle
{
    public List<TestUnit> Units { get; } = [];

    public List<TargetTile> Tiles { get; } = [];

    public List<(ICombatant Target, string Text, Color? Color, DamageTextStyle Style, Vector3 Direction)> Texts { get; }
        = [];

    public List<(CombatEventType Type, HeroModel Hero)> Events { get; } = [];

    /// <summary>Makes the unit a summon asks for; null makes the summon fail.</summary>
    public Func<ServiceSummonData, SummonTracking, TestUnit?>? Summoner { get; set; }

    public IReadOnlyList<ICombatant> HeroControllers => Units;

    public IReadOnlyList<TargetTile> TargetTiles => Tiles;

    public BattleType BattleType { get; set; } = BattleType.Adventure;

    public TimeLayer BattleClock => clock;

    public BattleSpeedController SpeedController { get; } = new(new TimeLayer());

    public bool IsMainScreenDemoRunning => BattleType == BattleType.MainScreenDemo;

    public bool IsDamageCheck => BattleType == BattleType.DamageCheck;

    public bool IsMatchComplete { get; set; }

    public bool IsPaused { get; set; }

    public void SpawnStatusEffectText(
        ICombatant target, string text, Color? color, DamageTextStyle style, Vector3 direction) =>
        Texts.Add((target, text, color, style, direction));

    public Task<ICombatant?> Summon(int squadID, ServiceSummonData summon, SummonTracking tracking) =>
        Task.FromResult<ICombatant?>(Summoner?.Invoke(summon, tracking));

    public void AddCombatEvent(CombatEventType type, HeroModel hero) => Events.Add((type, hero));
}

/// <summary>A unit that does what the rules ask and remembers it.</summary>
internal sealed class TestUnit(TestBattle battle, HeroModel model, HeroTimeline timeline, HexFieldAgent agent)
    : Component, ICombatant
{
    public HeroModel Model => model;

    public HeroTimeline Timeline => timeline;

    public IBattle Battle => battle;

    public HexFieldAgent FieldAgent => agent;

    public IHexFieldAgent Mover => agent;

    public Vector3 Position => Transform.Position;

    public TimeLayer BattleClock => battle.BattleClock;

    public TimeLayer? EntityClock => model.EntityClock;

    public bool IsAlive => model.IsAlive;

    public int Hitpoints { get; set; }

    public SkillModel? CurrentSkill { get; set; }

    public Animator? Animator => Get<Animator>();

    public int Deaths { get; private set; }

    public List<(float Influence, bool Pose)> Hits { get; } = [];

    public List<(SkillModel Skill, TargetingData Targeting)> Casts { get; } = [];

    public int SpeedChecks { get; private set; }

    public bool IsViable() => IsAlive;

    public bool MatchesLimiter(LimitTestData testData, ServiceTargetLimitData limit) =>
        TargetingUtils.UnitLimitMatchTests(this, testData, limit);

    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        TargetingUtils.UnitSelectorPriority(this, testData, selector);

    public Vector3 GetSpawnPosition(EffectSpawn.Location location) => Vector3.Zero;

    /// <summary>Leaves the battle's list, as a fallen unit does; in the demo only a summon does.</summary>
    public void Die()
    {
        Deaths++;
        agent.Deactivate();
        if (!battle.IsMainScreenDemoRunning || model.IsSummon)
            battle.Units.Remove(this);
    }

    public void TriggerSkill(SkillModel skill, TargetingData targeting) => Casts.Add((skill, targeting));

    public void TakeHit(float influence, bool playHitAnim) => Hits.Add((influence, playHitAnim));

    public void SummonedActivation()
    {
    }

    public void CheckChangeInMovementSpeed() => SpeedChecks++;

    public void PopulateStatusUI(IReadOnlyList<Tracking> trackings)
    {
    }
}
