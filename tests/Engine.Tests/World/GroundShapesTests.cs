/*
 * Draws shapes laid on the ground through the headless engine and checks the pixels that come out.
 * The constructor sets a 200 by 200 screen and a camera; a test then puts components into the
 * active scene with `Add`, and `Draw` steps the engine and renders one frame. `RedPixels` and
 * `Reds` turn that frame into a set or an array that two frames can be compared by. xUnit builds a
 * new instance for each test, so each starts from its own engine, which `Dispose` ends.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Shapes laid on the ground in one mesh: their outlines, order, refusals and what the screen shows of them.
/// </summary>
public sealed class GroundShapesTests : IDisposable
{
    /// <summary>
    /// White, so that the colour given to a shape or a decal alone decides what is seen. The
    /// triangle has its tip in the middle of the top edge and its base along the whole bottom edge.
    /// </summary>
    private static readonly Sprite Wedge =
        Sprites.FromSvg("""<svg viewBox="0 0 100 100"><path d="M50 0L100 100H0z" fill="#fff"/></svg>""", "wedge");

    private readonly HeadlessEngine _engine = new();

    public GroundShapesTests()
    {
        _engine.Host.ScreenSize = new Vector2(200, 200);
        var camera = Add(new Camera { FieldOfView = 60 });
        // Eight units up and eight back, looking down at 45 degrees, which puts the origin at
        // pixel (100, 100), where the tests below read.
        camera.Transform.Position = new Vector3(0, 8, -8);
        camera.Transform.LookAt(Vector3.Zero);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AnOutlineCoversWhatItsDecalWouldCover()
    {
        var shapes = Add(new GroundShapes());
        shapes.Add(Wedge, new Vector3(1, 0, 2), 6, Color.Red);
        var asShapes = RedPixels();

        // Hidden before the decal is added, so that the second picture holds the decal alone.
        shapes.SceneObject.SetActive(false);
        Add(new GroundDecal(Wedge, 6) { Color = Color.Red }).Transform.Position = new Vector3(1, 0, 2);
        var asDecal = RedPixels();

        Assert.True(asDecal.Count > 2000, "The wedge should fill much of the view.");
        // Counts the pixels that only one of the two pictures has, whichever it is, and allows
        // under a fiftieth of the decal's: for 2001 pixels the whole-number division gives 40, so
        // at most 39 may differ.
        Assert.True(asShapes.Except(asDecal).Count() + asDecal.Except(asShapes).Count() < asDecal.Count / 50,
            "The shape and the decal should differ only along the edge.");
    }

    [Fact]
    public void AShapeAddedLaterLiesOverThoseBefore()
    {
        var shapes = Add(new GroundShapes());
        shapes.Add(Wedge, Vector3.Zero, 6, Color.Red);
        shapes.Add(Wedge, Vector3.Zero, 3, Color.Blue);

        var pixels = Draw();
        Assert.Equal(SKColors.Blue, pixels.GetPixelColor(100, 100));
        // Red beside the narrower blue shows that the first shape is still there beneath the
        // second.
        Assert.Contains(Enumerable.Range(0, 200), x => pixels.GetPixelColor(x, 100) == SKColors.Red);
    }

    /// <summary>
    /// The first outline has a second closed contour, the circle. The second has a notch from x 40
    /// to 60 that runs up from the bottom to y 20, so its middle, (50, 50), lies outside it.
    /// </summary>
    [Theory]
    [InlineData("""<svg viewBox="0 0 100 100"><path d="M0 0H100V100H0z"/><circle r="9"/></svg>""")]
    [InlineData("""<svg viewBox="0 0 100 100"><path d="M0 0H100V100H60V20H40V100H0z"/></svg>""")]
    public void AnOutlineThatCannotBeFannedFromItsMiddleIsRefused(string markup)
    {
        var shapes = Add(new GroundShapes());
        Assert.Throws<ArgumentException>(() => shapes.Add(Sprites.FromSvg(markup, "odd"), Vector3.Zero, 4, Color.Red));
    }

    [Fact]
    public void AShapeThatTheMeshHasNoRoomForIsRefusedAndThoseBeforeItStillDraw()
    {
        var shapes = Add(new GroundShapes());
        // Gives null if all 1000 shapes fit, which the type check below then reports as a failure.
        var refused = Record.Exception(() =>
        {
            for (var i = 0; i < 1000; i++)
                shapes.Add(Wedge, Vector3.Zero, 6, Color.Red);
        });

        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal(SKColors.Red, Draw().GetPixelColor(100, 100));
    }

    [Fact]
    public void WhatLiesOffTheScreenIsLeftOutAndWhatShowsIsDrawnWhole()
    {
        // Across the left, right, top and bottom edges of the view, wholly outside it, and wholly within it.
        var shapes = Add(new GroundShapes());
        foreach (var (x, z, width) in (ReadOnlySpan<(float, float, float)>)[
            (-6.5f, 0, 3), (6.3f, 1, 3), (0.5f, 21, 8), (-0.5f, -5.9f, 2), (14, 0, 3), (1, 1, 3)])
        {
            shapes.Add(Wedge, new Vector3(x, 0, z), width, Color.Red);
        }

        var narrow = Reds(Draw(), 0);
        // Read before the next draw, as the count follows the view that was drawn last.
        var laid = shapes.Triangles;

        // Twice as wide and as tall as before, the view sees the same ground 100 pixels further right, and more.
        _engine.Host.ScreenSize = new Vector2(400, 200);
        var wide = Reds(Draw(400), 100);
        Assert.True(laid < shapes.Triangles, $"The narrow view should leave out what it cannot see: {laid} triangles.");
        // Pairs the pixels by index, which holds only because `Reds` lists both squares row by row
        // in the same order.
        var worst = narrow.Zip(wide, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 1, $"The views should show the same ground alike, but differ by {worst}.");
    }

    /// <summary>The red of each pixel of a square 200 pixels a side, from so far in from the left.</summary>
    private static byte[] Reds(SKPixmap pixels, int left) =>
    [
        .. from y in Enumerable.Range(0, 200)
        from x in Enumerable.Range(left, 200)
        select pixels.GetPixelColor(x, y).Red,
    ];

    /// <summary>
    /// A pixel blended along an edge counts once its red passes 128, so that softened edges fall on
    /// one side or the other.
    /// </summary>
    private HashSet<(int, int)> RedPixels()
    {
        var pixels = Draw();
        return
        [
            .. from x in Enumerable.Range(0, 200)
            from y in Enumerable.Range(0, 200)
            where pixels.GetPixelColor(x, y).Red > 128 && pixels.GetPixelColor(x, y).Green < 50
            select (x, y),
        ];
    }

    /// <summary>
    /// The width sizes the surface only; a caller that changes it must set the host's screen size
    /// to match first.
    /// </summary>
    private SKPixmap Draw(int width = 200)
    {
        _engine.Step();
        var surface = SKSurface.Create(new SKImageInfo(width, 200));
        Renderer.Draw(surface);
        return surface.PeekPixels();
    }

    private static T Add<T>(T component) where T : Component
    {
        Scenes.Active.Add(SceneObject.Create(component).SceneObject);
        return component;
    }
}
