using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

/// <summary>
/// The hero on the demo screen: its figure, on the demo field under a mind of its own, made to play a chosen move or
/// to cast a chosen skill at the dummies. A cast shows the skill's effects and moves and nothing more: no damage, no
/// mana, no statuses. While a skill plays, further picks are ignored.
/// </summary>
public sealed class DemoHero : Component, ISkillTarget, ICombatHero, ISkillWatcher
{
    private const float SkillCrossFade = 0.05f;

    private HeroDemoUI heroDemoUI = null!;
    private Animator? animator;
    private Rig? _rig;

    public DemoActionData? SkillAction { get; private set; }

    /// <summary>Loads and holds the hero's figure.</summary>
    public HeroPrefabLoader Visual { get; private set; } = null!;

    public HexFieldAgent Agent { get; private set; } = null!;

    public DemoBrain Brain { get; private set; } = null!;

    public EntityState StateSkillCasting => DemoBrain.SkillCasting;

    public EntityState StateMoveInRangeForSkill => DemoBrain.MoveInRangeForSkill;

    /// <summary>The point that the cameras frame.</summary>
    public Transform CameraTarget => SceneObject.Find(nameof(CameraTarget))?.Transform ?? Transform;

    public SkillAniData? currentSkill { get; private set; }

    public TimeLayer EntityClock { get; private set; } = null!;

    public TimeLayer MovementClock { get; private set; } = null!;

    public HeroArtAsset? ArtAsset { get; private set; }

    public SkillArtAsset[] Skills { get; private set; } = [];

    public ServiceCombatHeroData? HeroData { get; private set; }

    public bool AdvSkillToMove { get; set; }

    public ISkillTarget? MainTarget { get; private set; }

    public IHexFieldAgent Mover => Agent;

    public Vector3 Position => Transform.Position;

    public TimeLayer BattleClock => heroDemoUI.BasicClock;

    public ISkillWatcher SkillWatcher => this;

    public bool IsQueuedSkillComplete => currentSkill is null;

    public SkillModel.SkillState QueuedSkillState => SkillModel.SkillState.Active;

    public ServiceSkillData.SkillType SkillType => currentSkill?.SkillData.Type ?? ServiceSkillData.SkillType.attack;

    public float RunSpeed =>
        Array.Find(Skills, art => art.Skill == currentSkill?.SkillData)?.RunSpeed
        ?? SkillArtAsset.DEFAULT_SKILL_RUN_SPEED;

    /// <summary>What the figure fights with, which decides how its skills look.</summary>
    public WeaponKind Weapon => _rig is { } rig ? RigClips.WeaponOf(rig.Puppet.Art) : WeaponKind.Fist;

    TimeLayer? ISkillTarget.EntityClock => EntityClock;

    private HeroAnimatorEvent? Events => animator?.Get<HeroAnimatorEvent>();

    public void Init(HeroDemoUI screen, ServiceCombatHeroData heroData, int teamID)
    {
        heroDemoUI = screen;
        EntityClock = screen.BasicClock.CreateTimeLayer("Demo Entity Clock");
        MovementClock = EntityClock.CreateTimeLayer("Demo Entity Move Clock");
        MovementClock.TimeScaleChange += OnTimeScaleChanged;
        Brain.Initialize(this, this);
        Agent.Initialize(screen.HexField, screen.HexField.HexagonalGrid.WorldToCell(Transform.Position), teamID);
        Brain.SetupAI(false);
        (AdvSkillToMove, currentSkill, MainTarget, HeroData, ArtAsset) = (false, null, null, heroData, null);
        var definition = heroData.Definition;
        Managers.Hero.LoadHeroArtAsset(definition, art =>
        {
            ArtAsset = art;
            FetchSkills(definition);
        }, Lifetime);
        animator = null;
        Visual.LoadHero(definition, () => OnFigureLoaded(definition));
    }

    public bool IsViable() => HeroData is not null;

    public bool MatchesLimiter(LimitTestData testData, ServiceTargetLimitData limit) =>
        TargetingUtils.StandardLimitMatchTests(this, testData, limit);

    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        TargetingUtils.StandardSelectorPriority(this, testData, selector);

    public Vector3 GetSpawnPosition(EffectSpawn.Location location) => SPHelper.GetSpawnLocalPosition(
        new EffectSpawn(location, Puppet.WeaponNode), Transform, SceneObject.GetInChildren<Drawable>(true));

    public float GetSpeedModifier() => 1;

    /// <summary>Takes the hero off the field.</summary>
    public void Die() => Agent.Deactivate();

    public void SwitchToAnimation(DemoAnimData? data)
    {
        if (data is null || currentSkill is not null)
            return;

        switch (data)
        {
            case AnimationData { State: { } state }:
                Brain.TransitionToState(state);
                break;
            case SkillAniData skill:
                currentSkill = skill;
                ActivateSkill(skill);
                break;
        }
    }

