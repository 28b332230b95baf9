using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A camera's place and lens at one moment, and the projections that follow from them.</summary>
internal readonly struct View
{
    private readonly bool _isOrthographic;

    /// <summary>Pixels per world unit, one unit in front of the camera.</summary>
    private readonly float _focalLength;

    public View(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        Position = camera.Transform.Position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Size = new Vector2(Screen.Width, Screen.Height);
        NearClip = camera.NearClip;
        _isOrthographic = camera.Orthographic;
        _focalLength = Size.Y / 2 / (_isOrthographic ? camera.OrthographicSize : Slope(camera.FieldOfView));
        if (camera.KeepsReferenceWidth && !_isOrthographic)
            _focalLength = Math.Min(_focalLength, Size.X / 2 / (Slope(camera.FieldOfView) * ReferenceAspect));
    }

    private static float ReferenceAspect => Canvas.DefaultReferenceSize.X / Canvas.DefaultReferenceSize.Y;

    public Vector3 Position { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    /// <summary>Of the screen, in pixels.</summary>
    public Vector2 Size { get; }

    public float NearClip { get; }

    /// <summary>How far the top edge of a field of view rises for each unit ahead.</summary>
    public static float Slope(float fieldOfView) => MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);

    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);

    public float PixelsPerUnit(float depth) => _isOrthographic ? _focalLength : _focalLength / depth;

    /// <summary>Which way a direction points on the screen, in radians clockwise from the right.</summary>
    public float AngleOf(Vector3 direction) => MathF.Atan2(-Vector3.Dot(direction, Up), Vector3.Dot(direction, Right));

    public Vector3 ToViewport(Vector3 point)
    {
        var pixel = ToCanvas(point);
        return new Vector3(pixel.X / Size.X, 1 - pixel.Y / Size.Y, DepthOf(point));
    }

    public Vector3 FromViewport(Vector3 point)
    {
        var offset = (point.AsVector2() - new Vector2(0.5f)) * Size / PixelsPerUnit(point.Z);
        return Position + Right * offset.X + Up * offset.Y + Forward * point.Z;
    }

    /// <summary>
    /// Whether the two differ by no more than the rounding of a camera that follows something which stands still: what
    /// they show lies within a hundredth of a pixel.
    /// </summary>
    public bool IsCloseTo(in View other)
    {
        const float Share = 2e-6f;
        var reach = Share * (1 + Position.Length());
        return Size == other.Size && NearClip == other.NearClip && _isOrthographic == other._isOrthographic
            && MathF.Abs(_focalLength - other._focalLength) <= Share * _focalLength
            && Vector3.Distance(Position, other.Position) <= reach
            && Vector3.Distance(Forward, other.Forward) <= Share
            && Vector3.Distance(Right, other.Right) <= Share
            && Vector3.Distance(Up, other.Up) <= Share;
    }

    /// <summary>The pixel that shows a point, counted from the top left as drawing does.</summary>
    public SKPoint ToCanvas(Vector3 point)
    {
        var projected = Project(point - Position, 1);
        return new SKPoint(projected.X / projected.Z, projected.Y / projected.Z);
    }

    /// <summary>Maps drawing coordinates onto the plane that two world vectors span from an origin.</summary>
    public SKMatrix PlaneToCanvas(Vector3 origin, Vector3 xAxis, Vector3 yAxis)
    {
        var (x, y, o) = (Project(xAxis, 0), Project(yAxis, 0), Project(origin - Position, 1));
        return new SKMatrix(x.X, y.X, o.X, x.Y, y.Y, o.Y, x.Z, y.Z, o.Z);
    }

    /// <summary>
    /// Maps the drawing coordinates of the level plane at a height onto the canvas: x along world x and y against
    /// world z, from the point of the plane above or below the world's origin.
    /// </summary>
    public SKMatrix LevelPlaneToCanvas(float height) =>
        PlaneToCanvas(new Vector3(0, height, 0), Vector3.UnitX, -Vector3.UnitZ);

    /// <summary>Homogeneous pixel coordinates of a point (w is 1) or a direction (w is 0) from the camera.</summary>
    private Vector3 Project(Vector3 offset, float w)
    {
        var divisor = _isOrthographic ? w : Vector3.Dot(offset, Forward);
        var across = new Vector2(Vector3.Dot(offset, Right), -Vector3.Dot(offset, Up));
        return new Vector3(across * _focalLength + Size / 2 * divisor, divisor);
    }
}
