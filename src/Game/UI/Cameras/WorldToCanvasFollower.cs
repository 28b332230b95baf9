namespace Hexhold.Game.UI;

/// <summary>Sits on an object in the world and keeps a centre-anchored rectangle of a canvas over it.</summary>
public sealed class WorldToCanvasFollower : Component
{
    private RectTransform? _follower;
    private Camera? _camera;
    private Canvas? _canvas;

    /// <summary>The rectangle that follows the object.</summary>
    public RectTransform? Follower => _follower;

    public static WorldToCanvasFollower Initialize(
        RectTransform follower, Transform target, Canvas canvas, Camera camera)
    {
        var component = target.SceneObject.GetOrAdd<WorldToCanvasFollower>();
        component._follower = follower;
        component.Populate(camera, canvas);
        return component;
    }

    public void Populate(Camera camera, Canvas canvas)
    {
        (_camera, _canvas) = (camera, canvas);
        Refresh();
    }

    /// <summary>Moves the rectangle. False when it, the camera or the canvas is gone.</summary>
    public bool Refresh()
    {
        if (_follower is not { IsDestroyed: false } || _camera is not { IsDestroyed: false }
            || _canvas is not { IsDestroyed: false })
            return false;

        _follower.AnchoredPosition = _canvas.WorldToCanvasPosition(Transform.Position, _camera);
        return true;
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnLateUpdate()
    {
        if (!Refresh())
            DestroyComponent();
    }
}
