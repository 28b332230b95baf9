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
}
