namespace Hexhold.Game.CombatActors;

/// <summary>Ends the fighter's skill of its type when the skill's state is left (or, if asked, entered).</summary>
public sealed class SkillExitBehaviour(ServiceSkillData.SkillType skillType) : StateBehaviour
{
    public ServiceSkillData.SkillType SkillType { get; } = skillType;

    public bool TriggerOnEnter { get; init; }

    public bool TriggerOnExit { get; init; } = true;

    public override void OnStateEnter(Animator animator)
    {
        if (TriggerOnEnter)
            Complete(animator);
    }

    public override void OnStateExit(Animator animator)
    {
        if (TriggerOnExit)
            Complete(animator);
    }

    private void Complete(Animator animator)
    {
        if (animator.GetInParent<ICombatHero>()?.SkillWatcher is not { } watcher || !watcher.SkillComplete(SkillType))
            return;

        if (animator.GetInChildren<HeroAnimatorEvent>(true) is { } events)
        {
            events.Clear();
            events.ResetCounters();
        }
    }
}
