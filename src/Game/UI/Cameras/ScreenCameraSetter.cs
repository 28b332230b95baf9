namespace Hexhold.Game.UI;

/// <summary>Turns a screen's camera on, and makes it the base camera, exactly while that screen is current.</summary>
public sealed class ScreenCameraSetter(TScreen parentScreen, Camera? screenCamera) : Component
{
    public void ChangeScreenCamera(Camera? camera)
    {
        screenCamera = camera;
        UpdateScreenCamera();
    }

    protected override void OnCreated()
    {
        ScreenManager.OnScreenNavigation += UpdateScreenCamera;
        UpdateScreenCamera();
    }

    protected override void OnDestroyed() => ScreenManager.OnScreenNavigation -= UpdateScreenCamera;

    private void UpdateScreenCamera()
    {
        screenCamera?.Enabled = Managers.Screen.CurrentScreen == parentScreen;
        if (screenCamera is { Enabled: true })
            Managers.Screen.SetBaseCamera(screenCamera);
    }
}
