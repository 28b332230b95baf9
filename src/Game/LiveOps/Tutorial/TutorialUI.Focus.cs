using System.Globalization;
using static Hexhold.Game.Data.ServiceTutorialStepData;
using static Hexhold.Game.UI.QyvalisInputModule;
// The overlay's own Wait waits out a step, so the engine's waits go by another name here.
using Waits = Hexhold.Engine.Wait;

namespace Hexhold.Game.LiveOps;

// Finding a step's target, following it with the hand and the cutout, and waiting for what ends the step.
public sealed partial class TutorialUI
{
    private const float EdgeFlipDistance = 300;

    private readonly RenewableCancellation _focusCancellation = new();
    private readonly RenewableCancellation _waitCancellation = new();

    private Vector3 dragStartPos;
    private Vector3 dragEndPos;

    public void SetUpFocus(ServiceTutorialStepData step) =>
        TrackFocus(step, _focusCancellation.Renew()).Forget();

    public void Wait(ServiceTutorialStepData step) => AwaitCondition(step, _waitCancellation.Renew()).Forget();

    /// <summary>Told by the input handler that an input on the step has ended.</summary>
    public void FocusedInputCallback(ServiceTutorialStepData step, bool focusWasTarget, bool canAdvance)
    {
        StopSetUpFocus();
        if (!canAdvance)
        {
            SetUpFocus(step);
            return;
        }

        RestrictAllInputTemporarily().Forget();
        OnTutorialStepIgnored?.Invoke(!focusWasTarget);
        isReadyToAdvance = true;
    }

    /// <summary>Whether the player can see the object and reach it with a finger.</summary>
    public static bool IsObjectVisible(SceneObject? target)
    {
        if (target is not { ActiveInHierarchy: true } || target.GetInParent<Canvas>() is { Enabled: false })
            return false;

        var canvas = target.GetInParent<Canvas>();
        if (Managers.Popup.ActivePopup is { } top)
        {
            if (target.IsWithin(top.SceneObject))
                return true;
            if (canvas is null)
                return false;
            if (top.FullScreen || top.UsePopupShadow)
                return !canvas.IsCoveredBy(top.GetInParent<Canvas>());
        }

        var point = ScreenPositionOf(target);
        if (point is not { } screen)
            return true;
        if (screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height)
            return false;

        var hits = HitTest.AllAt(screen);
        var own = hits.FindIndex(hit => hit.Target == target);
        if (own < 0)
            own = hits.FindIndex(hit => hit.Target.IsWithin(target));
        if (own < 0)
            return true;

        var isInterface = target.Get<RectTransform>() is not null;
        return !hits.Take(own).Any(hit =>
            !(Instance is { } overlay && hit.Target.IsWithin(overlay.SceneObject))
            && (isInterface || hit.Target.Get<RectTransform>() is not null));
    }

    public static bool IsStepFocusObjectVisible(ServiceTutorialStepData step) =>
        step.MainObjectValidator?.GetFocusObject(canSelectNew: true) is { } found && IsObjectVisible(FollowerOf(found));

    /// <summary>While something covers the target, the overlay steps aside and the game takes input freely.</summary>
    public async Task PauseUntilObjectUnblocked(
        SceneObject focus, IRestrictedInputHandler handler, CancellationToken cancellation)
    {
        if (handler.ValidInputActive() || IsObjectVisible(focus))
            return;

        mainCanvas.Enabled = false;
        SetRestrictedInput(null);
        // A target can go while covered, as when the player leaves its screen from the page over it.
        await Waits.Until(() => IsGone(focus) || IsObjectVisible(focus), cancellation);
        if (IsGone(focus))
            return;

        SetRestrictedInput(handler);
        mainCanvas.Enabled = true;
    }

    /// <summary>Where the object is, on the overlay.</summary>
    public Vector3 GetTutorialFocusWorldPosition(Transform transform) =>
        ScreenPositionOf(transform.SceneObject) is { } screen
            ? new Vector3(mainCanvas.RectTransform.ScreenToLocal(screen), 0)
            : Vector3.Zero;

    public Vector2 GetTutorialScreenPosition(SceneObject target) => ScreenPositionOf(target) ?? Vector2.Zero;

    private static bool IsGone(SceneObject target) => target is not { IsDestroyed: false, ActiveInHierarchy: true };

    private static SceneObject FollowerOf(SceneObject found) =>
        found.Get<WorldToCanvasFollower>()?.Follower?.SceneObject ?? found;

