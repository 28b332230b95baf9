/*
 * Builds the clips for what a figure does besides striking, from idling to dying. The RigClips
 * constructor calls each method here once it has set the body and weapon, and keeps the results.
 * Once and Loop pass the keys through Fit, which scales times by Tempo and adapts poses to the
 * weapon, then the body. Times here are thus unscaled: a Heavy idles for 1.92 seconds, not 1.6.
 */
namespace Hexhold.Game.CombatActors;

public sealed partial class RigClips
{
    private static readonly Pose Limp = new() { Head = 22, Arm = 24, Wrist = 60, Trail = -28, Wings = -40 };

    private static readonly Pose Reeling = new()
    {
        Step = -18,
        Body = -14,
        Head = -14,
        Arm = -28,
        Wrist = 45,
        OffArm = -35,
        BackLeg = -22,
        Trail = -18,
        Wings = 35,
    };

    private PoseClip MakeIdle()
    {
        if (_body == BodyKind.Floater)
        {
            var (high, low) = (new Pose { Lift = 12, Arm = 5, OffArm = -6 }, new Pose { Trail = 8, Head = 2 });
            // Halfway between the two, so Lift is 6 and Trail 4, but with the wings spread. It is
            // passed going up and coming down, which gives two wing beats a loop.
            var flap = Pose.Lerp(low, high, 0.5f) with { Wings = 26 };
            return Loop(
                (0, low),
                (0.4f, flap, Ease.InSine),
                (0.8f, high, Ease.OutSine),
                (1.2f, flap, Ease.InSine),
                (1.6f, low, Ease.OutSine));
        }

        var exhaled = new Pose
        {
            Crouch = 3,
            Stretch = -0.02f,
            Body = 1.5f,
            Head = 2,
            Arm = 4,
            Wrist = -2,
            OffArm = -4,
            Trail = 7,
            Wings = 8,
        };
        return Loop((0, Rest), (0.75f, exhaled), (1.6f, Rest));
    }

    private PoseClip MakeRun()
    {
        if (_body == BodyKind.Floater)
        {
            var glide = new Pose { Tilt = 12, Lift = 6, Head = -6, Arm = 14, OffArm = 30, Trail = 24, Wings = -20 };
            return Loop((0, glide), (0.22f, glide with { Lift = 14, Trail = 36, Wings = 38 }), (0.44f, glide));
        }

        var lean = _body == BodyKind.Beast ? new Pose { Trail = 12 } : new Pose { Body = 9, Head = -4, Trail = 24 };
        var stride = new Pose { FrontLeg = 40, BackLeg = -40, Arm = 14, OffArm = -30, Tilt = 2 };
        var airborne = lean + new Pose { Lift = 11, Stretch = 0.03f };
        var planted = lean + new Pose { Crouch = 3, Stretch = -0.04f, Head = 3, Trail = 12 };
        // One loop is two steps. The negative factor swaps the legs and exaggerates the second
        // step: the stride's FrontLeg goes from 40 to -54.
        return Loop(
            (0, planted),
            (0.12f, airborne + stride, Ease.OutSine),
            (0.24f, planted, Ease.InSine),
            (0.36f, airborne + stride * -1.35f, Ease.OutSine),
            (0.48f, planted, Ease.InSine));
    }

    private PoseClip MakeHit() => Once(
        (0, Rest),
        (0.06f, Reeling, Ease.OutCubic),
        (0.22f, Squat * 0.4f),
        (0.38f, Rest));

    private PoseClip MakeLeap()
    {
        var dangling = new Pose
        {
            Lift = 48,
            Stretch = 0.06f,
            Arm = -35,
            Wrist = 45,
            OffArm = 55,
            Head = -4,
            Wings = 35,
        };
        var kick = new Pose { FrontLeg = 24, BackLeg = -18, Trail = 12, Tilt = 3, Wings = 20 };
        return Loop((0, dangling + kick), (0.3f, dangling + kick * -1), (0.6f, dangling + kick));
    }

    /// <summary>
    /// Starts at the Lift of 48 that the leap holds, so the height does not jump between them. The
    /// squat's key uses the constant behind Touchdown, and Tempo scales both, so they agree: 0.204
    /// seconds for a Heavy.
    /// </summary>
    private PoseClip MakeLanding() => Once(
        (0, ArmsUp * 0.5f + new Pose { Lift = 48, Stretch = 0.1f }),
        (0.1f, ArmsUp * 0.7f + new Pose { Stretch = 0.08f }, Ease.InQuad),
        (TouchdownTime, Squat * 1.3f, Ease.OutQuad),
        (0.45f, Rest, Ease.OutBack));

    private PoseClip MakeDeath()
    {
        // The fields after "with" replace those of Limp. FitBody still applies: a Rooted figure
        // loses the leg spread of 65, and a Heavy takes the last case with its Lift of 26 cut to
        // 15.6.
        var fallen = _body switch
        {
            BodyKind.Floater => Limp with { Step = -20, Tilt = -18, Stretch = -0.45f },
            BodyKind.Beast or BodyKind.Rooted =>
                Limp with { Crouch = 24, Stretch = -0.2f, FrontLeg = 65, BackLeg = -65 },
            _ => Limp with { Step = 20, Lift = 26, Tilt = -84, Head = -8, Wrist = 150, OffArm = -10, BackLeg = -30 },
        };
        // The fallen pose is held from 0.55 to 0.7 and then only fades. A key back to Rest would
        // bring the figure into view again.
        return Once(
            (0, Rest),
            (0.1f, Reeling * 1.2f + new Pose { Lift = 18, Stretch = 0.08f }, Ease.OutCubic),
            (0.55f, fallen, Ease.OutBounce),
            (0.7f, fallen),
            (1, fallen with { Fade = 1 }));
    }

    private PoseClip MakeCelebration()
    {
        var jump = ArmsUp with { Lift = 46, Stretch = 0.08f, FrontLeg = 28, BackLeg = -22 };
        var proud = ArmsUp with { OffArm = 20, Stretch = 0.03f, FrontLeg = 8, BackLeg = -8 };
        // Squat and ArmsUp have no Lift, so the keys at 0.56 and 1 ground the figure after jumps
        // of 46 and 60.
        return Once(
            (0, Rest),
            (0.14f, Squat),
            (0.36f, jump, Ease.OutCubic),
            (0.56f, Squat + ArmsUp * 0.5f, Ease.InCubic),
            (0.78f, jump with { Lift = 60, Tilt = -6 }, Ease.OutCubic),
            (1, Squat + ArmsUp * 0.5f, Ease.InCubic),
            (1.2f, proud, Ease.OutBack),
            (1.7f, proud * 1.05f),
            (2, Rest));
    }

    /// <summary>Rears up, stamps into a guard and glares.</summary>
    private PoseClip MakeVersus(Blow blow)
    {
        // The stamp at 0.75 adds the other half of Squat, so Squat's share of Crouch is 8 there
        // and settles to 4 in the guard.
        var guard = blow.Impact * 0.6f + Squat * 0.5f;
        return Once(
            (0, Rest),
            (0.4f, blow.WindUp + new Pose { Lift = 10, Stretch = 0.06f, Head = -12 }, Ease.OutCubic),
            (0.65f, blow.WindUp * 1.1f + new Pose { Lift = 14, Stretch = 0.08f, Head = -14 }),
            (0.75f, guard + Squat * 0.5f, Ease.InCubic),
            (0.95f, guard, Ease.OutBack),
            (1.7f, guard with { Head = guard.Head - 6, Trail = 6 }),
            (2.1f, Rest));
    }
}
