/*
 * Renders small scenes to 100 by 100 surfaces and compares pixels, to check what the renderer
 * keeps, leaves out or draws afresh. Most tests place a camera ten units back, add drawables or
 * canvases with the helpers at the end, draw, change something and draw again. `Middle` draws a
 * frame before it reads, so each call to it is a further frame and the order of the calls matters.
 * A canvas measures upwards from its lower left corner and a surface downwards from its upper left
 * one, so heights are turned over between the two.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>The renderer's frames: frozen cameras, hidden drawables, covers, backdrops and gradient fills.</summary>
public sealed class RendererTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public RendererTests() => _engine.Host.ScreenSize = new Vector2(100, 100);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FrozenCamerasShowWhatTheySawOnTheirSurfaceUntilThawed()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        // From ten units back, 90 degrees span 20 units, or five pixels a unit, so the board
        // covers 40 pixels around the middle.
        var board = Add(new Billboard(Sprites.White, 8) { Color = Color.Red });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        using var screenshot = SKSurface.Create(new SKImageInfo(100, 100));
        var freeze = Add(new FreezeCameras());

        // The first draw with the freeze in place is the one whose picture `surface` goes on
        // showing.
        Assert.Equal(SKColors.Red, Middle(surface));
        board.Color = Color.Blue;
        Assert.Equal(SKColors.Red, Middle(surface));
        // The freeze holds for the surface it was first drawn to; another one gets the scene as it
        // is now, and the line after shows that this leaves the kept picture alone.
        Assert.Equal(SKColors.Blue, Middle(screenshot));
        Assert.Equal(SKColors.Red, Middle(surface));

        freeze.SceneObject.SetActive(false);
        Assert.Equal(SKColors.Blue, Middle(surface));
    }

    [Fact]
    public void WhatIsHiddenIsDrawnNoMoreWhereverItStoodAmongTheOthers()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        // All three stand at the origin with equal sorting, so only the order in which they were
        // added decides which is seen.
        var (red, green, blue) = (Board(Color.Red), Board(Color.Green), Board(Color.Blue));
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));

        // Of equals, the later drawn is on top.
        Assert.Equal(SKColors.Blue, Middle(surface));
        // Takes away the lowest first, which must not disturb the one on top.
        red.SetActive(false);
        Assert.Equal(SKColors.Blue, Middle(surface));
        blue.SetActive(false);
        Assert.Equal(SKColors.Lime, Middle(surface));
        green.SetActive(false);
        // With no board left, the cleared background shows.
        Assert.Equal(SKColors.Black, Middle(surface));

        static SceneObject Board(Color color) => Add(new Billboard(Sprites.White, 8) { Color = color }).SceneObject;
    }

    [Fact]
    public void AFreezeKeepsTheCanvasesBeneathItsOwnInItsPictureAndDrawsTheRestAfresh()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        var beneath = Box(Overlay(order: 0), new Vector2(0, 0), Color.Red);
        var over = Overlay(order: 5);
        var own = Box(over, new Vector2(70, 70), Color.Red);
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        _engine.Step();
        // The freeze sits on the canvas of order 5, so the canvas of order 0 goes into its picture
        // while its own is drawn anew.
        over.Add(new FreezeCameras());
        Renderer.Draw(surface);

        beneath.Color = Color.Blue;
        own.Color = Color.Blue;
        Renderer.Draw(surface);

        // Row 90 of the surface is 10 units up the canvas, inside the lower left box; row 10 is 90
        // units up, inside the box that starts at (70, 70).
        Assert.Equal(SKColors.Red, surface.PeekPixels().GetPixelColor(10, 90));
        Assert.Equal(SKColors.Blue, surface.PeekPixels().GetPixelColor(90, 10));
    }

    /// <summary>
    /// A camera's red square and a canvas's blue bar lie under a cover whose green halves leave a band open between
    /// fractions of a pixel. They are drawn within the rows that the band reaches, and lay down there the pixels that
    /// they would without the cover; under a whole cover, or one that shows what lies beneath, they are drawn in full.
    /// </summary>
    [Theory]
    [InlineData(0.3333f, 0.6222f, false, 37, 67)]
    [InlineData(0f, 1f, false, 0, 100)]
    [InlineData(0.5f, 0.5f, false, 0, 100)]
    [InlineData(0.3333f, 0.6222f, true, 0, 100)]
    public void ACoverHasWhatLiesBeneathDrawnOnlyWhereItShows(
        float from, float to, bool seeThrough, int top, int bottom)
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        Add(new Billboard(Sprites.White, 12) { Color = Color.Red });
        var beneath = Overlay(order: 0);
        // Covers columns 20 to 40 over the full height and notes the clip it is drawn under.
        var bar = Stretch(beneath, new Vector2(0.2f, 0), new Vector2(0.4f, 1), new Clipped { Color = Color.Blue });
        var over = Overlay(order: 5);
        Stretch(over, Vector2.Zero, new Vector2(1, from), new Image { Sprite = Sprites.White, Color = Color.Green });
        Stretch(over, new Vector2(0, to), Vector2.One, new Image { Sprite = Sprites.White, Color = Color.Green });
        // The opening runs from 33.33 to 62.22 units up, which is 37.78 to 66.67 counted from the
        // top. Rounded outwards to whole rows, that gives the 37 and 67 expected.
        var cover = over.Add(new ScreenCover { OpenMin = new Vector2(0, from), OpenMax = new Vector2(1, to) });
        // Even a hundredth of transparency lets what lies beneath show everywhere, so the clip
        // must then be the full height.
        if (seeThrough)
            over.Add(new CanvasGroup { Alpha = 0.99f });
        using var covered = SKSurface.Create(new SKImageInfo(100, 100));
        using var drawn = SKSurface.Create(new SKImageInfo(100, 100));
        _engine.Step();

        Renderer.Draw(covered);
        // Read before the second draw, which overwrites it.
        var clip = bar.Clip;
        // Turns off the cover alone. The green images stay, so the second picture is what the
        // first must equal, pixel for pixel.
        cover.Enabled = false;
        Renderer.Draw(drawn);

        Assert.Equal(new SKRectI(0, top, 100, bottom), clip);
        Assert.Equal(drawn.PeekPixels().GetPixelSpan<SKColor>(), covered.PeekPixels().GetPixelSpan<SKColor>());
        // The middle lies beside the bar, on the red board if the band is open there and on green
        // where the halves meet. A see-through cover blends the two, so it is left out of this
        // check.
        if (!seeThrough)
            Assert.Equal(from < to ? SKColors.Red : SKColors.Lime, drawn.PeekPixels().GetPixelColor(50, 50));
    }

    [Fact]
    public void AFreezeUnderAPartlyOpenCoverKeepsNoPictureOfThatPart()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        Add(new ScreenFill { Color = Color.Red });
        var over = Overlay(order: 5);
        // Hides the lowest 30 rows; the cover declares the rest open.
        Stretch(over, Vector2.Zero, new Vector2(1, 0.3f), new Image { Sprite = Sprites.White, Color = Color.Green });
        var cover = over.Add(new ScreenCover { OpenMin = new Vector2(0, 0.3f), OpenMax = Vector2.One });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        _engine.Step();
        over.Add(new FreezeCameras());
        // Drawn while the lowest rows are covered, so a picture kept from this frame could lack
        // the red behind them.
        Renderer.Draw(surface);

        // The only child is the green image; with it hidden, row 90 shows what lies behind.
        cover.SceneObject.Children[0].SetActive(false);
        cover.Enabled = false;
        Renderer.Draw(surface);

        Assert.Equal(SKColors.Red, surface.PeekPixels().GetPixelColor(50, 90));
    }

    [Fact]
    public void APreparedBackdropBakesNothingWhenFirstDrawn()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        var paintings = 0;
        // Counts how often the sprite is painted, which happens as an image of it is baked.
        var hills = Sprites.Paint("hills", 200, 50, _ => paintings++);
        Add(new Backdrop(hills)).Prepare(1, 4);
        // Noted before the first draw, so that preparing and drawing can be told apart: one
        // painting in the first, none in the second.
        var prepared = paintings;

        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        Renderer.Draw(surface);

        Assert.Equal(1, prepared);
        Assert.Equal(prepared, paintings);
    }

    /// <summary>
    /// A backdrop leaves the clear around its shapes out of its draw, which must not change a pixel of it.
    /// </summary>
    [Fact]
    public void ABackdropLaysDownWhatItsWholeImageWould()
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        var sky = new SKColor(0x30, 0x50, 0xa0);
        Add(new ScreenFill { Color = Color.Rgb(0x3050a0) });
        var hills = Sprites.Paint("hills", 200, 50, painter => painter.Ellipse(60, 15, 70, 30, Color.Rgb(0xc06020)));
        Add(new Backdrop(hills) { Parallax = 0, Sink = 0.33f });
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        Renderer.Draw(surface);

        // It spans 1.2 screens and stands on the middle of the screen, where the origin is seen.
        using var whole = SKSurface.Create(new SKImageInfo(100, 100));
        whole.Canvas.Clear(sky);
        // At 120 pixels wide the 200 by 50 image is 30 high. It starts at (100 - 120) / 2 = -10,
        // and with 0.33 of it sunk, 0.67 * 30 = 20.1 pixels stand above the middle.
        var area = SKRect.Create(-10, 50 - (30 * 0.67f), 120, 30);
        whole.Canvas.DrawImage(hills.ImageAt(100 * 1.2f / 200), area, new SKSamplingOptions(SKFilterMode.Linear));

        var (drawn, expected) = (surface.PeekPixels(), whole.PeekPixels());
        // Makes sure that the expected picture shows the hills at all, as two plain skies would
        // match too.
        Assert.Contains(expected.GetPixelSpan<SKColor>().ToArray(), pixel => pixel != sky);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
                AssertNear(expected.GetPixelColor(x, y), drawn.GetPixelColor(x, y), 1);
        }
    }

    /// <summary>
    /// The colours expected at the two ends. At half opacity over red, white gives (255, 128, 128)
    /// and black (128, 0, 0); a flash replaces both ends; a grey tint multiplies them, so black
    /// stays black.
    /// </summary>
    public static TheoryData<string, SKColor, SKColor> Fills => new()
    {
        { "plain", new SKColor(255, 255, 255), new SKColor(0, 0, 0) },
        { "half seen", new SKColor(255, 128, 128), new SKColor(128, 0, 0) },
        { "flashed", new SKColor(0, 255, 0), new SKColor(0, 255, 0) },
        { "dimmed", new SKColor(128, 128, 128), new SKColor(0, 0, 0) },
    };

    /// <summary>A white to black fill below the middle of the screen, over red.</summary>
    [Theory]
    [MemberData(nameof(Fills))]
    public void AGradientFillRunsFromItsTopColourToItsBottomOneAsItsEffectSays(
        string effect, SKColor top, SKColor bottom)
    {
        Add(new Camera { FieldOfView = 90 }).Transform.Position = new Vector3(0, 0, -10);
        // Sorted one below the sky, so that it lies behind the gradient and shows above it and
        // through it.
        Add(new ScreenFill { Color = Color.Red, SortingOrder = WorldOrder.Sky - 1 });
        var fill = Add(new ScreenFill(Brush.Vertical(Color.White, Color.Black)) { Region = ScreenRegion.Below });
        Action apply = effect switch
        {
            "half seen" => () => fill.Color = Color.White with { A = 0.5f },
            "flashed" => () => fill.Flash = Color.Rgb(0x00ff00),
            "dimmed" => () => fill.Color = Color.Rgb(0x808080),
            _ => () => fill.Color = Color.White,
        };
        apply();
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        Renderer.Draw(surface);

        var pixels = surface.PeekPixels();
        // Row 49 is the last above the middle and must stay red; the gradient starts at row 50,
        // and row 75 is about halfway down it.
        Assert.Equal(SKColors.Red, pixels.GetPixelColor(50, 49));
        AssertNear(top, pixels.GetPixelColor(50, 50));
        AssertNear(Mix(top, bottom), pixels.GetPixelColor(10, 75));
        AssertNear(bottom, pixels.GetPixelColor(90, 99));
    }

    [Fact]
    public void AFillBakesAPictureOnlyToBeDrawnFromItAndLetsItGoAsItIsDestroyed()
    {
        // The count is shared by the whole process, so the test compares against where it started
        // rather than against zero.
        var held = BakedImages.Held;
        ScreenFill[] fills =
        [
            Add(new ScreenFill(Brush.Vertical(Color.White, Color.Black))),
            Add(new ScreenFill(Brush.Radial(Color.White, Color.Black))),
        ];
        Drawable.PrepareStamped(fills, 1, 1);
        // Two fills are prepared but only one more picture is held: a fill that is not drawn from
        // a picture must not bake one.
        Assert.Equal(held + 1, BakedImages.Held);

        foreach (var fill in fills)
            fill.SceneObject.DestroyNow();
        Assert.Equal(held, BakedImages.Held);
    }

    /// <summary>
    /// Rounds down, so white and black give 127, and leaves alpha out, which makes the result
    /// opaque.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b) =>
        new((byte)((a.Red + b.Red) / 2), (byte)((a.Green + b.Green) / 2), (byte)((a.Blue + b.Blue) / 2));

    /// <summary>Within the few levels by which a gradient's end rows fall short of its end colours.</summary>
    private static void AssertNear(SKColor expected, SKColor actual, int levels = 6)
    {
        // Subtracting bytes gives an int, so a gap can be negative until `Abs`. Alpha is not
        // compared.
        int[] gaps = [expected.Red - actual.Red, expected.Green - actual.Green, expected.Blue - actual.Blue];
        Assert.True(gaps.All(gap => Math.Abs(gap) <= levels), $"{actual} is not near {expected}");
    }

    private static SKColor Middle(SKSurface surface)
    {
        Renderer.Draw(surface);
        return surface.PeekPixels().GetPixelColor(50, 50);
    }

    private static SceneObject Overlay(int order)
    {
        var root = new SceneObject("Overlay");
        // A reference size equal to the screen's 100 pixels makes one canvas unit one pixel.
        root.Add(new Canvas { ReferenceSize = new Vector2(100), SortingOrder = order });
        Scenes.Active.Add(root);
        return root;
    }

    /// <summary>A square of 30 units on a canvas, from its lower left corner.</summary>
    private static Image Box(SceneObject canvas, Vector2 at, Color color)
    {
        var box = new SceneObject("Box");
        box.Add<RectTransform>();
        var image = box.Add(new Image { Sprite = Sprites.White, Color = color });
        box.SetParent(canvas);
        box.RectTransform.AnchorTo(Anchor.BottomLeft, at);
        box.RectTransform.SizeDelta = new Vector2(30);
        return image;
    }

    /// <summary>A graphic stretched between two anchors of a canvas.</summary>
    private static T Stretch<T>(SceneObject canvas, Vector2 min, Vector2 max, T graphic) where T : Graphic
    {
        var part = new SceneObject("Part");
        part.Add<RectTransform>();
        part.Add(graphic);
        part.SetParent(canvas);
        (part.RectTransform.AnchorMin, part.RectTransform.AnchorMax) = (min, max);
        return graphic;
    }

    private static T Add<T>(T component) where T : Component
    {
        Scenes.Active.Add(SceneObject.Create(component).SceneObject);
        return component;
    }

    /// <summary>A plain fill that notes the part of the device that it was last drawn within.</summary>
    private sealed class Clipped : Graphic
    {
        private static readonly SKPaint Paint = new();

        /// <summary>
        /// Empty until the first draw, then replaced by each one.
        /// </summary>
        public SKRectI Clip { get; private set; }

        protected internal override void Draw(in DrawContext context)
        {
            // In whole device pixels, with any clip the renderer has set already applied.
            Clip = context.Canvas.DeviceClipBounds;
            Paint.Color = context.Color.ToSkia();
            context.Canvas.DrawRect(context.Bounds, Paint);
        }
    }
}
