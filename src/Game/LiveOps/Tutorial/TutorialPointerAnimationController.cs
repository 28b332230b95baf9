namespace Hexhold.Game.LiveOps;

/// <summary>
/// The hand that shows a tutorial's gesture: it taps, presses and holds, or drags along a trail from one point to
/// another, over and over. Positions are on the overlay.
/// </summary>
public sealed partial class TutorialPointerAnimationController : Component
{
    private const float TapPeriod = 1.1f;

    /// <summary>The share of a tap's period that the finger is down.</summary>
    private const float TapPressShare = 0.3f;
    private const float PressSeconds = 0.35f;
    private const float RestSeconds = 0.6f;
    private const float PressDepth = 28;

    private float _pointerMoveStep;
    private float _pointerMoveDuration;
    private Vector3 _dragStartPos;
    private Vector3 _dragEndPos;
    private bool _isPointerMoving;
    private Gesture _gesture;
    private float _gestureTime;

    /// <summary>What the hand's clips play. Each one loops until another is asked for.</summary>
    private enum Gesture
    {
        None,
        Tap,
        Hold,
        Drag,
        DragEnd,
    }

    public float dragPointerMoveSpeed { get; set; } = 500;

    public Ease _draggingEaseFunction { get; set; } = Ease.InOutCubic;

    public void PlayTap()
    {
        holdTransform.SetActive(false);
        dragTransform.SetActive(false);
        SetTrigger(Gesture.Tap);
        _isPointerMoving = false;
        pointer.Transform.LocalPosition = Vector3.Zero;
    }

    public void PlayTapAndHold()
    {
        holdTransform.SetActive(true);
        dragTransform.SetActive(false);
        SetTrigger(Gesture.Hold);
        _isPointerMoving = false;
        pointer.Transform.LocalPosition = Vector3.Zero;
    }

    public void PlayDragAndDrop(Vector3 dragStartPos, Vector3 dragEndPos)
    {
        holdTransform.SetActive(true);
        dragTransform.SetActive(true);
        SetTrigger(Gesture.Drag);
        _isPointerMoving = false;
        _pointerMoveStep = 0;
        SetupDrag(dragStartPos, dragEndPos);
    }

    /// <summary>Lays the trail from one point to the other and puts the hand at the start.</summary>
    public void SetupDrag(Vector3 dragStartPos, Vector3 dragEndPos)
    {
        (_dragStartPos, _dragEndPos) = (dragStartPos, dragEndPos);
        var scale = tutorialCanvas.ScaleFactor;
        var (start, end) = (ToScreen(dragStartPos), ToScreen(dragEndPos));
        var ring = holdTransform.RectTransform.Size.X * scale;
        var span = end - start;
        var length = ring + span.Length();

        var trail = dragTransform.RectTransform;
        var angle = MathF.Atan2(-span.X, span.Y) + MathF.PI / 2;
        trail.SizeDelta = trail.SizeDelta with { X = length / scale };
        trail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var right = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
        trail.Transform.LocalPosition = ToLocal(dragStartPos) - right * (ring / scale / 2);

        _pointerMoveDuration = length / dragPointerMoveSpeed;
        // The ends follow moving targets every frame; the hand keeps its way along the trail.
        PutHandAt(HandOnTrail());
    }

    public void StartPointerDragAnimation() => _isPointerMoving = true;

    public void ResetPointerDragAnimation()
    {
        _isPointerMoving = false;
        _pointerMoveStep = 0;
        PutHandAt(_dragStartPos);
    }

    /// <summary>Leaves the hand still, as between steps.</summary>
    public void Stop()
    {
        SetTrigger(Gesture.None);
        _isPointerMoving = false;
    }

    protected override void OnUpdate()
    {
        _gestureTime += Time.RealDelta;
        switch (_gesture)
        {
            case Gesture.Tap:
                var phase = _gestureTime % TapPeriod / TapPeriod;
                pointer.Transform.LocalPosition = new Vector3(0, phase < TapPressShare ? -PressDepth : 0, 0);
                break;
            case Gesture.Hold:
                pointer.Transform.LocalPosition = new Vector3(0, _gestureTime > PressSeconds ? -PressDepth : 0, 0);
                break;
            case Gesture.Drag when !_isPointerMoving && _gestureTime > PressSeconds:
                StartPointerDragAnimation();
                break;
            case Gesture.DragEnd when _gestureTime > RestSeconds:
                ResetPointerDragAnimation();
                SetTrigger(Gesture.Drag);
                break;
        }

        if (_isPointerMoving)
            MovePointer();
    }

    private void MovePointer()
    {
        if (_pointerMoveStep < _pointerMoveDuration)
        {
            _pointerMoveStep += Time.RealDelta;
            PutHandAt(HandOnTrail());
            return;
        }

        SetTrigger(Gesture.DragEnd);
        _isPointerMoving = false;
    }

    /// <summary>
    /// Where the hand stands on the trail: at its start until it moves, eased along it, then at its end.
    /// </summary>
    private Vector3 HandOnTrail()
    {
        if (_gesture == Gesture.DragEnd)
            return _dragEndPos;
        if (!_isPointerMoving)
            return _dragStartPos;

        var progress = Math.Min(_pointerMoveStep / _pointerMoveDuration, 1);
        return Vector3.Lerp(_dragStartPos, _dragEndPos, _draggingEaseFunction.Evaluate(progress));
    }

    private void SetTrigger(Gesture gesture) => (_gesture, _gestureTime) = (gesture, 0);

    // The hand lives under the anchor, which the overlay has put at the drag's start.
    private void PutHandAt(Vector3 overlayPosition)
    {
        var local = ToLocal(overlayPosition);
        pointer.Transform.LocalPosition = new Vector3(local.X, local.Y, pointer.Transform.LocalPosition.Z);
    }

    private Vector3 ToLocal(Vector3 overlayPosition)
    {
        var anchor = Transform.LocalPosition;
        var flip = Transform.LocalScale;
        return new Vector3((overlayPosition.X - anchor.X) * flip.X, (overlayPosition.Y - anchor.Y) * flip.Y, 0);
    }

    private Vector2 ToScreen(Vector3 overlayPosition) =>
        tutorialCanvas.RectTransform.LocalToScreenPoint(overlayPosition.AsVector2());
}
