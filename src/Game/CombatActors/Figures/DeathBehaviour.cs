namespace Hexhold.Game.CombatActors;

/// <summary>
/// Makes a falling figure pulse, so that it reads as gone before it has faded; one that rises again, as the home
/// screen's enemies do, stops.
/// </summary>
public sealed class DeathBehaviour : StateBehaviour
{
    public override void OnStateEnter(Animator animator) =>
        animator.SceneObject.GetOrAdd<HitFlash>().HitPulse = true;

    public override void OnStateExit(Animator animator) =>
        animator.SceneObject.GetOrAdd<HitFlash>().HitPulse = false;
}
