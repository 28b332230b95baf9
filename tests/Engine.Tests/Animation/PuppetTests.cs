/*
 * Tests a puppet built from small SVG drawings: where its weapon node stands after a step, how
 * poses mix, which faulty drawings are refused, and how the figure looks when drawn. Read wraps
 * limb groups in an SVG and parses them. The drawing tests make two pictures of the same figure in
 * different ways and bound the worst difference between their pixels, leaving out the area near
 * the feet, where a shadow lies. The drawing's feet are at (100, 248), and Picture puts that point
 * at the canvas origin.
 */
using System.Runtime.InteropServices;
using Hexhold.Engine.Animation;
using Hexhold.Engine.Graphics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Tests;

/// <summary>
/// A puppet's nodes and poses, and its figure drawn from its atlas, posed, fading and prepared ahead.
/// </summary>
public sealed class PuppetTests
{
    /// <summary>
    /// The part the other drawings build on, since one without a body is refused. It stands on the
    /// feet's line, y = 248, and has no fill, so that tests can put one in.
    /// </summary>
    private const string Body = """<g id="body"><rect x="80" y="100" width="40" height="148"/></g>""";

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void ANodeFollowsItsLimbToTheSideThePuppetFaces(float side)
    {
        using var engine = new HeadlessEngine();
        // The arm turns about (100, 148), 100 units above the feet, and its weapon point hangs 100
        // units below that, at the feet. A quarter turn brings it to shoulder height and 100 units
        // out, so its height and its reach are equal.
        var art = Read(Body + """
            <g id="arm-back" data-pivot="100 148">
              <rect x="95" y="148" width="10" height="100"/><circle id="weaponpoint" cx="100" cy="248" r="0"/>
            </g>
            """);
        var puppet = SceneObject.Create(new Puppet(art) { Pose = new Pose { Arm = -90 } });
        puppet.Transform.Forward = new Vector3(side, 0, 0);
        Scenes.Active.Add(puppet.SceneObject);

        engine.Step();

        // The hand hung at the feet; held out level, it is as far ahead as the shoulder is high.
        var hand = puppet.SceneObject.Find(Puppet.WeaponNode)!.Transform.Position;
        Assert.True(hand.Y > 0.5f);
        // For a side of -1 the reach must be negative, as the puppet faces the other way.
        Assert.Equal(hand.Y * side, hand.X, 0.001f);
    }

    [Fact]
    public void ANodeStaysPutOnlyWhileNothingThatPlacesItChanges()
    {
        using var engine = new HeadlessEngine();
        // The placeholder is filled with nothing for one puppet and with a spin for the other, so
        // the two differ only in whether the limb moves by itself.
        var arm = """
            <g id="arm-back" data-pivot="100 148"{0}>
              <rect x="95" y="148" width="10" height="100"/><circle id="weaponpoint" cx="100" cy="248" r="0"/>
            </g>
            """;
        var still = SceneObject.Create(new Puppet(Read(Body + string.Format(arm, ""))));
        var cog = SceneObject.Create(new Puppet(Read(Body + string.Format(arm, " data-spin=\"90\""))));
        Scenes.Active.Add(still.SceneObject);
        Scenes.Active.Add(cog.SceneObject);
        Vector3 Hand(Puppet puppet) => puppet.SceneObject.Find(Puppet.WeaponNode)!.Transform.Position;

        engine.Step();
        var (hanging, turning) = (Hand(still), Hand(cog));
        engine.Step();
        // Exact equality is meant here: with nothing changed, the node must not drift even by
        // rounding, while the spinning one moves with no change of pose.
        Assert.Equal(hanging, Hand(still));
        Assert.NotEqual(turning, Hand(cog));

        // From here one cause changes at a time, first the pose and then the place of the puppet;
        // each alone must move the node.
        still.Pose = new Pose { Arm = -90 };
        engine.Step();
        var raised = Hand(still);
        Assert.True(raised.Y > hanging.Y + 0.5f);

        still.Transform.Position += Vector3.UnitX;
        engine.Step();
        Assert.Equal(raised + Vector3.UnitX, Hand(still));
    }

