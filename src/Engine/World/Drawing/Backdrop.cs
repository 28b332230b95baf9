using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// A layer of distant scenery. It spans the screen's width whatever the camera does, standing at the height where its
/// object is seen. Put the layers of a place on the line where the ground ends.
/// </summary>
public sealed class Backdrop(Sprite sprite) : Drawable(WorldOrder.Backdrop)
{
    /// <summary>How much wider than the screen it is drawn, which leaves room to slide.</summary>
    private const float Overscan = 1.2f;

    /// <summary>How far it slides as the camera pans: 0 for the sky, 1 to keep up with the ground.</summary>
    public float Parallax { get; init; } = 0.3f;

    /// <summary>The share of its height that hangs below the object.</summary>
    public float Sink { get; init; }

    internal override StillLook? Look => new StillLook(sprite, new Vector4(Parallax, Sink, 0, 0));

    /// <summary>It is drawn at the one density that spans the screen, however near or far the camera is.</summary>
    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        var density = DensityFor(Screen.Width);
        sprite.Prepare(density, density);
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var anchor = view.ToCanvas(Transform.Position);
        var density = DensityFor(view.Size.X);
        var size = sprite.Size * density;
        var room = (size.X - view.Size.X) / 2;
        var slide = Math.Clamp((anchor.X - view.Size.X / 2) * Parallax, -room, room);
        var area = SKRect.Create(slide - room, anchor.Y - size.Y * (1 - Sink), size.X, size.Y);
        var paint = SpriteStamp.PaintFor(Effect);
        if (sprite.IsBlank)
        {
            canvas.DrawRect(area, paint);
            return;
        }

        // Only the inked part is drawn. A layer of distance is mostly clear above its shapes, and a software graphics
        // card samples and blends every pixel that a draw covers; with its ring of clear pixels, the inked part lays
        // down the same pixels as the whole image.
        var image = sprite.ImageAt(density);
        var ink = ImageInk.Of(image);
        var (across, down) = (area.Width / image.Width, area.Height / image.Height);
        var inked = new SKRect(
            area.Left + ink.Left * across, area.Top + ink.Top * down,
            area.Left + ink.Right * across, area.Top + ink.Bottom * down);
        canvas.DrawImage(image, ink, inked, SpriteStamp.Smooth, paint);
    }

    private float DensityFor(float screenWidth) => screenWidth * Overscan / sprite.Size.X;
}
