using Hexhold.Engine.UI;

namespace Hexhold.Engine.World;

/// <summary>
/// While enabled, what the cameras see, and the canvases drawn over them beneath the canvas of this one, are drawn
/// from one picture, taken on the first frame; only its own canvas and those above are drawn afresh. It is for an
/// overlay that plays while the scene beneath stands still: the figures, effects, scenery and controls under it then
/// cost a single image a frame.
/// </summary>
public sealed class FreezeCameras : Component
{
    private Canvas? _canvas;

    protected override void OnEnabled()
    {
        _canvas = GetInParent<Canvas>();
        Renderer.Freeze(_canvas);
    }

    protected override void OnDisabled() => Renderer.Unfreeze(_canvas);
}
