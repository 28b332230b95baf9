/*
 * Checks that preparing a canvas paints its sprites early, by counting how often a sprite's
 * painter runs. Each test prepares, reads the count, then draws and expects it unchanged with the
 * right pixels on screen. Draw leaves out the engine step that Frame() makes, so painting done
 * while preparing can be told from painting done while drawing.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>A canvas prepared ahead of its frame, with the pictures it will draw baked before it.</summary>
public sealed class CanvasPreparationTests : CanvasFixture
{
    /// <summary>
    /// Raised through Interlocked, because a sprite may be painted on the thread pool while the
    /// test waits.
    /// </summary>
    private int _paintings;

    [Fact]
    public void ACanvasPreparedToDrawHasItsPicturesBakedBeforeItsFrameIsDrawn()
    {
        var sprite = CountedSprite("counted");
        var group = new BakedGroup();
        var card = Box(Root, new Rect(100, 100, 300, 400), group);
        Child(card, new Image { Sprite = sprite, Color = Color.Red });
        // The same sprite plain at 300 by 400 and sliced at 200 by 200 needs two pictures, hence a
        // count of 2.
        Child(Box(Root, new Rect(600, 600, 200, 200)), new Image { Sprite = sprite.Sliced(new Insets(20)) });

        Root.Get<Canvas>()!.PrepareToDraw();
        Engine.Step();
        Assert.Equal(2, _paintings);

        for (var frame = 0; frame < 3; frame++)
        {
            using var drawn = Draw();
            Assert.Equal(SKColors.Red, drawn.GetPixel(250, 600));
            Assert.Equal(SKColors.White, drawn.GetPixel(700, 300));

            // Preparing is no frame of the group's: it is painted only once it has stood still through a drawn one.
            Assert.Equal(frame > 0, group.DrewPicture);
        }

        Assert.Equal(2, _paintings);
    }

    [Fact]
    public void AHiddenPartPreparedWithItsCanvasIsBakedYetStaysHidden()
    {
        var sprite = CountedSprite("hidden");
        var cover = Box(Root, new Rect(100, 100, 300, 400));
        Child(cover, new Image { Sprite = sprite });
        cover.SetActive(false);

        // The hidden part is named outright, and must be painted without being switched on.
        Root.Get<Canvas>()!.PrepareToDraw([cover]);
        Engine.Step();
        Assert.Equal(1, _paintings);
        Assert.False(cover.ActiveSelf);
        using (var drawn = Draw())
            Assert.Equal(SKColors.Black, drawn.GetPixel(250, 600));

        cover.SetActive(true);
        using (var drawn = Draw())
            Assert.Equal(SKColors.White, drawn.GetPixel(250, 600));
        Assert.Equal(1, _paintings);
    }

    [Fact]
    public void ATreeOutOfSightPreparedAheadBakesWhatTheScreenWillDrawOfIt()
    {
        // Narrower than the screen, so that the canvas shows more of its width than its reference.
        var reference = new Vector2(500, 1000);
        var sprite = CountedSprite("ahead");
        var unseen = new SceneObject("Unseen canvas");
        unseen.Add(new Canvas { ReferenceSize = reference });
        Child(unseen, new Image { Sprite = sprite });

        Engine.Host.ShowsFrames = true;
        // The tree is in no scene, so the one painting can only come from preparing it.
        WorkBeside.Finish(unseen.Get<Canvas>()!.PrepareAhead());
        Assert.Equal(1, _paintings);

        // A separate tree with the same reference size and sprite, so it can use the picture
        // already painted. Column 900 lies beyond the reference width of 500 and is white only if
        // the image fills the wider canvas.
        var shown = new SceneObject("Shown canvas");
        shown.Add(new Canvas { ReferenceSize = reference, SortingOrder = 1 });
        Child(shown, new Image { Sprite = sprite });
        Scenes.Active.Add(shown);
        using var drawn = Frame();
        Assert.Equal(SKColors.White, drawn.GetPixel(900, 500));
        Assert.Equal(1, _paintings);
    }

    /// <summary>
    /// The painter runs when a picture is baked, not when the sprite is made, so the count is one
    /// of bakes.
    /// </summary>
    private Sprite CountedSprite(string name) => Sprites.Paint(name, 100, 100, painter =>
    {
        Interlocked.Increment(ref _paintings);
        painter.Rectangle(0, 0, 100, 100, Color.White);
    });

    /// <summary>
    /// The surface writes straight into the bitmap's pixels, and the caller disposes of the bitmap.
    /// </summary>
    private static SKBitmap Draw()
    {
        var bitmap = new SKBitmap(1000, 1000);
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        Renderer.Draw(surface);
        return bitmap;
    }
}
