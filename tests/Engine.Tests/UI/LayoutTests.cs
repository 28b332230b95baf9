/*
 * Checks where layouts put things by building small trees under the fixture's canvas and comparing
 * bounds with numbers worked out by hand. The canvas starts 1000 units square and Y runs upwards,
 * so a rectangle's Y is its bottom edge and the first child of a column stands highest. Bounds are
 * mostly read right after a change, without an explicit step. The two long-list tests look at
 * measuring, drawing and hit-testing instead, through Prose and Ink, graphics that record what was
 * asked of them, since bounds cannot show work that was skipped.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>Anchors, rows, columns, grids and long lists, and how they place what they hold.</summary>
public sealed class LayoutTests : CanvasFixture
{
    [Fact]
    public void AnchoredRectanglesFollowTheScreenAndTheirTransform()
    {
        var panel = Child(Root);
        panel.RectTransform.Fill(new Insets(10, 20, 30, 40));
        var corner = Child(panel);
        corner.RectTransform.AnchorTo(Anchor.TopRight, new Vector2(-5, -5));
        corner.RectTransform.SizeDelta = new Vector2(100, 50);
        // The insets run left, top, right, bottom: 1000 - 10 - 30 = 960 wide and 1000 - 20 - 40 =
        // 940 high, standing 40 above the bottom. The corner's top right is 5 in from (970, 980),
        // hence (865, 925).
        Assert.Equal(new Rect(10, 40, 960, 940), BoundsOf(panel));
        Assert.Equal(new Rect(865, 925, 100, 50), BoundsOf(corner));

        // Moving the transform must carry over into the anchored position, -5 - 15 = -20. Halving
        // the screen's height halves the scale, so the canvas becomes 2000 by 1000 units and the
        // corner's left edge is (2000 - 30 - 20 - 100) / 2 = 925.
        corner.Transform.LocalPosition -= new Vector3(15, 0, 0);
        Engine.Host.ScreenSize = new Vector2(1000, 500);

        Assert.Equal(new Rect(925, 462.5f, 50, 25), BoundsOf(corner));
        Assert.Equal(new Vector2(-20, -5), corner.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector3(925, 462.5f, 0), corner.RectTransform.GetWorldCorners()[0]);
    }

    [Fact]
    public void ACanvasMovedOrResizedIsFittedBackOverTheScreenOnTheNextStep()
    {
        // The canvas gets a parent so that it can be displaced from above as well as by its own
        // transform and size.
        var holder = new SceneObject("Holder");
        Scenes.Active.Add(holder);
        Root.SetParent(holder);
        var panel = Child(Root);
        Action[] changes =
        [
            () => holder.Transform.Position = new Vector3(300, 0, 0),
            () => Root.Transform.LocalScale = new Vector3(2),
            () => Root.RectTransform.SizeDelta = new Vector2(10, 10),
            () => Root.Get<Canvas>()!.ReferenceSize = new Vector2(2000),
            () => Engine.Host.ScreenSize = new Vector2(1000, 500),
        ];

        // The changes pile up, and the step before each settles the last one, so a failure belongs
        // to the change just made. Expected values read the screen size afresh because the last
        // change alters it.
        foreach (var change in changes)
        {
            Engine.Step();
            change();
            Assert.Equal(new Rect(Vector2.Zero, Engine.Host.ScreenSize), BoundsOf(panel));
            var corners = panel.RectTransform.GetWorldCorners();
            Assert.Equal(Vector3.Zero, corners[0]);
            // Corner 0 is the bottom left and corner 2 the top right.
            Assert.Equal(new Vector3(Engine.Host.ScreenSize, 0), corners[2]);
        }
    }

    [Fact]
    public void ARowSharesSpareRoomByWeightAndClosesUpOverHiddenChildren()
    {
        var row = Child(Root, new LinearLayout(Axis.Horizontal) { Padding = 40, Spacing = 10 });
        var icon = Child(row, new LayoutElement { PreferredWidth = 100, PreferredHeight = 100 });
        var narrow = Child(row, new LayoutElement { FlexibleWidth = 1, Align = Align.Stretch });
        var wide = Child(row, new LayoutElement { FlexibleWidth = 3, PreferredHeight = 20, Align = Align.End });
        Child(row, new LayoutElement { IgnoreLayout = true });
        // Inside the padding 920 remain; less two gaps and the icon's 100, 800 are spare and split
        // 1 to 3 into 200 and 600. The child that ignores layout takes neither room nor a gap.
        Assert.Equal(new Rect(40, 450, 100, 100), BoundsOf(icon));
        Assert.Equal(new Rect(150, 40, 200, 920), BoundsOf(narrow));
        Assert.Equal(new Rect(360, 40, 600, 20), BoundsOf(wide));

        narrow.SetActive(false);
        icon.SetAsLastSibling();

        // With the narrow child hidden, its gap goes too: 920 - 100 - 10 = 810. The icon is now
        // last, so the wide child starts at the padding.
        Assert.Equal(new Rect(40, 40, 810, 20), BoundsOf(wide));
    }

    /// <summary>
    /// Equal halves where both contents fit in 500. A content of 700 keeps its 700 and leaves 300.
    /// Contents of 2000 in all cannot fit in 1000, so both are squeezed by the same half.
    /// </summary>
    [Theory]
    [InlineData(100, 300, 500, 500)]
    [InlineData(100, 700, 300, 700)]
    [InlineData(500, 1500, 250, 750)]
    public void AnEvenRowIsAsEvenAsItsContentAllows(float first, float second, float firstWidth, float secondWidth)
    {
        var row = Child(Root, new LinearLayout(Axis.Horizontal) { EvensOut = true });
        var items = new[] { first, second }.Select(length => Child(row, new Prose { Length = length })).ToList();

        Assert.Equal([firstWidth, secondWidth], items.Select(item => BoundsOf(item).Width));
    }

    [Fact]
    public void ContentThatIsSqueezedInARowMakesTheColumnAroundItTaller()
    {
        var column = Child(Root, new LinearLayout(Axis.Vertical) { Spacing = 10 }, new ContentFitter());
        // Stretches the column across the top, leaving its height to the fitter.
        column.RectTransform.AnchorMin = Anchor.TopLeft;
        var row = Child(column, new LinearLayout(Axis.Horizontal));
        Child(row, new LayoutElement { PreferredWidth = 600 });
        var text = Child(row, new Prose { Length = 1200 });
        Child(column, new LayoutElement { PreferredHeight = 50 });

        // The fixed item leaves 400 of the 1000, so 1200 units of text wrap into three lines. The
        // column must use that height, not the single line the text would take unsqueezed: 90 + 10
        // + 50 = 150.
        Assert.Equal(new Vector2(400, 3 * Prose.LineHeight), BoundsOf(text).Size);
        Assert.Equal(3 * Prose.LineHeight + 60, BoundsOf(column).Height);
    }

    [Theory]
    [InlineData(300, 400)]
    [InlineData(5000, 1000)]
    public void ACentredColumnGrowsWithItsListUntilTheListMustScroll(float listHeight, float expectedHeight)
    {
        var screen = Child(Root, new StackLayout { Vertical = Align.Center });
        var column = Child(screen, new LinearLayout(Axis.Vertical));
        Child(column, new LayoutElement { PreferredHeight = 100 });
        var well = Child(column, new LinearLayout(Axis.Vertical));
        // A flexible height lets the list give way inside its well. With 5000 asked for, the
        // column stops at the screen's 1000 and the list gets the 900 under the header.
        var list = Child(well, new LayoutElement { PreferredHeight = listHeight, FlexibleHeight = 1 });

        Assert.Equal(expectedHeight, BoundsOf(column).Height);
        Assert.Equal(expectedHeight - 100, BoundsOf(list).Height);
    }

    [Theory]
    [InlineData(200, 200)]
    [InlineData(5000, 600)]
    public void AWellWithAMostHeightFitsItsListUpToItAndLeavesTheRestToItsSiblings(float listHeight, float shown)
    {
        var screen = Child(Root, new StackLayout { Vertical = Align.Center });
        var column = Child(screen, new LinearLayout(Axis.Vertical));
        Child(column, new LayoutElement { PreferredHeight = 100 });
        var well = Child(column, new LinearLayout(Axis.Vertical), new LayoutElement { MaxHeight = 600 });
        var list = Child(well, new LayoutElement { PreferredHeight = listHeight, FlexibleHeight = 1 });
        // Flexible, yet it stays at 50 in both cases: the centred column is only as high as its
        // content asks, so nothing is spare. A list of 5000 is held to 600, making 750 in all.
        var footer = Child(column, new LayoutElement { PreferredHeight = 50, FlexibleHeight = 1 });

        Assert.Equal(shown + 150, BoundsOf(column).Height);
        Assert.Equal(shown, BoundsOf(list).Height);
        Assert.Equal(50, BoundsOf(footer).Height);
    }

    /// <summary>
    /// A flexible item of a most height grows no further than it, however heavy it is, and its siblings share what it
    /// leaves; short of its most, the weights and the least heights still rule.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 700)]
    [InlineData(5000, 900, 100)]
    public void AFlexibleItemGrowsNoFurtherThanItsMostAndLeavesTheRestToItsSiblings(
        float most, float shown, float stageShown)
    {
        var column = Child(Root, new LinearLayout(Axis.Vertical));
        var stage = Child(column, new LayoutElement { MinHeight = 100, FlexibleHeight = 1 });
        var list = Child(column, new LayoutElement { FlexibleHeight = 100, MaxHeight = most });

        // Capped at 300, the list hands the other 700 to the stage. Uncapped in effect at 5000,
        // weights of 1 to 100 would leave the stage about 10, so its least height lifts it to 100.
        // That least is a floor, not a base to which a share is added.
        Assert.Equal((shown, stageShown), (BoundsOf(list).Height, BoundsOf(stage).Height));
    }

    [Fact]
    public void AFlexibleItemThatStopsAtItsContentLeavesWhatFollowsCloseUnderIt()
    {
        var column = Child(Root, new LinearLayout(Axis.Vertical));
        var list = Child(column, new LinearLayout(Axis.Vertical),
            new LayoutElement { FlexibleHeight = 1, StopsAtItsContent = true });
        Child(list, new LayoutElement { PreferredHeight = 200 });
        var buttons = Child(column, new LayoutElement { PreferredHeight = 100 });

        // The list would otherwise take 900. The buttons' top meets the list's bottom edge, with
        // the unused room below them both.
        Assert.Equal((200, BoundsOf(list).Y), (BoundsOf(list).Height, BoundsOf(buttons).YMax));
    }

    /// <summary>
    /// A row of a most width is as wide as what it holds, up to that width; past it, its flexible part gives way.
    /// </summary>
    [Theory]
    [InlineData(150, 250, 150)]
    [InlineData(400, 300, 200)]
    public void ARowWithAMostWidthFitsWhatItHoldsUpToIt(float nameWidth, float shown, float nameShown)
    {
        var screen = Child(Root, new StackLayout { Horizontal = Align.Start });
        var row = Child(screen, new LinearLayout(Axis.Horizontal), new LayoutElement { MaxWidth = 300 });
        Child(row, new LayoutElement { PreferredWidth = 100 });
        // 100 + 150 fits in 300. With a name of 400 the row stops at 300 and the name gives up the
        // difference, down to 200, still above its least of 50.
        var name = Child(row, new LayoutElement { PreferredWidth = nameWidth, FlexibleWidth = 1, MinWidth = 50 });

        Assert.Equal(shown, BoundsOf(row).Width);
        Assert.Equal(nameShown, BoundsOf(name).Width);
    }

    [Fact]
    public void AGridSharesItsWidthAndCentresAShortLastRow()
    {
        var grid = Child(Root, new GridLayout { Columns = 3, Spacing = 50, Justify = Align.Center });
        var cells = Enumerable.Range(0, 4).Select(_ => Child(grid, new LayoutElement { AspectRatio = 2 })).ToList();

        // Two gaps leave 900 for three columns of 300, and the aspect of 2 makes them 150 high.
        // The second row's top is 1000 - 150 - 50 = 800, and its lone cell is centred at (1000 -
        // 300) / 2 = 350.
        Assert.Equal(new Rect(700, 850, 300, 150), BoundsOf(cells[2]));
        Assert.Equal(new Rect(350, 650, 300, 150), BoundsOf(cells[3]));
    }

    /// <summary>
    /// CellWidth is a least width here. Two cells of 600 and a gap exceed 1000, so each has a row
    /// to itself; two of 400 fit, and widen to (1000 - 50) / 2 = 475.
    /// </summary>
    [Theory]
    [InlineData(600, 0, 1000)]
    [InlineData(400, 525, 475)]
    public void AWideningGridSharesEachRowAmongTheCellsThatFit(float least, float secondLeft, float width)
    {
        var grid = Child(Root, new GridLayout { CellWidth = least, Spacing = 50, Widens = true });
        var cells = Enumerable.Range(0, 2).Select(_ => Child(grid, new LayoutElement { PreferredHeight = 100 }))
            .ToList();

        Assert.Equal(width, BoundsOf(cells[0]).Width);
        Assert.Equal(new Vector2(secondLeft, width), new Vector2(BoundsOf(cells[1]).X, BoundsOf(cells[1]).Width));
    }

    [Fact]
    public void APictureIsMeasuredAgainWhenItComesToKeepItsShape()
    {
        var image = new Image { Sprite = Sprites.Paint("wide", 200, 100, _ => { }) };
        var picture = Child(Child(Root, new LinearLayout(Axis.Vertical) { Align = Align.Start }), image);
        // This read is needed: it has the picture measured as empty first, so the final check
        // passes only if setting the property brings about a new measurement.
        Assert.Equal(Vector2.Zero, BoundsOf(picture).Size);

        image.PreserveAspect = true;

        Assert.Equal(new Vector2(200, 100), BoundsOf(picture).Size);
    }

    [Fact]
    public void ALongListMeasuresOnlyWhatChangedAndDrawsOnlyWhatShows()
    {
        var column = Child(Box(Root, new Rect(0, 0, 1000, 300), new Mask()), new LinearLayout(Axis.Vertical));
        var rows = Enumerable.Range(0, 500).Select(_ => Child(column).Add(new Prose { Length = 10 })).ToList();
        Engine.Step();
        // Forgets the measuring of the first layout, so the flags then show only what the change
        // causes.
        rows.ForEach(row => row.WasMeasured = false);

        // Row 7 still takes one line of 30, so its neighbours have no reason to move or be
        // measured, even over several steps.
        rows[7].Length = 20;
        Engine.Step(3);
        using var surface = SKSurface.Create(new SKImageInfo(1000, 1000));
        Root.Get<Canvas>()!.Draw(surface.Canvas);

        Assert.Equal([rows[7]], rows.Where(row => row.WasMeasured));
        // Ten rows of 30 fill the 300 high mask; the few extra allow for rows at its edges.
        Assert.InRange(rows.Count(row => row.WasDrawn), 10, 15);
    }

    [Fact]
    public void ALongListDrawsAndHitsItsLooseChildrenInTheirPlaceAmongTheRows()
    {
        List<SceneObject> drawn = [];
        var column = Child(Box(Root, new Rect(0, 0, 1000, 300), new Mask()), new LinearLayout(Axis.Vertical));
        var under = Overlay(column, 280, drawn);
        var rows = Enumerable.Range(0, 1000)
            .Select(_ => Child(column, new Ink(drawn), new LayoutElement { PreferredHeight = 50 }))
            .ToList();
        var over = Overlay(column, 180, drawn);
        // Puts 500 rows before the strip and 500 after it. It is still drawn last, since the rows
        // that follow it lie far below the mask.
        over.SiblingIndex = 501;
        var farAway = Overlay(column, -40_000, drawn);
        Engine.Step();

        using var surface = SKSurface.Create(new SKImageInfo(1000, 1000));
        Root.Get<Canvas>()!.Draw(surface.Canvas);

        var shownRows = drawn[1..^1];
        Assert.Equal(under, drawn[0]);
        Assert.Equal(over, drawn[^1]);
        Assert.Equal(rows.Take(shownRows.Count), shownRows);
        Assert.InRange(shownRows.Count, 6, 10);
        Assert.DoesNotContain(farAway, drawn);
        // The strip covers 180 to 200, over the third row, and wins because it comes later. At 290
        // the first strip lies under the first row, so there the row wins.
        Assert.Equal(over, HitTest.At(new Vector2(10, 190))?.Target);
        Assert.Equal(rows[0], HitTest.At(new Vector2(10, 290))?.Target);
    }

    /// <summary>A strip over the whole width of a list that its layout leaves where it is put.</summary>
    private static SceneObject Overlay(SceneObject list, float bottom, List<SceneObject> drawn)
    {
        // Put off by its anchor from the list's bottom left corner; as a sibling it still takes
        // its turn in drawing order.
        var overlay = Child(list, new Ink(drawn), new LayoutElement { IgnoreLayout = true });
        overlay.RectTransform.AnchorTo(Anchor.BottomLeft, new Vector2(0, bottom));
        overlay.RectTransform.SizeDelta = new Vector2(1000, 20);
        return overlay;
    }

    /// <summary>Notes where it is drawn, and catches the pointer.</summary>
    private sealed class Ink : Graphic
    {
        /// <summary>
        /// Shared by the graphics of one test, so the order of its entries is the order of drawing
        /// across them.
        /// </summary>
        private readonly List<SceneObject> _drawn;

        public Ink(List<SceneObject> drawn)
        {
            _drawn = drawn;
            RaycastTarget = true;
        }

        protected internal override void Draw(in DrawContext context) => _drawn.Add(SceneObject);
    }

    /// <summary>Content that wraps as text does.</summary>
    private sealed class Prose : Graphic
    {
        public const float LineHeight = 30;

        public float Length
        {
            get;
            set => SetLayoutSetting(ref field, value);
        }

        public bool WasMeasured { get; set; }

        public bool WasDrawn { get; private set; }

        /// <summary>
        /// Wraps as if text could break anywhere: 1200 at a width of 400 gives three lines, 90
        /// high. An infinite width gives one line. Length must be above zero, since 0 / 0 would
        /// make the height NaN.
        /// </summary>
        public override Vector2 GetPreferredSize(float availableWidth)
        {
            WasMeasured = true;
            var width = MathF.Min(Length, availableWidth);
            return new Vector2(width, MathF.Ceiling(Length / width) * LineHeight);
        }

        protected internal override void Draw(in DrawContext context) => WasDrawn = true;
    }
}
