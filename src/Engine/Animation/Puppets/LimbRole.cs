namespace Hexhold.Engine.Animation;

/// <summary>Which part of a <see cref="Pose"/> moves a limb.</summary>
internal enum LimbRole
{
    /// <summary>None: it goes along with its parent.</summary>
    Fixed,
    Body,
    Head,
    WeaponArm,
    OffArm,
    Weapon,
    FrontLeg,
    BackLeg,
    Trail,
    Wing,
}
