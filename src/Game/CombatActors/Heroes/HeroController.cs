namespace Hexhold.Game.CombatActors;

/// <summary>
/// One fighter on the hex field. It binds the rules' model of the hero to its figure, its mover, its state graph,
/// its casts and its health bar, and answers the questions that targeting asks of a hero.
/// </summary>
public sealed partial class HeroController
    : Component, ICombatant, ICombatHero, IPointerClickHandler, ITutorialObjectPrefixSetter
{
    private const float DemoTurnDegreesPerSecond = 480;

    // Set on every fighter every frame: found once rather than looked up by name each time.
    private static readonly int AttackSpeedId = Animator.ParameterId(SkillStates.AttackSpeedParameter);

    private Animator? _animator;
    private SceneObject? _teamIndicator;
    private bool _usingMovementClock;
    private bool _showSuperSkillIntro;
    private Func<SceneObject>? _superSkillIntroPrefab;

    /// <summary>Raised when <see cref="GetPrefix"/> may have changed.</summary>
    public event Action? UpdatePrefix;

    public HeroModel Model { get; private set; } = null!;

    public SkillCaster SkillWatcher { get; private set; } = null!;

    public HeroTimeline Timeline { get; private set; } = null!;

    /// <summary>The figure, once it has loaded.</summary>
    public Transform? Visual { get; private set; }

    public HealthBar? HealthBar { get; private set; }

    /// <summary>What the figure fights with, which decides how its skills look.</summary>
    public WeaponKind Weapon { get; private set; }

    /// <summary>The name of the figure's drawing, by which its own effects are found.</summary>
    public string? FigureName { get; private set; }

    public HeroArtAsset? ArtAsset { get; private set; }

    /// <summary>The point that skill cameras frame.</summary>
    public Transform CameraTarget => field ??= SceneObject.Find(nameof(CameraTarget))?.Transform ?? Transform;

    /// <summary>The point that the health bar follows.</summary>
    public Transform FollowSlot => field ??= SceneObject.Find(nameof(FollowSlot))?.Transform ?? Transform;

    public ShakeSource ImpulseSource { get; private set; } = null!;

    public HitPoseController HitPoser { get; private set; } = null!;

    public IHeroBattle BattleController { get; private set; } = null!;

    public EntityStateController Brain { get; private set; } = null!;

    public HexFieldAgent Mover { get; private set; } = null!;

    /// <summary>The move under way, begun and ended by the moving state.</summary>
    public MovementTracking? movementTracker { get; set; }

    /// <summary>How many hits fell this enemy of the home screen's demo; 0 in a real battle.</summary>
    public int Hitpoints { get; set; }

    public Vector3? SquadCenter { get; set; }

    /// <summary>Whether it still fights. Once it has left the battle, no heal that lands late brings it back.</summary>
    public bool IsAlive => !HasLeftTheBattle && Model.IsAlive;

    private bool HasLeftTheBattle { get; set; }

    public SkillModel? QueuedSkill => SkillWatcher.SkillModel;

    public Vector3 Position => Transform.Position;

    public TimeLayer BattleClock => Model.BattleClock;

    public TimeLayer EntityClock => Model.EntityClock;

    public TimeLayer MovementClock => Model.MovementClock;

    public ServiceCombatHeroData HeroData => Model.HeroData;

    public bool IsQueuedSkillComplete => SkillWatcher.SkillModel is null;

    public SkillModel.SkillState QueuedSkillState
    {
        get
        {
            if (SkillWatcher.SkillModel is { } skill)
                return skill.State;

            Log.Warning("Attempting to get a skill state when there is no skill reference. "
                + $"Hero name = {HeroData.Definition.Name}");
            return SkillModel.SkillState.Cooldown;
        }
    }

    public SkillModel? CurrentSkill => QueuedSkill;

    public Animator? Animator => _animator;

    IHexFieldAgent ISkillTarget.Mover => Mover;

    IBattle ICombatant.Battle => BattleController;

    HexFieldAgent ICombatant.FieldAgent => Mover;

    ISkillWatcher ICombatHero.SkillWatcher => SkillWatcher;

    IHexFieldAgent ICombatHero.Mover => Mover;

    ServiceCombatHeroData ICombatHero.HeroData => HeroData;

    private bool IsMainScreenDemo => BattleController.IsMainScreenDemoRunning;

    public void Initialize(
        IHeroBattle battleController, HeroModel model, HealthBar? healthBar, Sprite? teamSprite,
        Vector3? squadCenter = null)
    {
        (BattleController, Model, HealthBar, SquadCenter) = (battleController, model, healthBar, squadCenter);
        Timeline = SceneObject.GetOrAdd<HeroTimeline>();
        Timeline.Battle = battleController;
        Mover = SceneObject.GetOrAdd<HexFieldAgent>();
        Brain = SceneObject.GetOrAdd<EntityStateController>();
        Brain.Initialize(this, this);
        HitPoser = SceneObject.GetOrAdd<HitPoseController>();
        ImpulseSource = SceneObject.GetOrAdd<ShakeSource>();
        UseMovementClock(false);
        SkillWatcher = new SkillCaster(this);
        if (teamSprite is not null)
            _teamIndicator ??= FighterMarks.TeamIndicator(teamSprite, SceneObject);

        // The demo behind the home screen is no battle of the player's: an intro there would cover the screen, and
        // count as seen before the player's own first fight.
        _showSuperSkillIntro = !IsMainScreenDemo
            && Managers.Combat.ShouldPlaySuperSkillIntro(HeroData.HeroID, model.IsPlayerEntity);
        Managers.Hero.LoadHeroArtAsset(HeroData.Definition, art => OnHeroAssetLoaded(art).Forget(), Lifetime);
        UpdatePrefix?.Invoke();
        Hitpoints = IsMainScreenDemo && !model.IsPlayerEntity
            ? Rng.Range(Managers.Hero.MinDemoEnemyHitpoints, Managers.Hero.MaxDemoEnemyHitpoints)
            : 0;
    }

    /// <summary>Takes the figure, scaled by the factor, and plays it at the pace of the clock it follows.</summary>
    public void SetVisual(Transform visual, float scale)
    {
        Visual = visual;
        visual.LocalScale *= scale;
        visual.SceneObject.GetOrAdd<HitFlash>();
        if (visual.SceneObject.GetInChildren<Rig>(true) is { } rig)
        {
            // Over the middle of the feet at the height of the head: a head off to one side would take the bar with
            // it whenever the figure turns.
            if (visual.SceneObject.Find(Puppet.TopNode) is { } top)
                FollowSlot.Position = Transform.Position with { Y = top.Transform.Position.Y + 0.35f };
            (Weapon, FigureName) = (RigClips.WeaponOf(rig.Puppet.Art), rig.Puppet.Art.Name);
            SkillStates.Install(rig, Model.AllSkillModels.Select(skill => skill.Skill));
        }

        _animator = visual.SceneObject.GetInChildren<Animator>(true);
        TimeChange(FollowedClock.TimeScale);
    }

    public void Activate() => Brain.SetupAI(true);

    public void SummonedActivation()
    {
        Brain.SetupAI(true);
        Brain.TransitionToState(HeroStateGraph.Summoned);
    }

    public void ShowTeamIndicator(bool show) => _teamIndicator?.SetActive(show);

    /// <summary>Has the figure follow the movement clock while it moves, and its own clock otherwise.</summary>
    public void UseMovementClock(bool use)
    {
        _usingMovementClock = use;
        EntityClock.TimeScaleChange -= TimeChange;
        MovementClock.TimeScaleChange -= TimeChange;
        FollowedClock.TimeScaleChange += TimeChange;
        TimeChange(FollowedClock.TimeScale);
    }

    public void TimeChange(float timeScale)
    {
        if (_animator is not null)
            _animator.Speed = timeScale;
    }

    /// <summary>Roots stop a fighter's moves and slows halve them.</summary>
    public void CheckChangeInMovementSpeed() => MovementClock.TimeScale = Model.Stats switch
    {
        var stats when stats.IsMovementRestricted() => 0,
        var stats when stats.IsMovementHindered() => 0.5f,
        _ => 1,
    };

    public float GetSpeedModifier() => FollowedClock.TimeScale;

    /// <summary>Flashes the figure and, when asked, leans it back for half a second of battle time.</summary>
    public void TakeHit(float influence, bool playHitAnim)
    {
        Visual?.SceneObject.GetOrAdd<HitFlash>().TriggetHitFlash(0.2f);
        if (!playHitAnim || !SceneObject.ActiveInHierarchy)
            return;

        var pose = HitPoser.Push(influence);
        StartRoutine(async token =>
        {
            var until = BattleClock.Time + 0.5f;
            await Wait.Until(() => BattleClock.Time >= until, token);
            HitPoser.Pop(pose);
        });
    }

    /// <summary>
    /// The glow that gathers on a fighter casting an auto skill or a card, and the sparks rising round it.
    /// </summary>
    public void SpawnAura(ServiceSkillData.SkillType skillType)
    {
        if (skillType is not (ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto))
            return;

        if (SkillArtAsset.EffectOf(EffectKeys.Glow) is { } glow)
            PlayOwnEffect(glow);
        var aura = FighterMarks.Aura(skillType);
        aura.SetParent(SceneObject);
        StartRoutine(async token =>
        {
            await Wait.Seconds(5, token);
            aura.Destroy();
        });
    }

    /// <summary>Plays an effect on the fighter itself, at the pace of its own clock.</summary>
    public void PlayOwnEffect(EffectArtAsset effect)
    {
        var data = EffectData.For(this, SceneObject, effect, EntityClock);
        SkillEffectUtils.PlayEffect(data, this, this, effect.Duration);
    }

    /// <summary>"{hero id}_{team}" for a living hero of a real battle, else empty.</summary>
    public string GetPrefix() =>
        Model is { IsAlive: true } model && !IsMainScreenDemo ? $"{model.HeroData.HeroID}_{model.TeamID}" : "";

    string? ITutorialObjectPrefixSetter.GetPrefix() => GetPrefix();

    public void OnPointerClick(PointerEvent pointer) => BattleController.OpenHeroDetailsPopup(this);

    public void PopulateStatusUI(IReadOnlyList<Tracking> trackings) => HealthBar?.PopulateStatusUI(trackings);

    protected override void OnCreated() => SceneObject.TagForTutorials("combat_hero", this);

    protected override void OnEnabled() => Brain?.SetupAI(true);

    /// <summary>
    /// The brain goes back to its default state without leaving the one it was in, so a figure hidden on the move, as
    /// the home screen's fighters are behind a popup, goes back to its own clock here: a root would freeze its clips.
    /// </summary>
    protected override void OnDisabled()
    {
        if (Brain is null)
            return;

        Brain.SetupAI(false);
        UseMovementClock(false);
    }

    protected override void OnUpdate()
    {
        if (Model is null)
            return;

        var time = BattleClock.Time;
        var restricted = Model.Stats.IsCooldownRestricted();
        if (Model.BasicSkill is { } basic)
        {
            var haste = Model.Stats.GetPairedStat(StatusType.haste)?.Value(time) ?? 1;
            basic.Clock.TimeScale = Math.Max(0, haste);
            _animator?.SetFloat(AttackSpeedId, haste);
            basic.SetRestricted(restricted);
        }

        var skillsRestricted = restricted || (IsMainScreenDemo && !Managers.Combat.UseSkillsInCombatDemo);
        SetRestricted(Model.AutoSkills, skillsRestricted);
        SetRestricted(Model.CardSkills, skillsRestricted);

        if (IsMainScreenDemo && SquadCenter is { } center && SkillWatcher.MainTarget is null)
            FaceAwayFrom(center);
    }

    protected override void OnDestroyed()
    {
        if (Model is null)
            return;

        EntityClock.TimeScaleChange -= TimeChange;
        MovementClock.TimeScaleChange -= TimeChange;
    }

    // Indexed, so that a frame's pass over the skills makes no enumerator.
    private static void SetRestricted(IReadOnlyList<SkillModel> skills, bool restricted)
    {
        for (var i = 0; i < skills.Count; i++)
            skills[i].SetRestricted(restricted);
    }

    private TimeLayer FollowedClock => _usingMovementClock ? MovementClock : EntityClock;

    private void FaceAwayFrom(Vector3 center)
    {
        var dx = Position.X - center.X;
        var look = Maths.LookRotation(new Vector3(dx == 0 ? 1 : dx, 0, 0));
        var step = DemoTurnDegreesPerSecond * Time.Delta * MovementClock.TimeScale;
        Transform.Rotation = Maths.RotateTowards(Transform.Rotation, look, step);
    }
}
