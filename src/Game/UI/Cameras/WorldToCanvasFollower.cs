using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.UI;

/// <summary>Sits on an object in the world and keeps a centre-anchored rectangle of a canvas over it.</summary>
public sealed class WorldToCanvasFollower : Component
{
    private RectTransform? _follower;
    private Camera? _camera;
    private Canvas? _canvas;
    private Action? _refresh;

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
        if (!IsFollowing)
            return false;

        _follower.AnchoredPosition = _canvas.WorldToCanvasPosition(Transform.Position, _camera);
        return true;
    }

    protected override void OnEnabled() => Refresh();

    // Where no frame is shown, each fighter's rectangle would be worked out every step though hardly a step reads it:
    // it is moved once something reads its place, from where the object and the camera stand then.
    protected override void OnLateUpdate()
    {
        if (!IsFollowing)
            DestroyComponent();
        else if (Runtime.Current.Host.ShowsFrames)
            Refresh();
        else
            _follower.Transform.PlaceWhenAsked(_refresh ??= RefreshIfStill);
    }

    private void RefreshIfStill()
    {
        if (!IsDestroyed)
            Refresh();
    }

    [MemberNotNullWhen(true, nameof(_follower), nameof(_camera), nameof(_canvas))]
    private bool IsFollowing =>
        _follower is { IsDestroyed: false } && _camera is { IsDestroyed: false } && _canvas is { IsDestroyed: false };
}
