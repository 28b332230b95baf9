namespace Hexhold.Engine.UI;

/// <summary>
/// Moves content that is larger than its viewport by drag and wheel, with inertia and elastic ends. A drag or a turn
/// of the wheel that it has no use for goes to the view around it.
/// </summary>
public class ScrollView : UIComponent, IMeasurable,
    IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>How far one notch of the wheel moves the content.</summary>
    public const float WheelStep = 220;

    private const float SpeedKeptPerSecond = 0.1f;
    private const float RestingSpeed = 20;
    private const float SpringRate = 16;
    private const float OverscrollResistance = 0.35f;

    // How quickly, per second, the speed a drag hands on to the fling follows the finger's: the last few frames of a
    // drag count, so that one jolt does not fling the list.
    private const float DragSpeedFollowRate = 20;

    private Vector2 _dragStartOffset;
    private Vector2 _dragStartPoint;
    private Vector2 _lastOffset;
    private Vector2 _wheelDistance;

    /// <summary>What scrolls. Its parent is the viewport.</summary>
    public RectTransform Content { get; set; } = null!;

    public RectTransform Viewport => Content.Parent!;

    public bool Horizontal { get; set => SetLayoutSetting(ref field, value); }

    public bool Vertical { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>The rate of change of <see cref="Offset"/>, in units a second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>How far the view has gone right and down from the content's upper left corner.</summary>
    public Vector2 Offset
    {
        get
        {
            var corner = Content.Transform.LocalPosition.AsVector2() + TopLeft(Content);
            return (TopLeft(Viewport) - corner) * new Vector2(1, -1);
        }
        set => Content.AnchoredPosition += (value - Offset) * Axes * new Vector2(-1, 1);
    }

    /// <summary>The largest <see cref="Offset"/>.</summary>
    public Vector2 Range => Vector2.Max(Vector2.Zero, Content.Size - Viewport.Size) * Axes;

    /// <summary>The position with (0, 0) at the lower left and (1, 1) at the upper right.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Progress(Axis.Horizontal);
        set => JumpTo(Axis.Horizontal, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => 1 - Progress(Axis.Vertical);
        set => JumpTo(Axis.Vertical, 1 - value);
    }

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    public Vector2 GetPreferredSize(float availableWidth)
    {
        var size = Content.GetPreferredSize(Horizontal ? float.PositiveInfinity : availableWidth);
        return size with { X = MathF.Min(size.X, availableWidth) };
    }

    public void StopMovement() => Velocity = _wheelDistance = Vector2.Zero;

    /// <summary>Jumps just far enough to show a part of the content.</summary>
    public void Reveal(RectTransform target)
    {
        RectTransform.UpdateLayoutNow();
        StopMovement();
        var bounds = target.ScreenBounds;
        var below = Vector2.Min(Vector2.Zero, Viewport.ScreenToLocal(bounds.Min) - Viewport.Rect.Min);
        var above = Vector2.Max(Vector2.Zero, Viewport.ScreenToLocal(bounds.Max) - Viewport.Rect.Max);
        if (Vector2.AllWhereAllBitsSet(Vector2.IsFinite(below + above)))
            Offset = WithinRange(Offset + (below + above) * new Vector2(1, -1));
    }

    public bool WantsDrag(PointerEvent pointer)
    {
        var movement = Vector2.Abs(pointer.Position - pointer.PressPosition);
        return (Horizontal && movement.X >= movement.Y) || (Vertical && movement.Y >= movement.X);
    }

    public virtual void OnPotentialDrag(PointerEvent pointer) => StopMovement();

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        StopMovement();
        IsDragging = true;
        _dragStartOffset = Offset;
        _dragStartPoint = Viewport.ScreenToLocal(pointer.PressPosition);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        var movement = Viewport.ScreenToLocal(pointer.Position) - _dragStartPoint;
        if (!IsDragging || float.IsNaN(movement.X))
            return;

        var wanted = _dragStartOffset + movement * new Vector2(-1, 1);
        Offset = Vector2.Lerp(WithinRange(wanted), wanted, OverscrollResistance);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnScroll(PointerEvent pointer)
    {
        var outer = PointerEvents.FindHandler<IScrollHandler>(SceneObject.Parent);
        var isSideways = MathF.Abs(pointer.ScrollDelta.X) > MathF.Abs(pointer.ScrollDelta.Y);
        if (outer is not null && (isSideways ? Range.X : Range.Y) <= 0)
        {
            PointerEvents.Send<IScrollHandler>(outer, pointer, static (handler, e) => handler.OnScroll(e));
            return;
        }

        // Most mice have one wheel, which then serves a view that only scrolls sideways too.
        var notches = pointer.ScrollDelta * new Vector2(1, -1);
        if (!Vertical)
            notches.X += notches.Y;
        Velocity = Vector2.Zero;
        _wheelDistance = WithinRange(Offset + _wheelDistance + notches * WheelStep) - Offset;
    }

    protected override void OnDisabled()
    {
        IsDragging = false;
        StopMovement();
    }

    protected override void OnLateUpdate()
    {
        var delta = Time.RealDelta;
        if (delta <= 0)
            return;

        RectTransform.UpdateLayoutNow();
        if (IsDragging)
        {
            var following = MathF.Min(1, delta * DragSpeedFollowRate);
            Velocity = Vector2.Lerp(Velocity, (Offset - _lastOffset) / delta, following);
        }
        else
            Coast(delta);

        _lastOffset = Offset;
    }

    private static Vector2 TopLeft(RectTransform rect) => new(rect.Rect.Min.X, rect.Rect.Max.Y);

    private void Coast(float delta)
    {
        var pull = 1 - MathF.Exp(-SpringRate * delta);
        var wheelStep = _wheelDistance.Length() < 1 ? _wheelDistance : _wheelDistance * pull;
        _wheelDistance -= wheelStep;

        // The speed fades all through the frame, not at its end: a fling goes as far at any frame rate, and one long
        // frame does not carry it on at full speed.
        var kept = MathF.Pow(SpeedKeptPerSecond, delta);
        var glide = Velocity * (1 - kept) / -MathF.Log(SpeedKeptPerSecond);
        var offset = Offset + glide + wheelStep;
        var excess = (offset - WithinRange(offset)) * Axes;
        Velocity *= excess == Vector2.Zero ? kept : (1 - pull) * (1 - pull);
        if (Velocity.Length() < RestingSpeed)
            Velocity = Vector2.Zero;

        // Only the player's own pull is elastic: content that has shrunk is back in view at once.
        var snaps = excess.Length() < 1 || Vector2.GreaterThanAny(Vector2.Abs(excess), Viewport.Size / 2);
        Offset = offset - excess * (snaps ? 1 : pull);
    }

    private Vector2 WithinRange(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, Range);

    private float Progress(Axis axis) => Range[(int)axis] > 0 ? Offset[(int)axis] / Range[(int)axis] : 0;

    private void JumpTo(Axis axis, float progress)
    {
        RectTransform.UpdateLayoutNow();
        StopMovement();
        var offset = Offset;
        offset[(int)axis] = float.IsNaN(progress) ? 0 : Maths.Clamp01(progress) * Range[(int)axis];
        Offset = offset;
    }
}
