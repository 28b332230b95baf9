namespace Hexhold.Game.Lair;

/// <summary>
/// The lair's camera rig. A drag pans the lair and glides on when let go; the wheel zooms; a view pulled past the
/// edge of the lair eases back. Panning moves the panner across the wall, zooming moves the zoomer towards it.
/// </summary>
public sealed class CameraController : Component
{
    private const float RayLength = 500;
    private const float WheelDeadZone = 0.5f;

    /// <summary>An easing back that is this close, squared, arrives: the remainder would shrink for ever.</summary>
    private const float ArrivedSquared = 1e-4f;

    /// <summary>Where the lair was left, so that it opens there again.</summary>
    private static Vector3? prevPanPosition;

    private float prevZoom = 0.5f;
    private bool mapMovementActive;
    private SceneObject? panTracker;
    private bool _disableInputInternal;
    private bool _disableInputTutorial;
    private Vector3 targetPos;
    private float velocity;
    private Vector3 direction;
    private Routine? zoomAndPan;

    static CameraController() => Runtime.Stopped += () => prevPanPosition = null;

    public event Action<float>? ZoomUpdate;

    public event Action<Vector3>? PanUpdate;

    public Camera MapCam { get; set; } = null!;

    public Transform? mapCamPanner { get; set; }

    public Transform? mapCamZoomer { get; set; }

    /// <summary>x: the zoomer's depth at zoom 1; y: at zoom 0.</summary>
    public Vector2 posZMapCam { get; set; } = new(50, 10);

    /// <summary>The field of view by one minus the zoom.</summary>
    public Func<float, float> fovByZoomCurve { get; set; } = _ => 69;

    /// <summary>Where the view returns to when it is left alone.</summary>
    public Bounds CameraBounds { get; set; }

    /// <summary>How far the view can be dragged at all.</summary>
    public Bounds CameraFlex { get; set; }

    /// <summary>The zoom of a pixel's drag up or down with the right button.</summary>
    public float PCZoomSpeed { get; set; } = 1;

    /// <summary>The zoom of one notch of the wheel.</summary>
    public float PCScrollSpeed { get; set; } = 100;

    public float MobileZoomSpeed { get; set; } = 0.05f;

    /// <summary>How much of the zoom speed a change of this many pixels keeps.</summary>
    public Func<float, float> ZoomSpeedMod { get; set; } = _ => 1;

    public float ReturnPanSpeed { get; set; } = 5;

    /// <summary>What each frame keeps of the glide's speed.</summary>
    public float cameraMomentumFactor { get; set; }

    public bool HaltPanBehindUI { get; set; }

    public Vector3 startingPanPosition { get; set; }

    public float MinVelocity { get; set; } = 0.005f;

    public Vector3 StartingPanPosition => startingPanPosition;

    public float zoomRange => posZMapCam.X - posZMapCam.Y;

    public Vector2 MapCamPannerPosition => new(Panner.Position.X, Panner.Position.Y);

    public float MapZoomPosition => Zoomer.LocalPosition.Z;

    public float Zoom => prevZoom;

    public bool IsZoomingAndPanning => zoomAndPan is { IsRunning: true };

    public bool InputDisabled =>
        inputDisabledByPopup || !Managers.Feature.IsUnlocked(FeatureKeys.LAIR) || _disableInputInternal
        || _disableInputTutorial;

    private static bool inputDisabledByPopup => AbstractManagers.IsReady && Managers.Popup.IsAnyPopupOpen();

    private Transform Panner => mapCamPanner ?? Transform;

    private Transform Zoomer => mapCamZoomer ?? Transform;

    public void ZoomTo(float zoom)
    {
        var depth = posZMapCam.Y + (zoomRange * zoom);
        if (Zoomer.LocalPosition.Z == depth)
            return;

        Zoomer.LocalPosition = Zoomer.LocalPosition with { Z = depth };
        prevZoom = zoom;
        ZoomUpdate?.Invoke(zoom);
        if (zoomRange != 0)
            MapCam.FieldOfView = fovByZoomCurve(1 - zoom);
    }

    public void PanTo(Vector3 worldPosition) => SetPanPosition(worldPosition, ignoreBounds: false);

