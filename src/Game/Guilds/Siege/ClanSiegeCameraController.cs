namespace Hexhold.Game.Guilds;

/// <summary>
/// Slides the siege's camera along the path, between two limits: dragged by the pointer, and eased towards its
/// target. It stands still while a popup covers the map.
/// </summary>
public sealed class ClanSiegeCameraController(
    SceneObject camera, SceneObject minZLimitPivot, SceneObject maxZLimitPivot) : Component
{
    private readonly SceneObject _camera = camera;
    private readonly SceneObject _minZLimitPivot = minZLimitPivot;
    private readonly SceneObject _maxZLimitPivot = maxZLimitPivot;
    private readonly float _scrollSpeed = 0.012f;
    private readonly float _smoothingSpeed = 10;
    private readonly Func<float, float> _ease = t => t;
    private float _target;
    private float _lastPos;
    private bool _dragging;

    /// <summary>Whether the map answers the pointer; off while the screen is not shown.</summary>
    private bool _raycaster = true;

    public float Target => _target;

    public void SetTarget(float target, bool instant)
    {
        _target = Math.Clamp(target, _minZLimitPivot.Transform.Position.Z, _maxZLimitPivot.Transform.Position.Z);
        if (instant)
            MoveTo(_target);
        if (!IsActiveAndEnabled)
            return;

        _dragging = false;
        _lastPos = Input.MousePosition.Y;
    }

    public void MinTarget(bool instant) => SetTarget(_minZLimitPivot.Transform.Position.Z, instant);

    public void MaxTarget(bool instant) => SetTarget(_maxZLimitPivot.Transform.Position.Z, instant);

    public void SetRaycaster(bool raycasterEnabled) => _raycaster = raycasterEnabled;

    protected override void OnUpdate()
    {
        if (!_raycaster || Managers.Popup.IsAnyPopupOpen())
            return;

        var height = Input.MousePosition.Y;
        if (!_dragging && Input.WasMousePressed)
        {
            _dragging = true;
            _target = _camera.Transform.Position.Z;
            _lastPos = height;
        }
        else if (_dragging && Input.IsMouseHeld)
        {
            var target = _target + ((height - _lastPos) * _scrollSpeed);
            SetTarget(target, instant: false);

            // Setting a target ends any drag, as a move to a node must; the drag that set this one goes on.
            _dragging = true;
            _lastPos = height;
        }

        if (Input.WasMouseReleased)
        {
            _dragging = false;
            _lastPos = height;
        }

        var depth = _camera.Transform.Position.Z;
        if (MathF.Abs(depth - _target) <= 1e-6f * MathF.Max(1, MathF.Abs(_target)))
            return;

        var t = Math.Clamp(_ease(Time.Delta * _smoothingSpeed), 0, 1);
        MoveTo(depth + ((_target - depth) * t));
    }

    private void MoveTo(float depth)
    {
        var position = _camera.Transform.Position;
        _camera.Transform.Position = position with { Z = depth };
    }
}