    /// <summary>
    /// A rectangle's middle; an object of the world seen by the last camera that draws its layer and has it in view.
    /// </summary>
    private static Vector2? ScreenPositionOf(SceneObject target)
    {
        if (target.Get<RectTransform>() is { } rect)
            return rect.ScreenBounds.Center;

        var place = target.GetInChildren<BoxCollider>() is { } box
            ? box.Transform.TransformPoint(box.Center)
            : target.Transform.Position;
        var camera = Camera.All.LastOrDefault(candidate => candidate is { IsActiveAndEnabled: true, IsOverlay: false }
            && candidate.Sees(target) && candidate.IsInView(new Bounds(place, Vector3.One)))
            ?? Camera.Showing(target);
        return camera?.WorldToScreenPoint(place).AsVector2();
    }

    /// <summary>Finds the step's target, points at it until it goes away, and then readies the next step.</summary>
    private async Task TrackFocus(ServiceTutorialStepData step, CancellationToken token)
    {
        await Waits.While(() => Scenes.IsLoading, token);
        var timer = new Timer(defaultTimer);
        if (await FindFocusObject(step, timer, token) is not { } found)
            return;

        var focus = FollowerOf(found);
        await Waits.Until(() => IsGone(focus) || IsObjectVisible(focus), token);
        if (IsGone(focus))
            SetUpFocus(step);
        else if (await PointAtUntilGone(step, focus, timer, token))
            await AdvanceOnceTargetHasGone();
    }

    /// <summary>
    /// Shows the hand and the cutout on the target and follows it. True when the target went away in sight, as the
    /// player's gesture took effect; false when the step was abandoned, or when the target went away unseen and is
    /// searched for again.
    /// </summary>
    private async Task<bool> PointAtUntilGone(
        ServiceTutorialStepData step, SceneObject focus, Timer timer, CancellationToken token)
    {
        var tracking = new FocusTracking(this, step, focus);
        tracking.Begin();
        var handler = new TutorialRestrictedInputHandler(
            step,
            (onTarget, canAdvance) => FocusedInputCallback(step, onTarget, canAdvance),
            GetTutorialScreenPosition);
        SetRestrictedInput(handler);
        BringIntoView(focus);
        timer.Reset();
        tracking.Show();

        while (!IsGone(focus))
        {
            if (!timer.Tick() && tracking.IsPointerOffScreen())
            {
                Abort($"Focus object '{Describe(step)}' is not on screen", EError.OffScreen);
                return false;
            }

            await PauseUntilObjectUnblocked(focus, handler, token);
            // Gone while the overlay stood aside for what covered it, the target was never reached.
            if (IsGone(focus) && !mainCanvas.Enabled)
            {
                SetUpFocus(step);
                return false;
            }

            tracking.Follow(isHeld: handler.ValidInputActive());
            await Waits.NextFrame(token);
        }

        return true;
    }

    /// <summary>Asks the step's validator for its object each frame; null, the step aborted, once time is up.</summary>
    private async Task<SceneObject?> FindFocusObject(ServiceTutorialStepData step, Timer timer, CancellationToken token)
    {
        var validator = step.MainObjectValidator;
        SceneObject? found;
        while ((found = validator?.GetFocusObject(canSelectNew: true)) is null || IsGone(FollowerOf(found)))
        {
            if (!timer.Tick())
            {
                Abort($"Unable to find focus object '{Describe(step)}'", EError.NotFound);
                return null;
            }

            await Waits.NextFrame(token);
        }

        return found;
    }

    /// <summary>
    /// Ends a step whose target went away, as the player's gesture took effect, holding the input back a moment first.
    /// </summary>
    private async Task AdvanceOnceTargetHasGone()
    {
        StopSetUpFocus();
        try
        {
            await RestrictAllInputTemporarily();
        }
        catch (OperationCanceledException)
        {
            // The next step's own hold on the input cut the pause short; this step is over all the same.
        }

        isReadyToAdvance = true;
    }

    private static string Describe(ServiceTutorialStepData step) =>
        step.ObjectPath != "" ? step.ObjectPath : step.ObjectKey;

    private void BringIntoView(SceneObject focus)
    {
        if (focus.Get<RectTransform>() is not null && focus.GetInParent<ScrollView>() is { } list)
        {
            list.ScrollToTransform(focus.Transform, 1, Ease.Linear, 0.5f, 0.5f);
        }
        else if (Scenes.Find<CameraController>() is { } lairCamera
            && lairCamera.CameraFlex.Contains(focus.Transform.Position))
        {
            lairCamera.PanTo(focus.Transform.Position);
        }
    }