    [Fact]
    public void ANodeReadLateStandsWhereItsStepPutItAndCarriesWhatHangsFromIt()
    {
        using var engine = new HeadlessEngine();
        var puppet = SceneObject.Create(new Puppet(Read(Body + """
            <g id="arm-back" data-pivot="100 148">
              <rect x="95" y="148" width="10" height="100"/><circle id="weaponpoint" cx="100" cy="248" r="0"/>
            </g>
            """)));
        Scenes.Active.Add(puppet.SceneObject);
        var hand = puppet.SceneObject.Find(Puppet.WeaponNode)!.Transform;
        // Hangs from the node as a weapon would, to show that a node placed late passes its place
        // on to its children.
        var held = new SceneObject("Held");
        held.SetParent(hand.SceneObject);
        engine.Step();
        var hanging = held.Transform.Position;

        puppet.Pose = new Pose { Arm = -90 };
        engine.Step();
        // Its own place, read before anything else, is the one that step gave it.
        var local = hand.LocalPosition;
        // The local place was read first, so that getter had to settle the pending step itself;
        // the world position must then agree with it through the parent.
        AssertNear(hand.Position, Vector3.Transform(local, hand.Parent!.LocalToWorld));
        Assert.True(held.Transform.Position.Y > hanging.Y + 0.5f);

        // Moved after its step, the figure takes the node along, as a node placed in that step would have gone.
        var raised = hand.Position;
        // Lowering and raising the arm again leaves a fresh step unread. The puppet then moves
        // before anyone looks, so the node must join that step's pose with the newer position: the
        // earlier raised place plus the same shift.
        puppet.Pose = default;
        engine.Step();
        puppet.Pose = new Pose { Arm = -90 };
        engine.Step();
        puppet.Transform.Position += new Vector3(2, 0, 1);
        AssertNear(raised + new Vector3(2, 0, 1), hand.Position);
        AssertNear(hand.Position, held.Transform.Position);
    }

    [Fact]
    public void PosesMixValueByValue()
    {
        var values = Enumerable.Range(1, 17).Select(i => (float)i).ToArray();
        // Lays the numbers 1 to 17 over the pose's fields in memory order. If the pose grew beyond
        // 17 floats, the cast would give an empty span and the index would throw.
        var pose = MemoryMarshal.Cast<float, Pose>(values)[0];

        // Wings holding 17 shows that it is the last of the 17 floats, so the checks below cover
        // the whole pose.
        Assert.Equal(17, pose.Wings);
        // A quarter of the way to the empty pose leaves three quarters, as 17 becomes 12.75. These
        // products are exact in binary, so no tolerance is needed.
        Assert.Equal(values.Select(value => value * 0.75f), Values(Pose.Lerp(pose, default, 0.25f)));
        Assert.Equal(values.Select(value => value * 3), Values(pose + pose * 2));

        // The span covers the method's own copy of the pose, so the values are copied out before
        // it returns.
        static float[] Values(Pose pose) => MemoryMarshal.Cast<Pose, float>(new Span<Pose>(ref pose)).ToArray();
    }

    /// <summary>
    /// For positions reached by different sums, where rounding may differ in the last digits.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual} is not {expected}");

    /// <summary>
    /// In turn: no body, a head without shapes, a pivot with one number instead of two, and a limb
    /// that is its own parent. The message must name the fault, as it is what the maker of a
    /// drawing gets to see.
    /// </summary>
    [Theory]
    [InlineData("""<g id="head"><rect width="9" height="9"/></g>""", "no group called \"body\"")]
    [InlineData(Body + """<g id="head"/>""", "draws nothing in \"head\"")]
    [InlineData(Body + """<g id="hat" data-pivot="3"><rect width="9" height="9"/></g>""", "data-pivot")]
    [InlineData(Body + """<g id="hat" data-parent="hat"><rect width="9" height="9"/></g>""", "from itself")]
    public void AFaultyDrawingSaysWhatIsWrong(string limbs, string problem) =>
        Assert.Contains(problem, Assert.Throws<FormatException>(() => Read(limbs)).Message);