    /// <summary>Casts the skill at whatever of the demo its steps pick, walking into range first if it must.</summary>
    public void ActivateSkill(SkillAniData data)
    {
        if (data.SkillLevel is not { } level)
        {
            currentSkill = null;
            return;
        }

        var targeting = TargetingData.Create(level);
        TargetingUtils.GetTargetsForSkill(heroDemoUI.GetPotentialTargets(), this, level, ref targeting);
        if (targeting.Selected is null && data.SkillData.Type == ServiceSkillData.SkillType.card)
            ChooseManualTargets(level, ref targeting);

        var inRange = TargetingUtils.AreAllTargetsInRange(this, level, targeting);
        Brain.TransitionToState(inRange ? StateSkillCasting : StateMoveInRangeForSkill);
        Cast(targeting);
    }

    public void Cast(TargetingData targetingData)
    {
        if (currentSkill is null)
            return;

        // A cast cut short shows what it had still to show; the first cast has nothing to cut short.
        SkillAction?.ForceComplete();
        SkillAction = null;
        MainTarget = null;
        if (Events is { } events)
        {
            events.ResetCounters();
            events.Clear();
        }

        animator?.SetBool(Rig.RunParameter, false);
        AdvSkillToMove = false;

        MainTarget = targetingData.Selected;
        SkillAction = new DemoActionData(this, this, currentSkill);
        SkillAction.PopulateLists(targetingData);

        // A card plays on while the rest of the scene is paused, as it holds the stage in a battle.
        if (currentSkill.SkillData.Type == ServiceSkillData.SkillType.card)
            EntityClock.SetParent(heroDemoUI.RootClock);
    }

    public void CastComplete()
    {
        if (SkillAction is not { } action)
            return;

        MainTarget = action.GetMainTarget();
        if (animator is null)
        {
            Log.Error("No animator in object heirarchy.");
            return;
        }

        if (action.SkillAsset is { Animation: var state } && animator.HasState(state))
            animator.CrossFade(state, SkillCrossFade * animator[state].Clip.Length);
        UpdateAnimationVarientIndex();
        if (Events is { } events)
        {
            events.Clear();
            events.ResetCounters();
            events.AnimationTrigger += action.Triggered;
        }
    }

    public bool SkillComplete(ServiceSkillData.SkillType skillType)
    {
        if (skillType != SkillType)
            return false;

        (MainTarget, currentSkill, SkillAction) = (null, null, null);
        return true;
    }

    /// <summary>Shows the chosen variant of the attack.</summary>
    public void UpdateAnimationVarientIndex()
    {
        if (animator is null || currentSkill is not { } skill)
            return;

        AttackBehaviour.SetAnimation(animator, skill.VarientIndex);
        // The attack's state drew a variant of its own as it began, and would keep that one up beside the chosen one.
        foreach (var attack in PlayingAttacks(animator))
            attack.Hold(skill.VarientIndex);
    }

    protected override void OnCreated()
    {
        Visual = SceneObject.Find(nameof(Visual))!.Get<HeroPrefabLoader>()!;
        Agent = Get<HexFieldAgent>()!;
        Brain = Get<DemoBrain>()!;
    }

    protected override void OnDisabled()
    {
        if (MovementClock is not null)
            MovementClock.TimeScaleChange -= OnTimeScaleChanged;
    }

    /// <summary>
    /// A card whose step waits for the player's pick gets one of its candidates at random, and the first later step
    /// that looks at that pick is targeted again.
    /// </summary>
    private void ChooseManualTargets(ServiceSkillLevelData level, ref TargetingData targeting)
    {
        int? picked = null;
        foreach (var step in level.Steps)
        {
            if (picked is { } index)
            {
                if (!step.Targeting.Limits.Exists(limit => limit.StepID == index))
                    continue;

                TargetingUtils.GetTargetsForSkill(heroDemoUI.GetPotentialTargets(), this, level, ref targeting);
                return;
            }

            if (step.Targeting.IsManual
                && TargetingUtils.HasTargetForManualStep(this, step.Index, level, targeting, out var candidates))
            {
                targeting.Selected = Rng.Pick(candidates);
                picked = step.Index;
            }
        }
    }

    private void OnFigureLoaded(ServiceHeroDefinition definition)
    {
        if (Visual.Prefab is not { } figure || HeroData is not { } hero)
            return;

        figure.Transform.LocalScale *= hero.Scale;
        animator = Visual.HeroAnimator;
        _rig = figure.GetInChildren<Rig>(true);
        if (_rig is { } rig)
        {
            SkillStates.Install(rig, definition.AllSkills);
            AttackBehaviour.Install(rig.Animator, definition.AllSkills, Weapon);
        }

        FetchSkills(definition);
        OnTimeScaleChanged(MovementClock.TimeScale);
        Brain.SetupAI(true);
        Brain.TransitionToState(Brain.DefaultState);
    }

    /// <summary>Skills look as the figure's weapon has them, so their looks wait for the art and the figure.</summary>
    private void FetchSkills(ServiceHeroDefinition definition)
    {
        if (_rig is not null)
            ArtAsset?.FetchSkills(definition.AllSkills, Weapon, skills => Skills = skills ?? []);
    }

    private void OnTimeScaleChanged(float scale)
    {
        if (animator is not null)
            animator.Speed = scale;
    }

    /// <summary>The attack behaviours of the state that plays and of the one being faded to.</summary>
    private static IEnumerable<AttackBehaviour> PlayingAttacks(Animator animator) =>
        new[] { animator.Current.State, animator.Next?.State }.OfType<AnimatorState>()
            .SelectMany(state => state.Behaviours.OfType<AttackBehaviour>());
}
