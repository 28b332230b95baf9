namespace Hexhold.Game.Lair;

/// <summary>
/// Darkens the edges of the lair's view as its camera closes in on the wall, so that a near view draws the eye to the
/// rooms at its middle.
/// </summary>
public sealed class VignetteHandler : QyvalisBehaviourSingleton<VignetteHandler>
{
    private const float ToggledOn = 0.7f;

    /// <summary>The camera whose zoom the edges follow.</summary>
    public CameraController? cameraController { get; init; }

    /// <summary>How dark the edges are at each zoom, from the widest view at 0 to the nearest at 1.</summary>
    public Func<float, float> curve { get; init; } = _ => 0;

    /// <summary>The darkening over the view's edges.</summary>
    public Vignette? Vignette { get; init; }

    public void ZoomChanged(float zoom)
    {
        if (Vignette is not null)
            Vignette.Intensity = Math.Clamp(curve(zoom), 0, 1);
    }

    public void VignetteToggle(bool on)
    {
        if (Vignette is not null)
            Vignette.Intensity = on ? ToggledOn : 0;
    }

    protected override void OnEnabled()
    {
        if (cameraController is null)
            return;

        cameraController.ZoomUpdate += ZoomChanged;
        ZoomChanged(cameraController.Zoom);
    }

    protected override void OnDisabled()
    {
        if (cameraController is not null)
            cameraController.ZoomUpdate -= ZoomChanged;
    }
}
