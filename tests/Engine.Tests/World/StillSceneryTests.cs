/*
 * Draws a small scene on a 100 by 100 surface and checks when the renderer shows still scenery
 * from a picture and when it draws the scenery itself. The constructor builds the same scene for
 * each test: a fill, a backdrop, a billboard, a polygon and patches, all marked as scenery, before
 * one camera. A test makes a change, draws with Frame or Rest, then reads DrewPicture and Bakes
 * through Picture. Because a picture may never alter what is seen, most tests also compare the
 * screen byte by byte with a second surface.
 */
using Hexhold.Engine.Graphics;
using Hexhold.Engine.UI;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Still scenery painted once into a picture, and when a change, a camera or a cover makes it paint again.
/// </summary>
public sealed class StillSceneryTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly Camera _camera;
    private readonly Billboard _rock;
    private readonly GroundPolygon _cell;
    private readonly GroundShapes _patches;
    private readonly SKSurface _screen = SKSurface.Create(new SKImageInfo(100, 100));

    public StillSceneryTests()
    {
        _engine.Host.ScreenSize = new Vector2(100, 100);
        // At 90 degrees from 10 units away, the view spans 20 units at z = 0, so one unit is 5
        // pixels there.
        _camera = Add(new Camera { FieldOfView = 90 });
        _camera.Transform.Position = new Vector3(0, 0, -10);
        Add(new ScreenFill(Brush.Vertical(Color.White, Color.Black)) { IsScenery = true });
        var hills = Sprites.Paint("hills", 200, 50, painter => painter.Ellipse(0, 0, 200, 50, Color.Red));
        Add(new Backdrop(hills) { IsScenery = true });
        _rock = Add(
            new Billboard(Sprites.White, 4) { Color = Color.Blue, SortingOrder = WorldOrder.Ground, IsScenery = true });

        // Stood up to face the camera, as the ground would lie edge on.
        _cell = Add(new GroundPolygon(GroundPolygon.Hexagon(3))
        {
            Fill = Color.Yellow,
            SortingOrder = WorldOrder.Ground - 1,
            IsScenery = true,
        });
        _cell.Transform.Position = new Vector3(-3, -3, 0);
        _cell.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

        _patches = Add(new GroundShapes { SortingOrder = WorldOrder.Ground - 3, IsScenery = true });
        _patches.Add(Blob, new Vector3(2, 0, 0), 3, Color.Green);
    }

    private static Sprite Blob { get; } =
        Sprites.FromSvg(
            """<svg viewBox="0 0 100 100"><path d="M0 50Q0 0 50 0T100 50 50 100 0 50z" fill="#fff"/></svg>""", "blob");

    /// <summary>
    /// Null counts as no picture drawn in the change test; the others expect one to exist.
    /// </summary>
    private StillScenery? Picture => Renderer.PictureOf(_camera);

    public void Dispose()
    {
        _screen.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void StillSceneryIsPaintedOnceAndItsPictureLooksAsTheSceneryItself()
    {
        for (var i = 0; i < StillScenery.SettleFrames; i++)
            Frame();
        // SettleFrames frames alone must not bake; the two further frames below take the picture
        // and show it.
        Assert.Equal((false, 0), (Picture!.DrewPicture, Picture.Bakes));

        Frame();
        Frame();
        Assert.True(Picture.DrewPicture);
        Assert.Equal(1, Picture.Bakes);
        AssertShowsAsDrawnAfresh();
    }

    /// <summary>
    /// Each name needs its own arm in the switch below, as an unmatched one falls through to moving
    /// the camera.
    /// </summary>
    public static TheoryData<string> Changes =>
        ["moved", "recoloured", "hidden", "turned", "cell refilled", "patch added", "camera moved"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeShowsInTheVeryFrameThatMakesIt(string change)
    {
        // The first picture must exist before the change, so that the count of 2 below means
        // exactly one more was taken.
        Rest();
        Action make = change switch
        {
            "moved" => () => _rock.Transform.Position = new Vector3(1, 2, 0),
            "recoloured" => () => _rock.Color = Color.Red,
            "hidden" => () => _rock.SceneObject.SetActive(false),
            "turned" => () => _rock.Roll = 30,
            "cell refilled" => () => _cell.Fill = Color.Red,
            "patch added" => () => _patches.Add(Blob, new Vector3(-2, 0, 1), 2, Color.Green),
            _ => () => _camera.Transform.Position = new Vector3(0.5f, 0, -10),
        };
        make();

        Frame();
        // The old picture may not be shown even once after the change.
        Assert.False(Picture?.DrewPicture ?? false);
        AssertShowsAsDrawnAfresh();

        Rest();
        Assert.Equal((true, 2), (Picture!.DrewPicture, Picture.Bakes));
        AssertShowsAsDrawnAfresh();
    }

    [Fact]
    public void ACameraThatCreepsByARoundingKeepsItsPicture()
    {
        Rest();
        // A millionth of a unit is about 0.000005 pixels here: unequal as a float, yet invisible,
        // so it must not cost a new picture.
        _camera.Transform.Position = new Vector3(1e-6f, 0, -10);
        Frame();
        _camera.Transform.Position = new Vector3(2e-6f, 0, -10);
        Frame();

        Assert.True(Picture!.DrewPicture);
        Assert.Equal(1, Picture.Bakes);
    }

    [Fact]
    public void ACameraThatPausesAsItComesToRestTakesNoPictureUntilItHasSettled()
    {
        // Coming to rest, it stirs a little every other frame.
        for (var step = 1; step <= 8; step++)
        {
            _camera.Transform.Position = new Vector3(0.01f * step, 0, -10);
            Frame();
            Frame();
        }

        // Sixteen frames have passed, but never more than two with the camera in one place, so the
        // settling never completes.
        Assert.Equal(0, Picture!.Bakes);
        Rest();
        Assert.Equal((true, 1), (Picture.DrewPicture, Picture.Bakes));
        AssertShowsAsDrawnAfresh();
    }

    [Fact]
    public void StillSceneryInFrontOfSomethingThatMovesIsDrawnOverIt()
    {
        var far = new Billboard(Sprites.White, 1)
        {
            Color = Color.Black,
            SortingOrder = WorldOrder.Backdrop + 1,
            IsScenery = true,
        };
        Add(far).Transform.Position = new Vector3(-8, 8, 0);
        // Without IsScenery this counts as something that moves, though it stays put. It sorts
        // between the far billboard and the rock, so still scenery lies on both sides of it.
        Add(new Billboard(Sprites.White, 12) { Color = Color.Green, SortingOrder = WorldOrder.Ground - 1 });
        Rest();

        Assert.True(Picture!.DrewPicture);

        Assert.Equal(SKColors.Blue, _screen.PeekPixels().GetPixelColor(50, 50));
        // The rock spans about pixels 40 to 60 and the green billboard 20 to 80, so the centre
        // tests the rock over it and this pixel tests it over the backdrop. Color.Green is full
        // green, which Skia calls Lime.
        Assert.Equal(SKColors.Lime, _screen.PeekPixels().GetPixelColor(20, 50));
    }

    /// <summary>
    /// The upper half of the cover between screens hides the top of the screen while the scenery settles, so that it
    /// is drawn only below; a picture of that would show black where the half was once it opens.
    /// </summary>
    [Fact]
    public void APictureTakenWhileACoverHidPartOfTheScreenGivesWayAsItOpens()
    {
        var over = new SceneObject("Cover");
        over.Add(new Canvas { ReferenceSize = new Vector2(100), SortingOrder = 5 });
        Scenes.Active.Add(over);
        var half = new SceneObject("Upper half");
        half.Add<RectTransform>();
        half.Add(new Image { Sprite = Sprites.White, Color = Color.Green });
        half.SetParent(over);
        (half.RectTransform.AnchorMin, half.RectTransform.AnchorMax) = (new Vector2(0, 0.6f), Vector2.One);
        // OpenMax meets the image's lower anchor at 0.6, so the open part and the covered part
        // together fill the screen.
        var cover = over.Add(new ScreenCover { OpenMax = new Vector2(1, 0.6f) });
        _engine.Step();
        Rest();

        // Image and cover go together, and a single frame follows, so the picture taken under the
        // cover has no time to be replaced before the comparison.
        half.SetActive(false);
        cover.Enabled = false;
        Frame();

        AssertShowsAsDrawnAfresh();
        Rest();
        Assert.Equal((true, 2), (Picture!.DrewPicture, Picture.Bakes));
    }

    /// <summary>
    /// Only draws, without stepping the engine, so settling is counted in drawn frames.
    /// </summary>
    private void Frame() => Renderer.Draw(_screen);

    /// <summary>
    /// Draws frames until the scenery has settled, its picture has been taken and the picture is drawn.
    /// </summary>
    private void Rest()
    {
        // The loop runs SettleFrames + 2 times: with 3, i goes from 0 to 4, five frames.
        for (var i = 0; i <= StillScenery.SettleFrames + 1; i++)
            Frame();
    }

    /// <summary>
    /// Allows no tolerance. It draws the same camera once more, so checks on Picture come before it
    /// or after another Rest.
    /// </summary>
    private void AssertShowsAsDrawnAfresh()
    {
        using var afresh = SKSurface.Create(new SKImageInfo(100, 100));
        Renderer.Draw(afresh);
        Assert.Equal(
            afresh.Snapshot().PeekPixels().GetPixelSpan().ToArray(),
            _screen.Snapshot().PeekPixels().GetPixelSpan().ToArray());
    }

    private static T Add<T>(T component) where T : Component
    {
        Scenes.Active.Add(SceneObject.Create(component).SceneObject);
        return component;
    }
}
