namespace Hexhold.Game.CombatActors;

/// <summary>
/// Sets an animator's bools only where it has them, so that one figure's parameters never leak to another.
/// </summary>
public static class AnimatorExtensions
{
    public static void CheckParameterAndSetBool(this Animator? animator, string name, bool value)
    {
        if (animator?.HasParameter(name, AnimatorParameterType.Bool) == true)
            animator.SetBool(name, value);
    }

    public static void CheckParameterAndSwapBool(this Animator? animator, string name)
    {
        if (animator?.HasParameter(name, AnimatorParameterType.Bool) == true)
            animator.SetBool(name, !animator.GetBool(name));
    }
}
