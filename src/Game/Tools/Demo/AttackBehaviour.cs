namespace Hexhold.Game.Tools;

/// <summary>
/// Picks which of the three variants of an attack a figure shows as the attack's state begins, never the same one
/// twice in a row, and keeps it shown against the figure's flinch while the state plays.
/// </summary>
public sealed class AttackBehaviour : StateBehaviour
{
    private const string HitParameter = "Hit";

    public static readonly string[] floatStrings = ["Attack1", "Attack2", "Attack3"];

    public int ActiveAnimation { get; private set; }

    public int LastActiveAnimation { get; private set; } = -1;

    /// <summary>Gives the states of a figure's attacks a behaviour each.</summary>
    public static void Install(Animator animator, IEnumerable<ServiceSkillData> skills, WeaponKind weapon)
    {
        foreach (var skill in skills.Where(skill => skill.Type == ServiceSkillData.SkillType.attack))
        {
            var state = SkillArtAsset.For(skill, weapon).Animation;
            if (animator.HasState(state) && !animator[state].Behaviours.OfType<AttackBehaviour>().Any())
                animator[state].With(new AttackBehaviour());
        }
    }

    /// <summary>Sets the parameter of one variant, and clears the others.</summary>
    public static void SetAnimation(Animator animator, int index)
    {
        foreach (var name in floatStrings)
            animator.SetFloat(name, 0);
        var shown = floatStrings[Math.Clamp(index, 0, floatStrings.Length - 1)];
        animator.SetFloat(shown, 1 - animator.GetFloat(HitParameter));
    }

    /// <summary>Keeps a chosen variant shown in place of the one drawn as the state began.</summary>
    public void Hold(int index) =>
        ActiveAnimation = LastActiveAnimation = Math.Clamp(index, 0, floatStrings.Length - 1);

    public override void OnStateEnter(Animator animator)
    {
        if (floatStrings.Length < 2)
            return;

        var next = LastActiveAnimation;
        while (next == LastActiveAnimation)
            next = Rng.Range(0, floatStrings.Length);
        ActiveAnimation = LastActiveAnimation = next;
        SetAnimation(animator, next);
    }

    public override void OnStateUpdate(Animator animator) =>
        animator.SetFloat(floatStrings[ActiveAnimation], 1 - animator.GetFloat(HitParameter));
}
