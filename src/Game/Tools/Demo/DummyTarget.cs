namespace Hexhold.Game.Tools;

/// <summary>
/// A stand-in on the demo field that skills may pick. It never acts and never falls: the demo plays a skill's looks,
/// not its rules.
/// </summary>
public sealed class DummyTarget : Component, ISkillTarget
{
    /// <summary>The unit whose figure stands in: a toadling, whose shape reads at once as a target.</summary>
    public const int UnitID = 101;

    private HeroDemoUI heroDemoUI = null!;

    public HexFieldAgent Agent { get; private set; } = null!;

    /// <summary>The part that the screen shows or hides.</summary>
    public SceneObject Visual { get; private set; } = null!;

    public TimeLayer EntityClock { get; private set; } = null!;

    public IHexFieldAgent Mover => Agent;

    public Vector3 Position => Agent.Transform.Position;

    public TimeLayer BattleClock => heroDemoUI.BasicClock;

    TimeLayer? ISkillTarget.EntityClock => EntityClock;

    /// <summary>Makes a dummy on the screen's field, wearing the stand-in unit's figure once it has loaded.</summary>
    public static DummyTarget Create(HeroDemoUI screen, string name, Cell cell, int teamID)
    {
        var loader = new SceneObject("Visual").Add(new HeroPrefabLoader());
        var dummy = new SceneObject(name, loader.SceneObject).With(new HexFieldAgent()).Add(new DummyTarget());
        dummy.SceneObject.SetParent(screen.HexField.SceneObject);
        dummy.Visual = loader.SceneObject;
        dummy.Transform.Position = screen.HexField.HexagonalGrid.CellToWorld(cell);
        dummy.Init(screen, teamID);
        // Allies stand to the hero's left and enemies to its right, each facing it.
        dummy.Transform.Rotation = Maths.LookRotation(new Vector3(teamID == HeroModel.PlayerTeamID ? 1 : -1, 0, 0));
        if (Managers.Hero.GetHeroDefinition(UnitID) is { } unit)
            loader.LoadHero(unit, () => dummy.OnTimeScaleChanged(dummy.EntityClock.TimeScale));
        return dummy;
    }

    public void Init(HeroDemoUI screen, int teamID)
    {
        heroDemoUI = screen;
        EntityClock = screen.BasicClock.CreateTimeLayer($"{SceneObject.Name} Entity Clock");
        EntityClock.TimeScaleChange += OnTimeScaleChanged;
        Agent = Get<HexFieldAgent>()!;
        Agent.Initialize(screen.HexField, screen.HexField.HexagonalGrid.WorldToCell(Transform.Position), teamID);
    }

    public bool IsViable() => true;

    /// <summary>A dummy has neither armour nor the lack of it, so it fits whichever a skill asks for.</summary>
    public bool MatchesLimiter(LimitTestData testData, ServiceTargetLimitData limit) =>
        limit.Style is TargetLimit.no_defense or TargetLimit.defense
        || TargetingUtils.StandardLimitMatchTests(this, testData, limit);

    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        TargetingUtils.StandardSelectorPriority(this, testData, selector);

    public Vector3 GetSpawnPosition(EffectSpawn.Location location) => SPHelper.GetSpawnLocalPosition(
        new EffectSpawn(location, Puppet.WeaponNode), Transform, SceneObject.GetInChildren<Drawable>(true));

    protected override void OnDestroyed()
    {
        if (EntityClock is not null)
            EntityClock.TimeScaleChange -= OnTimeScaleChanged;
    }

    private void OnTimeScaleChanged(float scale)
    {
        if (SceneObject.GetInChildren<Animator>(true) is { } animator)
            animator.Speed = scale;
    }
}
