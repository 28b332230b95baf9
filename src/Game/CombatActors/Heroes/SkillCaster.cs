namespace Hexhold.Game.CombatActors;

/// <summary>
/// Runs one fighter's casts: from <see cref="Cast"/> through the start of the skill's clip to its end or its
/// interruption. A player's card holds the stage meanwhile: the battle clock stands still, the camera frames the
/// skill's targets, and the caster plays on under the root clock.
/// </summary>
public sealed class SkillCaster(HeroController hero) : ISkillWatcher
{
    public const float SKILL_CROSSFADE = 0.05f;

    /// <summary>How long the flourish of a hero's card lasts around it.</summary>
    private const float CardFlourishSeconds = 1.3f;

    private bool _isInterrupting;

    public HeroController Hero { get; } = hero;

    /// <summary>The skill being cast; null while idle.</summary>
    public SkillModel? SkillModel { get; private set; }

    public ActionData? SkillAction { get; private set; }

    public bool AdvSkillToMove { get; set; }

    public ISkillTarget? MainTarget => SkillModel?.MainTarget;

    public ServiceSkillData.SkillType SkillType =>
        SkillModel?.Skill.Type ?? throw new InvalidOperationException("No skill is being cast.");

    public float RunSpeed =>
        SkillModel is { } skill
            ? SkillArtAsset.For(skill.Skill, Hero.Weapon).RunSpeed
            : SkillArtAsset.DEFAULT_SKILL_RUN_SPEED;

    private bool IsPlayerCard =>
        SkillModel?.Skill.Type == ServiceSkillData.SkillType.card && Hero.Model.TeamID == HeroModel.PlayerTeamID;

    private IHeroBattle Battle => Hero.BattleController;

    public void Cast(SkillModel skill, TargetingData targetingData)
    {
        if (SkillModel is not null)
            InterruptSkill();

        SkillModel = skill;
        skill.MainTarget = targetingData.Selected;
        skill.Cast();
        SkillAction = new ActionData(Hero, skill)
        {
            Animation = SkillArtAsset.For(skill.Skill, Hero.Weapon).Animation,
            Effects = new SkillEffects(Hero.Weapon),
        };
        SkillAction.PopulateLists(targetingData);
        Hero.SpawnAura(skill.Skill.Type);
        if (IsPlayerCard)
            HoldTheStage();

        var statusTargets = ReadStepTargets(skill, targetingData);
        GiveMana(Hero, skill, isActor: true);
        if (statusTargets is null)
            return;

        foreach (var target in statusTargets)
            GiveMana(target, skill, isActor: false);
    }

    /// <summary>
    /// Sends the caster toward the first target of a step that moves it, and gathers the heroes whom a status reaches,
    /// each once and in the order the steps name them: null when a status reaches nobody.
    /// </summary>
    private List<HeroController>? ReadStepTargets(SkillModel skill, TargetingData targetingData)
    {
        // Every cast of the fight comes here: the steps' targets are read where they are, and a list is made only
        // once a status reaches someone.
        List<HeroController>? statusTargets = null;
        var steps = skill.SkillLevel.Steps;
        for (var index = 0; index < steps.Count; index++)
        {
            var step = steps[index];
            var targets = targetingData.ReadTargetsForStep(index, true);
            if (step.Statuses.Count > 0)
            {
                foreach (var target in targets)
                {
                    if (target is HeroController hero && !(statusTargets ??= []).Contains(hero))
                        statusTargets.Add(hero);
                }
            }

            if (step.IsMovement && targets.FirstOrDefault() is { } first)
                Hero.Mover.DestinationCell = Hero.Mover.HexField.HexagonalGrid.WorldToCell(first.Position);
        }

        return statusTargets;
    }

