using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// A colour or a soft picture stretched over the screen or a part of it: the sky, the ground, a veil.
/// </summary>
public class ScreenFill(Sprite sprite) : Drawable(WorldOrder.Sky)
{
    private const float Side = 128;

    /// <summary>A flat fill in <see cref="Drawable.Color"/>.</summary>
    public ScreenFill()
        : this(Sprites.White)
    {
    }

    public ScreenFill(Brush gradient)
        : this(Sprites.Paint("fill", Side, Side, painter => painter.Rectangle(0, 0, Side, Side, gradient)))
    {
    }

    public ScreenRegion Region { get; init; }

    internal override StillLook? Look => new StillLook(sprite, new Vector4((int)Region, 0, 0, 0));

    /// <summary>The fill is stamped at one pixel a unit, however large the screen.</summary>
    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit) => sprite.Prepare(1, 1);

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var line = MathF.Round(view.ToCanvas(Transform.Position).Y);
        var top = Region == ScreenRegion.Below ? line : 0;
        var bottom = Region == ScreenRegion.Above ? line : view.Size.Y;
        if (top < bottom)
            canvas.Stamp(sprite, new SKRect(0, top, view.Size.X, bottom), 1, SpriteStamp.PaintFor(Effect));
    }
}
