using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// How an image fills its box: to whole pixels, clipped to its fill, and as scenery that covers the box.
/// </summary>
public sealed class ImageFillTests : CanvasFixture
{
    /// <summary>
    /// A plain box 400 units, as many pixels, wide and high from a corner this far up the screen and across it, half
    /// filled: a pixel just inside the fill's end, one just outside it, and one on the box's own edge beyond. A fill
    /// that ends on a pixel's centre keeps the pixel on its left or top.
    /// </summary>
    public static TheoryData<FillMethod, float, int, int, int, int, int, int> Fills => new()
    {
        { FillMethod.FromLeft, 100.25f, 299, 700, 300, 700, 100, 700 },
        { FillMethod.FromRight, 100.25f, 300, 700, 299, 700, 500, 700 },
        { FillMethod.FromTop, 100.25f, 300, 699, 300, 700, 300, 499 },
        { FillMethod.FromBottom, 100.25f, 300, 700, 300, 699, 300, 899 },
        { FillMethod.FromLeft, 100.5f, 299, 700, 300, 700, 100, 700 },
        { FillMethod.FromRight, 100.5f, 300, 700, 299, 700, 500, 700 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void APlainFillEndsAtWholePixelsAndKeepsItsOwnEdgesSmooth(
        FillMethod method, float corner, int filledX, int filledY, int emptyX, int emptyY, int smoothX, int smoothY)
    {
        var fill = new Image { Sprite = Sprites.White, Color = Color.Red, FillMethod = method, FillAmount = 0.5f };
        Child(Box(Root, new Rect(corner, corner, 400, 400)), fill);

        using var frame = Frame();
        Assert.Equal(SKColors.Red, frame.GetPixel(filledX, filledY));
        Assert.Equal(SKColors.Black, frame.GetPixel(emptyX, emptyY));
        Assert.InRange(frame.GetPixel(smoothX, smoothY).Red, 30, 230);
    }

    [Fact]
    public void APictureIsStillClippedToItsFill()
    {
        var fill = new Image { Sprite = Sprites.Icon("Star", Color.Yellow), FillAmount = 0.5f };
        Child(Box(Root, new Rect(100, 100, 400, 400)), fill);

        using var frame = Frame();
        Assert.Equal(SKColors.Black, frame.GetPixel(302, 700));
        Assert.NotEqual(SKColors.Black, frame.GetPixel(296, 700));
    }

    /// <summary>
    /// A sprite yellow above and red below, as scenery, in a box 200 pixels square from (100, 100) up the screen: one
    /// wider than the box fills its height and is cut at its sides, one taller fills its width and keeps its foot.
    /// </summary>
    [Theory]
    [InlineData(400, 100, 0xFFFFFF00)]
    [InlineData(100, 400, 0xFFFF0000)]
    public void SceneryCoversItsBoxToTheEdgesAndNoFurther(int width, int height, uint top)
    {
        var scenery = Sprites.Paint($"scenery {width}x{height}", width, height, painter =>
        {
            painter.Rectangle(0, 0, width, height / 2f, Color.Yellow);
            painter.Rectangle(0, height / 2f, width, height / 2f, Color.Red);
        });
        Child(Box(Root, new Rect(100, 100, 200, 200)), new Image { Sprite = scenery, Covers = true });

        using var frame = Frame();
        Assert.Equal(new SKColor(top), frame.GetPixel(200, 703));
        Assert.Equal(new SKColor(top), frame.GetPixel(103, 703));
        Assert.Equal(SKColors.Red, frame.GetPixel(200, 896));
        Assert.Equal(SKColors.Black, frame.GetPixel(96, 800));
        Assert.Equal(SKColors.Black, frame.GetPixel(200, 696));
    }
}