    /// <summary>The fighter begins the skill's clip, whose events now drive the skill's steps.</summary>
    public void CastComplete()
    {
        if (SkillModel is not { } skill || SkillAction is not { } action)
            return;

        skill.CompleteCast();
        skill.MainTarget = action.GetMainTarget();
        var animator = Hero.Visual?.SceneObject.GetInChildren<Animator>(true);
        var crossfade = SKILL_CROSSFADE;
        if (skill.Skill.Type == ServiceSkillData.SkillType.attack)
        {
            var haste = Hero.Model.Stats.GetPairedStat(StatusType.haste)?.Value(Hero.BattleClock.Time) ?? 1;
            crossfade = Maths.Clamp01(1 / haste) * SKILL_CROSSFADE;
        }

        if (action.Animation is { } state && animator?.HasState(state) == true)
            animator.CrossFade(state, crossfade);

        if (animator?.Get<HeroAnimatorEvent>() is { } events)
        {
            events.Clear();
            events.ResetCounters();
            events.AnimationTrigger += action.Triggered;
        }

        if (skill.Skill.Type == ServiceSkillData.SkillType.card && Hero.FigureName is { } figure
            && SkillArtAsset.EffectOf(EffectKeys.Card(figure), CardFlourishSeconds) is { } flourish)
            Hero.PlayOwnEffect(flourish);
    }

    public bool SkillComplete(ServiceSkillData.SkillType skillType)
    {
        if (_isInterrupting)
            return false;

        if (SkillModel is not { } skill)
        {
            Log.Warning($"Attempting to complete a skill when there is no skill reference: {SkillModel} ({Hero.Name})");
            return false;
        }

        if (skill.Skill.Type != skillType)
            return false;

        if (IsPlayerCard)
            ReleaseTheStage(withCamera: true);

        skill.MainTarget = null;
        (SkillModel, SkillAction) = (null, null);
        return true;
    }

    /// <summary>
    /// Cuts the cast short, landing at once whatever its clip had still to land, and leaves the caster idle.
    /// Playing "Idle" leaves the skill's state, whose exit behaviour must not end the skill a second time.
    /// </summary>
    public void InterruptSkill()
    {
        _isInterrupting = true;
        try
        {
            // Whatever goes wrong in landing the rest, the battle must not stay held for this cast.
            if (SkillAction is { } action)
                Log.Guard(action, static action => action.ForceComplete());
            if (SkillModel is { } skill)
            {
                if (IsPlayerCard)
                    ReleaseTheStage(withCamera: skill.State == SkillModel.SkillState.Active);
                skill.CompleteCast();
                skill.MainTarget = null;
            }

            var animator = Hero.Visual?.SceneObject.GetInChildren<Animator>(true);
            if (animator?.Get<HeroAnimatorEvent>() is { } events)
            {
                events.ResetCounters();
                events.Clear();
            }

            if (animator is not null)
            {
                animator.CheckParameterAndSetBool(Rig.RunParameter, false);
                animator.Play(GenericHeroAnimationKeys.IDLE);
                animator.Advance(0);
            }
        }
        finally
        {
            (SkillModel, SkillAction, AdvSkillToMove) = (null, null, false);
            _isInterrupting = false;
        }
    }

    private static void GiveMana(HeroController hero, SkillModel skill, bool isActor)
    {
        var boost = Managers.Combat.GetManaBoost(skill.Skill.Type, isActor);
        if (boost == 0)
            return;

        var will = hero.Model.Stats.GetPairedStat(StatusType.will)?.Value() ?? 1;
        foreach (var card in hero.Model.CardSkills)
            card.Mana += boost * skill.SkillLevel.Charge * will;
    }

    private List<Transform> StageTargets() =>
        [.. SkillAction?.GetAllTargets().Select(target => target.SceneObject.Transform) ?? [], Hero.CameraTarget];

    private void HoldTheStage()
    {
        Battle.AddSkillTargets(StageTargets());
        Battle.SpeedController.SkillFocusCount++;
        Hero.EntityClock.SetParent(Battle.RootClock);
    }

    /// <summary>The battle's clock first, so that nothing after it can leave the battle held.</summary>
    private void ReleaseTheStage(bool withCamera)
    {
        Battle.SpeedController.SkillFocusCount--;
        Hero.EntityClock.SetParent(Battle.BattleClock);
        if (withCamera)
            Battle.RemoveSkillTargets(StageTargets());
    }
}