    public void SetPanPosition(Vector3 position, bool ignoreBounds)
    {
        var placed = position with { Z = Panner.Position.Z };
        if (!ignoreBounds)
            placed = CameraFlex.ClosestPoint(placed);
        Panner.Position = placed;
        PanUpdate?.Invoke(placed);
    }

    public void ZoomAndPanToImmediate(Vector3 worldPosition, float zoom)
    {
        ZoomTo(Math.Clamp(zoom, 0, 1));
        SetPanPosition(worldPosition, ignoreBounds: false);
    }

    public void ZoomAndPanTo(float time, Vector3 worldPosition, float? zoom = null, bool absoluteZoom = false)
    {
        StopZoomAndPan();
        if (time <= 0)
        {
            ZoomAndPanToImmediate(worldPosition, zoom ?? prevZoom);
            return;
        }

        // A depth given for the zoom may take the view past the drag limit; without one the move keeps within it.
        var toDepth = absoluteZoom && zoom is not null;
        zoomAndPan = StartRoutine(token => ZoomAndPan(time, worldPosition, zoom, toDepth, token));
    }

    public void PanToCenterOverTime(float time) =>
        ZoomAndPanTo(time, new Vector3(CameraFlex.Center.X, 0, CameraFlex.Center.Z));

    public void StopZoomAndPan()
    {
        zoomAndPan?.Stop();
        zoomAndPan = null;
        _disableInputInternal = false;
    }

    /// <summary>Moves the bottom or top of the view's bounds, and the drag limit with them.</summary>
    public void SetCameraBoundsY(float? min = null, float? max = null)
    {
        if (min is null && max is null)
            return;

        var (bounds, flex) = (CameraBounds, CameraFlex);
        var newMin = bounds.Min with { Y = min ?? bounds.Min.Y };
        var newMax = bounds.Max with { Y = max ?? bounds.Max.Y };
        CameraBounds = Bounds.FromMinMax(newMin, newMax);
        CameraFlex = Bounds.FromMinMax(newMin + (flex.Min - bounds.Min), newMax + (flex.Max - bounds.Max));
    }

    public float GetCameraZoomValue(float currentViewportWidthPercent, float desiredViewportWidthPercent) =>
        Zoomer.LocalPosition.Z * currentViewportWidthPercent / desiredViewportWidthPercent;

    public void ResetCameraMomentum() => (direction, velocity) = (Vector3.Zero, 0);

    public void SetInputStateForTutorial(ServiceTutorialStepData? step) => _disableInputTutorial = step?.LockUI == true;

    protected override void OnCreated()
    {
        var (near, far) = (MathF.Min(posZMapCam.X, posZMapCam.Y), MathF.Max(posZMapCam.X, posZMapCam.Y));
        var depth = Zoomer.LocalPosition.Z;
        if (depth < near || depth > far)
            Zoomer.LocalPosition = Zoomer.LocalPosition with { Z = Math.Clamp(depth, near, far) };
        TutorialUI.OnTutorialAdvanced += SetInputStateForTutorial;
    }

    protected override void OnDestroyed() => TutorialUI.OnTutorialAdvanced -= SetInputStateForTutorial;

    protected override void OnEnabled()
    {
        prevZoom = zoomRange <= 0 ? 0.5f : Math.Clamp((Zoomer.LocalPosition.Z - posZMapCam.Y) / zoomRange, 0, 1);
        ZoomTo(prevZoom);
        var start = prevPanPosition ?? startingPanPosition;
        Panner.Position = new Vector3(start.X, start.Y, Panner.Position.Z);
    }

    protected override void OnDisabled() => prevPanPosition = Panner.Position;

    protected override void OnUpdate()
    {
        if (InputDisabled)
            return;

        if (HaltPanBehindUI && IsPointerOnInterface())
        {
            mapMovementActive = false;
            return;
        }

        panTracker ??= new SceneObject("Pan Tracker") { Layer = Layers.Physics };
        Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        HandleMouse();
    }

    private static bool IsPanning => Input.IsMouseHeld || Input.IsHeld(MouseButton.Middle);

    private static bool IsPointerOnInterface() => IsPanning && InputModule.Current.IsPointerOverUI;

