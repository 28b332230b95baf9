using System.Globalization;

namespace Hexhold.Game.Lair;

/// <summary>
/// Turns touches on the run's map into node picks and camera moves: a tap picks the node under it, a drag slides the
/// camera along one direction per axis, and a released drag glides on and eases out. A developer's panel switches
/// cameras and changes the directions.
/// </summary>
public sealed partial class RaruzOverodsSceneInteraction : Component,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float RayLength = 500;

    private readonly List<Camera> _cameras = [];
    private readonly float[] _vCurrentDirChanger = [-1, -1, -1];
    private readonly float[] _hCurrentDirChanger = [-1, -1, -1];
    private float _lastXDragDelta;
    private float _lastYDragDelta;
    private Vector3 cameraPos;
    private Vector3 _horizontalScroll = new(-1, 0, 0);
    private Vector3 _verticalScroll = new(-1, 0, 0);
    private bool _vScrollOn = true;
    private bool _hScrollOn;
    private bool _showControls;
    private Vector3 _posDiff;
    private Camera? _currentCamera;
    private int _cameraIndex;

    public event Action<RaruzOverodsNode>? OnNodeSelected;

    /// <summary>Which of the cameras is in use when the map opens.</summary>
    public int CameraIndex { init => _cameraIndex = value; }

    public float ScrollSpeed { get; init; } = 1;

    public bool InertiaEnabled { get; init; } = true;

    public float InertiaFactor { get; init; } = 1;

    public float InertiaDuration { get; init; } = 1;

    public float MinInerciaDelta { get; init; } = 15;

    public float MaxInerciaDelta { get; init; } = 80;

    /// <summary>The corners of the box in which drags keep the camera, so that the map stays in sight.</summary>
    public Vector3 LeastPosition { get; init; } = new(float.NegativeInfinity);

    public Vector3 MostPosition { get; init; } = new(float.PositiveInfinity);

    public string CurrentCameraName => _currentCamera?.SceneObject.Name ?? "";

    /// <summary>Where the camera should be over the vehicle: kept as the offset between them now.</summary>
    public void RefreshVehiclePosDiff(Vector3 vehiclePos)
    {
        if (_currentCamera is { } camera)
            _posDiff = camera.Transform.Position - vehiclePos;
    }

    /// <summary>
    /// Moves the camera along the vertical scroll so that it stands over the vehicle as it did before.
    /// </summary>
    public void FocusOnVehicle(Vector3 vehiclePos)
    {
        if (_currentCamera is not { } camera)
            return;

        var off = camera.Transform.Position - vehiclePos - _posDiff;
        camera.Transform.Position += _verticalScroll * off.X;
    }

    public void ToogleControls()
    {
        _showControls = !_showControls;
        ApplyShowControls();
    }

    public void ChangeCamera(int dir)
    {
        StopRoutines();
        if (_cameras.Count == 0)
            return;

        var index = _cameraIndex + dir;
        SelectCamera(index < 0 ? _cameras.Count - 1 : index >= _cameras.Count ? 0 : index);
    }

    public void ToggleVerticalScroll()
    {
        _vScrollOn = !_vScrollOn;
        RefreshTexts();
    }

    public void ToggleHorizontalScroll()
    {
        _hScrollOn = !_hScrollOn;
        RefreshTexts();
    }

    public void ChangeVerticalAxis(int index)
    {
        _verticalScroll = StepAxis(_verticalScroll, _vCurrentDirChanger, index);
        RefreshTexts();
    }

    public void ChangeHorizontalAxis(int index)
    {
        _horizontalScroll = StepAxis(_horizontalScroll, _hCurrentDirChanger, index);
        RefreshTexts();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        // The map takes both the drag and the tap, so a drag let go over a node comes here too: it picks nothing.
        if (pointer.IsDragging || _currentCamera is not { } camera)
            return;

        var ray = camera.ScreenPointToRay(pointer.Position);
        if (Physics.Raycast(ray, RayLength, Layers.Mask(Layers.Physics)) is { } hit
            && hit.Collider.SceneObject.Get<RaruzOverodsNode>() is { } node)
            OnNodeSelected?.Invoke(node);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        StopRoutines();
        if (_currentCamera is { } camera)
            cameraPos = camera.Transform.LocalPosition;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!pointer.IsDragging)
            return;

        _lastXDragDelta = _hScrollOn ? pointer.Delta.X * Time.Delta * ScrollSpeed : 0;
        _lastYDragDelta = _vScrollOn ? pointer.Delta.Y * Time.Delta * ScrollSpeed : 0;
        Move(_lastXDragDelta, _lastYDragDelta);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (InertiaEnabled)
            StartRoutine(token => Glide(pointer.Delta, token));
    }

    protected override void OnCreated()
    {
        _cameras.AddRange(_camerasParent.GetAllInChildren<Camera>(includeInactive: true));
        foreach (var camera in _cameras)
            camera.SceneObject.SetActive(false);
        SelectCamera(Math.Clamp(_cameraIndex, 0, _cameras.Count - 1));
        RefreshTexts();
        ApplyShowControls();
        _toggleControlsText.SceneObject.Parent!.SetActive(AppInfo.DevMode);
    }

    /// <summary>Walks one component of a direction through -1, 0, 1, 0, -1 and so on, a step at a time.</summary>
    private static Vector3 StepAxis(Vector3 direction, float[] steps, int index)
    {
        var value = direction[index];
        if (value >= 1)
            steps[index] = -1;
        else if (value <= -1)
            steps[index] = 1;
        direction[index] = value + steps[index];
        return direction;
    }

    private void ApplyShowControls()
    {
        _controlsGO.SetActive(_showControls);
        _toggleControlsText.Text = _showControls ? "-" : "+";
    }

    private void RefreshTexts()
    {
        _verticalScrollText.Color = OnOff(_vScrollOn);
        _horizontalScrollText.Color = OnOff(_hScrollOn);
        for (var i = 0; i < 3; i++)
        {
            _verticalAxisTexts[i].Text = _verticalScroll[i].ToString(CultureInfo.CurrentCulture);
            _horizontalAxisTexts[i].Text = _horizontalScroll[i].ToString(CultureInfo.CurrentCulture);
        }
    }

    private static Color OnOff(bool on) => Theme.Of(on ? Role.Go : Role.Danger).Top;

    private void Move(float x, float y)
    {
        if (_currentCamera is not { } camera)
            return;

        cameraPos = Vector3.Clamp(
            cameraPos + (_horizontalScroll * x) + (_verticalScroll * y), LeastPosition, MostPosition);
        camera.Transform.LocalPosition = cameraPos;
    }

    /// <summary>
    /// The drag goes on from the pointer's last move, with its speed kept within bounds, and eases out.
    /// </summary>
    private async Task Glide(Vector2 movement, CancellationToken token)
    {
        var frameTime = Time.Delta;
        var startX = _hScrollOn ? GlideStart(movement.X, _lastXDragDelta, frameTime) : 0;
        var startY = _vScrollOn ? GlideStart(movement.Y, _lastYDragDelta, frameTime) : 0;
        for (var t = 0f; t <= InertiaDuration; t += Time.Delta)
        {
            var progress = t / InertiaDuration;
            Move(Ease.InOutQuad.Evaluate(startX, 0, progress), Ease.InOutQuad.Evaluate(startY, 0, progress));
            await Wait.NextFrame(token);
        }
    }

    private float GlideStart(float movement, float lastStep, float frameTime)
    {
        var speed = Math.Clamp(Math.Abs(movement), MinInerciaDelta, MaxInerciaDelta);
        return speed * (lastStep < 0 ? -1 : 1) * frameTime * ScrollSpeed * InertiaFactor;
    }

    private void SelectCamera(int index)
    {
        _currentCamera?.SceneObject.SetActive(false);
        _cameraIndex = index;
        _currentCamera = _cameras.ElementAtOrDefault(index);
        _currentCamera?.SceneObject.SetActive(true);
        _cameraText.Text = $"Camera: {CurrentCameraName}";
        if (_currentCamera is not null)
            _cameraSetter?.ChangeScreenCamera(_currentCamera);
    }
}
