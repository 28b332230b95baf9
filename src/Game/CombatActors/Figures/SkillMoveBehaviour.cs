namespace Hexhold.Game.CombatActors;

/// <summary>Lets a skill go on to its movement, or stops it, as its state is entered (or, if asked, left).</summary>
public sealed class SkillMoveBehaviour : SkillStateBehaviour
{
    public SkillMoveBehaviour(bool advSkillToMove = true) => (AdvSkillToMove, OnEnter) = (advSkillToMove, true);

    public bool AdvSkillToMove { get; }

    protected override void Tell(ISkillWatcher watcher, Animator animator) => watcher.AdvSkillToMove = AdvSkillToMove;
}