    private async Task AwaitCondition(ServiceTutorialStepData step, CancellationToken token)
    {
        // A step that names no object can never see one come or go, and the runner would wait on it for good.
        if (step.MainObjectValidator is null)
        {
            QLog.Tutorial.Warning(
                $"The tutorial step \"{step.Alias}\" waits ({step.WaitType}) but names no object; it is passed over.");
            isReadyToAdvance = true;
            return;
        }

        SceneObject? Target() => step.MainObjectValidator?.GetFocusObject(canSelectNew: true);
        Func<bool> isDone = step.WaitType switch
        {
            EWaitType.ObjectOn => () => Target() is { } target && IsObjectVisible(target),
            EWaitType.ObjectOff => () => Target() is not { ActiveInHierarchy: true },
            EWaitType.ValueMin => () => ValueOf(Target()) is not { } value || value >= step.WaitValue,
            EWaitType.ValueMax => () => ValueOf(Target()) is not { } value || value <= step.WaitValue,
            _ => () => true,
        };

        while (Scenes.IsLoading || !isDone())
            await Waits.NextFrame(token);
        isReadyToAdvance = true;
    }

    private static int? ValueOf(SceneObject? target) =>
        target?.Get<QyvTextMeshPro>() is { Text: { Length: > 0 } text }
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var value)
            ? value
            : null;

    /// <summary>Counts down while no scene is loading.</summary>
    public sealed class Timer(float duration)
    {
        public float duration { get; } = duration;

        public float elapsed { get; private set; }

        public bool Tick()
        {
            if (elapsed >= duration)
                return false;
            if (!Scenes.IsLoading)
                elapsed += Time.RealDelta;
            return true;
        }

        public void Reset() => elapsed = 0;
    }

    /// <summary>One step's hand and cutout, moved onto the target frame by frame.</summary>
    private sealed class FocusTracking(TutorialUI ui, ServiceTutorialStepData step, SceneObject focus)
    {
        private readonly bool _isPointer = step.FocusType is EFocusType.Pointer or EFocusType.CutoutPointer;
        private readonly bool _isCutout = step.FocusType is EFocusType.Cutout or EFocusType.CutoutPointer;
        private readonly bool _isDrag = step.AllowedInput.HasFlag(EAllowedInput.Drag);
        private SceneObject? _destination;
        private Vector3 _position;
        private Vector2 _cutoutStart;
        private Vector2 _cutoutStartSize;
        private Vector2 _cutoutTargetSize;
        private float _positionParameter;
        private float _sizeParameter;
        private Vector3 _destinationLastSeen;
        private Vector2 _pointerPlacedOn;
        private Vector2 _flippedOn;

        /// <summary>
        /// Whether the hand lies off the overlay. One placed on the overlay as it was before the window changed its
        /// size stands where the target was on the old one, and is not judged until it has followed the target.
        /// </summary>
        public bool IsPointerOffScreen() => ui.safeZone.Rect.Size == _pointerPlacedOn
            && !ui.safeZone.Rect.Contains(ui.pointerAnchor.Transform.LocalPosition.AsVector2());

        public void Begin()
        {
            _position = Where(focus);
            if (_isDrag)
                _destination = step.DestinationObjectValidator?.GetFocusObject(canSelectNew: true);
        }

        public void Show()
        {
            var pointer = ui.pointerAnchor;
            if (_isPointer)
            {
                pointer.Transform.LocalPosition = _position;
                FlipAwayFromEdges();
            }
            else
            {
                pointer.Transform.LocalScale = Vector3.One;
            }

            _pointerPlacedOn = ui.safeZone.Rect.Size;
            StartCutout();
            _destinationLastSeen = Vector3.Zero;
            ui.shadowCutout.SetActive(_isCutout);
            ui.pointerAnchor.SetActive(_isPointer);

            if (_isDrag)
            {
                (ui.dragStartPos, ui.dragEndPos) = (_position, DragEnd());
                ui.CorrectArtMessagePositioning(ui.dragStartPos, ui.dragEndPos);
            }
            else
            {
                ui.CorrectArtMessagePositioning(_position);
            }

            PlayHand();
            if (_isCutout)
                ui.FadeShadowIn();
            else
                ui.FadeShadowOut();
            ui.mainCanvas.Enabled = true;
        }

        /// <param name="isHeld">
        /// The player has hold of the target. A card carried away goes home if it is not played, so the drag still
        /// starts from its place in the hand, and a card carried past the window's edge leaves the hand on screen.
        /// </param>
        public void Follow(bool isHeld)
        {
            _position = Where(focus);
            if (_isPointer && !_isDrag)
            {
                ui.pointerAnchor.Transform.LocalPosition = _position;
                if (ui.safeZone.Rect.Size != _flippedOn)
                    FlipAwayFromEdges();
            }

            // A card rises as it charges: the drag starts wherever its target has gone.
            if (_isPointer && _isDrag && !isHeld && _position != ui.dragStartPos)
            {
                ui.dragStartPos = ui.pointerAnchor.Transform.LocalPosition = _position;
                ui.tutorialPointerController.SetupDrag(ui.dragStartPos, ui.dragEndPos);
            }

            // A card held keeps its drag where it began, so the hand is not placed anew for the window as it is now.
            if (!(_isDrag && isHeld))
                _pointerPlacedOn = ui.safeZone.Rect.Size;
            if (_isCutout)
                MoveCutout();

            if (_isDrag && _destination is { IsDestroyed: false } destination
                && ui.GetTutorialFocusWorldPosition(destination.Transform) is var seen && seen != _destinationLastSeen)
            {
                (ui.dragEndPos, _destinationLastSeen) = (seen, seen);
                ui.tutorialPointerController.SetupDrag(ui.pointerAnchor.Transform.LocalPosition, ui.dragEndPos);
            }

            if (_isDrag)
                ui.CorrectArtMessagePositioning(ui.dragStartPos, ui.dragEndPos);
            else
                ui.CorrectArtMessagePositioning(_position);
        }

        private Vector3 Where(SceneObject target) =>
            ui.GetTutorialFocusWorldPosition(target.Transform) + step.FocusOffset;

        /// <summary>
        /// The cutout sets out from where it stands, at the height it has and the target's proportions, to grow to
        /// the target's size and a margin.
        /// </summary>
        private void StartCutout()
        {
            var cutout = ui.shadowCutout.RectTransform;
            _cutoutStart = cutout.Transform.LocalPosition.AsVector2();
            _cutoutStartSize = cutout.Size;
            var focusSize = focus.Get<RectTransform>() is { } rect
                ? rect.ScreenBounds.Size / ui.mainCanvas.ScaleFactor
                : Vector2.Zero;
            _cutoutTargetSize = ui.shadowDefaultSize + focusSize;
            _cutoutStartSize.X = _cutoutStartSize.Y * _cutoutTargetSize.X / _cutoutTargetSize.Y;
            (_positionParameter, _sizeParameter) = (0, 0);
        }

        /// <summary>The hand shows the step's gesture: a drag along its trail, a hold or a tap.</summary>
        private void PlayHand()
        {
            var hand = ui.tutorialPointerController;
            if (!_isPointer)
                hand.Stop();
            else if (_isDrag)
                hand.PlayDragAndDrop(ui.dragStartPos, ui.dragEndPos);
            else if (step.AllowedInput.HasFlag(EAllowedInput.Hold))
                hand.PlayTapAndHold();
            else
                hand.PlayTap();
        }

        private Vector3 DragEnd()
        {
            if (_destination is null)
                return ui.dialogueContainer.Transform.LocalPosition;

            _destinationLastSeen = ui.GetTutorialFocusWorldPosition(_destination.Transform);
            return _destinationLastSeen;
        }

        /// <summary>
        /// Turns the hand of a tap from the edges that it would hang over; again when the window changes its shape and
        /// the target comes nearer an edge, or leaves it.
        /// </summary>
        private void FlipAwayFromEdges()
        {
            var local = ui.pointerAnchor.Transform.LocalPosition;
            var safe = _flippedOn = ui.safeZone.Rect.Size;
            // A drag's trail is laid out unflipped, so only the hand of a tap turns away from the edges.
            var x = !_isDrag && local.X > safe.X / 2 - EdgeFlipDistance ? -1 : 1;
            var y = !_isDrag && local.Y < -safe.Y / 2 + EdgeFlipDistance ? -1 : 1;
            ui.pointerAnchor.Transform.LocalScale = new Vector3(x, y, 1);
        }

        private void MoveCutout()
        {
            _positionParameter = Math.Clamp(_positionParameter + Time.RealDelta * ui.positionSpeed, 0, 1);
            _sizeParameter = Math.Clamp(_sizeParameter + Time.RealDelta * ui.sizeSpeed, 0, 1);
            var cutout = ui.shadowCutout.RectTransform;
            var at = Vector2.Lerp(_cutoutStart, _position.AsVector2(), ui.positionEase.Evaluate(_positionParameter));
            var size = Vector2.Lerp(_cutoutStartSize, _cutoutTargetSize, ui.sizeEase.Evaluate(_sizeParameter));
            var hole = ui.KeptOnScreen(new Rect(at - size / 2, size));
            cutout.Transform.LocalPosition = new Vector3(hole.Center, cutout.Transform.LocalPosition.Z);
            cutout.SizeDelta = hole.Size;
            ui.PlaceShadowAroundCutout();
        }
    }
}
