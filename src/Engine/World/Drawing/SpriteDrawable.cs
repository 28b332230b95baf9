using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A sprite of some size in the world.</summary>
public abstract class SpriteDrawable : Drawable
{
    private protected SpriteDrawable(Sprite sprite, float width, int sortingOrder)
        : base(sortingOrder) => (Sprite, Width) = (sprite, width);

    public Sprite Sprite { get; set; }

    /// <summary>In world units, before the object's scale. The height follows from the sprite's shape.</summary>
    public float Width { get; set; }

    /// <summary>The point of the sprite that lies on the object, as shares of it from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Adds its light to what is behind it, as glows and sparks do.</summary>
    public bool Additive { get; set; }

    internal override StillLook? Look => new StillLook(Sprite, new Vector4(Width, Pivot.X, Pivot.Y, Additive ? 1 : 0));

    private protected float Height => Width * Sprite.Size.Y / Sprite.Size.X;

    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        var perSpriteUnit = Width / Sprite.Size.X;
        var scale = Math.Max(1, Math.Abs(Transform.Scale.X));
        Sprite.Prepare(leastPixelsPerUnit * perSpriteUnit, mostPixelsPerUnit * perSpriteUnit * scale);
    }

    /// <summary>
    /// The pixels to a unit of the sprite that it is drawn with where a world unit covers so many: more for a sprite
    /// scaled up, and no fewer for one scaled down.
    /// </summary>
    private protected float Density(float pixelsPerUnit) =>
        pixelsPerUnit * Math.Max(1, Math.Abs(Transform.Scale.X)) * Width / Sprite.Size.X;

    /// <summary>Draws around the origin of a canvas that is measured in the object's own units, y down.</summary>
    private protected void DrawSprite(SKCanvas canvas, in View view)
    {
        var density = Density(view.PixelsPerUnit(view.DepthOf(Transform.Position)));
        var area = SKRect.Create(-Pivot.X * Width, (Pivot.Y - 1) * Height, Width, Height);
        canvas.Stamp(Sprite, area, density, SpriteStamp.PaintFor(Effect, Additive));
    }
}
