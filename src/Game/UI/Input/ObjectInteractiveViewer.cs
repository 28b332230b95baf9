namespace Hexhold.Game.UI;

/// <summary>Turns an object as the player drags across it, and lets it coast to a stop.</summary>
public sealed class ObjectInteractiveViewer(Transform rotationTarget) : Component, IBeginDragHandler, IDragHandler
{
    /// <summary>Movement is measured as if the screen were this many pixels wide.</summary>
    private const float NominalWidth = 1000;

    private Vector2 _lazyFollow;
    private Vector2 _lastPosition;
    private Vector3 _defaultRotation;

    public float LazyFollowSpeed { get; init; } = 10;

    /// <summary>The degrees that a unit of movement turns the object about its up (x) and right (y) axes.</summary>
    public Vector2 RotateSpeed { get; init; } = Vector2.One;

    /// <summary>How far the x angle may stray from where it began. A limit lies between 0 and 180 degrees.</summary>
    public float? HorizontalLimit { get; init; }

    /// <summary>How far the y angle may stray from where it began.</summary>
    public float? VerticalLimit { get; init; }

    public bool FixedZRotation { get; init; }

    /// <summary>An angle that is outside a range becomes the end that is nearer round the circle.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        var middle = (min + max) / 2;
        var stray = Maths.Repeat(angle - middle + 180, 360) - 180;
        return MathF.Abs(stray) <= max - middle ? Maths.Repeat(angle, 360) : stray > 0 ? max : min;
    }

    public void OnBeginDrag(PointerEvent pointer) => _lazyFollow = _lastPosition = pointer.Position;

    public void OnDrag(PointerEvent pointer) => _lastPosition = pointer.Position;

    protected override void OnCreated() => _defaultRotation = rotationTarget.LocalEulerAngles;

    protected override void OnUpdate()
    {
        var lag = _lazyFollow - _lastPosition;
        var distance = lag / Screen.Width * NominalWidth * Time.Delta;
        if (distance == Vector2.Zero)
            return;

        Turn(RotateSpeed * distance);
        _lazyFollow = Maths.Lerp(_lazyFollow, _lastPosition, LazyFollowSpeed * distance.Length() / lag.Length());
    }

    private static float Limit(float angle, float rest, float? limit) =>
        limit is > 0 and < 180 ? ClampAngle(angle, rest - limit.Value, rest + limit.Value) : angle;

    private void Turn(Vector2 degrees)
    {
        var angles = (rotationTarget.LocalRotation * Maths.Euler(degrees.Y, degrees.X, 0)).ToEuler();
        rotationTarget.LocalEulerAngles = new Vector3(
            Limit(angles.X, _defaultRotation.X, HorizontalLimit),
            Limit(angles.Y, _defaultRotation.Y, VerticalLimit),
            FixedZRotation ? _defaultRotation.Z : angles.Z);
    }
}
