using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>
/// The rectangle of an object on a canvas, placed by anchors on its parent's rectangle. Y points up and the local
/// origin is the pivot. A new one fills its parent. Its position lives in the object's <see cref="Transform"/>, so
/// moving the transform moves the rectangle.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 _anchorMin = Vector2.Zero;
    private Vector2 _anchorMax = Vector2.One;
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta;

    // Where the anchors put the pivot in the parent's space, as of the last change.
    private Vector2 _anchorPoint;

    /// <summary>The lower left anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    /// <summary>The upper right anchor, as a share of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point that the rectangle is placed by and scales and turns about, as a share of itself.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>How much larger the rectangle is than the space between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The pivot's distance from the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => Transform.LocalPosition.AsVector2() - _anchorPoint;
        set => Transform.LocalPosition = new Vector3(_anchorPoint + value, Transform.LocalPosition.Z);
    }

    /// <summary>The lower left corner's distance from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's distance from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The rectangle in its own space.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The actual size. Setting it keeps the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - ParentRect.Size * (_anchorMax - _anchorMin);
    }

    public RectTransform? Parent => SceneObject.Parent?.Get<RectTransform>();

    /// <summary>The nearest canvas on or above this object.</summary>
    public Canvas? Canvas => GetInParent<Canvas>();

    /// <summary>The box around the rectangle in screen pixels, y up.</summary>
    public Rect ScreenBounds => Rect.BoundsUnder(LocalToScreen);

    internal Matrix3x2 LocalToScreen => Get<Canvas>() is { IsRoot: true } root
        ? root.LocalToScreen
        : LocalToParent * (Parent?.LocalToScreen ?? Matrix3x2.Identity);

    internal Matrix3x2 LocalToParent
    {
        get
        {
            var m = Transform.LocalToParent;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    private Rect ParentRect => Parent?.Rect ?? default;

    /// <summary>Anchors the rectangle to one point of its parent, by the same point of itself.</summary>
    public void AnchorTo(Vector2 anchor, Vector2 offset = default)
    {
        _anchorMin = _anchorMax = _pivot = anchor;
        Recompute();
        AnchoredPosition = offset;
    }

    /// <summary>Makes the rectangle fill its parent, less a margin.</summary>
    public void Fill(Insets margin = default)
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(margin.Left, margin.Bottom), new Vector2(-margin.Right, -margin.Top));
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        Recompute();
        AnchoredPosition = min + _sizeDelta * _pivot;
    }

    /// <summary>The corners in the world: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners() =>
    [
        Transform.TransformPoint(new Vector3(Rect.Min, 0)),
        Transform.TransformPoint(new Vector3(Rect.Min.X, Rect.Max.Y, 0)),
        Transform.TransformPoint(new Vector3(Rect.Max, 0)),
        Transform.TransformPoint(new Vector3(Rect.Max.X, Rect.Min.Y, 0)),
    ];

    /// <summary>A screen point in this rectangle's space; not a number when it is scaled to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => Unproject(screenPoint, LocalToScreen);

    public Vector2 LocalToScreenPoint(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToScreen);

    public bool ContainsScreenPoint(Vector2 screenPoint) => Rect.Contains(ScreenToLocal(screenPoint));

    internal static Vector2 Unproject(Vector2 point, Matrix3x2 matrix) =>
        Matrix3x2.Invert(matrix, out var inverse) ? Vector2.Transform(point, inverse) : Vector2.NaN;

    protected override void OnEnabled()
    {
        // A plain object used only to group others still has to pass its parent's rectangle on.
        for (var node = SceneObject.Parent; node?.GetInParent<RectTransform>() is not null; node = node.Parent)
            node.GetOrAdd<RectTransform>();
    }

    internal override void OnAttached()
    {
        OnParentChanged();
        Canvas.ForgetOuters();
    }

    internal override void OnDetached() => Canvas.ForgetOuters();

    protected internal override void OnParentChanged()
    {
        Recompute();
        InvalidateLayout();
    }

    protected internal override void OnChildrenChanged() => InvalidateLayout();

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Recompute();
    }

    private void Recompute()
    {
        var parent = ParentRect;
        var span = parent.Size * (_anchorMax - _anchorMin);
        var anchorPoint = parent.Min + parent.Size * _anchorMin + span * _pivot;
        if (anchorPoint != _anchorPoint)
        {
            Transform.LocalPosition += new Vector3(anchorPoint - _anchorPoint, 0);
            _anchorPoint = anchorPoint;
        }

        var size = Vector2.Max(Vector2.Zero, span + _sizeDelta);
        var rect = new Rect(-size * _pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        RequestArrange();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Get<RectTransform>()?.Recompute();
    }
}
