/*
 * Builds the clips of attacks and skills, each paired in a Strike with the second at which it
 * takes effect. The local Impact constant is that time, while blow.Impact is a pose. The constant
 * serves as a key's time, which Fit scales by Tempo, so the Strike's copy is multiplied by Tempo
 * too; without that, a Heavy's blow would count before it is seen to land.
 */
namespace Hexhold.Game.CombatActors;

public sealed partial class RigClips
{
    private static readonly Pose Squat = new()
    {
        Crouch = 8,
        Stretch = -0.14f,
        Body = 8,
        Head = 8,
        FrontLeg = 16,
        BackLeg = -16,
        Wings = -20,
    };

    /// <summary>
    /// With a gun, FitWeapon holds Arm at -22 and Wrist at 0, so only OffArm goes up in full.
    /// </summary>
    private static readonly Pose ArmsUp = new()
    {
        Arm = -75,
        Wrist = 88,
        OffArm = 115,
        Body = -6,
        Head = -10,
        Trail = 18,
        Wings = 40,
    };

    private Strike MakeAttack(Blow[] blows)
    {
        const float Impact = 0.32f;
        // The variants share their key times, so one Impact holds for any mix of them. Zip pairs
        // them with AttackVariants by position and drops whatever has no partner.
        var variants = blows.Select(Clip (blow) => Once(
            (0, Rest),
            (0.19f, blow.WindUp, Ease.OutQuad),
            (0.25f, blow.WindUp * 1.06f),
            (Impact, blow.Impact, Ease.InQuad),
            (0.42f, blow.FollowThrough, Ease.OutCubic),
            (0.66f, Rest)));
        return new Strike(new BlendClip([.. Rig.AttackVariants.Zip(variants)]), Impact * Tempo);
    }

    private Strike MakeAutoSkill(Blow blow)
    {
        const float Impact = 0.5f;
        var clip = Once(
            (0, Rest),
            (0.14f, Squat, Ease.OutQuad),
            (0.38f, blow.WindUp * 1.15f + new Pose { Lift = 42, FrontLeg = 22 }, Ease.OutCubic),
            (Impact, blow.Impact + new Pose { Stretch = -0.05f }, Ease.InCubic),
            (0.62f, blow.FollowThrough * 1.1f, Ease.OutCubic),
            (0.92f, Rest));
        return new Strike(clip, Impact * Tempo);
    }

    private Strike MakeRally()
    {
        const float Impact = 0.42f;
        // No blow is needed, as the moment of effect is the upward reach; the weapon alters this
        // clip only through FitWeapon.
        var clip = Once(
            (0, Rest),
            (0.28f, Squat with { Arm = 12, Wrist = -15, OffArm = -35 }, Ease.OutQuad),
            (Impact, ArmsUp with { Lift = 22, Stretch = 0.12f }, Ease.OutCubic),
            (0.6f, ArmsUp with { Lift = 26, Stretch = 0.04f }),
            (0.74f, Squat * 0.5f, Ease.InQuad),
            (0.92f, Rest));
        return new Strike(clip, Impact * Tempo);
    }

    private Strike MakeCardSkill(Blow blow)
    {
        const float Impact = 0.82f;

        // A whole turn ends as it began, so it is dropped between two keys of one time; else it would unwind.
        var aloft = blow.WindUp * 1.15f + new Pose { Lift = 84, FrontLeg = 30, BackLeg = -14 };
        // FitBody takes Lift and Twirl from a Rooted figure, which goes through the same timing
        // without leaving the ground or turning.
        var clip = Once(
            (0, Rest),
            (0.18f, Squat with { Step = -3, Arm = 14, OffArm = -35 }, Ease.OutQuad),
            (0.3f, Squat * 1.35f + new Pose { Step = 3, Arm = 20, OffArm = -45 }),
            (0.4f, ArmsUp with { Lift = 55, Stretch = 0.16f }, Ease.OutQuad),
            (0.62f, aloft with { Twirl = 360 }, Ease.OutSine),
            (0.62f, aloft),
            (0.72f, aloft * 1.05f),
            (Impact, blow.Impact + new Pose { Stretch = -0.1f }, Ease.InCubic),
            (0.92f, blow.FollowThrough * 1.15f, Ease.OutCubic),
            (1.04f, blow.FollowThrough),
            (1.3f, Rest));
        return new Strike(clip, Impact * Tempo);
    }
}
