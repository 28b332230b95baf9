namespace Hexhold.Game.CombatActors;

/// <summary>Ends the fighter's skill of its type when the skill's state is left (or, if asked, entered).</summary>
public sealed class SkillExitBehaviour : SkillStateBehaviour
{
    public SkillExitBehaviour(ServiceSkillData.SkillType skillType) => (SkillType, OnExit) = (skillType, true);

    public ServiceSkillData.SkillType SkillType { get; }

    protected override void Tell(ISkillWatcher watcher, Animator animator)
    {
        if (!watcher.SkillComplete(SkillType) || animator.GetInChildren<HeroAnimatorEvent>(true) is not { } events)
            return;

        events.Clear();
        events.ResetCounters();
    }
}
