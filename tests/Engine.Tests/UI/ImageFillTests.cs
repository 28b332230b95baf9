using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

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
}
