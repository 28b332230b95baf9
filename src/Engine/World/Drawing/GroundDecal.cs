using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>A sprite lying on its object's XZ plane, its top towards z: a tile, a ring, a scorch mark.</summary>
public sealed class GroundDecal(Sprite sprite, float width) : SpriteDrawable(sprite, width, WorldOrder.Ground)
{
    internal override void Draw(SKCanvas canvas, in View view)
    {
        if (LieOnGround(canvas, view))
            DrawSprite(canvas, view);
    }
}
