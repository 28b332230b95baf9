/*
 * Fills the screen with a gradient sprite whose strength is held in the alpha of Color, which
 * Intensity reads and writes.
 */
using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.World;

/// <summary>Darkens the edges of the screen.</summary>
public sealed class Vignette : ScreenFill
{
    /// <summary>
    /// A corner lies 0.707 of the side from the centre, at offset 0.98 of the 0.72 radius, so about
    /// 96% opaque.
    /// </summary>
    private static readonly Sprite Edges = Sprites.FromSvg(
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 128 128">
          <radialGradient id="edges" r="0.72">
            <stop offset="0.35" stop-color="#fff" stop-opacity="0"/>
            <stop offset="0.65" stop-color="#fff" stop-opacity="0.3"/>
            <stop offset="1" stop-color="#fff"/>
          </radialGradient>
          <rect width="128" height="128" fill="url(#edges)"/>
        </svg>
        """,
        "vignette");

    public Vignette()
        : base(Edges)
    {
        SortingOrder = WorldOrder.Vignette;
        // Starts fully transparent, so nothing darkens until Intensity is raised.
        Color = Color.Black with { A = 0 };
    }

    /// <summary>From 0 for none to 1 for solid corners.</summary>
    public float Intensity
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0, 1) };
    }
}
