using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// The root of a tree of rectangles: it scales the tree to the screen, lays it out and draws it. A canvas inside
/// another follows the outer one, and is sorted by itself only with <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : UIComponent
{
    /// <summary>The <see cref="ReferenceSize"/> of a canvas that is given none.</summary>
    public static readonly Vector2 DefaultReferenceSize = new(1242, 2208);

    private static readonly List<Canvas> Live = [];
    private static readonly List<Canvas> Sorted = [];

    // Whether a canvas stands inside another is asked of every live canvas each frame, and searching up the tree for
    // it each time costs more than the layout it guards. The answer is kept until the canvas moves in the tree, or a
    // canvas or a rectangle comes onto or leaves any tree, which counts up this.
    private static int _treeChanges;

    private RenderMode _renderMode;
    private Camera? _worldCamera;
    private Canvas? _outer;
    private int _outerAsOf = -1;
    private Fit? _fit;

    static Canvas() => Runtime.Stopped += Live.Clear;

    /// <summary>The enabled canvases that are drawn by themselves, back to front.</summary>
    public static IReadOnlyList<Canvas> Active
    {
        get
        {
            // An insertion sort: it allocates nothing, and equal canvases stay in the order they were enabled.
            Sorted.Clear();
            foreach (var canvas in Live)
            {
                if (!canvas.IsSortedAlone)
                    continue;

                var index = Sorted.Count;
                while (index > 0 && Sorted[index - 1].SortKey.CompareTo(canvas.SortKey) > 0)
                    index--;
                Sorted.Insert(index, canvas);
            }

            return Sorted;
        }
    }

    public RenderMode RenderMode
    {
        get => Root._renderMode;
        set => _renderMode = value;
    }

    /// <summary>The camera that draws the canvas. Without one, a camera canvas is drawn as an overlay.</summary>
    public Camera? WorldCamera
    {
        get => Root._worldCamera is { IsDestroyed: false } camera ? camera : null;
        set => _worldCamera = value;
    }

    public float PlaneDistance { get; set; } = 10;

    public int SortingOrder { get; set; }

    public bool OverrideSorting { get; set; }

    /// <summary>The size in units that always fits on the screen; a screen of another shape shows more.</summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Screen pixels to a unit, for a canvas that fills the screen.</summary>
    public float ScaleFactor => ScaleFactorFor(Root.ReferenceSize);

    /// <summary>Screen pixels to a unit, for a canvas of this reference size that fills the screen.</summary>
    public static float ScaleFactorFor(Vector2 referenceSize) =>
        MathF.Min(Screen.Width / referenceSize.X, Screen.Height / referenceSize.Y);

    /// <summary>The place among <see cref="Active"/> of the canvas that draws this one; -1 when none does.</summary>
    public int RenderOrder
    {
        get
        {
            if (!IsSortedAlone)
                return Outer!.RenderOrder;

            var active = Active;
            for (var i = 0; i < active.Count; i++)
            {
                if (active[i] == this)
                    return i;
            }

            return -1;
        }
    }

    public bool IsRoot => Outer is null;

    public Canvas Root => Outer?.Root ?? this;

    internal bool IsSortedAlone => OverrideSorting || IsRoot;

    /// <summary>The camera in whose turn the canvas is drawn; none for one that is drawn over all cameras.</summary>
    internal Camera? DrawingCamera => RenderMode switch
    {
        RenderMode.Camera => WorldCamera,
        RenderMode.World => WorldCamera ?? Camera.Showing(SceneObject) ?? Camera.Main,
        _ => null,
    };

    internal Matrix3x2 LocalToScreen => RenderMode == RenderMode.World
        ? ProjectToScreen()
        : Matrix3x2.CreateScale(ScaleFactor) * Matrix3x2.CreateTranslation(Screen.Size * RectTransform.Pivot);

    private Canvas? Outer
    {
        get
        {
            if (_outerAsOf != _treeChanges)
                (_outer, _outerAsOf) = (RectTransform.Parent?.Canvas, _treeChanges);
            return _outer;
        }
    }

    private (int, int, int) SortKey =>
        (DrawingCamera?.DrawOrder ?? int.MaxValue, RenderMode == RenderMode.World ? 0 : 1, SortingOrder);

    /// <summary>Draws the tree on a surface measured in screen pixels, y down.</summary>
    public void Draw(SKCanvas surface)
    {
        RectTransform.UpdateLayoutNow();
        CanvasPainter.Paint(this, surface);
    }

    /// <summary>
    /// Bakes, just before this frame is drawn, every image of a sprite that drawing the tree will want, side by side
    /// on the machine's cores, rather than one after another as the drawing meets them. It finds them by painting the
    /// tree once where nothing is kept, once this frame's changes and layout are done.
    /// </summary>
    public void PrepareToDraw() => PrepareToDraw([]);

    /// <summary>
    /// Bakes as <see cref="PrepareToDraw()"/> does, with these parts of the tree, hidden for now, laid out and baked as
    /// if they showed. They show for none of the frames drawn, and the frame that first shows one of them, as a pause
    /// shows its cover, finds its text laid out and its pictures baked.
    /// </summary>
    public void PrepareToDraw(IReadOnlyList<SceneObject> hidden) => Runtime.Current.Loop.Defer(() =>
    {
        if (IsDestroyed)
            return;

        List<SceneObject> shown = [.. hidden.Where(part => !part.IsDestroyed && !part.ActiveSelf)];
        shown.ForEach(part => part.SetActive(true));
        try
        {
            GatherToDraw().Bake();
        }
        finally
        {
            shown.ForEach(part => part.SetActive(false));
        }
    });

    /// <summary>
    /// Bakes, on the few cores of work that runs <see cref="Ahead"/>, every image of a sprite that drawing the tree
    /// as it stands would want, for a tree that no frame draws: one built out of sight to learn what a screen to come
    /// will draw. It is fitted to the screen and painted now, and may be gone by the time its images are baked.
    /// </summary>
    public Task PrepareAhead() => GatherToDraw().BakeAhead();

    private BakeBatch GatherToDraw()
    {
        using var nowhere = new SKNoDrawCanvas((int)MathF.Ceiling(Screen.Width), (int)MathF.Ceiling(Screen.Height));
        RectTransform.UpdateLayoutNow();

        // Painted as a baked group paints its contents, so that no group takes this for a frame that it drew.
        return BakeBatch.Gather(() => CanvasPainter.PaintBaking(nowhere, RectTransform, RectTransform.LocalToScreen,
            CanvasPainter.ScreenToPixels, new CanvasPainter.Shade(1, 1, 1)));
    }

    /// <summary>Lays out whatever changed on any canvas.</summary>
    public static void UpdateLayouts()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            if (Live[i] is { IsRoot: true } canvas)
            {
                canvas.FitToScreen();
                canvas.RectTransform.UpdateLayout();
            }
        }
    }

    /// <summary>
    /// Forgets which canvas each one stands in, after a canvas or a rectangle came onto or left a tree.
    /// </summary>
    internal static void ForgetOuters() => _treeChanges++;

    internal override void OnAttached()
    {
        base.OnAttached();
        ForgetOuters();
    }

    internal override void OnDetached() => ForgetOuters();

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();
        _outerAsOf = -1;
    }

    internal void FitToScreen()
    {
        if (RenderMode == RenderMode.World)
            return;

        if (DrawingCamera is { } camera)
        {
            _fit = null;
            RectTransform.Size = Screen.Size / ScaleFactor;
            var bottom = camera.ViewportToWorldPoint(new Vector3(0.5f, 0, PlaneDistance));
            var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1, PlaneDistance));
            Transform.Position = camera.ViewportToWorldPoint(new Vector3(RectTransform.Pivot, PlaneDistance));
            Transform.Rotation = camera.Transform.Rotation;
            Transform.LocalScale = new Vector3(Vector3.Distance(bottom, top) / RectTransform.Size.Y);
        }
        else
        {
            FitOverScreen();
        }
    }

    protected override void OnEnabled()
    {
        Live.Add(this);
        if (IsRoot)
            FitToScreen();
    }

    protected override void OnDisabled() => Live.Remove(this);

    // Every root canvas is fitted each frame, and a screen seldom changes: the fit is redone only once the screen, the
    // canvas's reference or pivot, its rectangle, or its place or that of an object above it changed since the last.
    private void FitOverScreen()
    {
        var screen = Screen.Size;
        if (_fit == new Fit(screen, Root.ReferenceSize, RectTransform.Pivot, RectTransform.Size, Transform.Moves))
            return;

        RectTransform.Size = screen / ScaleFactor;
        Transform.Position = new Vector3(screen * RectTransform.Pivot, 0);
        Transform.LocalScale = new Vector3(ScaleFactor);
        // Read, so that the count of moves goes up with the next one.
        _ = Transform.LocalToWorld;
        _fit = new Fit(screen, Root.ReferenceSize, RectTransform.Pivot, RectTransform.Size, Transform.Moves);
    }

    // Exact for a canvas that faces the camera, and close for a small one that does not.
    private Matrix3x2 ProjectToScreen()
    {
        const float Reach = 100;
        if (DrawingCamera is not { } camera || camera.WorldToScreenPoint(Transform.Position) is not { Z: > 0 } origin)
            return default;

        var right = (camera.WorldToScreenPoint(Transform.TransformPoint(Vector3.UnitX * Reach)) - origin) / Reach;
        var up = (camera.WorldToScreenPoint(Transform.TransformPoint(Vector3.UnitY * Reach)) - origin) / Reach;
        return new Matrix3x2(right.X, right.Y, up.X, up.Y, origin.X, origin.Y);
    }

    /// <summary>What fitting a canvas over the screen followed from, and the count of its moves that it left.</summary>
    private readonly record struct Fit(Vector2 Screen, Vector2 ReferenceSize, Vector2 Pivot, Vector2 Size, int Moves);
}
