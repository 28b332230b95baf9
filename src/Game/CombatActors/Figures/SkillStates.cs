using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.CombatActors;

/// <summary>
/// Gives a figure a state of its own for each of a fighter's skills: the clip of the figure's state for that kind of
/// skill, the event that lands each step, and the behaviour that ends the skill. Without these a cast would wait for
/// ever, so every skill gets them.
/// </summary>
public static class SkillStates
{
    private const float Fade = 0.08f;

    /// <summary>The float by which haste speeds up the basic attack.</summary>
    public const string AttackSpeedParameter = "AttackSpeed";

    public static void Install(Rig rig, IEnumerable<ServiceSkillData> skills)
    {
        var animator = rig.Animator;
        animator.SceneObject.GetOrAdd<HeroAnimatorEvent>();
        if (animator.HasState(LANDING) && animator[LANDING].Behaviours.Count == 0)
            animator[LANDING].With(new SkillMoveBehaviour(advSkillToMove: false));
        if (animator.HasState(IDLE) && animator[IDLE].Behaviours.Count == 0)
            animator[IDLE].With(new OffsetAnimationStart());
        if (animator.HasState(DEATH) && animator[DEATH].Behaviours.Count == 0)
            animator[DEATH].With(new DeathBehaviour());

        var weapon = RigClips.WeaponOf(rig.Puppet.Art);
        foreach (var skill in skills.Where(HasState))
        {
            var art = SkillArtAsset.For(skill, weapon);
            if (!animator.HasState(art.Animation))
                Add(rig, art);
        }
    }

    /// <summary>Whether a figure has a state for the skill: passive and economy skills are never played.</summary>
    public static bool HasState(ServiceSkillData skill) =>
        skill.Type is not (ServiceSkillData.SkillType.passive or ServiceSkillData.SkillType.economy);

    private static void Add(Rig rig, SkillArtAsset art)
    {
        var animator = rig.Animator;
        var baseState = animator[art.BaseState];
        var state = animator.Add(art.Animation, baseState.Clip).Then(IDLE, Fade);
        if (art.Skill.Type == ServiceSkillData.SkillType.attack)
            state.SpeedBy(AttackSpeedParameter);

        foreach (var (time, name, step) in art.EventTimes(rig.ImpactOf(art.BaseState), baseState.Clip.Length))
            state.At(time, name, step);

        if (art.Skill.SkillLevels.Any(level => level.HasMovementStep))
            state.With(new SkillMoveBehaviour { OnEnter = false, OnExit = true });
        state.With(new SkillExitBehaviour(art.Skill.Type));
    }
}
