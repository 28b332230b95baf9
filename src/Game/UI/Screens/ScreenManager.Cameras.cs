/*
 * Keeps the current screen's camera supplied with the cameras that draw over it. Registered
 * overlays are remembered here with their sorting orders, and a change of base camera or of
 * registration rewrites the base camera's own list from that record.
 */
namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    private readonly Dictionary<Camera, int> _overlayOrders = [];

    public Camera UICamera => _uiCamera;

    /// <summary>The current screen's camera, over which the overlay cameras draw.</summary>
    public Camera? BaseCamera { get; private set; }

    /// <summary>The nearest <typeparamref name="T"/> on a collider under a screen point.</summary>
    public static T? PickComponent<T>(Vector2 position, Camera? camera = null) where T : class =>
        (camera ?? Camera.Main)?.ScreenPointToRay(position) is { } ray
            ? Physics.RaycastAll(ray).Select(hit => hit.Collider.Get<T>()).FirstOrDefault(found => found is not null)
            : null;

    public void SetBaseCamera(Camera? camera)
    {
        BaseCamera = camera;
        RebuildCameraStack();
    }

    public void RegisterOverlayCamera(Camera? camera, int sortingOrder)
    {
        if (camera is null)
            return;

        // Registering a camera again replaces its order instead of failing on a duplicate key.
        _overlayOrders[camera] = sortingOrder;
        RebuildCameraStack();
    }

    public void UnregisterOverlayCamera(Camera? camera)
    {
        if (camera is not null && _overlayOrders.Remove(camera))
            RebuildCameraStack();
    }

    public bool IsInputOverEventSystem() => InputModule.Current.IsPointerOverUI;

    public void AttachCamerasToCanvases() =>
        Scenes.FindAll<Canvas>().ForEach(canvas => canvas.WorldCamera = Camera.Main);

    /// <summary>
    /// Without a base camera this does nothing, and the overlays wait in the dictionary until
    /// SetBaseCamera supplies one. Lower orders go first: 0, the UI camera's, comes before 5.
    /// </summary>
    private void RebuildCameraStack()
    {
        BaseCamera?.Overlays.Clear();
        BaseCamera?.Overlays.AddRange(_overlayOrders.Keys.OrderBy(camera => _overlayOrders[camera]));
    }
}
