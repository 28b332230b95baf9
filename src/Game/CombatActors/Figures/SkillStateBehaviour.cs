namespace Hexhold.Game.CombatActors;

/// <summary>Tells the caster of the figure's fighter something as a state is entered, as it is left, or both.</summary>
public abstract class SkillStateBehaviour : StateBehaviour
{
    public bool OnEnter { get; init; }

    public bool OnExit { get; init; }

    public override void OnStateEnter(Animator animator)
    {
        if (OnEnter && animator.GetInParent<ICombatHero>()?.SkillWatcher is { } watcher)
            Tell(watcher, animator);
    }

    public override void OnStateExit(Animator animator)
    {
        if (OnExit && animator.GetInParent<ICombatHero>()?.SkillWatcher is { } watcher)
            Tell(watcher, animator);
    }

    protected abstract void Tell(ISkillWatcher watcher, Animator animator);
}
