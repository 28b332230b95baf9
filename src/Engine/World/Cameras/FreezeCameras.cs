namespace Hexhold.Engine.World;

/// <summary>
/// While enabled, what the cameras see is drawn from one picture, taken on the first frame, and only the overlay
/// canvases are drawn afresh. It is for an overlay that plays while the scene beneath stands still: the figures,
/// effects and scenery under it then cost a single image a frame.
/// </summary>
public sealed class FreezeCameras : Component
{
    protected override void OnEnabled() => Renderer.Freeze();

    protected override void OnDisabled() => Renderer.Unfreeze();
}
