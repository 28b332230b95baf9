using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

/// <summary>
/// The hero on the demo screen: a fighter of the battle's own kind, made to play a chosen move or skill at the dummies.
/// While a skill plays, further picks are ignored.
/// </summary>
public sealed class DemoHero(HeroDemoUI heroDemoUI, HeroController hero) : Component
{
    private const float CrossFadeSeconds = 0.1f;

    public HeroController Hero => hero;

    public SkillAniData? currentSkill { get; private set; }

    public bool IsPlayingSkill => currentSkill is not null && !hero.IsQueuedSkillComplete;

    public void SwitchToAnimation(DemoAnimData? data)
    {
        if (data is null || IsPlayingSkill)
            return;

        switch (data)
        {
            case AnimationData { State: { } state } when hero.Animator is { } animator && animator.HasState(state):
                animator.CrossFade(state, CrossFadeSeconds);
                break;
            case SkillAniData skill:
                ActivateSkill(skill);
                break;
        }
    }

    /// <summary>Casts the skill at whatever of the demo its steps pick, walking into range first if it must.</summary>
    public void ActivateSkill(SkillAniData data)
    {
        if (data.SkillLevel is not { } level || hero.Model.GetCorrespondingSkillData(data.SkillData) is not { } model)
            return;

        currentSkill = data;
        var targeting = SkillActivationHelper.CreateTargeting(heroDemoUI, hero, level);
        var inRange = TargetingUtils.AreAllTargetsInRange(hero, level, targeting);
        hero.Brain.TransitionToState(inRange ? HeroStateGraph.SkillCasting : HeroStateGraph.MoveInRangeForSkill);
        hero.SkillWatcher.Cast(model, targeting);
        UpdateAnimationVarientIndex();
    }

    /// <summary>Shows the chosen variant of the attack.</summary>
    public void UpdateAnimationVarientIndex()
    {
        if (currentSkill is { } skill && hero.Animator is { } animator)
            AttackBehaviour.SetAnimation(animator, skill.VarientIndex);
    }

    protected override void OnUpdate()
    {
        if (currentSkill is not null && hero.IsQueuedSkillComplete)
            currentSkill = null;
    }
}
