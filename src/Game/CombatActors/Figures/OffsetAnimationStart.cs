namespace Hexhold.Game.CombatActors;

/// <summary>Starts a loop at a random point, so that a squad does not breathe in step.</summary>
public sealed class OffsetAnimationStart : StateBehaviour
{
    public override void OnStateEnter(Animator animator) => animator.SetFloat(Rig.IdleOffsetParameter, Rng.Value);
}
