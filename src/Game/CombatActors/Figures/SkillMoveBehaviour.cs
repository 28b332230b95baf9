namespace Hexhold.Game.CombatActors;

/// <summary>Lets a skill go on to its movement, or stops it, as its state is entered or left.</summary>
public sealed class SkillMoveBehaviour(bool advSkillToMove = true) : StateBehaviour
{
    public bool OnEnter { get; init; } = true;

    public bool OnExit { get; init; }

    public override void OnStateEnter(Animator animator)
    {
        if (OnEnter)
            Tell(animator);
    }

    public override void OnStateExit(Animator animator)
    {
        if (OnExit)
            Tell(animator);
    }

    private void Tell(Animator animator)
    {
        if (animator.GetInParent<ICombatHero>()?.SkillWatcher is { } watcher)
            watcher.AdvSkillToMove = advSkillToMove;
    }
}
