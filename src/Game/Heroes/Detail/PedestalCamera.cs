namespace Hexhold.Game.Heroes;

/// <summary>
/// Frames the figure on the pedestal: the camera stands back by as much as the figure's height needs, and never
/// comes closer while the same figure is shown. The stage is flat, so the camera's distance becomes how large the
/// stage draws its pedestal, figure and all, and its aim becomes how far it lifts them.
/// </summary>
public sealed class PedestalCamera : Component
{
    private const float UsualHeightMetres = 2;

    private Vector3 _center;
    private float _top;
    private float _zoom = 1;
    private float _lift;

    /// <summary>The view that stands for the camera: what it sees, scaled about the figure's feet.</summary>
    public required SceneObject camera { get; init; }

    /// <summary>
    /// How tall, in the view's units, a figure of the usual height stands; the camera's unit of length.
    /// </summary>
    public required float UsualHeight { get; init; }

    /// <summary>The camera's vertical field of view, in degrees.</summary>
    public float FieldOfView { get; init; } = 40;

    public float lerp { get; init; } = 1;

    public float screenYZonePercent { get; init; } = 0.5f;

    public float screenYZoneOffsetPercent { get; init; } = -0.15f;

    public bool useSafeSpace { get; init; } = true;

    /// <summary>The nearest and the farthest that the camera may stand.</summary>
    public Vector2 dist { get; init; } = new(0, 10);

    public float prevDistance { get; private set; }

    public SceneObject? target { get; private set; }

    /// <summary>The figure's height above its feet, in metres, as measured when it was targeted.</summary>
    public float bounds => _top;

    public Vector3 center => _center;

    /// <summary>How large the stage is drawn now.</summary>
    public float Zoom => _zoom;

    public void SetTarget(SceneObject? target, bool smoothTransition)
    {
        (this.target, prevDistance) = (null, 0);
        if (target?.GetInChildren<PuppetView>() is not { DrawnHeight: > 0 } figure)
            return;

        _center = target.Transform.Position;
        _top = figure.DrawnHeight / UsualHeight * UsualHeightMetres;
        this.target = target;
        AdjustCamera(smoothTransition);
    }

    public void AdjustCamera(bool withDampening)
    {
        if (target is null)
            return;

        var scale = useSafeSpace && Screen.SafeArea.Height > 0 ? Screen.Height / Screen.SafeArea.Height : 1;
        var fitted = scale * (1 / screenYZonePercent) * (_top * 0.5f);
        var distance = Math.Clamp(fitted / MathF.Sin(float.DegreesToRadians(FieldOfView) * 0.5f), dist.X, dist.Y);
        prevDistance = Math.Max(distance, prevDistance);

        // The distance at which a figure of the usual height fills the view, on a screen without a notch.
        var framing = UsualHeightMetres / MathF.Sin(float.DegreesToRadians(FieldOfView) * 0.5f);
        var zoom = prevDistance > 0 ? framing / prevDistance : 1;
        var lift = -scale * screenYZoneOffsetPercent * fitted / UsualHeightMetres * UsualHeight * zoom;
        var step = withDampening ? Math.Clamp(lerp * Time.Delta, 0, 1) : 1;
        (_zoom, _lift) = (float.Lerp(_zoom, zoom, step), float.Lerp(_lift, lift, step));
        camera.Transform.LocalScale = new Vector3(_zoom, _zoom, 1);
        camera.RectTransform.AnchoredPosition = new Vector2(0, _lift);
    }

    protected override void OnUpdate()
    {
        if (lerp > 0)
            AdjustCamera(withDampening: true);
    }
}
