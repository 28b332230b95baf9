using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

/// <summary>One rigid piece of a puppet. Its area and pivot are in the drawing's units.</summary>
internal sealed class Limb(string id, LimbRole role, Sprite sprite, SKRect area)
{
    public string Id { get; } = id;

    public LimbRole Role { get; } = role;

    public Sprite Sprite { get; } = sprite;

    public SKRect Area { get; } = area;

    public required Vector2 Pivot { get; init; }

    /// <summary>Multiplies the angle that poses give it.</summary>
    public required float Swing { get; init; }

    /// <summary>Degrees a second that it turns by itself, as a cog does.</summary>
    public required float Spin { get; init; }

    public Limb? Parent { get; set; }

    /// <summary>Takes its points from where they are drawn to where a pose puts them on the figure.</summary>
    public Matrix3x2 Place(in Pose pose, float time)
    {
        var (angle, shift) = Role switch
        {
            LimbRole.Body => (pose.Body, new Vector2(0, pose.Crouch)),
            LimbRole.Head => (pose.Head, default),
            LimbRole.WeaponArm => (pose.Arm, new Vector2(pose.Reach, 0)),
            LimbRole.OffArm => (pose.OffArm, default),
            LimbRole.Weapon => (pose.Wrist, default),
            LimbRole.FrontLeg => (pose.FrontLeg, default),
            LimbRole.BackLeg => (pose.BackLeg, default),
            LimbRole.Trail => (pose.Trail, default),
            LimbRole.Wing => (pose.Wings, default),
            _ => (0, default(Vector2)),
        };
        var own = Matrix3x2.CreateRotation(float.DegreesToRadians(angle * Swing + Spin * time), Pivot);
        own.Translation += shift;
        return Parent is null ? own : own * Parent.Place(pose, time);
    }
}
