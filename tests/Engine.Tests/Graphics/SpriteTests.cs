/*
 * Checks when sprites are painted into images, how often, and what the images look like once
 * drawn. Most of the tests hand Sprites.Paint a callback that counts its calls, so a rise in the
 * count means that an image was baked and a steady count means that one was reused. Sizes drawn
 * through Draw or scales passed to ImageAt drive the baking, and Prepare and BakeBatch do it in
 * advance. The other tests read single pixels of a drawn bitmap, or measure the allocations and
 * identity of icons.
 */
using Hexhold.Engine.Graphics;
using Material.Icons;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Sprites baked at the scales they are drawn at, whether prepared, gathered in a batch or baked ahead; their borders,
/// crops and effects; and the icons made from the icon set.
/// </summary>
public sealed class SpriteTests
{
    private const string RedBesideBlue = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="-10 -10 20 10">
          <path d="M-10-10h10v10h-10z" fill="#f00"/><path d="M0-10h10v10H0z" fill="#00f"/>
        </svg>
        """;

    [Fact]
    public void ASpriteIsPaintedOnlyWhenAScaleIsFirstDrawn()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 100, 100, _ => paintings++);
        Assert.Equal(0, paintings);

        // The image baked for 100 pixels also serves 95 and 60, which are smaller but not by much.
        foreach (var size in new[] { 100, 100, 95, 60 })
            Draw(sprite, size, size).Dispose();
        Assert.Equal(1, paintings);

        // Three times the baked size is too far to enlarge, so a second image is painted.
        Draw(sprite, 300, 300).Dispose();
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void APreparedSpriteBakesNothingWhenDrawnWithinItsRange()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 10, 10, _ => paintings++);
        // The range is in pixels per unit: a sprite of 10 units drawn at 1.5 to 12 covers 15 to
        // 120 pixels, the sizes looped over below.
        sprite.Prepare(1.5f, 12);
        var prepared = paintings;

        for (var size = 15; size <= 120; size++)
            Draw(sprite, size, size).Dispose();

        // A few images must cover the whole range; one for each of the 106 sizes would be far too
        // many.
        Assert.InRange(prepared, 2, 4);
        Assert.Equal(prepared, paintings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABatchBakesWhatPreparingAskedForOnlyWhenItIsBaked(bool ahead)
    {
        using var engine = new HeadlessEngine();
        // Baking ahead depends on this: the test below leaves it unset, and there BakeAhead
        // finishes at once without painting.
        engine.Host.ShowsFrames = true;
        var paintings = 0;
        var onTheLoop = 0;
        // The test's own thread stands for the game loop, and the callback compares its thread
        // with it to tell whether baking held up the loop.
        var loop = Environment.CurrentManagedThreadId;
        var sprite = Sprites.Paint("counted", 10, 10, _ =>
        {
            Interlocked.Increment(ref paintings);
            if (Environment.CurrentManagedThreadId == loop)
                Interlocked.Increment(ref onTheLoop);
        });

        // Within Gather, Prepare only notes what it needs, so the count stays at zero until the
        // batch is baked.
        var batch = BakeBatch.Gather(() => sprite.Prepare(1.5f, 12));
        Assert.Equal(0, paintings);

        // Work ahead runs beside the frames, which do not wait for it.
        if (ahead)
            WorkBeside.Finish(batch.BakeAhead());
        else
            engine.Await(batch.BakeAsync());

        // Both ways of baking must paint on other threads, which is also why the counters are
        // raised with Interlocked.
        Assert.Equal(0, onTheLoop);
        var prepared = paintings;
        for (var size = 15; size <= 120; size++)
            Draw(sprite, size, size).Dispose();

        Assert.InRange(prepared, 2, 4);
        Assert.Equal(prepared, paintings);
    }

    [Fact]
    public void AHostThatShowsNoFramesBakesNothingAheadAndBakesWhatItDrawsAfterAll()
    {
        using var engine = new HeadlessEngine();
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 10, 10, _ => Interlocked.Increment(ref paintings));

        // With no frames shown the task is already complete when it is returned, so nothing needs
        // to be awaited before the count is read.
        var baking = BakeBatch.Gather(() => sprite.Prepare(1.5f, 12)).BakeAhead();
        Assert.True(baking.IsCompletedSuccessfully);
        Assert.Equal(0, paintings);

        using var drawn = Draw(sprite, 60, 60);
        Assert.Equal(1, paintings);
    }

    [Fact]
    public void DrawingWhileABatchIsGatheredLeavesWhatIsNotBakedToTheBatch()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 100, 100, _ => Interlocked.Increment(ref paintings));
        var sliced = Sprites.Paint("sliced", 100, 100, _ => Interlocked.Increment(ref paintings))
            .Sliced(new Insets(30, 30, 30, 30));
        // Bakes the image for 100 pixels first, so that the batch below finds one of its three
        // drawings already done.
        Draw(sprite, 100, 100).Dispose();

        var batch = BakeBatch.Gather(() =>
        {
            foreach (var (drawn, size) in new[] { (sprite, 100), (sprite, 300), (sliced, 200) })
                Draw(drawn, size, size).Dispose();
        });
        // Of the three drawings, the first reuses its image and the other two are left to the
        // batch, so the count is still 1.
        Assert.Equal(1, paintings);

        batch.Bake();
        // The batch paints the two that were missing, 1 + 2 = 3, and the draws that follow find
        // them ready.
        Assert.Equal(3, paintings);
        Draw(sprite, 300, 300).Dispose();
        Draw(sliced, 200, 200).Dispose();
        Assert.Equal(3, paintings);
    }

    [Fact]
    public void AScaleDrawnEveryFrameKeepsItsImageWhileOthersComeAndGo()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 100, 100, _ => paintings++);

        // A camera drawing a far copy of the drawing every frame while it closes in on a near one.
        const int Steps = 14;
        for (var step = 1; step <= Steps; step++)
        {
            sprite.ImageAt(1);
            sprite.ImageAt(MathF.Pow(2, step / 4f));
        }

        // Scale 1 is painted once and each of the 14 growing scales once, which makes 15. A higher
        // count would mean that the image for scale 1 was dropped and painted again.
        Assert.Equal(Steps + 1, paintings);
    }

    [Fact]
    public void AFightThatClosesInAndDrawsBackBakesNothingTheSecondTime()
    {
        var paintings = 0;
        var sprite = Sprites.Paint("counted", 48, 32, _ => paintings++);

        // A camera that closes in on a prop from far off, and then the next fight's, which starts far off again.
        var steps = Enumerable.Range(-2, 20).Select(step => MathF.Pow(2, step / 4f)).ToList();
        foreach (var pixelsPerUnit in steps)
            sprite.ImageAt(pixelsPerUnit);
        var baked = paintings;
        foreach (var pixelsPerUnit in steps)
            sprite.ImageAt(pixelsPerUnit);

        // Up to two of the scales may share an image with a neighbour. The second pass must add
        // nothing, so the images of the whole range have to be kept together.
        Assert.InRange(baked, steps.Count - 2, steps.Count);
        Assert.Equal(baked, paintings);
    }

    [Theory]
    [InlineData(100, 350)]
    [InlineData(350, 100)]
    public void AnImageTooLargeToBakeWholeKeepsTheSpritesShape(int width, int height)
    {
        var sprite = Sprites.Paint("large", width, height, _ => { });
        // At 20 pixels per unit the longer side would take 7000 pixels. It is held to MaxSide, and
        // the shorter side must shrink by the same factor to keep the ratio of 3.5.
        var image = sprite.ImageAt(20);

        Assert.Equal(BakedImages.MaxSide, Math.Max(image.Width, image.Height));
        Assert.Equal((float)width / height, (float)image.Width / image.Height, 0.01f);
    }

    [Fact]
    public void BordersKeepTheirThicknessWhenStretched()
    {
        var frame = Sprites.Paint("frame", 30, 30, painter =>
        {
            painter.Rectangle(0, 0, 30, 30, Color.Red);
            painter.Rectangle(8, 8, 14, 14, Color.Blue);
        });

        // Stretched as a whole, the red border of 8 would grow to 80 pixels across and 24 down.
        // Sliced, it stays 8, so red shows 6 pixels in from an edge and blue 10 pixels in, both at
        // the left and at the bottom.
        using var picture = Draw(frame.Sliced(10), 300, 90);

        Assert.Equal((SKColors.Red, SKColors.Blue), (picture.GetPixel(6, 45), picture.GetPixel(10, 45)));
        Assert.Equal((SKColors.Red, SKColors.Blue), (picture.GetPixel(150, 84), picture.GetPixel(150, 80)));
    }

    [Fact]
    public void ACropIsMeasuredFromTheCornerOfTheViewBox()
    {
        var whole = Sprites.FromSvg(RedBesideBlue, "flag");

        // The view box starts at -10, so a crop from 8 begins at -2 in the drawing's coordinates.
        // Red ends at 0, two units into the crop, which is pixel 20 at ten pixels per unit; 15 and
        // 25 lie on either side.
        using var picture = Draw(whole.Crop(8, 0, 10, 10), 100, 100);

        Assert.Equal(new Vector2(20, 10), whole.Size);
        Assert.Equal((SKColors.Red, SKColors.Blue), (picture.GetPixel(15, 50), picture.GetPixel(25, 50)));
    }

    /// <summary>
    /// The first markup has no view box at all, the second has one whose width is not a number.
    /// </summary>
    [Theory]
    [InlineData("<svg/>")]
    [InlineData("<svg viewBox=\"0 0 ten 10\"/>")]
    public void AnSvgWithoutAUsableViewBoxIsNamedInTheError(string markup) =>
        Assert.Contains("'badge'", Assert.Throws<FormatException>(() => Sprites.FromSvg(markup, "badge")).Message);

    /// <summary>
    /// Pure red is the input. Without saturation it turns into a grey with equal channels, at half
    /// brightness 255 becomes 128, and a half white flash leaves red full while it lifts green from
    /// 0 to 128.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 54, 54)]
    [InlineData(1, 0.5f, 0, 128, 0)]
    [InlineData(1, 1, 0.5f, 255, 128)]
    public void EffectsChangeTheColours(float saturation, float brightness, float flash, int red, int green)
    {
        var effect = new ColorEffect(Color.White)
        {
            Saturation = saturation,
            Brightness = brightness,
            Flash = Color.White.WithAlpha(flash),
        };

        // At 20 by 10 a pixel is one unit of the drawing, so the pixel at 4, 4 lies in the red
        // half.
        using var picture = Draw(Sprites.FromSvg(RedBesideBlue, "flag"), 20, 10, effect);

        Assert.Equal(red, picture.GetPixel(4, 4).Red, 1.0);
        Assert.Equal(green, picture.GetPixel(4, 4).Green, 1.0);
    }

    [Fact]
    public void ANewIconAfterACollectionIsNamedWithoutReadingTheWholeIconSetAgain()
    {
        Sprites.Icon(MaterialIconKind.Pause, Color.White);
        // A collection frees whatever is held only weakly, so a table of names kept that way would
        // have to be built again and would show in the cost below.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var icon = Sprites.Icon(MaterialIconKind.ShieldStar, Color.Rgb(0x123456));
        var cost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("ShieldStar", icon.Name);
        // Making one icon may allocate a little, but 16 KB leaves no room for reading the set
        // again.
        Assert.InRange(cost, 0, 16 * 1024);
    }

    [Fact]
    public void AnIconIsCalledWhatTheRuntimePrintsWithoutReadingTheWholeIconSetAgain()
    {
        var kinds = Enum.GetValues<MaterialIconKind>();
        Assert.All(kinds, kind => Assert.Equal(kind.ToString(), Sprites.IconName(kind)));
        // Of an icon of several names, the runtime does not always print the first.
        Assert.Equal("Multiply", Sprites.IconName(MaterialIconKind.Close));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var name = Sprites.IconName(MaterialIconKind.Pause);
        var cost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Pause", name);
        // A name that was looked up before must come back without any allocation, so it cannot be
        // formatted anew.
        Assert.Equal(0, cost);
    }

    [Fact]
    public void IconsAskedOnManyThreadsAtOnceAreMadeOnceEach()
    {
        // Sprites that bake on several cores at once ask for the icons that they paint there.
        var kinds = Enum.GetValues<MaterialIconKind>().Distinct().Take(2000).ToArray();
        var fill = Color.Rgb(0x2468ac);
        var seen = new Sprite[8][];

        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, thread =>
            seen[thread] = [.. kinds.Select(kind => Sprites.Icon(kind, fill))]);

        // Reference equality shows that the eight threads got one shared sprite for a kind, even
        // where they asked for it at the same moment.
        for (var i = 0; i < kinds.Length; i++)
            Assert.All(seen, icons => Assert.Same(Sprites.Icon(kinds[i], fill), icons[i]));
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it. The sprite is stretched to fill it, so width
    /// and height set the scale that is baked.
    /// </summary>
    private static SKBitmap Draw(Sprite sprite, int width, int height, ColorEffect? effect = null)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        sprite.Draw(canvas, SKRect.Create(width, height), effect ?? ColorEffect.None);
        return bitmap;
    }
}