    /// <summary>
    /// Overlapping limbs in different colours, so that a wrong order or place shows up in the
    /// pixels.
    /// </summary>
    private const string Limbs = """
        <g id="leg-front"><rect x="90" y="200" width="14" height="48" fill="#3c3"/></g>
        <g id="head"><circle cx="100" cy="80" r="34" fill="#fc3"/><rect x="70" y="40" width="60" height="8"/></g>
        <g id="arm-back"><rect x="60" y="110" width="70" height="12" fill="#33c"/></g>
        <g id="weapon-blade"><path d="M125 30l8 0l-2 90l-4 0z" fill="#ccc"/></g>
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AFigureDrawnFromItsAtlasLooksAsItsLimbsPaintedOneByOne(float density)
    {
        using var engine = new HeadlessEngine();
        // The only "/>" in the body closes its rectangle, so the replacement gives that one shape
        // a red fill.
        var art = Read(Body.Replace("/>", " fill=\"#c33\"/>") + Limbs);
        var puppet = SceneObject.Create(new Puppet(art));

        using var atlas = Picture(density, canvas => puppet.DrawFigure(canvas, ColorEffect.None, density));
        using var painted = Picture(density, canvas =>
        {
            // Four units of margin keep soft edges from being cut, and the offset moves the
            // drawing's feet to the origin, where DrawFigure has them too.
            var whole = SKRect.Inflate(art.Area, 4, 4);
            whole.Offset(-100, -248);
            art.Figure.Paint(canvas, whole);
        });

        // Looser than the limit for posed figures: here one picture is sampled from the atlas and
        // the other painted from the shapes, so their edges may differ.
        Assert.InRange(WorstAboveTheShadow(atlas, painted, density), 0, 24);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APosedFigureIsEachLimbsCellOfTheAtlasTurnedWithItsLimb(float density)
    {
        using var engine = new HeadlessEngine();
        var art = Read(Body.Replace("/>", " fill=\"#c33\"/>") + Limbs);
        // Turns several limbs by different amounts, so that a limb given another's turn would be
        // seen.
        var pose = new Pose { Body = 8, Head = -25, Arm = -70, Wrist = 40, FrontLeg = 20, Reach = 6 };
        var puppet = SceneObject.Create(new Puppet(art) { Pose = pose });
        var effect = ColorEffect.None with { Flash = Color.Red with { A = 0.4f }, Saturation = 0.5f };

        using var drawn = Picture(density, canvas => puppet.DrawFigure(canvas, effect, density));
        using var turned = Picture(density, canvas =>
        {
            var atlas = art.Atlas.At(density);
            using var paint = new SKPaint { ColorFilter = effect.Filter };
            for (var i = 0; i < art.Limbs.Length; i++)
            {
                // Place works in the drawing's coordinates, so the feet are moved to the origin
                // afterwards; the other order would turn the limb about the wrong point.
                var m = art.Limbs[i].Place(pose, 0) * Matrix3x2.CreateTranslation(-PuppetArt.Feet);
                // Without saving and restoring, each limb's turn would add to that of the limbs
                // before it.
                canvas.Save();
                // Matrix3x2 keeps its translation in the third row and SKMatrix in the third
                // column, so the values are passed transposed.
                canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
                // The cell is looked up by the density of the atlas image in hand, which must
                // match for the source rectangle to fit that image.
                var cell = art.Atlas.Source(i, atlas.Density);
                canvas.DrawImage(atlas.Image, cell, art.Limbs[i].Area, SpriteStamp.Smooth, paint);
                canvas.Restore();
            }
        });

        // Both pictures sample the same atlas cells, so little more than rounding may separate
        // them.
        Assert.InRange(WorstAboveTheShadow(drawn, turned, density), 0, 2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void AFadingFigureFadesWholeWithNothingCutOff(bool outlined, bool greyedAndFlashed)
    {
        using var engine = new HeadlessEngine();

        // Arms flung wide of the body and a blade held high reach far from the feet; the arm lies across the body.
        var art = Read(Body.Replace("/>", " fill=\"#c33\"/>") + """
            <g id="arm-back"><rect x="2" y="110" width="196" height="12" fill="#33c"/></g>
            <g id="weapon-blade"><path d="M125 2l8 0l-2 90l-4 0z" fill="#ccc"/></g>
            """);
        var puppet = SceneObject.Create(new Puppet(art));
        if (outlined)
            puppet.SceneObject.Layer = Layers.Outline;

        const float opacity = 0.5f;
        var effect = greyedAndFlashed
            ? ColorEffect.None with { Flash = Color.Red with { A = 0.4f }, Saturation = 0.3f }
            : ColorEffect.None;
        using var whole = Picture(effect);
        // Fading has to act on the finished figure. If each limb faded alone, the arm over the
        // body would cover 1 - 0.5 * 0.5 = 0.75 of the background, an alpha of about 191 instead
        // of 127, and the body would show through.
        using var faded = Picture(effect.WithAlpha(opacity));

        // Above the shadow at the feet, which fades by itself, each pixel is the whole figure's at half its cover, in
        // its colours too.
        var (worstCover, worstColour) = (0, 0);
        // The feet are at y = 270 of 300, so the loop ends 30 pixels above them.
        for (var y = 0; y < whole.Height - 60; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var (seen, full) = (faded.GetPixel(x, y), whole.GetPixel(x, y));
                // A full pixel of 255 should fade to 127; two steps either way are left for
                // rounding.
                worstCover = Math.Max(worstCover, Math.Abs(seen.Alpha - (int)(full.Alpha * opacity)));
                // Colours are compared only where cover is high enough: at low alpha, the stored
                // colour is too coarse to be divided back exactly.
                if (seen.Alpha >= 96)
                {
                    worstColour = Math.Max(worstColour, Math.Max(Math.Abs(seen.Red - full.Red),
                        Math.Max(Math.Abs(seen.Green - full.Green), Math.Abs(seen.Blue - full.Blue))));
                }
            }
        }

        Assert.InRange(worstCover, 0, 2);
        Assert.InRange(worstColour, 0, 3);

        SKBitmap Picture(ColorEffect effect)
        {
            // Leaves room on all sides: the arm reaches 98 units to either side of the feet at
            // 140, and the blade 246 above them at 270, so an outline fits as well.
            var bitmap = new SKBitmap(280, 300);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear();
            canvas.Translate(140, 270);
            puppet.DrawFigure(canvas, effect, 1);
            return bitmap;
        }
    }

    [Fact]
    public void ADrawingPreparedBeforeAnyPuppetShowsItIsReadyForAPuppetOfItsNaturalSize()
    {
        using var engine = new HeadlessEngine();
        var art = Read(Body);
        var puppet = SceneObject.Create(new Puppet(art));
        const float least = 30;
        const float most = 150;

        // Only the drawing is known here, so the range of sizes must lead to the same images that
        // a puppet of it will ask for.
        Puppet.Prepare(art, least, most);
        var baked = art.Atlas.ImageCount;
        puppet.Prepare(least, most);

        // At least one image must have been baked, or the equality below would hold for two calls
        // that did nothing; the upper bound keeps the preparation from growing without notice.
        Assert.InRange(baked, 1, 8);
        Assert.Equal(baked, art.Atlas.ImageCount);
    }

    /// <summary>
    /// The largest difference between two pictures of a figure above the shadow at its feet, which is drawn only
    /// with the figure. Colours count as they are stored, weighed by their cover, so that a faint edge counts for
    /// little.
    /// </summary>
    private static int WorstAboveTheShadow(SKBitmap drawn, SKBitmap painted, float density)
    {
        var worst = 0;
        // Stops 30 units above the feet, scaled to pixels: row 218 at density 1 and row 436 at
        // density 2.
        for (var y = 0; y < (int)((248 - 30) * density); y++)
        {
            for (var x = 0; x < drawn.Width; x++)
                worst = Math.Max(worst, Difference(drawn.GetPixel(x, y), painted.GetPixel(x, y)));
        }

        return worst;

        // A full red against black, both at alpha 10, counts as 255 * 10 / 255 = 10 and not 255.
        // Alpha is compared on its own too, as two black pixels of different cover would otherwise
        // count as equal.
        static int Difference(SKColor a, SKColor b) =>
            new[]
                {
                    a.Red * a.Alpha - b.Red * b.Alpha, a.Green * a.Alpha - b.Green * b.Alpha,
                    a.Blue * a.Alpha - b.Blue * b.Alpha,
                }
                .Select(difference => Math.Abs(difference) / 255)
                .Append(Math.Abs(a.Alpha - b.Alpha))
                .Max();
    }

    /// <summary>
    /// A picture with the feet of a figure of the drawing's size a little above the middle of its bottom.
    /// </summary>
    private static SKBitmap Picture(float density, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap((int)(260 * density), (int)(300 * density));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        // Scaling comes first so that the shift is in drawing units: at density 2 the feet land on
        // pixel (200, 496). The bitmap outlives the canvas and belongs to the caller, who disposes
        // of it.
        canvas.Scale(density);
        canvas.Translate(100, 248);
        draw(canvas);
        return bitmap;
    }

    /// <summary>
    /// The view box is 200 by 260 units, so the feet at (100, 248) are centred a little above its
    /// lower edge.
    /// </summary>
    private static PuppetArt Read(string limbs) =>
        PuppetArt.FromSvg($"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 200 260">{limbs}</svg>""", "test");
}
