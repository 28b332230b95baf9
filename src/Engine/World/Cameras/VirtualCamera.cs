namespace Hexhold.Engine.World;

/// <summary>
/// A point of view for a <see cref="CameraDirector"/> to take. It looks the way its object is turned, and with a
/// <see cref="Group"/> it moves the object to wherever the group just fills the <see cref="Frame"/>.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The seconds it takes to cover about two thirds of a move.</summary>
    private const float Damping = 0.4f;

    /// <summary>
    /// How near its framing, in world units, a camera comes before it stands on it. The last of a damped move creeps on
    /// for seconds by less than a tenth of a pixel, which nobody sees but which spoils the picture that the camera
    /// keeps of its still scenery again and again.
    /// </summary>
    internal const float RestingDistance = 1e-3f;

    private bool _hasFramed;

    static VirtualCamera() => Runtime.Stopped += Active.Clear;

    /// <summary>The enabled camera of the highest priority is live; of equals, the one enabled last.</summary>
    public int Priority { get; init; }

    public float FieldOfView { get; set; } = 40;

    /// <summary>How long the director takes to move over to this camera.</summary>
    public float BlendSeconds { get; init; } = 0.8f;

    public TargetGroup? Group { get; init; }

    /// <summary>The part of the screen that the group is kept in, as shares of it from the bottom left.</summary>
    public Rect Frame { get; set; } = new(0, 0, 1, 1);

    /// <summary>The closest it comes to the group's centre.</summary>
    public float MinimumDistance { get; init; } = 5;

    internal static List<VirtualCamera> Active { get; } = [];

    internal Shot Follow(float seconds)
    {
        if (Group is not null && Framing(Group) is { } wanted)
        {
            var share = _hasFramed ? 1 - MathF.Exp(-seconds / Damping) : 1;
            var near = Vector3.DistanceSquared(Transform.Position, wanted) <= RestingDistance * RestingDistance;
            Transform.Position = near ? wanted : Vector3.Lerp(Transform.Position, wanted, share);
            _hasFramed = true;
        }

        return new Shot(Transform.Position, Transform.Rotation, FieldOfView);
    }

    protected override void OnEnabled()
    {
        _hasFramed = false;
        Active.Add(this);
    }

    protected override void OnDisabled() => Active.Remove(this);

    /// <summary>Works along the camera's own axes, with the group's centre as the origin.</summary>
    private Vector3? Framing(TargetGroup group)
    {
        if (group.Centre(out var greatestWeight) is not { } centre)
            return null;

        var slopes = new Vector2((float)Screen.Width / Screen.Height, 1) * View.Slope(FieldOfView);
        var (low, high) = ((Frame.Min * 2 - Vector2.One) * slopes, (Frame.Max * 2 - Vector2.One) * slopes);
        var (across, upright) = (new Wedge(low.X, high.X), new Wedge(low.Y, high.Y));
        var toCamera = Quaternion.Inverse(Transform.Rotation);
        for (var i = 0; i < group.Members.Count; i++)
        {
            if (group.Members[i] is not { Counts: true } member)
                continue;

            var share = member.Weight / greatestWeight;
            var point = Vector3.Transform(member.Target.Transform.Position - centre, toCamera) * share;
            across.Include(point.X, point.Z, member.Radius * share);
            upright.Include(point.Y, point.Z, member.Radius * share);
        }

        var z = Math.Min(-MinimumDistance, Math.Min(across.Apex, upright.Apex));
        return centre + Vector3.Transform(new Vector3(across.MiddleAt(z), upright.MiddleAt(z), z), Transform.Rotation);
    }

    /// <summary>
    /// Two opposite edges of the frame, as lines of fixed slope pushed apart until all balls lie between.
    /// </summary>
    private struct Wedge(float lowSlope, float highSlope)
    {
        private float _low = float.MaxValue;
        private float _high = float.MinValue;

        /// <summary>The depth at which the lines meet: the nearest that the camera can stand.</summary>
        public readonly float Apex => (_low - _high) / (highSlope - lowSlope);

        public readonly float MiddleAt(float depth) => (_low + _high + (lowSlope + highSlope) * depth) / 2;

        public void Include(float offset, float depth, float radius)
        {
            _low = Math.Min(_low, offset - lowSlope * depth - radius * float.Hypot(1, lowSlope));
            _high = Math.Max(_high, offset - highSlope * depth + radius * float.Hypot(1, highSlope));
        }
    }
}