    // A drag with the right button zooms, one with the primary or the middle button pans, and the wheel zooms.
    private void HandleMouse()
    {
        var rise = Input.MouseDelta.Y;
        if (Input.IsHeld(MouseButton.Right))
            ZoomTo(Math.Clamp(prevZoom + (rise * ZoomSpeedMod(rise) * PCZoomSpeed), 0, 1));
        else if (IsPanning)
            PanRaycast(Input.MousePosition);
        else if (MathF.Abs(Input.ScrollDelta.Y) > WheelDeadZone)
            ZoomTo(Math.Clamp(prevZoom + (Input.ScrollDelta.Y * PCScrollSpeed), 0, 1));
        else
            PlatformAgnosticNoInput();
    }

    private void PanRaycast(Vector2 screenPoint)
    {
        var ray = MapCam.ScreenPointToRay(screenPoint);
        if (Physics.Raycast(ray, RayLength, Layers.Mask(Layers.Physics)) is not { } hit || panTracker is null)
            return;

        // A drag starts from rest, so that a tap let go before the pointer moves flings nothing, not even the last
        // drag's final step.
        if (!mapMovementActive)
        {
            panTracker.Transform.Position = hit.Point;
            mapMovementActive = true;
            ResetCameraMomentum();
            return;
        }

        direction = hit.Point - panTracker.Transform.Position;
        SetPanPosition(Panner.Position - direction, ignoreBounds: false);
    }

    private void PlatformAgnosticNoInput()
    {
        var step = Time.Delta;
        var flat = Panner.Position with { Z = 0 };
        if (!CameraBounds.Contains(flat))
        {
            var target = CameraBounds.ClosestPoint(flat);
            var back = Vector3.DistanceSquared(flat, target) < ArrivedSquared
                ? target
                : target + ((flat - target) * MathF.Max(0, 1 - (ReturnPanSpeed * step)));
            SetPanPosition(back with { Z = Panner.Position.Z }, ignoreBounds: false);
        }
        else if (mapMovementActive && step > 0)
        {
            var release = direction / step;
            velocity = release.Length();
            targetPos = CameraFlex.ClosestPoint(Panner.Position - release);
        }

        // A fling over the edge glides on into the flex while the easing pulls it back, and settles as it slows.
        if (!IsZoomingAndPanning)
            Glide(step);

        mapMovementActive = false;
    }

    private void Glide(float step)
    {
        if (velocity <= MinVelocity)
        {
            velocity = 0;
            return;
        }

        var toTarget = targetPos - Panner.Position;
        var reach = velocity * step;
        var next = toTarget.Length() <= reach ? targetPos : Panner.Position + (Vector3.Normalize(toTarget) * reach);
        SetPanPosition(next, ignoreBounds: false);
        velocity *= cameraMomentumFactor;
    }

    private async Task ZoomAndPan(
        float time, Vector3 worldPosition, float? zoom, bool toDepth, CancellationToken token)
    {
        _disableInputInternal = true;
        ResetCameraMomentum();
        var startPan = Panner.Position;
        var targetPan = worldPosition with { Z = startPan.Z };
        var startZoom = toDepth ? Zoomer.LocalPosition.Z : prevZoom;
        var targetZoom = zoom is { } given ? (toDepth ? given : Math.Clamp(given, 0, 1)) : startZoom;
        try
        {
            for (var elapsed = 0f; elapsed < time;)
            {
                await Wait.NextFrame(token);
                elapsed += Time.Delta;
                Apply(EaseInOutQuad(elapsed / time));
            }

            Apply(1);
        }
        finally
        {
            _disableInputInternal = false;
            zoomAndPan = null;
        }

        void Apply(float eased)
        {
            var zoomNow = startZoom + (eased * (targetZoom - startZoom));
            if (toDepth)
                Zoomer.LocalPosition = Zoomer.LocalPosition with { Z = zoomNow };
            else
                ZoomTo(zoomNow);
            SetPanPosition(startPan + (eased * (targetPan - startPan)), ignoreBounds: toDepth);
        }
    }

    private static float EaseInOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - (2 * (1 - t) * (1 - t));
}
