namespace Hexhold.Engine.World;

/// <summary>
/// Looks along its object's z axis and fills the screen. Base cameras draw in order of <see cref="Depth"/>, each
/// followed by its <see cref="Overlays"/>. Screen and viewport points start at the bottom left, and their z is the
/// distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Active = [];
    private static readonly List<Camera> Ordered = [];

    /// <summary>Each base camera and the overlays that it listed, in turn, when the order was worked out.</summary>
    private static readonly List<Camera> ListedWhenOrdered = [];

    private static bool _isOrderKnown;

    private KeptView? _kept;

    static Camera() => Runtime.Stopped += () =>
    {
        Active.Clear();
        ForgetOrder();
    };

    /// <summary>The enabled cameras, overlays included.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The base camera that draws last.</summary>
    public static Camera? Main => InDrawOrder.FindLast(static camera => !camera.IsOverlay);

    public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>From the bottom of the screen to the top, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>
    /// Whether a perspective camera on a screen narrower than the canvases' reference shape sees as much across as on
    /// that shape, and so more than <see cref="FieldOfView"/> from bottom to top.
    /// </summary>
    public bool KeepsReferenceWidth { get; init; }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000;

    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>Among base cameras, a greater depth draws later.</summary>
    public int Depth { get; init; }

    /// <summary>What the screen is cleared to first. Without it, the camera draws over what is there.</summary>
    public Color? Background { get; set; }

    /// <summary>An overlay camera draws only while a base camera lists it.</summary>
    public bool IsOverlay { get; init; }

    public List<Camera> Overlays { get; } = [];

    /// <summary>
    /// Screen pixels to a unit at this distance in front of a perspective camera of this field of view, for a scene
    /// whose camera is not made yet.
    /// </summary>
    public static float PixelsPerUnitAt(float distance, float fieldOfView) =>
        Screen.Height / 2 / View.Slope(fieldOfView) / distance;

    /// <summary>Higher is on top; -1 for a camera that does not draw.</summary>
    public int DrawOrder => InDrawOrder.IndexOf(this);

    /// <summary>The cameras that draw, bottom first. The list is reused.</summary>
    /// <remarks>
    /// Every figure asks every step which camera shows it, and the cameras seldom change: the order is kept until one
    /// is enabled or disabled, or a base camera lists other overlays.
    /// </remarks>
    internal static List<Camera> InDrawOrder
    {
        get
        {
            if (!_isOrderKnown || !ListsAsWhenOrdered())
                Order();
            return Ordered;
        }
    }

    /// <summary>
    /// Where the camera stands and how it sees now, kept until it moves or its lens changes: every projection asks for
    /// it, many times a frame, and the camera seldom moves between them.
    /// </summary>
    internal View View
    {
        get
        {
            var lens = new Lens(Screen.Size, Orthographic, OrthographicSize, FieldOfView, NearClip);
            if (_kept is not { } kept || kept.Lens != lens || kept.Moves != Transform.Moves)
            {
                // Made first, as making it reads the camera's place and so settles the count of its moves.
                var view = new View(this);
                _kept = kept = new KeptView(view, lens, Transform.Moves);
            }

            return kept.View;
        }
    }

    /// <summary>The lowest camera that draws the object's layer.</summary>
    public static Camera? Showing(SceneObject target)
    {
        foreach (var camera in InDrawOrder)
        {
            if (camera.Sees(target))
                return camera;
        }

        return null;
    }

    public bool Sees(SceneObject target) => Layers.Contains(CullingMask, target.Layer);

    public Vector3 WorldToViewportPoint(Vector3 point) => View.ToViewport(point);

    public Vector3 WorldToScreenPoint(Vector3 point) => WorldToViewportPoint(point) * ScreenScale;

    public Vector3 ViewportToWorldPoint(Vector3 point) => View.FromViewport(point);

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(point / ScreenScale);

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        var near = ScreenToWorldPoint(new Vector3(point, NearClip));
        var beyond = ScreenToWorldPoint(new Vector3(point, NearClip + 10));
        return new Ray(near, Vector3.Normalize(beyond - near));
    }

    /// <summary>False only when the box lies wholly outside one of the six planes that bound the view.</summary>
    public bool IsInView(Bounds bounds)
    {
        var view = View;
        return Reaches(view.Forward, -NearClip) && Reaches(-view.Forward, FarClip)
            && ReachesSides(view.Right, view.Size.X / 2) && ReachesSides(view.Up, view.Size.Y / 2);

        bool ReachesSides(Vector3 axis, float pixels)
        {
            var half = pixels / view.PixelsPerUnit(1);
            var (slope, offset) = Orthographic ? (0, half) : (half, 0f);
            return Reaches(view.Forward * slope + axis, offset) && Reaches(view.Forward * slope - axis, offset);
        }

        bool Reaches(Vector3 inward, float offset) =>
            Vector3.Dot(inward, bounds.Center - view.Position) + offset
            >= -Vector3.Dot(Vector3.Abs(inward), bounds.Extents);
    }

    /// <summary>How many pixels a world unit covers at a point.</summary>
    public float PixelsPerUnitAt(Vector3 point) => View.PixelsPerUnit(View.DepthOf(point));

    protected override void OnEnabled()
    {
        Active.Insert(Active.FindLastIndex(other => other.Depth <= Depth) + 1, this);
        _isOrderKnown = false;
    }

    protected override void OnDisabled()
    {
        Active.Remove(this);
        _isOrderKnown = false;
    }

    private static void ForgetOrder()
    {
        Ordered.Clear();
        ListedWhenOrdered.Clear();
        _isOrderKnown = false;
    }

    private static void Order()
    {
        ForgetOrder();
        foreach (var camera in Active)
        {
            if (camera.IsOverlay)
                continue;

            camera.AddStackTo(Ordered);
            ListedWhenOrdered.Add(camera);
            ListedWhenOrdered.AddRange(camera.Overlays);
        }

        _isOrderKnown = true;
    }

    private static bool ListsAsWhenOrdered()
    {
        var listed = 0;
        foreach (var camera in Active)
        {
            if (camera.IsOverlay)
                continue;
            if (!WasListed(camera, ref listed))
                return false;

            foreach (var overlay in camera.Overlays)
            {
                if (!WasListed(overlay, ref listed))
                    return false;
            }
        }

        return listed == ListedWhenOrdered.Count;
    }

    private static bool WasListed(Camera camera, ref int listed) =>
        listed < ListedWhenOrdered.Count && ListedWhenOrdered[listed++] == camera;

    private static Vector3 ScreenScale => new(Screen.Width, Screen.Height, 1);

    private void AddStackTo(List<Camera> cameras)
    {
        cameras.Add(this);
        foreach (var overlay in Overlays)
        {
            if (!overlay.IsActiveAndEnabled)
                continue;

            // An overlay that two base cameras list draws once, above both.
            cameras.Remove(overlay);
            cameras.Add(overlay);
        }
    }

    /// <summary>What a view follows from besides the camera's place.</summary>
    private readonly record struct Lens(
        Vector2 Screen, bool Orthographic, float OrthographicSize, float FieldOfView, float NearClip);

    /// <summary>A view, and the lens and the count of the camera's moves that it was made at.</summary>
    private readonly record struct KeptView(View View, Lens Lens, int Moves);
}
