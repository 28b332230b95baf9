using Hexhold.Engine.Animation;
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>Copies of images stamped in batches from the sheet, looking as each drawable drawn alone in turn.</summary>
public sealed class StampTests : IDisposable
{
    private const int Side = 200;

    private readonly HeadlessEngine _engine = new();

    public StampTests() => _engine.Host.ScreenSize = new Vector2(Side);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void CopiesDrawnTogetherByImageLookAsEachDrawableDrawnAloneInTurn()
    {
        var camera = TenUnitsBack();

        // A shape that shows which way it is turned and where its pivot lies, clear of its image's edges as art is.
        var flag = Sprites.Paint("flag", 44, 28, painter => painter.Path("M2 2h40l-12 12 12 12h-40z", Color.White));
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));

        var sparks = Shed(new ParticleStyle
        {
            Sprite = dot,
            Area = new Vector3(3, 3, 0),
            Size = (0.8f, 1.6f),
            Color = Color.Rgb(0xffd85a).WithAlpha(0.8f),
        }, new Vector3(-1, 0.5f, 1.5f), count: 12);

        // Far to near: flags, dots and sparks that overlap in turn, and a flag apart from all that may join the first.
        var drawables = new Drawable[]
        {
            Board(flag, new Vector3(-3, 2, 3), roll: 0, scale: 1, Color.Red),
            Board(dot, new Vector3(-2.5f, 1.5f, 2.5f), roll: 0, scale: 1, Color.Rgb(0x7ee36b)),
            Board(flag, new Vector3(-2, 1, 2), roll: 30, scale: 1.5f, Color.Rgb(0x40c0ff).WithAlpha(0.6f)),
            sparks,
            Board(flag, new Vector3(0, 0, 1), roll: -75, scale: -1, Color.White),
            Board(dot, new Vector3(0.5f, -0.5f, 0.5f), roll: 0, scale: 1.2f, Color.Rgb(0xff7a6b).WithAlpha(0.7f)),
            Board(flag, new Vector3(1, -1, 0), roll: 180, scale: 0.7f, Color.Rgb(0xffd85a)),
            Board(flag, new Vector3(2, 2, -1), roll: 10, scale: 2, Color.Rgb(0xc58bff).WithAlpha(0.4f)),
            Board(flag, new Vector3(-6, -7, -2), roll: 0, scale: 1, Color.Rgb(0x9fe8ff)),
        };
        ((Billboard)drawables[4]).Pivot = Billboard.Foot;
        drawables[6].Brightness = 0.5f;

        AssertDrawnTogetherAsAloneInTurn(drawables, camera, leastInked: Side * Side / 40);
    }

    [Fact]
    public void CopiesAtAndBeyondTheEdgesLookAsEachDrawnAloneInTurn()
    {
        var camera = TenUnitsBack();
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));

        // Sparks shed across the left edge, so that some of one system's copies are seen and some are not.
        var sparks = Shed(new ParticleStyle
        {
            Sprite = dot,
            Additive = true,
            Area = new Vector3(4, 6, 0),
            Size = (1, 2),
            Color = Color.Rgb(0x7ee36b).WithAlpha(0.7f),
        }, new Vector3(-10, 0, 0), count: 40);

        // The screen spans ten units each way at this depth: copies across each edge and corner, one wholly beyond
        // it, one too faint to leave a trace over a bright one, and one of the same image far from both on the screen.
        var drawables = new Drawable[]
        {
            Board(dot, new Vector3(-10, 6, 0), roll: 0, scale: 1, Color.Red),
            Board(dot, new Vector3(10, -3, 0), roll: 0, scale: 1.5f, Color.Rgb(0x40c0ff)),
            Board(dot, new Vector3(15, 0, 0), roll: 0, scale: 1, Color.White),
            Board(dot, new Vector3(3, 10, 0), roll: 0, scale: 1, Color.Rgb(0xffd85a)),
            sparks,
            Board(dot, new Vector3(3, 10.5f, 0), roll: 0, scale: 1, Color.White.WithAlpha(0.001f)),
            Board(dot, new Vector3(-10, -10, 0), roll: 0, scale: 2, Color.Rgb(0xc58bff).WithAlpha(0.6f)),
            Board(dot, new Vector3(0, 0, 0), roll: 0, scale: 1, Color.Rgb(0xff7a6b)),
        };

        AssertDrawnTogetherAsAloneInTurn(drawables, camera, leastInked: Side * Side / 20);
    }

    [Fact]
    public void StrewnSceneryDrawnInBatchesWhileTheCameraMovesKeepsEachCopysOwnShape()
    {
        var camera = SceneObject.Create(new Camera { FieldOfView = 60 });
        Scenes.Active.Add(camera.SceneObject);
        var ground = SceneObject.Create(new ScreenFill(Brush.Vertical(Color.White, Color.Black)) { IsScenery = true });
        Scenes.Active.Add(ground.SceneObject);

        // A wide sprite small enough on the screen that its smaller images are baked squarer than it is.
        var tuft = Sprites.Paint("tuft", 48, 32, painter => painter.Path("M4 30L24 2L44 30z", Color.White));
        var tufts = new List<Billboard>();
        for (var i = 0; i < 24; i++)
        {
            var board = SceneObject.Create(new Billboard(tuft, 0.4f + 0.05f * (i % 5))
            {
                Pivot = Billboard.Foot,
                Roll = i % 3 == 0 ? 20 : 0,
                Color = (i % 2 == 0 ? Color.Rgb(0x1f6b45) : Color.Rgb(0xc06030)).WithAlpha(0.6f),
                SortingOrder = WorldOrder.Ground - 2,
                IsScenery = true,
            });

            // Far to near, and close enough for some to overlap.
            board.Transform.Position = new Vector3(-2 + 0.7f * (i % 6), 0, 3 - 0.25f * i);
            Scenes.Active.Add(board.SceneObject);
            tufts.Add(board);
        }

        using var together = SKSurface.Create(new SKImageInfo(Side, Side));
        for (var frame = 0; frame < 3; frame++)
        {
            camera.Transform.Position = new Vector3(0.4f * frame, 4, -6);
            camera.Transform.LookAt(new Vector3(0.4f * frame, 0, 0));
            _engine.Step();
            Renderer.Draw(together);
        }

        // A turned one is drawn alone, as the stretch that gives back a copy's shape would skew it.
        Assert.Equal(tufts.Count(tuft => tuft.Roll == 0), Renderer.PictureOf(camera)!.Stamped);
        using var alone = DrawnAloneInTurn(tufts.Prepend<Drawable>(ground), camera.View);
        var (_, astray) = Differences(together, alone, tolerance: 8);

        Assert.True(astray <= 20, $"{astray} pixels differ");
    }

    [Fact]
    public void FiguresTheirShadowsAndRingsDrawnAmongCopiesLookAsEachDrawnAloneInTurn()
    {
        // Low and close, so that a nearer figure's shadow lies over the feet of the one behind it, and the rings, seen
        // in perspective, over each other.
        var camera = Looking(from: new Vector3(0, 1.1f, -3), at: new Vector3(0, 0.8f, 0));
        var art = Knight();
        var ring = Sprites.Paint("ring", 64, 64, painter => painter.Circle(32, 32, 29, Color.White.WithAlpha(0.3f),
            new Stroke(Color.White, 4)));
        var spots = new[] { new Vector3(-0.2f, 0, 0.16f), new Vector3(0.1f, 0, 0.08f), new Vector3(0.35f, 0, 0) };
        var rings = spots.Select((spot, i) => Decal(ring, spot, 30 * i, i == 1 ? Color.Red : Color.Rgb(0x40c0ff)));
        var figures = spots.Select((spot, i) => Figure(art, spot, i == 2 ? 0.6f : 1));
        var sparks = Shed(new ParticleStyle
        {
            Sprite = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White)),
            Area = new Vector3(1.5f, 1, 0),
            Size = (0.1f, 0.3f),
            Color = Color.Rgb(0xffd85a),
        }, new Vector3(0, 1, -0.5f), count: 8);

        // The ring standing up as well, apart from all, which a batch of rings laid on the ground must not take in.
        var standing = SceneObject.Create(new Billboard(ring, 0.6f) { SortingOrder = WorldOrder.Effects });
        standing.Transform.Position = new Vector3(1.1f, 1.6f, 0);
        Scenes.Active.Add(standing.SceneObject);
        Drawable[] drawables = [.. rings, .. figures, sparks, standing];

        AssertDrawnTogetherAsAloneInTurn(drawables, camera, leastInked: Side * Side / 10);
    }

    [Theory]
    [InlineData(true, 3, 1)]
    [InlineData(false, 0, 6)]
    public void TheLimbsOfACrowdCopiedInAheadShareADrawAndLookAsEachFigureDrawnAloneInTurn(
        bool stamped, int meshes, int alone)
    {
        var camera = Looking(from: new Vector3(0, 2.5f, -4), at: new Vector3(0, 0.7f, 0));
        var knight = Knight();
        var imp = PuppetArt.FromSvg("""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 260">
            <g id="body"><ellipse cx="100" cy="190" rx="45" ry="58" fill="#7e3"/></g>
            <g id="head"><circle cx="100" cy="110" r="34" fill="#c8f"/></g>
            <g id="arm-front"><rect x="120" y="150" width="70" height="14" fill="#fff"/></g>
            </svg>
            """, "imp");

        // Far to near, each over the one behind, the last of them so close that its shadow lies over the feet of the
        // one before, which it must wait for; and two apart to the right, one darkened and one fading.
        var figures = new[]
        {
            Figure(knight, new Vector3(-0.8f, 0, 2.4f), 1),
            Figure(imp, new Vector3(-0.6f, 0, 1.2f), 1),
            Figure(knight, new Vector3(-0.4f, 0, 0), 1),
            Figure(imp, new Vector3(-0.3f, 0, -0.1f), 1),
            Figure(knight, new Vector3(0.9f, 0, 0.6f), 1),
            Figure(imp, new Vector3(1.5f, 0, 0), 0.6f),
        };
        figures[2].Flash = new Color(1, 0.25f, 0.1f, 0.6f);
        figures[4].Brightness = 0.6f;

        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        Renderer.Draw(surface);
        var view = camera.View;
        var pixelsPerUnit = view.PixelsPerUnit(view.DepthOf(Vector3.Zero));
        if (stamped)
            Drawable.PrepareStamped(figures, pixelsPerUnit / 2, pixelsPerUnit * 2);
        else
            Array.ForEach(figures, figure => figure.Prepare(pixelsPerUnit / 2, pixelsPerUnit * 2));
        StampBatches.BeforeFrame();

        List<Stamp> stamps = [];
        Assert.All(figures, figure => Assert.True(figure.AddStamps(view, stamps)));
        using var own = EachDrawnOnItsOwn(stamps, view);
        AssertBatchedAsEachOnItsOwn(surface, stamps, own, leastInked: Side * Side / 10, view);
        Assert.Equal((meshes, alone), StampBatches.OwnDraws);
    }

    private static Camera Looking(Vector3 from, Vector3 at)
    {
        var camera = SceneObject.Create(new Camera { FieldOfView = 60 });
        Scenes.Active.Add(camera.SceneObject);
        camera.Transform.Position = from;
        camera.Transform.LookAt(at);
        return camera;
    }

    /// <summary>A figure of boxes and a round head, with an arm held out to both sides.</summary>
    private static PuppetArt Knight() => PuppetArt.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 260">
        <g id="body"><rect x="70" y="100" width="60" height="148" fill="#c33"/></g>
        <g id="leg-front"><rect x="60" y="200" width="80" height="60" fill="#3c3"/></g>
        <g id="head"><circle cx="100" cy="70" r="40" fill="#fc3"/></g>
        <g id="arm-back"><rect x="10" y="110" width="180" height="16" fill="#33c"/></g>
        </svg>
        """, "knight");

    private static GroundDecal Decal(Sprite sprite, Vector3 position, float turn, Color color)
    {
        var decal = SceneObject.Create(new GroundDecal(sprite, 1.4f) { Color = color });
        decal.Transform.Position = position;
        decal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(turn));
        Scenes.Active.Add(decal.SceneObject);
        return decal;
    }

    private static Puppet Figure(PuppetArt art, Vector3 position, float opacity)
    {
        var figure = SceneObject.Create(new Puppet(art) { Color = Color.White.WithAlpha(opacity) });
        figure.Transform.Position = position;
        Scenes.Active.Add(figure.SceneObject);
        return figure;
    }

    [Fact]
    public void AStampDrawsInItsOwnColourAfterADrawThatLeftTheSharedPaintReadingAPicture()
    {
        using var red = SKShader.CreateColor(SKColors.Red);
        SpriteStamp.PaintFor(ColorEffect.None).Shader = red;

        using var bitmap = new SKBitmap(4, 4);
        using (var canvas = new SKCanvas(bitmap))
            canvas.Stamp(Sprites.White, SKRect.Create(4, 4), 1, SpriteStamp.PaintFor(ColorEffect.None));

        Assert.Equal(SKColors.White, bitmap.GetPixel(2, 2));
    }

    [Fact]
    public void CopiesGatheredForABatchKeepTheirImagesWhenOneSpriteIsWantedAtMoreSizesThanItKeeps()
    {
        var camera = TenUnitsBack();
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));

        // Each a quarter of an octave larger than the last, so that each wants an image of its own.
        var boards = Enumerable.Range(0, 20)
            .Select(i => Board(dot, new Vector3(0, 0, 0), roll: 0, scale: MathF.Pow(2, i / 4f), Color.White))
            .ToList();

        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        for (var frame = 0; frame < 3; frame++)
        {
            Renderer.Draw(surface);
            List<Stamp> gathered = [];
            foreach (var board in boards)
            {
                if (!board.AddStamps(camera.View, gathered))
                    StampBatches.Draw(surface.Canvas, gathered);
            }

            Assert.All(gathered, stamp => Assert.NotEqual(IntPtr.Zero, stamp.Image.Handle));
            Assert.NotEmpty(gathered);
        }
    }

    [Fact]
    public void CopiesOfDifferentImagesGoOutInOneDrawWithTheSamePixelsAsEachImageDrawnOnItsOwn()
    {
        var camera = TenUnitsBack();
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));

        // Inked to its left and right edges, where sampling reads past the image's own pixels.
        var band = Sprites.Paint("band", 32, 32, painter => painter.Path("M0 10h32v12h-32z", Color.Rgb(0xffd85a)));
        var flag = Sprites.Paint("flag", 44, 28, painter => painter.Path("M2 2h40l-12 12 12 12h-40z", Color.White));

        // Apart from each other, alternating images and blendings, so that only a shared sheet lets them join.
        var boards = new[]
        {
            Board(dot, new Vector3(-6, 6, 0), roll: 0, scale: 1, Color.Red),
            Board(band, new Vector3(0, 6, 0), roll: 15, scale: 1.4f, Color.White),
            Board(flag, new Vector3(6, 6, 0), roll: -30, scale: 1, Color.Rgb(0x40c0ff).WithAlpha(0.6f)),
            Board(band, new Vector3(-6, 0, 0), roll: 0, scale: 2.5f, Color.Rgb(0x7ee36b)),
            Board(dot, new Vector3(0, 0, 0), roll: 0, scale: 2, Color.White.WithAlpha(0.8f)),
            Board(flag, new Vector3(6, 0, 0), roll: 90, scale: 1.2f, Color.Rgb(0xc58bff)),
            Board(dot, new Vector3(-7, -7, 0), roll: 0, scale: 1.2f, Color.Rgb(0xff7a6b)),
            Board(band, new Vector3(5, -7, 0), roll: -60, scale: 1.5f, Color.Rgb(0x9fe8ff)),
        };
        boards[4].Additive = boards[7].Additive = true;

        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        Renderer.Draw(surface);
        List<Stamp> stamps = [];
        Assert.All(boards, board => Assert.True(board.AddStamps(camera.View, stamps)));

        using var own = EachDrawnOnItsOwn(stamps);

        // Still the frame above, which drew from the pages before these images were copied in: they are stamped
        // from themselves. The next frame's copies go out together.
        foreach (var nextFrame in new[] { false, true })
        {
            if (nextFrame)
            {
                StampBatches.BeforeFrame();
                Assert.All(boards, board => Assert.True(board.AddStamps(camera.View, stamps)));
            }

            AssertBatchedAsEachOnItsOwn(surface, stamps, own, leastInked: Side * Side / 10);
        }

        Assert.Equal(2, StampBatches.Draws);
    }

    [Fact]
    public void ACopyWaitsForAnOverlappingCopyBlendedOtherwiseAndOneApartJoinsTheFirst()
    {
        var camera = TenUnitsBack();
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));

        // Each overlaps the one before; the glow between the red and the blue must stay under the blue.
        var boards = new[]
        {
            Board(dot, new Vector3(-3, 0, 0), roll: 0, scale: 1, Color.Red),
            Board(dot, new Vector3(-1.5f, 0, 0), roll: 0, scale: 1, Color.Rgb(0x40ff40)),
            Board(dot, new Vector3(0, 0, 0), roll: 0, scale: 1, Color.Blue),
            Board(dot, new Vector3(6, 6, 0), roll: 0, scale: 1, Color.White),
        };
        boards[1].Additive = true;

        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        Renderer.Draw(surface);
        StampBatches.BeforeFrame();
        List<Stamp> stamps = [];
        Assert.All(boards, board => Assert.True(board.AddStamps(camera.View, stamps)));

        using var own = EachDrawnOnItsOwn(stamps);
        AssertBatchedAsEachOnItsOwn(surface, stamps, own, leastInked: Side * Side / 20);
        Assert.Equal(3, StampBatches.Draws);
    }

    [Fact]
    public void APageGivesOnePictureAFrameAndWhatJoinsItAfterwardsShowsFromTheNext()
    {
        using var sheet = new StampSheet(first: 64, side: 64);
        using var early = Filled(10, SKColors.Red);
        using var late = Filled(12, SKColors.Blue);

        sheet.PlaceOf(early, out _);
        var drawn = sheet.Image(0);
        sheet.PlaceOf(late, out var copied);

        Assert.True(copied);
        Assert.Same(drawn, sheet.Image(0));
        Assert.True(sheet.Shows(0, early));
        Assert.False(sheet.Shows(0, late));

        sheet.DisposeReplaced();
        var next = sheet.Image(0);
        var corner = sheet.PlaceOf(late, out _)!.Value.Corner;
        using var pixels = SKBitmap.FromImage(next);

        Assert.NotSame(drawn, next);
        Assert.True(sheet.Shows(0, late));
        Assert.Equal(SKColors.Blue, pixels.GetPixel((int)corner.X, (int)corner.Y));
    }

    private static SKImage Filled(int side, SKColor color)
    {
        using var surface = SKSurface.Create(BakedImages.ImageInfo(side, side));
        surface.Canvas.Clear(color);
        return surface.Snapshot();
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void ImagesPreparedForStampsAreInTheSheetBeforeTheFirstFrameThatStampsThem(bool stamped, int copiedIn)
    {
        var camera = TenUnitsBack();
        var dot = Sprites.Paint("dot", 32, 32, painter => painter.Circle(16, 16, 13, Color.White));
        var flag = Sprites.Paint("flag", 44, 28, painter => painter.Path("M2 2h40l-12 12 12 12h-40z", Color.White));
        var (fill, rim) = (Color.White.WithAlpha(0.3f), new Stroke(Color.White, 3));
        var ring = Sprites.Paint("ring", 32, 32, painter => painter.Circle(16, 16, 13, fill, rim));
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));
        Renderer.Draw(surface);

        // Ten pixels a unit where they stand, ten units from the camera, and a ring on the ground below them.
        Drawable[] effect =
        [
            Decal(ring, new Vector3(0, -4, 0), turn: 0, Color.White),
            Board(flag, new Vector3(-3, 0, 0), roll: 0, scale: 1, Color.White),
            Shed(new ParticleStyle { Sprite = dot, Size = (0.8f, 1.6f) }, new Vector3(3, 0, 0), count: 4),
        ];
        if (stamped)
            Drawable.PrepareStamped(effect, 8, 12);
        else
            Array.ForEach(effect, drawable => drawable.Prepare(8, 12));
        Renderer.Draw(surface);

        // The ring, laid on the ground, goes in a batch of its own.
        Assert.Equal(2, StampBatches.Draws);
        Assert.Equal(copiedIn, StampBatches.CopiedIn);
    }

    /// <summary>
    /// A camera ten units back from the origin, from which the screen spans ten units each way there.
    /// </summary>
    private static Camera TenUnitsBack()
    {
        var camera = SceneObject.Create(new Camera { FieldOfView = 90 });
        Scenes.Active.Add(camera.SceneObject);
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>
    /// Draws the scene as the renderer does, its first frame baking the images, the next copying them into the sheet's
    /// pages that the third one's copies are drawn from, and checks it against the drawables drawn alone in turn.
    /// </summary>
    private static void AssertDrawnTogetherAsAloneInTurn(Drawable[] drawables, Camera camera, int leastInked)
    {
        using var together = SKSurface.Create(new SKImageInfo(Side, Side));
        for (var frame = 0; frame < 3; frame++)
            Renderer.Draw(together);
        using var alone = DrawnAloneInTurn(drawables, camera.View);
        var (inked, astray) = Differences(together, alone, tolerance: 24);

        Assert.True(inked > leastInked, $"{inked} pixels inked");
        Assert.True(astray <= inked / 100, $"{astray} of {inked} pixels differ");
    }

    private static Billboard Board(Sprite sprite, Vector3 position, float roll, float scale, Color color)
    {
        var board = SceneObject.Create(new Billboard(sprite, 4)
        {
            SortingOrder = WorldOrder.Effects,
            Roll = roll,
            Color = color,
        });
        board.Transform.Position = position;
        board.Transform.LocalScale = new Vector3(scale);
        Scenes.Active.Add(board.SceneObject);
        return board;
    }

    private static ParticleSystem Shed(ParticleStyle style, Vector3 position, int count)
    {
        var sparks = SceneObject.Create(new ParticleSystem(style));
        sparks.Transform.Position = position;
        Scenes.Active.Add(sparks.SceneObject);
        sparks.Emit(count);
        return sparks;
    }

    /// <summary>Draws the copies in batches, emptying the list, and checks them against each drawn alone.</summary>
    private static void AssertBatchedAsEachOnItsOwn(
        SKSurface surface, List<Stamp> stamps, SKSurface own, int leastInked, View view = default)
    {
        surface.Canvas.Clear(SKColors.Black);
        StampBatches.Draw(surface.Canvas, stamps, view);
        var (inked, astray) = Differences(surface, own, tolerance: 1);

        Assert.True(inked > leastInked, $"{inked} pixels inked");
        Assert.Equal(0, astray);
    }

    /// <summary>The copies each drawn on its own, and the drawables among them each drawing itself, in turn.</summary>
    private static SKSurface EachDrawnOnItsOwn(List<Stamp> stamps, View view = default)
    {
        var own = SKSurface.Create(new SKImageInfo(Side, Side));
        own.Canvas.Clear(SKColors.Black);
        foreach (var stamp in stamps)
        {
            if (stamp.Drawn is { } drawable)
            {
                var saved = own.Canvas.Save();
                drawable.DrawAmongStamps(own.Canvas, view);
                own.Canvas.RestoreToCount(saved);
                continue;
            }

            var batch = SpriteBatch.For(stamp.Image, 1);
            batch.Add(stamp.Source, stamp.Place, stamp.Tint);
            batch.Draw(own.Canvas, SpriteStamp.PaintFor(ColorEffect.None, stamp.Additive), stamp.Squash);
        }

        return own;
    }

    private static SKSurface DrawnAloneInTurn(IEnumerable<Drawable> drawables, in View view)
    {
        var alone = SKSurface.Create(new SKImageInfo(Side, Side));
        alone.Canvas.Clear(SKColors.Black);
        foreach (var drawable in drawables)
        {
            var saved = alone.Canvas.Save();
            drawable.Draw(alone.Canvas, view);
            alone.Canvas.RestoreToCount(saved);
        }

        return alone;
    }

    /// <summary>
    /// How many pixels the expected picture inks, and how many of all differ by more than the tolerance.
    /// </summary>
    private static (int Inked, int Astray) Differences(SKSurface drawn, SKSurface expected, int tolerance)
    {
        var (got, wanted) = (drawn.PeekPixels(), expected.PeekPixels());
        var (inked, astray) = (0, 0);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var (one, other) = (got.GetPixelColor(x, y), wanted.GetPixelColor(x, y));
                inked += other != SKColors.Black ? 1 : 0;
                astray += Distance(one, other) > tolerance ? 1 : 0;
            }
        }

        return (inked, astray);
    }

    private static int Distance(SKColor one, SKColor other) => Math.Max(
        Math.Abs(one.Red - other.Red),
        Math.Max(Math.Abs(one.Green - other.Green), Math.Abs(one.Blue - other.Blue)));
}
