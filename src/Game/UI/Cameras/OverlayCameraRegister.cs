namespace Hexhold.Game.UI;

/// <summary>
/// Has a camera draw over the current screen's while this is enabled. The interface's camera has order 0.
/// </summary>
public sealed class OverlayCameraRegister(Camera overlayCamera, int sortingOrder = -1) : Component
{
    protected override void OnEnabled() => StartRoutine(async token =>
    {
        await Wait.Until(() => Managers.Screen is { Status: TManagerStatus.Started }, token);
        Managers.Screen.RegisterOverlayCamera(overlayCamera, sortingOrder);
    });

    protected override void OnDisabled()
    {
        StopRoutines();
        Managers.Screen?.UnregisterOverlayCamera(overlayCamera);
    }
}
