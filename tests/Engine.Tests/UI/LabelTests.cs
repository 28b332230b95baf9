/*
 * Checks a label at three depths: as an object in the scene, through the shaping and layout
 * classes on their own, and by the pixels, allocations and held images of its drawing. Tests that
 * need a box go through Place, which hangs the label on the fixture's canvas, sizes it and steps
 * the engine once. After that they change properties and read the results straight away, with no
 * further step. Many expected sizes are shares of the label's own preferred width, so they hold
 * whatever the font measures.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>A label's text: shaped, wrapped, fitted, cut short, pointed at and drawn.</summary>
public sealed class LabelTests : CanvasFixture
{
    /// <summary>
    /// Tests lean on its make-up: one glyph for each of its 43 characters, a single "over" to look
    /// up, and words short enough to break into two lines at 0.6 of its full width.
    /// </summary>
    private const string Sentence = "The quick brown fox jumps over the lazy dog";

    [Fact]
    public void TextWrapsAndFitsTheSizeItAsksFor()
    {
        var label = new Label { Text = Sentence };
        var oneLine = label.GetPreferredSize(float.PositiveInfinity);
        // A little over half the width, because lines break between words: at exactly half, an
        // uneven break could need a third line.
        var wrapped = label.GetPreferredSize(oneLine.X * 0.6f);
        Place(label, wrapped);

        Assert.Equal(oneLine.Y * 2, wrapped.Y, 0.01f);
        Assert.Equal((2, false), (label.LineCount, label.IsClipped));

        // The box keeps the size that fitted two lines exactly, so a third has nowhere to go. The
        // flag is read without a step, so it must follow the text by itself.
        label.Text += " again and again and again";
        Assert.True(label.IsClipped);
    }

    /// <summary>
    /// A wrapping text that keeps to one line down to a smaller size asks for one line where it fits at that size,
    /// and for the lines it wraps into only where it does not.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(0.6f, 2)]
    public void ATextKeptToOneLineAsksForOneLinesHeightWhereItFitsSmaller(float widthShare, int lines)
    {
        var label = new Label { Text = Sentence, AutoSize = true, MaxFontSize = 40, MinFontSize = 20, FontSize = 40 };
        // 28 is 0.7 of the full size 40. At 0.8 of the width the line needs size 32 and stays
        // whole; at 0.6 it needs 24, which MinFontSize would allow but this limit does not, so it
        // wraps.
        label.OneLineDownTo = 28;
        var oneLine = label.GetPreferredSize(float.PositiveInfinity);

        var asked = label.GetPreferredSize(oneLine.X * widthShare);
        Place(label, asked);

        // The height asked for is counted in lines of the full size, even where the text will
        // shrink to keep to one line.
        Assert.Equal(oneLine.Y * lines, asked.Y, 0.01f);
        Assert.Equal((lines, false), (label.LineCount, label.IsClipped));
    }

    /// <summary>
    /// Shapes a short text, a long one and the short one again, so that anything left over from the
    /// longer text would show in the second "Hello". The workers then shape both texts at the same
    /// time.
    /// </summary>
    [Fact]
    public void EachTextIsShapedOnItsOwnWhateverWasShapedBeforeItAndOnAnyThread()
    {
        var hello = GlyphsOf("Hello");
        var sentence = GlyphsOf(Sentence);
        Assert.Equal(hello, GlyphsOf("Hello"));

        // Each worker writes a slot of its own and is joined before the slots are read, so the
        // array needs no lock.
        var shapedOnWorkers = new List<ushort>[4];
        var workers = Enumerable.Range(0, shapedOnWorkers.Length)
            .Select(index => new Thread(() => shapedOnWorkers[index] = GlyphsOf(index % 2 == 0 ? "Hello" : Sentence)))
            .ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        Assert.All(shapedOnWorkers, (glyphs, index) => Assert.Equal(index % 2 == 0 ? hello : sentence, glyphs));
        Assert.Equal(sentence, GlyphsOf(Sentence));
    }

    /// <summary>
    /// Compares texts by glyph ids alone, in order; positions and sizes play no part.
    /// </summary>
    private static List<ushort> GlyphsOf(string text) =>
        [.. new ShapedText(StyledText.Plain(text), Font.SemiBold, FontStyles.Normal).Glyphs
            .Select(glyph => glyph.Shape.Id)];

    [Fact]
    public void NobrMovesItsWordsToTheNextLineTogether()
    {
        // Aligned left so that lines start at the same X, which the last assertion relies on. The
        // width lets "100" stay beside "deals" while the words may part.
        var label = Place(new Label { Text = "deals 100 damage", Alignment = TextAlignment.TopLeft }, new(260, 200));
        // The tag opens right after these six characters, so the same index points at the number
        // in both texts.
        var number = "deals ".Length;
        Assert.Equal(label.CaretPosition(0).Y, label.CaretPosition(number).Y);

        label.Text = "deals <nobr>100 damage</nobr>";
        Assert.Equal(label.CaretPosition(0).X, label.CaretPosition(number).X);
    }

    /// <summary>
    /// Ten units short of one line, filling the first line greedily would push down little more
    /// than the last word. "over", four words from the end, stands on the second line only if the
    /// two are balanced; a lower Y is a lower line.
    /// </summary>
    [Fact]
    public void CentredLinesAreEvenedOut()
    {
        var label = new Label { Text = Sentence };
        Place(label, new Vector2(label.GetPreferredSize(float.PositiveInfinity).X - 10, 200));

        Assert.Equal(2, label.LineCount);
        Assert.True(label.CaretPosition(Sentence.IndexOf("over")).Y < label.CaretPosition(0).Y);
    }

    [Fact]
    public void AutoSizeShrinksOnlyAsFarAsItMustAndMay()
    {
        var label = new Label { Text = Sentence, WordWrap = false, AutoSize = true };
        (label.MinFontSize, label.MaxFontSize) = (10, 40);
        // The preferred width is that of the largest size, 40, so half of it calls for size 20,
        // inside the range of 10 to 40.
        Place(label, new Vector2(label.GetPreferredSize(float.PositiveInfinity).X / 2, 100));
        Assert.Equal(20, label.FittedFontSize, 0.5f);
        Assert.False(label.IsClipped);

        // The box still calls for 20, but the size now stops at 30 and the overflow is reported as
        // clipping.
        label.MinFontSize = 30;
        Assert.Equal((30, true), (label.FittedFontSize, label.IsClipped));
    }

    /// <summary>
    /// A wrapping text shrinks to keep a long word whole where a size in its range does, and otherwise splits the word
    /// at its largest size.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 30)]
    [InlineData(0.3f, 40)]
    public void AutoSizeKeepsALongWordWholeOnlyWhereItCan(float widthShare, float size)
    {
        // Without a space the whole text counts as one word. At 0.75 of its width it fits at 30,
        // within 20 to 40; at 0.3 it would need 12, so it is split at 40, and the height of 400
        // has room for the lines that makes.
        var label = new Label { Text = "Unbreakable.Identifier.Of.Code", AutoSize = true };
        (label.MinFontSize, label.MaxFontSize) = (20, 40);
        Place(label, new Vector2(label.GetPreferredSize(float.PositiveInfinity).X * widthShare, 400));

        Assert.Equal(size, label.FittedFontSize, 0.5f);
        Assert.False(label.IsClipped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEllipsisEndsWhatDoesNotFit(bool wrap)
    {
        var text = new ShapedText(StyledText.Plain(Sentence), Font.SemiBold, FontStyles.Normal);
        // A height of 50 holds one line at size 40, so wrapping gains nothing and both cases must
        // end at the same word.
        var fit = new TextFit(new Vector2(240, 50), 40, 40, wrap, TextOverflow.Ellipsis, TextAlignment.Left);

        var glyphs = new TextLayout(text, fit).Glyphs.ToList();

        Assert.Equal("The quick…", string.Concat(glyphs.Select(placed => placed.Glyph.Character)));
        // The ellipsis itself has to fit: the cut must leave room for it, not merely for the last
        // letter kept.
        Assert.InRange(glyphs[^1].Cell.Right, 0, 240);
    }

    [Fact]
    public void ShapingAndLayingOutATextMakeNoCopiesOfItsGlyphs()
    {
        var typeface = Font.SemiBold.TypefaceFor(new System.Text.Rune('T'));
        var text = new ShapedText(StyledText.Plain(Sentence), Font.SemiBold, FontStyles.Normal);
        var fit = new TextFit(new Vector2(2000, 100), 40, 40, false, TextOverflow.Ellipsis, TextAlignment.Left);
        // Shapes and lays out once before counting, so that whatever is built on first use is not
        // charged to the measured calls.
        _ = new TextLayout(text, fit);
        // The bytes that the glyphs take by themselves. An array holding a copy of them would need
        // these and its header, and so break the limit below.
        var glyphBytes = text.Glyphs.Count * System.Runtime.CompilerServices.Unsafe.SizeOf<Glyph>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var shapes = typeface.Shape(Sentence, 0, Sentence.Length);
        var shaping = GC.GetAllocatedBytesForCurrentThread() - before;
        var layout = new TextLayout(text, fit);
        // Taken in this order because the counter only grows: the layout's share is what remains
        // after the shaping's. The LINQ comparisons allocate too, so they wait until both are
        // read.
        var layingOut = GC.GetAllocatedBytesForCurrentThread() - before - shaping;

        Assert.Equal((0, Sentence.Length), (shaping, shapes.Length));
        Assert.InRange(layingOut, 0, glyphBytes);
        Assert.Equal(text.Glyphs.Select(glyph => glyph.Shape), layout.Glyphs.Select(placed => placed.Glyph.Shape));
    }

    /// <summary>
    /// The texts hold the awkward cases: "ffi", which a font may join into one glyph, an empty
    /// line, a line break at the end, and no text at all.
    /// </summary>
    [Theory]
    [InlineData("office <b>")]
    [InlineData("two\n\nlines\n")]
    [InlineData("")]
    public void EveryCaretPositionIsFoundAgainByPointing(string text)
    {
        var label = Place(new Label { Text = text, RichText = false }, new Vector2(600, 400));

        // A text of n characters has n + 1 caret positions, the last one behind its end; the empty
        // text has just 0. With RichText off, "<b>" counts as three characters.
        var indices = Enumerable.Range(0, text.Length + 1).ToList();
        Assert.Equal(indices, indices.Select(index => label.IndexAt(label.CaretPosition(index).Center)));
    }

    [Fact]
    public void OnlyTheWordsOfALinkAreHit()
    {
        var label = Place(new Label { Text = "see <link=\"https://a.test\">this</link> page" }, new Vector2(600, 400));

        // In the words shown, "see this page", index 6 lies within "this" and 1 within "see". The
        // last check keeps the X of the link but leaves its line, so both axes must count.
        Assert.Equal("https://a.test", label.LinkAt(label.CaretPosition(6).Center));
        Assert.Null(label.LinkAt(label.CaretPosition(1).Center));
        Assert.Null(label.LinkAt(label.CaretPosition(6).Center + new Vector2(0, 100)));
    }

    /// <summary>
    /// Strings up to eleven pieces together: broken surrogates, unclosed or unmatched tags, extreme
    /// sizes, a sprite with no such name. The box may be zero in either direction. The fixed seed
    /// makes a failure repeatable.
    /// </summary>
    [Fact]
    public void NoTextBreaksTheLabel()
    {
        string[] pieces =
        [
            "<", ">", "a", " ", "\n", "\r", "\uD83D", "😀", "e\u0301", "שלום", "日本", "<b>", "</b>", "<size=0>",
            "<size=900>", "<nobr>", "<noparse>", "<space=9em>", "<sprite name=\"none\">", "<br>",
        ];
        using var surface = SKSurface.Create(new SKImageInfo(100, 100));
        var label = Place(new Label { Overflow = TextOverflow.Ellipsis }, new Vector2(100));
        var random = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            label.Text = string.Concat(random.GetItems(pieces, random.Next(12)));
            label.RectTransform.SizeDelta = new Vector2(random.Next(200), random.Next(200));
            label.Draw(new DrawContext(surface.Canvas, SKRect.Create(100, 100), ColorEffect.None));
            Assert.InRange(label.IndexAt(Vector2.Zero), 0, label.Text.Length);
        }
    }

    [Fact]
    public void DrawingAgainAllocatesNothing()
    {
        Content.RegisterShared("icons/star", () => Sprites.Icon("Star", Color.Yellow));
        var material = new TextMaterial { OutlineColor = Color.Black, GradientBottom = Color.Red };
        var label = new Label { Text = "<color=green>12</color> <sprite name=\"star\"> won", Material = material };
        Place(label, new Vector2(300, 100));
        using var surface = SKSurface.Create(new SKImageInfo(300, 100));
        var context = new DrawContext(surface.Canvas, SKRect.Create(300, 100), Color.Yellow.WithAlpha(0.5f));
        // The first draw may build what later ones reuse; only the second is counted. The context
        // is made beforehand to stay out of the count.
        label.Draw(context);

        var before = GC.GetAllocatedBytesForCurrentThread();
        label.Draw(context);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Draws the label opaque and at half strength and compares pixel by pixel. Fading outline and
    /// letters separately would leave an alpha of about 191 where they overlap, not 127, far beyond
    /// the 12 allowed.
    /// </summary>
    [Fact]
    public void AnOutlinedLabelFadesAsAWholeWithoutTheOutlineShowingThroughItsLetters()
    {
        var material = new TextMaterial { OutlineColor = Color.Black };
        var label = Place(new Label { Text = "Boom 44", FontSize = 40, Material = material }, new Vector2(300, 100));

        using var opaque = Picture(1);
        using var faded = Picture(0.5f);

        var worst = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                var (whole, half) = (opaque.GetPixel(x, y), faded.GetPixel(x, y));
                worst = Math.Max(worst, Math.Abs(whole.Alpha / 2 - half.Alpha));
                // Colour is compared only where the faded pixel is almost fully covered, near 127;
                // at faint edges, rounding makes the red unreliable.
                if (half.Alpha > 100)
                    worst = Math.Max(worst, Math.Abs(whole.Red - half.Red));
            }
        }

        // Letters laid one by one over their faded outline would come out darker than the opaque ones.
        Assert.InRange(worst, 0, 12);

        SKBitmap Picture(float alpha)
        {
            var bitmap = new SKBitmap(300, 100);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear();
            label.Draw(new DrawContext(canvas, SKRect.Create(300, 100), Color.White.WithAlpha(alpha)));
            return bitmap;
        }
    }

    [Fact]
    public void TheFadingPictureOfALabelIsLetGoWhenAnotherTakesItsPlaceAndWithTheLabel()
    {
        // Measured as a difference from this count, since other objects may hold images already.
        // It has to be read before the first faded draw.
        var held = BakedImages.Held;
        var material = new TextMaterial { OutlineColor = Color.Black };
        var label = Place(new Label { Text = "Boom 44", FontSize = 40, Material = material }, new Vector2(300, 100));

        // A text faded in another colour is pictured again, in that colour.
        using var bitmap = new SKBitmap(300, 100);
        using var canvas = new SKCanvas(bitmap);
        foreach (var colour in (Color[])[Color.White, Color.Black, Color.White])
            label.Draw(new DrawContext(canvas, SKRect.Create(300, 100), colour.WithAlpha(0.5f)));
        // Three draws in changing colours leave one image held, not three: each replacement
        // releases the one before.
        Assert.Equal(held + 1, BakedImages.Held);

        label.SceneObject.DestroyNow();
        Assert.Equal(held, BakedImages.Held);
    }

    [Fact]
    public void TextThatShrinksOnScreenIsDrawnAsOnePictureThatLooksAsItsLetters()
    {
        var material = new TextMaterial { OutlineColor = Color.Black };
        var label = Place(new Label { Text = "Boom 58", FontSize = 40, Material = material }, new Vector2(300, 100));

        // The order of these frames is the test. The first sets a scale to shrink from, the second
        // differs from it and counts as moving, and the third repeats 0.8 and counts as at rest.
        Frame(1).Dispose();
        using var shrinking = Frame(0.8f);
        using var settled = Frame(0.8f);

        // Letters are an outline, its shadow and a fill; a picture is drawn once.
        Assert.True(shrinking.ApproximateOperationCount < settled.ApproximateOperationCount);

        using var fromPicture = Pixels(shrinking);
        using var fromLetters = Pixels(settled);
        var (difference, inked) = (0, 0);
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 300; x++)
            {
                var (picture, letters) = (fromPicture.GetPixel(x, y), fromLetters.GetPixel(x, y));
                // Pixels empty in both would water down the average, so they are left out.
                if (picture.Alpha == 0 && letters.Alpha == 0)
                    continue;
                difference += Math.Abs(picture.Alpha - letters.Alpha) + Math.Abs(picture.Red - letters.Red);
                inked++;
            }
        }

        // Resampled, the edges soften a little; anything misplaced or missing would differ by far more.
        Assert.True(inked > 1000);
        // An average over the inked pixels of the alpha and red differences added together, which
        // could reach 510. The count checked above also rules out two blank pictures and a
        // division by zero.
        Assert.InRange(difference / inked, 0, 30);

        SKPicture Frame(float scale)
        {
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(SKRect.Create(300, 100));
            // Scaled about the middle of the 300 by 100 box, so the label shrinks in place.
            canvas.Scale(scale, scale, 150, 50);
            label.Draw(new DrawContext(canvas, SKRect.Create(300, 100), ColorEffect.None));
            return recorder.EndRecording();
        }

        static SKBitmap Pixels(SKPicture picture)
        {
            var bitmap = new SKBitmap(300, 100);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear();
            canvas.DrawPicture(picture);
            return bitmap;
        }
    }

    /// <summary>
    /// Anchors the label to a point first, so that SizeDelta is its whole size and not an addition
    /// to the parent's. Returns the same label for use in one expression.
    /// </summary>
    private Label Place(Label label, Vector2 size)
    {
        Child(Root, label).RectTransform.AnchorTo(Anchor.Center);
        label.RectTransform.SizeDelta = size;
        Engine.Step();
        return label;
    }
}
