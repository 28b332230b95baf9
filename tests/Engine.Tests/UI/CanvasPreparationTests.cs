using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

public sealed class CanvasPreparationTests : CanvasFixture
{
    [Fact]
    public void ACanvasPreparedToDrawHasItsPicturesBakedBeforeItsFrameIsDrawn()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 100, 100, painter =>
        {
            Interlocked.Increment(ref paintings);
            painter.Rectangle(0, 0, 100, 100, Color.White);
        });
        var card = Box(Root, new Rect(100, 100, 300, 400), new BakedGroup());
        Child(card, new Image { Sprite = sprite, Color = Color.Red });
        Child(Box(Root, new Rect(600, 600, 200, 200)), new Image { Sprite = sprite.Sliced(new Insets(20)) });

        Root.Get<Canvas>()!.PrepareToDraw();
        Engine.Step();
        Assert.Equal(2, paintings);

        for (var frame = 0; frame < 3; frame++)
        {
            using var drawn = Draw();
            Assert.Equal(SKColors.Red, drawn.GetPixel(250, 600));
            Assert.Equal(SKColors.White, drawn.GetPixel(700, 300));
        }

        Assert.Equal(2, paintings);
    }

    private static SKBitmap Draw()
    {
        var bitmap = new SKBitmap(1000, 1000);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        Renderer.Draw(surface);
        return bitmap;
    }
}
