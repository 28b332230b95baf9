/*
 * Picks a camera on start, and again after a scene load if the canvas has none by then, so a
 * failed search gets another try. The subscription to Scenes.Loaded lasts until the component is
 * destroyed.
 */
namespace Hexhold.Game.UI;

/// <summary>Finds a camera for its object's canvas, and another whenever a scene load leaves it without one.</summary>
public sealed class CanvasCameraSetter : Component
{
    private const float CameraPlaneSafeDistance = 0.5f;

    public bool UseUICamera { get; init; }

    private Canvas Canvas => SceneObject.GetOrAdd<Canvas>();

    protected override void OnStarted()
    {
        SetCanvasCamera();
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDestroyed() => Scenes.Loaded -= OnSceneLoaded;

    private static bool IsUICamera(Camera camera) =>
        camera.Orthographic && Layers.Contains(camera.CullingMask, Layers.UI);

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (Canvas.WorldCamera is null && SetCanvasCamera())
            Log.Info("Found and updated camera for canvas' world camera.");
    }

    private bool SetCanvasCamera()
    {
        var preferred = !UseUICamera ? Camera.Main : AbstractManagers.IsReady ? Managers.Screen.UICamera : null;
        // Without a preferred camera, as when the managers are not ready, this takes the first one
        // whose IsUICamera result matches UseUICamera.
        var camera = Canvas.WorldCamera = preferred ?? Camera.All.FirstOrDefault(any => IsUICamera(any) == UseUICamera);
        if (camera is null)
        {
            Log.Warning("No camera was found in scene to attach canvas to. Will retry on next scene load.");
            return false;
        }

        // With near 0.3 and far 100, a distance of 0.1 becomes 0.8, 150 becomes 99.5 and 10 stays.
        // With UseUICamera it becomes 0.8 whatever it was.
        if (UseUICamera || Canvas.PlaneDistance <= camera.NearClip)
            Canvas.PlaneDistance = camera.NearClip + CameraPlaneSafeDistance;
        else if (Canvas.PlaneDistance >= camera.FarClip)
            Canvas.PlaneDistance = camera.FarClip - CameraPlaneSafeDistance;
        return true;
    }
}
