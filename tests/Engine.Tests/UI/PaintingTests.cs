/*
 * Paints small canvases and reads single pixels back to check masking, fading and cut-outs. Each
 * test builds its nodes under `Root` with the fixture's helpers, then takes a `Frame` and probes
 * it. Rectangles count y upwards while pixels count it downwards, so canvas height 200 is read at
 * pixel row 800.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>What the components of a rectangle on a canvas do to how it and what it holds are painted.</summary>
public sealed class PaintingTests : CanvasFixture
{
    [Fact]
    public void AMaskCutsWhatItHoldsToItsOwnRectangle()
    {
        var masked = Box(Root, new Rect(100, 100, 200, 200), new Mask());
        var beyond = Child(masked, new Image { Sprite = Sprites.White, Color = Color.Red });
        // The child must reach past the mask, or the black pixels would prove no clipping.
        beyond.RectTransform.SizeDelta = new Vector2(200);

        using var frame = Frame();
        Assert.Equal(SKColors.Red, frame.GetPixel(200, 800));
        Assert.Equal(SKColors.Black, frame.GetPixel(50, 800));
        Assert.Equal(SKColors.Black, frame.GetPixel(200, 650));
    }

    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void AGroupFadesWhatItHolds(float alpha, int red)
    {
        var group = Box(Root, new Rect(100, 100, 200, 200), new CanvasGroup { Alpha = alpha });
        Child(group, new Image { Sprite = Sprites.White, Color = Color.Red });

        using var frame = Frame();
        Assert.InRange(frame.GetPixel(200, 800).Red, red - 2, red + 2);
    }

    [Fact]
    public void AVeilShadesAllButItsHoleWhichIsMeasuredUpFromItsLowerEdge()
    {
        var veil = new Veil { Color = Color.Red };
        var node = Child(Root, veil);
        node.RectTransform.AnchorTo(Anchor.BottomLeft, new Vector2(100));
        node.RectTransform.SizeDelta = new Vector2(400);
        Engine.Step();
        var rect = node.RectTransform.Rect;
        // The veil covers pixel rows 500 to 900 and the hole rows 550 to 650. Measured down from
        // the top edge, the hole would cover 750 to 850 and blacken the probe at row 800.
        veil.Hole = new Rect(rect.X + 50, rect.Y + 250, 100, 100);

        using var frame = Frame();
        Assert.Equal(SKColors.Black, frame.GetPixel(200, 600));
        Assert.Equal(SKColors.Red, frame.GetPixel(200, 800));
        Assert.Equal(SKColors.Red, frame.GetPixel(400, 600));
        Assert.Equal(SKColors.Black, frame.GetPixel(600, 600));
    }
}
