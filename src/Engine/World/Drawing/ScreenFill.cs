using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>
/// A colour or a soft picture stretched over the screen or a part of it: the sky, the ground, a veil.
/// </summary>
public class ScreenFill(Sprite sprite) : Drawable(WorldOrder.Sky)
{
    private const float Side = 128;

    /// <summary>
    /// For a fill that changes only from top to bottom, a square of one unit whose corners carry its colours. Its
    /// colours blend across the screen as the picture's would when stretched, yet a software graphics card shades
    /// such a mesh at a third of the cost of sampling a picture, and a fill may cover the whole screen every frame.
    /// </summary>
    private readonly (SKVertices Square, bool Opaque)? _shade;

    // A fill of a gradient paints its own picture, which nothing else draws.
    private readonly bool _ownsSprite;

    /// <summary>A flat fill in <see cref="Drawable.Color"/>.</summary>
    public ScreenFill()
        : this(Sprites.White)
    {
    }

    public ScreenFill(Brush gradient)
        : this(Sprites.Paint("fill", Side, Side, painter => painter.Rectangle(0, 0, Side, Side, gradient)))
    {
        _ownsSprite = true;
        if (gradient.TopToBottom is var (top, bottom))
            _shade = (Square(top.ToSkia(), bottom.ToSkia()), top.A >= 1 && bottom.A >= 1);
    }

    public ScreenRegion Region { get; init; }

    internal override StillLook? Look => new StillLook(sprite, new Vector4((int)Region, 0, 0, 0));

    /// <summary>
    /// The fill is stamped at one pixel a unit, however large the screen; one drawn from its corners' colours bakes
    /// nothing.
    /// </summary>
    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        if (_shade is null)
            sprite.Prepare(1, 1);
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        var line = MathF.Round(view.ToCanvas(Transform.Position).Y);
        var top = Region == ScreenRegion.Below ? line : 0;
        var bottom = Region == ScreenRegion.Above ? line : view.Size.Y;
        if (top >= bottom)
            return;

        var paint = SpriteStamp.PaintFor(Effect);
        if (_shade is not { } shade)
        {
            canvas.Stamp(sprite, new SKRect(0, top, view.Size.X, bottom), 1, paint);
            return;
        }

        // What covers everything beneath it may as well replace it, which spares reading back what was there.
        if (shade.Opaque && Effect.Tint.A >= 1)
            paint.BlendMode = SKBlendMode.Src;
        canvas.Translate(0, top);
        canvas.Scale(view.Size.X, bottom - top);
        canvas.DrawVertices(shade.Square, SKBlendMode.Dst, paint);
    }

    protected override void OnDestroyed()
    {
        _shade?.Square.Dispose();
        if (_ownsSprite)
            sprite.ReleaseImages();
    }

    /// <summary>A square from the origin to (1, 1), its top in one colour and its bottom in another.</summary>
    internal static SKVertices Square(SKColor top, SKColor bottom) => SKVertices.CreateCopy(
        SKVertexMode.TriangleFan, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], null, [top, top, bottom, bottom]);
}
