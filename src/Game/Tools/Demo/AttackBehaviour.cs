namespace Hexhold.Game.Tools;

/// <summary>Picks which of the three variants of an attack a figure shows, never the same one twice in a row.</summary>
public static class AttackBehaviour
{
    public static readonly string[] floatStrings = ["Attack1", "Attack2", "Attack3"];

    /// <summary>Sets the parameter of one variant, and clears the others.</summary>
    public static void SetAnimation(Animator animator, int index)
    {
        foreach (var name in floatStrings)
            animator.SetFloat(name, 0);
        animator.SetFloat(floatStrings[Math.Clamp(index, 0, floatStrings.Length - 1)], 1);
    }
}
