/*
 * Checks baked groups by drawing whole frames and comparing their pixels, the number of bakes and
 * whether the last frame came from a picture. The constructor puts a red card with a caption on
 * the fixture's canvas, and xUnit builds the class anew for each test case, so the counts start at
 * zero. A group is drawn part by part in its first frame and painted in the next if nothing
 * changed, so tests run two or three frames before they expect a picture. Areas are measured from
 * the lower left but pixels from the top: the card covers pixel rows 500 to 899.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A group baked to a picture: when it is painted, when it is drawn from its picture, and the sheet that groups share.
/// </summary>
public sealed class BakedGroupTests : CanvasFixture
{
    private readonly SceneObject _card;
    private readonly BakedGroup _baked = new();
    private readonly Image _face = new() { Sprite = Sprites.White, Color = Color.Red };
    private readonly Label _caption = new() { Text = "Ace", FontSize = 60, Color = Color.Black };

    public BakedGroupTests()
    {
        _card = Box(Root, new Rect(100, 100, 300, 400), _baked);
        Child(_card, _face);
        var caption = Child(_card, _caption).RectTransform;
        // The caption keeps to the lowest 100 units of the card, pixel rows 800 to 899, so that a
        // pixel read higher up, such as (250, 600), shows the face without any lettering.
        caption.AnchorTo(Anchor.BottomLeft, Vector2.Zero);
        caption.SizeDelta = new Vector2(300, 100);
    }

    /// <summary>
    /// Each name needs its case in Change, which passes over a name it does not know; the group
    /// would then still be drawn from its picture and the theory would fail.
    /// </summary>
    public static TheoryData<string> Changes => ["colour", "text", "hidden", "size", "sprite", "fade from above"];

    [Fact]
    public void AStillCardIsPaintedOnceAndDrawnAsItsPictureWhereverItMoves()
    {
        using var live = Frame();
        Assert.False(_baked.DrewPicture);

        using var first = Frame();
        using var again = Frame();
        Assert.True(_baked.DrewPicture);
        Assert.Equal(1, _baked.Bakes);
        AssertLooksLike(live, again);

        // The card now spans columns 500 to 799 and rows 300 to 699, so (600, 300) lies in its top
        // row, while (150, 600) lies only in the place it has left.
        _card.RectTransform.AnchorTo(Anchor.BottomLeft, new Vector2(500, 300));
        using var moved = Frame();
        Assert.True(_baked.DrewPicture);
        Assert.Equal(1, _baked.Bakes);
        Assert.Equal(SKColors.Red, moved.GetPixel(600, 300));
        Assert.NotEqual(SKColors.Red, moved.GetPixel(150, 600));
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeInsideIsDrawnAsItHappensAndPaintedAgainOnceStill(string change)
    {
        // Two frames bring the group to its first bake, so that the change meets a finished
        // picture and not a group still drawn in parts.
        using var before = Frame();
        using var baked = Frame();
        Assert.Equal(1, _baked.Bakes);

        Change(change);
        using var changed = Frame();
        Assert.False(_baked.DrewPicture);
        using var rebaked = Frame();
        using var drawn = Frame();
        Assert.True(_baked.DrewPicture);
        Assert.Equal(2, _baked.Bakes);
        AssertLooksLike(changed, drawn);
        // Guards the comparison above it, which a change that altered no pixel would pass without
        // proving anything.
        Assert.NotEqual(Pixels(before), Pixels(drawn));
    }

    [Fact]
    public void TheGroupLightingUpIsLaidOverItsPictureWithoutPaintingItAgain()
    {
        var light = new CanvasGroup();
        _card.Add(light);
        Frame().Dispose();
        Frame().Dispose();

        // Half of the face's 255 is 127.5, and the range leaves room for rounding. This light sits
        // on the card's own object; a fade on an object above it does cost a new bake, as the
        // "fade from above" case shows.
        light.Brightness = 0.5f;
        using var dimmed = Frame();
        Assert.True(_baked.DrewPicture);
        Assert.Equal(1, _baked.Bakes);
        Assert.InRange(dimmed.GetPixel(250, 600).Red, 126, 130);
    }

    [Fact]
    public void AnInnerGroupLightingUpIsLaidOverTheOuterPictureFromItsOwnUntilSomethingElseChanges()
    {
        var inner = new BakedGroup();
        var light = new CanvasGroup();
        var tile = new Image { Sprite = Sprites.White, Color = Color.Blue };
        // Within the card at (100, 100) the tile spans columns 150 to 349 and pixel rows 550 to
        // 699. So (250, 625) is its middle, and (120, 600) is bare face to its left, which the
        // inner light must leave at full red.
        Child(Box(_card, new Rect(50, 200, 200, 150), inner, light), tile);
        for (var i = 0; i < 3; i++)
            Frame().Dispose();
        Assert.Equal(1, _baked.Bakes);

        light.Brightness = 0.5f;
        using var lit = Frame();
        Assert.True(_baked.DrewPicture);
        using var still = Frame();
        Assert.True(_baked.DrewPicture);
        Assert.True(inner.DrewPicture);
        Assert.Equal((1, 1), (_baked.Bakes, inner.Bakes));
        Assert.InRange(lit.GetPixel(250, 625).Blue, 126, 130);
        Assert.Equal(SKColors.Red, lit.GetPixel(120, 600));
        AssertLooksLike(lit, still);

        // Full brightness must bring back the exact blue, with no trace of the dimmed tile left
        // over.
        light.Brightness = 1;
        using var unlit = Frame();
        Assert.Equal(SKColors.Blue, unlit.GetPixel(250, 625));

        // A change in the lit group or inside it is one the outer picture does not show, and is drawn as it happens.
        light.Brightness = 0.5f;
        tile.Color = Color.Green;
        using var recoloured = Frame();
        Assert.False(_baked.DrewPicture);
        Assert.InRange(recoloured.GetPixel(250, 625).Green, 126, 130);

        // Two frames let both groups settle after the new colour, so that the fade alone can be
        // what keeps the outer picture from being used.
        Frame().Dispose();
        Frame().Dispose();
        // A fade lets through what lies behind the tile, which dimming does not. The tile is green
        // and has no red of its own, so the 127.5 read here is half of the face's 255.
        light.Alpha = 0.5f;
        using var faded = Frame();
        Assert.False(_baked.DrewPicture);
        Assert.InRange(faded.GetPixel(250, 625).Red, 126, 130);
    }

    [Fact]
    public void CardsThatShareASheetAreDrawnFromItAsTheirOwnPicturesWouldBeAndThoseItHasNoRoomForFromTheirOwn()
    {
        // Two cells for three cards: the last one finds no room and must bake a picture of its
        // own. The places lie off whole pixels on purpose of the comparison, which then covers
        // rounding too.
        using var sheet = new BakedSheet(cellSize: 300, columns: 2, rows: 1);
        Vector2[] places = [new(450.3f, 100.6f), new(700.5f, 450.2f), new(450.7f, 600.4f)];
        var cards = places.Select((at, i) => SharedCard(sheet, at, i == 1 ? Color.Red : Color.Green)).ToList();
        using var live = Frame();
        Frame().Dispose();
        using var drawn = Frame();
        Assert.All(cards, card => Assert.True(card.Group.DrewPicture));
        Assert.Equal([true, true, false], cards.Select(card => card.Group.InSheet));
        AssertLooksLike(live, drawn);

        // The changed card paints its cell again while the others are drawn from the sheet as it was and as it is.
        cards[0].Caption.Text = "King";
        using var changed = Frame();
        Frame().Dispose();
        using var again = Frame();
        // Takes the one extra bake off the changed card, so that all compare with 1: it has 2 - 1,
        // the others 1 - 0.
        Assert.All(cards, card => Assert.Equal(1, card.Group.Bakes - (card == cards[0] ? 1 : 0)));
        Assert.Equal([true, true, false], cards.Select(card => card.Group.InSheet));
        AssertLooksLike(changed, again);
        Assert.NotEqual(Pixels(drawn), Pixels(again));
    }

    [Fact]
    public void CellsPaintedInOneFrameAreDrawnFromThemselvesAndTheSheetIsTakenOnceInTheNext()
    {
        using var sheet = new BakedSheet(cellSize: 300, columns: 3, rows: 1);
        Vector2[] places = [new(100.3f, 100.6f), new(400.5f, 450.2f), new(700.7f, 100.4f)];
        var cards = places.Select(at => SharedCard(sheet, at, Color.Green)).ToList();

        // Each frame is drawn as the group's parts were, with the sheet taken as many times as said by then.
        void AssertFramesLike(SKBitmap parts, params int[] snapshotsByEach)
        {
            foreach (var snapshots in snapshotsByEach)
            {
                using var frame = Frame();
                Assert.Equal(snapshots, sheet.Snapshots);
                AssertLooksLike(parts, frame);
            }
        }

        // The counts are running totals. The frame that paints the cells takes no snapshot (0),
        // the next takes one for all three cards (1), and a still frame after it takes no more
        // (1).
        using (var live = Frame())
            AssertFramesLike(live, 0, 1, 1);
        Assert.All(cards, card => Assert.True(card.Group.InSheet));

        // The card that did not change is drawn from the sheet as it was, the two that did from their new cells.
        cards[0].Caption.Text = "King";
        cards[2].Caption.Text = "Queen";
        using var changed = Frame();
        // The total stays at 1 while the two changed cells are painted, goes up once for both in
        // the next frame, and then holds at 2.
        AssertFramesLike(changed, 1, 2, 2);
    }

    [Fact]
    public void PaintingACellCopiesNoneOfTheSheetThatAPictureTakenOfItHolds()
    {
        using var sheet = new BakedSheet(cellSize: 10, columns: 2, rows: 1);
        var red = sheet.Paint(10, 10, (canvas, _) => canvas.Clear(SKColors.Red))!.Value;
        // Stepping puts the painting and the taking of the sheet in different frames, as the sheet
        // is taken only in the frame after its cells are painted. Blue must be painted after
        // Source is called, or finding it in the picture would prove nothing about shared pixels.
        Engine.Step();
        var (whole, corner) = sheet.Source(red);
        var blue = sheet.Paint(10, 10, (canvas, _) => canvas.Clear(SKColors.Blue))!.Value;

        // The picture taken before this painting lies over the very pixels painted, not over a copy of them.
        using var pixels = whole.PeekPixels();
        Assert.Equal(Vector2.Zero, corner);
        Assert.Equal(SKColors.Red, pixels.GetPixelColor(red.Left, red.Top));
        Assert.Equal(SKColors.Blue, pixels.GetPixelColor(blue.Left, blue.Top));
    }

    [Fact]
    public void ALiveGraphicIsLeftOutOfThePictureAndDrawnOverItWhereverItChangesOrMoves()
    {
        var fill = new Image { Sprite = Sprites.White, Color = Color.Blue, FillAmount = 0.5f };
        var group = new BakedGroup { Live = [fill] };
        var bar = Box(Root, new Rect(500, 600, 400, 100), group);
        Child(Child(bar, new Image { Sprite = Sprites.White, Color = Color.Green }), fill);
        Frame().Dispose();
        Frame().Dispose();

        // Counted from the bar's left edge at 500, half reaches 700 and 0.8 reaches 820, so (780,
        // 350) tells the new amount from the old one.
        fill.FillAmount = 0.8f;
        using var filled = Frame();
        Assert.True(group.DrewPicture);
        Assert.Equal(SKColors.Blue, filled.GetPixel(780, 350));

        // With the fill hidden the green track must show. Had the fill been painted into the
        // picture, its blue would still be there.
        fill.SceneObject.SetActive(false);
        using var emptied = Frame();
        Assert.Equal(new SKColor(0, 255, 0), emptied.GetPixel(600, 350));
        fill.SceneObject.SetActive(true);

        // The picture moves on whole pixels, and the fill with it, so that it keeps its place over the track.
        using var before = Frame();
        // The bar moves by 40.4 units, which comes to 40 whole pixels. The loops therefore compare
        // each pixel with the one 40 columns on, with a margin of 10 around the bar to catch stray
        // edges.
        bar.RectTransform.AnchorTo(Anchor.BottomLeft, new Vector2(540.4f, 600));
        using var moved = Frame();
        Assert.True(group.DrewPicture);
        Assert.Equal(1, group.Bakes);
        for (var y = 290; y < 410; y += 3)
        {
            for (var x = 490; x < 910; x++)
                Assert.Equal(before.GetPixel(x, y), moved.GetPixel(x + 40, y));
        }

        // Switching the group off gives a frame drawn from its parts, against which the group is
        // held once it is on again.
        group.Enabled = false;
        using var parts = Frame();
        group.Enabled = true;
        AssertLooksLike(parts, Frame());
    }

    [Fact]
    public void AFrameDrawnFromAPictureWithLiveGraphicsOverItMakesNoGarbage()
    {
        var fill = new Image { Sprite = Sprites.White, Color = Color.Blue, FillAmount = 0.5f };
        var group = new BakedGroup { Live = [fill] };
        Child(Child(Box(Root, new Rect(500, 600, 400, 100), group), new Image { Sprite = Sprites.White }), fill);
        Frame().Dispose();
        Frame().Dispose();
        using var surface = SKSurface.Create(new SKImageInfo(1000, 1000));
        // A first drawing on this surface gets one-time allocations out of the way before the
        // measured one. Frame() would not do for measuring, since it makes a bitmap and a surface
        // itself.
        Renderer.Draw(surface);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Renderer.Draw(surface);

        // This check runs between the two readings, so anything put here that allocates would
        // count against the drawing.
        Assert.True(group.DrewPicture);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("scribble")]
    [InlineData("scrolling list")]
    public void AGraphicThatCannotSayWhatItDrawsOrAListKeepsItsGroupDrawnPartByPart(string inside)
    {
        if (inside == "scribble")
            Child(_card, new Scribble());
        else
        {
            var list = new ScrollView();
            var filler = new Image { Sprite = Sprites.White, Color = Color.Blue };
            list.Content = Child(Child(_card, list), filler).RectTransform;
        }

        // Three frames are enough for an ordinary group to be painted and drawn from its picture,
        // so no bakes by then means that the content held it back.
        for (var i = 0; i < 3; i++)
            Frame().Dispose();

        Assert.False(_baked.DrewPicture);
        Assert.Equal(0, _baked.Bakes);
    }

    private void Change(string change)
    {
        switch (change)
        {
            case "colour":
                _face.Color = Color.Blue;
                break;
            case "text":
                _caption.Text = "King";
                break;
            case "hidden":
                _caption.SceneObject.SetActive(false);
                break;
            case "size":
                _card.RectTransform.SizeDelta = new Vector2(200, 400);
                break;
            case "sprite":
                _face.Sprite = Sprites.Icon("Star", Color.Yellow);
                break;
            case "fade from above":
                // Added to the canvas's root, so the fade reaches the card from an object above it
                // and not from its own.
                Root.Add(new CanvasGroup { Alpha = 0.5f });
                break;
        }
    }

    [Fact]
    public void AGroupFadedOutPaintsNoPictureAndTakesNoCellUntilItShows()
    {
        using var sheet = new BakedSheet(cellSize: 300, columns: 1, rows: 1);
        var (hidden, _) = SharedCard(sheet, new Vector2(450.3f, 100.6f), Color.Green);
        var fade = new CanvasGroup { Alpha = 0 };
        hidden.SceneObject.Add(fade);
        for (var i = 0; i < 3; i++)
            Frame().Dispose();
        Assert.Equal(0, hidden.Bakes);

        // The only cell must still be free for this card, which shows that the faded one did not
        // take it during its three frames.
        var (shown, _) = SharedCard(sheet, new Vector2(700.5f, 450.2f), Color.Red);
        Frame().Dispose();
        Frame().Dispose();
        Assert.True(shown.InSheet);

        fade.Alpha = 1;
        Frame().Dispose();
        Frame().Dispose();
        Assert.True(hidden.DrewPicture);
        Assert.Equal(1, hidden.Bakes);
    }

    /// <summary>
    /// A card of 200 by 250 fits a cell of 300. The star is tinted by the face colour, and the
    /// caption is added last, to lie over it.
    /// </summary>
    private (BakedGroup Group, Label Caption) SharedCard(BakedSheet sheet, Vector2 at, Color face)
    {
        var group = new BakedGroup { Sheet = sheet };
        var caption = new Label { Text = "Ace", FontSize = 60, Color = Color.Black };
        var card = Box(Root, new Rect(at, new Vector2(200, 250)), group);
        Child(card, new Image { Sprite = Sprites.Icon("Star", Color.Yellow), Color = face });
        Child(card, caption);
        return (group, caption);
    }

    private static byte[] Pixels(SKBitmap bitmap) => bitmap.Bytes;

    /// <summary>Alike but for the rounding of a picture laid over what is behind it.</summary>
    private static void AssertLooksLike(SKBitmap expected, SKBitmap actual)
    {
        var (a, b) = (Pixels(expected), Pixels(actual));
        Assert.Equal(a.Length, b.Length);
        // Bytes are subtracted as integers, so a difference may be negative: 10 against 12 gives
        // -2 and passes, 10 against 13 fails.
        Assert.All(a.Zip(b), pair => Assert.InRange(pair.First - pair.Second, -2, 2));
    }

    /// <summary>Draws a line that it could change at any moment.</summary>
    private sealed class Scribble : Graphic
    {
        protected internal override void Draw(in DrawContext context)
        {
            using var paint = new SKPaint { Color = SKColors.Green, StrokeWidth = 4 };
            context.Canvas.DrawLine(0, 0, context.Bounds.Width, context.Bounds.Height, paint);
        }
    }
}
