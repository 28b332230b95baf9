/*
 * Builds the wind-up, impact and follow-through poses of each weapon's basic attack. Most blows
 * start from a shared body pose and use `with` to replace the fields that set them apart, so a
 * value given there overrides the shared one and isn't added to it. `Of` picks three variants for
 * a weapon: blades and fists have three separate blows, while the others pass a single blow
 * through `HighAndLow`. The shared poses must stay above the blows, because static fields are
 * initialised in textual order.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>
/// Each weapon's ways of attacking. A weapon is drawn upright, so the body, arm and wrist add up to its own angle:
/// 90 points it at the enemy.
/// </summary>
internal static class Blows
{
    /// <summary>
    /// Steps back and leans away, so that the change to `Lunge` covers ground: Step goes from -12
    /// to 38.
    /// </summary>
    private static readonly Pose Coil = new() { Step = -12, Body = -11, Head = 5, BackLeg = -12, Wings = 25 };
    private static readonly Pose Braced = new() { Crouch = 4, Body = 3, FrontLeg = 14, BackLeg = -14 };
    private static readonly Pose Recoil = new() { Step = -16, Body = -11, Head = -7, BackLeg = -20, Trail = -14 };

    /// <summary>
    /// Carries the impact and follow-through of most close blows; a change here shifts each blow
    /// that doesn't override the field.
    /// </summary>
    private static readonly Pose Lunge = new()
    {
        Step = 38,
        Crouch = 5,
        Body = 13,
        Head = -5,
        FrontLeg = 34,
        BackLeg = -26,
        Trail = 30,
        Wings = -25,
    };

    /// <summary>
    /// Body, Arm and Wrist sum to -37 at wind-up, 83 at impact and 114 after it, so the weapon
    /// swings from behind, over the top and down past level.
    /// </summary>
    private static readonly Blow Chop = new(
        Coil with { Arm = -88, Wrist = 62, OffArm = -25, Stretch = 0.05f },
        Lunge with { Arm = -42, Wrist = 112, OffArm = 35 },
        Lunge with { Arm = -8, Wrist = 104, OffArm = 42, Body = 18, Step = 42, Stretch = -0.05f });

    /// <summary>
    /// Runs the opposite way to `Chop`: the sum falls from 112 through 68 to 7, so the weapon
    /// rises.
    /// </summary>
    private static readonly Blow Upswing = new(
        Coil with { Arm = 18, Wrist = 105, Crouch = 7, Stretch = -0.06f },
        Lunge with { Arm = -48, Wrist = 112, OffArm = 30, Body = 4 },
        Lunge with { Arm = -85, Wrist = 100, OffArm = 40, Body = -8, Lift = 12, Stretch = 0.06f });

    /// <summary>
    /// Keeps the sum near 90 throughout (87, 88, 90), so the point stays on the enemy while Reach
    /// and Step drive it forward. Changing Body, Arm or Wrist alone would tip it.
    /// </summary>
    private static readonly Blow Thrust = new(
        Coil with { Arm = 22, Wrist = 76, Reach = -16, OffArm = -30 },
        Lunge with { Arm = -46, Wrist = 121, Reach = 12, OffArm = 45, Step = 46 },
        Lunge with { Arm = -48, Wrist = 122, Reach = 14, OffArm = 50, Step = 52, Body = 16 });

    private static readonly Blow Punch = new(
        Coil with { Arm = 38, Reach = -8, OffArm = -25 },
        Lunge with { Arm = -82, Reach = 12, OffArm = 30 },
        Lunge with { Arm = -92, Reach = 14, OffArm = 38, Body = 17, Step = 44 });

    private static readonly Blow Uppercut = new(
        Coil with { Arm = 20, OffArm = -20, Crouch = 9, Body = 12, Stretch = -0.1f },
        Lunge with { Arm = -80, Reach = 10, OffArm = 25, Body = 2 },
        Lunge with { Arm = -112, Reach = 8, OffArm = 32, Body = -8, Lift = 20, Stretch = 0.07f });

    private static readonly Blow Slam = new(
        Coil with { Arm = -140, OffArm = -170, Stretch = 0.08f },
        Lunge with { Arm = -62, OffArm = -78, Body = 22, Stretch = -0.08f },
        Lunge with { Arm = -42, OffArm = -56, Body = 27, Stretch = -0.12f });

    private static readonly Blow Shot = new(
        Braced with { Arm = -12, Reach = 3, Head = 5 },
        Braced with { Arm = -5, Reach = 9, Head = 6, Body = 5 },
        Recoil with { Arm = -22, Reach = -10, Stretch = 0.04f });

    /// <summary>
    /// Arm and Wrist nearly cancel out, keeping the sum between -9 and 16, so the bow stays almost
    /// upright while OffArm sweeps from -62 to 48.
    /// </summary>
    private static readonly Blow Loose = new(
        Braced with { Arm = -42, Wrist = 42, OffArm = -62, Body = -9, Head = 8, Step = -6 },
        Braced with { Arm = -42, Wrist = 46, OffArm = -20, Body = -4, Head = 5, Reach = 6 },
        Braced with { Arm = -38, Wrist = 50, OffArm = 48, Body = 4, Reach = 8, Step = 6, Trail = 16 });

    private static readonly Blow Lob = new(
        Coil with { Arm = 75, OffArm = -40, Body = -16 },
        Lunge with { Arm = -80, Wrist = 60, OffArm = 25, Step = 14, Body = 6, Stretch = 0.05f },
        Lunge with { Arm = -100, Wrist = 90, OffArm = 45, Step = 20 });

    private static readonly Blow Cast = new(
        Coil with { Arm = -62, Wrist = 58, OffArm = 45, Head = -6, Lift = 6, Stretch = 0.06f },
        Lunge with { Arm = -34, Wrist = 72, Reach = 8, OffArm = -55, Step = 14, Body = 9 },
        Lunge with { Arm = -26, Wrist = 72, Reach = 9, OffArm = -45, Step = 16, Stretch = -0.04f });

    /// <summary>
    /// The last two poses start from an empty `Pose` instead of `Lunge`, so fields they don't name
    /// keep their defaults.
    /// </summary>
    private static readonly Blow Bite = new(
        Coil with { Step = -22, Crouch = 8, Body = -4, Head = -20, Stretch = -0.1f, FrontLeg = -16 },
        new() { Step = 54, Lift = 12, Body = 6, Head = 12, FrontLeg = 32, BackLeg = 28, Trail = 25, Wings = -30 },
        new() { Step = 58, Body = 9, Head = 20, Stretch = -0.08f, FrontLeg = 10, BackLeg = -12, Trail = 12 });

    private static readonly Blow Spit = new(
        Coil with { Head = -14, Stretch = 0.16f, Arm = 30, OffArm = 30 },
        new() { Step = 12, Body = 12, Head = 8, Stretch = -0.16f, Arm = -35, OffArm = -35, Trail = 20, Wings = -35 },
        Recoil with { Stretch = 0.05f, Body = -5 });

    /// <summary>Three variants of the basic attack. The first is also the one that skills build on.</summary>
    public static Blow[] Of(WeaponKind weapon) => weapon switch
    {
        WeaponKind.Blade => [Chop, Upswing, Thrust],
        WeaponKind.Fist => [Slam, Punch, Uppercut],
        WeaponKind.Spear => HighAndLow(Thrust),
        WeaponKind.Gun => HighAndLow(Shot),
        WeaponKind.Bow => HighAndLow(Loose),
        WeaponKind.Throw => HighAndLow(Lob),
        WeaponKind.Staff => HighAndLow(Cast),
        WeaponKind.Bite => HighAndLow(Bite),
        WeaponKind.Spit => HighAndLow(Spit),
        _ => throw new ArgumentOutOfRangeException(nameof(weapon)),
    };

    /// <summary>
    /// Adds to the blow's own values: for `Thrust`, the second variant's impact Body becomes 13 - 5
    /// = 8, and the third's Crouch 5 + 6 = 11. The unchanged blow must stay first, since skills
    /// build on it.
    /// </summary>
    private static Blow[] HighAndLow(Blow blow) =>
    [
        blow,
        blow.With(new Pose { Body = -5, Stretch = 0.03f }),
        blow.With(new Pose { Crouch = 6, Stretch = -0.04f, FrontLeg = 8, BackLeg = -8 }),
    ];
}
