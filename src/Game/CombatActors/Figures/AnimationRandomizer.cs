namespace Hexhold.Game.CombatActors;

/// <summary>Plays its animator's state again from a random point, so that figures alike do not move in step.</summary>
public sealed class AnimationRandomizer : Component
{
    protected override void OnStarted()
    {
        if (Get<Animator>() is { } animator)
            animator.Play(animator.Current.Name, Rng.Value);
    }
}
