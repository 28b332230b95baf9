using System.Diagnostics;
using Hexhold.Engine.World;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>
/// Draws each kind of drawing that the engine makes once, out of sight, in the first frames on a graphics card. A
/// software card builds the code for a kind of drawing the first time a frame asks for it, which takes tens of
/// milliseconds; left alone, the fight's first flash, fade or beam would each stall a frame that the player watches.
/// The first frames show the logo, which keeps to the clock, while the game loads on other threads.
/// </summary>
internal static class Warmup
{
    /// <summary>How long a frame may spend here; a drawing that takes longer still ends its frame.</summary>
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(12);

    private static readonly SKRect OutOfSight = SKRect.Create(1, 1);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);
    private static readonly SKMatrix Slant = new(1, 0.2f, 0, 0, 0.6f, 0, 0, 0.02f, 1);

    /// <summary>Where <see cref="Sliver"/> lies: a bar's fill on a canvas drawn smaller than it was laid out.</summary>
    private static readonly SKMatrix SliverPlace = new(0.43f, 0, 171.57f, 0, 0.43f, 454.65f, 0, 0, 1);

    // Two triangles over four points, which the meshes below share: where the points lie, where they read an image,
    // and which of them each triangle joins.
    private static readonly SKPoint[] QuadPoints = [new(-2, -2), new(4, -1), new(0, 4), new(3, 3)];
    private static readonly SKPoint[] QuadOnImage = [new(0.5f, 2), new(20, 2), new(0.5f, 30), new(31, 20)];
    private static readonly ushort[] QuadIndices = [0, 1, 2, 1, 2, 3];

    private static readonly ColorEffect[] Effects =
    [
        ColorEffect.None,
        ColorEffect.None.WithAlpha(0.5f),
        ColorEffect.None with { Flash = Color.White.WithAlpha(0.5f) },
        ColorEffect.None.WithAlpha(0.5f) with { Saturation = 0.5f },
    ];

    private static Queue<Kind>? _pending;
    private static Samples? _samples;

    static Warmup() => Runtime.Stopped += Forget;

    /// <summary>
    /// Draws the next few kinds on a graphics card's surface and hands them to the card at once, before the frame
    /// clears the surface and paints over them. On a surface without a graphics card there is nothing to prepare.
    /// </summary>
    internal static void DrawSome(SKSurface surface)
    {
        if (surface.Context is not { } card)
            return;

        _pending ??= new(Kinds());
        if (_pending.Count == 0)
            return;

        _samples ??= new Samples(card);
        var start = Stopwatch.GetTimestamp();
        var canvas = surface.Canvas;
        while (_pending.TryDequeue(out var kind))
        {
            DrawOutOfSight(canvas, kind, _samples);
            surface.Flush();
            if (kind.InPictures)
            {
                kind.Draw(_samples.PictureSurface.Canvas, _samples);
                _samples.PictureSurface.Flush();
            }

            if (Stopwatch.GetElapsedTime(start) > Budget)
                return;
        }
    }

    /// <summary>
    /// Draws a kind where only the pixel in the surface's corner shows it, or where it lies if it is kept to a place of
    /// its own; either way the frame paints over it.
    /// </summary>
    internal static void DrawOutOfSight(SKCanvas canvas, Kind kind, Samples samples)
    {
        canvas.Save();
        if (!kind.InPlace)
            canvas.ClipRect(OutOfSight);
        kind.Draw(canvas, samples);
        canvas.Restore();
    }

    /// <summary>
    /// The kinds, and whether pictures are also baked of them on surfaces of their own, which the card treats as
    /// another kind. Effects are drawn over the scene alone, never into a picture. A kind is handed to the card on its
    /// own, since drawings handed over together may be merged into one of another kind: a plain picture next to a
    /// faded one is drawn as two faded ones.
    /// </summary>
    internal static IEnumerable<Kind> Kinds()
    {
        foreach (var additive in (bool[])[false, true])
        {
            foreach (var effect in Effects)
            {
                Action<SKCanvas, Samples> stamps = (canvas, samples) =>
                    Stamps(canvas, samples.Images, SpriteStamp.PaintFor(effect, additive));
                yield return new(stamps) { InPictures = !additive };
            }

            yield return new((canvas, samples) =>
                Batch(canvas, samples, SpriteStamp.PaintFor(ColorEffect.None, additive)));
            yield return new((canvas, samples) =>
                GroundBatch(canvas, samples, SpriteStamp.PaintFor(ColorEffect.None, additive)));
        }

        foreach (var effect in Effects)
            yield return new((canvas, samples) => Stamps(canvas, samples.Lopsided, SpriteStamp.PaintFor(effect)));

        yield return new((canvas, _) => BlankStamp(canvas)) { InPictures = true };
        yield return new(Digits);
        yield return new(Faded);
        yield return new(GroundShapes);
        foreach (var effect in Effects)
            yield return new((canvas, samples) => GroundRamps(canvas, samples, effect));
        foreach (var effect in Effects)
            yield return new((canvas, samples) => GroundPictures(canvas, samples, effect));
        foreach (var effect in Effects)
            yield return new((canvas, samples) => Limbs(canvas, samples, effect));
        yield return new(GatheredLimbs);
        yield return new((canvas, _) => Fills(canvas));
        yield return new(Lines) { InPictures = true };
        yield return new((canvas, _) => Bars(canvas));
        foreach (var effect in Effects)
            yield return new((canvas, samples) => Interface(canvas, samples, effect)) { InPictures = true };
        foreach (var effect in Effects)
            yield return new((canvas, samples) => Windowed(canvas, samples, effect));
        yield return new(Laid);
        yield return new((canvas, _) => Sliver(canvas)) { InPlace = true };
        yield return new((canvas, _) => HalfCovered(canvas)) { InPlace = true };
    }

    /// <summary>
    /// A bar filled to less than a pixel, as a fighter's last sliver of health: a clip narrower than a pixel that
    /// straddles two is tested pixel by pixel in the drawing, which the card builds only then. It is drawn where such
    /// a bar lies, since the corner pixel's clip would leave it nothing to draw.
    /// </summary>
    private static void Sliver(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true };
        (ColorEffect.None with { Tint = new Color(0.5f, 0.9f, 0.4f, 1) }).ApplyTo(paint);
        canvas.SetMatrix(SliverPlace);
        canvas.ClipRect(SKRect.Create(0, 0, 2.2f, 16));
        canvas.DrawRect(SKRect.Create(0, 0, 116, 16), paint);
    }

    /// <summary>
    /// An opaque block of one colour on whole pixels that covers part of the screen, as the closed halves of the cover
    /// between screens: the card clears such a block rather than drawing it, and builds the code for a clear kept to
    /// part of the screen only then, in the last frame of the first cover's closing. Kept to the pixel in the corner,
    /// the block would be drawn rather than cleared, so it is laid where the cover's upper half lies.
    /// </summary>
    private static void HalfCovered(SKCanvas canvas)
    {
        var screen = canvas.DeviceClipBounds;
        using var paint = new SKPaint { Color = SKColors.Black };
        canvas.DrawRect(SKRect.Create(0, 0, screen.Width, screen.Height / 2), paint);
    }

    /// <summary>Sprites as figures and effects draw them: upright, turned and mirrored, at any size.</summary>
    private static void Stamps(SKCanvas canvas, SKImage[] images, SKPaint paint)
    {
        foreach (var image in images)
        {
            canvas.DrawImage(image, SKRect.Create(-1.5f, -1.5f, 4.3f, 3.7f), Smooth, paint);
            canvas.Save();
            canvas.RotateDegrees(30);
            canvas.Scale(-1, 1);
            canvas.DrawImage(image, SKRect.Create(-2.5f, -2.5f, 5.3f, 4.7f), Smooth, paint);
            canvas.Restore();
        }
    }

    /// <summary>A blank sprite as a stamp draws it: a rectangle filled with the paint's own colour.</summary>
    private static void BlankStamp(SKCanvas canvas) =>
        canvas.DrawRect(SKRect.Create(-2, -2, 5, 5), SpriteStamp.PaintFor(ColorEffect.None));

    /// <summary>
    /// Many tinted copies of an image at once, as particles and digits are drawn, from images of both kinds: the sheets
    /// that decals are copied from have sides of powers of two.
    /// </summary>
    private static void Batch(SKCanvas canvas, Samples samples, SKPaint paint)
    {
        SKRotationScaleMatrix[] places =
        [
            SKRotationScaleMatrix.Create(0.3f, 0.5f, 0.5f, 0.5f, 0, 0),
            SKRotationScaleMatrix.CreateTranslation(0.2f, 0.3f),
        ];
        SKColor[] colors = [SKColors.Orange, SKColors.White.WithAlpha(128)];
        foreach (var image in samples.Images)
        {
            SKRect[] sources = [SKRect.Create(image.Width, image.Height), SKRect.Create(2, 2, 5, 5)];
            canvas.DrawAtlas(image, sources, places, colors, SKBlendMode.Modulate, Smooth, paint);
            canvas.DrawAtlas(image, sources, places, Smooth, paint);
        }
    }

    /// <summary>
    /// Many tinted copies of an image laid on the ground, seen at a slant, as the rings under a squad: the card builds
    /// that drawing apart from the upright batch, and the first fight's set-up frame would otherwise build it.
    /// </summary>
    private static void GroundBatch(SKCanvas canvas, Samples samples, SKPaint paint)
    {
        canvas.Save();
        canvas.Concat(Slant);
        Batch(canvas, samples, paint);
        canvas.Restore();
    }

    /// <summary>Numbers drawn from their atlas of digits, faded as one.</summary>
    private static void Digits(SKCanvas canvas, Samples samples)
    {
        var image = samples.Images[0];
        SKRect[] sources = [SKRect.Create(1, 1, 6, 9), SKRect.Create(8, 1, 6, 9)];
        SKRotationScaleMatrix[] places = [new(0.5f, 0, 0, 0), new(0.5f, 0, 0.4f, 0)];
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(128) };
        canvas.DrawAtlas(image, sources, places, Smooth, paint);
    }

    /// <summary>
    /// A figure fading as one, its limbs drawn on a layer that is laid over the scene at its opacity: as pictures, and
    /// as the one mesh of a large figure, such as a hero shown close in a window over the fight.
    /// </summary>
    private static void Faded(SKCanvas canvas, Samples samples)
    {
        canvas.SaveLayer(SKRect.Create(-4, -4, 9, 9), SpriteStamp.PaintFor(Color.White.WithAlpha(0.5f)));
        Stamps(canvas, samples.Images, SpriteStamp.PaintFor(ColorEffect.None));
        Stamps(canvas, samples.Images, SpriteStamp.PaintFor(ColorEffect.None with { Flash = Color.White }));
        Limbs(canvas, samples, ColorEffect.None);
        canvas.Restore();
    }

    /// <summary>What lies on the ground, seen at a slant: coloured shapes.</summary>
    private static void GroundShapes(SKCanvas canvas, Samples samples)
    {
        SKColor[] colors = [SKColors.Red, SKColors.Green.WithAlpha(100), SKColors.Blue, SKColors.White];
        using var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, QuadPoints, null, colors, QuadIndices);
        canvas.Save();
        canvas.Concat(Slant);
        canvas.DrawVertices(mesh, SKBlendMode.Modulate, SpriteStamp.PaintFor(ColorEffect.None));
        canvas.Restore();
    }

    /// <summary>
    /// Shapes on the ground that read their colours from a ramp, as a field's cells do, seen at a slant.
    /// </summary>
    private static void GroundRamps(SKCanvas canvas, Samples samples, ColorEffect effect)
    {
        using var mesh = SKVertices.CreateCopy(SKVertexMode.Triangles, QuadPoints, QuadOnImage, null, QuadIndices);
        using var ramp = samples.Images[1].ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
        var paint = SpriteStamp.PaintFor(effect);
        paint.Shader = ramp;
        canvas.Save();
        canvas.Concat(Slant);
        canvas.DrawVertices(mesh, SKBlendMode.Modulate, paint);
        canvas.Restore();
    }

    /// <summary>
    /// A figure's limbs, drawn as one mesh from their atlas, as a camera shows a figure: moved and scaled, not turned.
    /// The card builds the drawing for a matrix that only moves and scales apart from one that turns or slants, and the
    /// first figure of a fight drawn in changed colours, as a struck one flashes, would otherwise build it then.
    /// </summary>
    private static void Limbs(SKCanvas canvas, Samples samples, ColorEffect effect)
    {
        var paint = SpriteStamp.PaintFor(effect);
        canvas.Save();
        canvas.Translate(0.5f, 0.5f);
        canvas.Scale(-1.5f, 1.5f);
        foreach (var image in samples.Images)
        {
            using var atlas = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
            paint.Shader = atlas;
            Meshes.Draw(canvas, QuadPoints, QuadOnImage, QuadIndices, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// The limbs of figures side by side, gathered into one mesh placed on the canvas as it stands, plain and with a
    /// struck figure's flash laid over its own triangles by their colours: the card builds each of those drawings apart
    /// from a figure's own, and the first crowd or the first flash of a fight would otherwise build them then.
    /// </summary>
    private static void GatheredLimbs(SKCanvas canvas, Samples samples)
    {
        SKPoint[] points = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        SKColor[] flashes = [.. points.Select(_ => new SKColor(255, 255, 255, 128))];
        foreach (var tint in new[] { Color.White, new Color(0.5f, 0.5f, 0.5f, 1) })
        {
            var paint = SpriteStamp.PaintFor(tint);
            foreach (var image in samples.Images)
            {
                using var atlas = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
                paint.Shader = atlas;
                Meshes.Draw(canvas, points, QuadOnImage, QuadIndices, paint);
                Meshes.Draw(canvas, points, QuadOnImage, flashes, SKBlendMode.DstATop, QuadIndices, paint,
                    points.Length, QuadIndices.Length);
            }
        }
    }

    /// <summary>Pictures on the ground, such as a squad's marks, seen at a slant.</summary>
    private static void GroundPictures(SKCanvas canvas, Samples samples, ColorEffect effect)
    {
        canvas.Save();
        canvas.Concat(Slant);
        foreach (var image in samples.Images)
            canvas.DrawImage(image, SKRect.Create(-2, -2, 6, 5), Smooth, SpriteStamp.PaintFor(effect));
        canvas.Restore();
    }

    /// <summary>
    /// The sky and the ground, shaded from top to bottom, laid over what lies beneath or blended with it.
    /// </summary>
    private static void Fills(SKCanvas canvas)
    {
        using var square = ScreenFill.Square(SKColors.Red, SKColors.Blue);
        canvas.Save();
        canvas.Scale(4);
        foreach (var effect in Effects)
            canvas.DrawVertices(square, SKBlendMode.Dst, SpriteStamp.PaintFor(effect));
        var laid = SpriteStamp.PaintFor(ColorEffect.None);
        laid.BlendMode = SKBlendMode.Src;
        canvas.DrawVertices(square, SKBlendMode.Dst, laid);
        canvas.Restore();
    }

    /// <summary>Beams and trails, stroked with round ends.</summary>
    private static void Lines(SKCanvas canvas, Samples samples)
    {
        using var pen = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeWidth = 3,
            Color = SKColors.Cyan,
        };
        using var builder = new SKPathBuilder();
        builder.MoveTo(-3, -2);
        builder.LineTo(2, 3);
        builder.LineTo(4, -1);
        using var path = builder.Detach();
        canvas.DrawPath(path, pen);
        pen.StrokeWidth = 40;
        canvas.DrawPath(path, pen);
    }

    /// <summary>
    /// Lines drawn as turned, rounded bars, as a beam with gentle turns is: alone, and cut sharp at one or both ends
    /// where it meets the next bar. The cuts pass through the pixel that shows, or the card would leave them out.
    /// </summary>
    private static void Bars(SKCanvas canvas)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.Cyan };
        var bar = new SKRect(-3, -1.5f, 6, 1.5f);
        for (var cuts = 0; cuts <= 2; cuts++)
        {
            canvas.Save();
            canvas.Translate(0.5f, 0.5f);
            for (var i = 0; i < cuts; i++)
            {
                var matrix = canvas.TotalMatrix;
                canvas.RotateDegrees(40 + 110 * i);
                canvas.ClipRect(new SKRect(0, -20, 20, 20), SKClipOperation.Intersect, antialias: false);
                canvas.SetMatrix(matrix);
            }

            canvas.RotateDegrees(25);
            canvas.DrawRoundRect(bar, 1.5f, 1.5f, fill);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Pictures as the interface draws them, with smoothed edges, whole and stretched by their borders. The interface
    /// also bakes groups of them into pictures of their own.
    /// </summary>
    private static void Interface(SKCanvas canvas, Samples samples, ColorEffect effect)
    {
        using var paint = new SKPaint { IsAntialias = true };
        effect.ApplyTo(paint);
        foreach (var image in samples.Images.Concat(samples.Lopsided))
        {
            canvas.DrawImage(image, SKRect.Create(-1.5f, -1.5f, 4.3f, 3.7f), Smooth, paint);
            canvas.DrawImageNinePatch(
                image, new SKRectI(2, 2, 5, 5), SKRect.Create(-2.5f, -2.5f, 9.3f, 8.7f), SKFilterMode.Linear, paint);

            // Kept to the pixel that hides it, an upright picture loses its smoothed edges; a turned one keeps them.
            canvas.Save();
            canvas.RotateDegrees(30);
            canvas.DrawImage(image, SKRect.Create(-2.5f, -2.5f, 5.3f, 4.7f), Smooth, paint);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Pictures as the interface draws them in a window with rounded corners, such as a card's portrait: the card
    /// builds each drawing again for the corners' clip, and again where the canvas is stretched more one way than the
    /// other and the corners become elliptical. The corner pixel lies on the rounding, or the clip would go unused.
    /// </summary>
    private static void Windowed(SKCanvas canvas, Samples samples, ColorEffect effect)
    {
        foreach (var stretch in (float[])[1, 0.6f])
        {
            canvas.Save();
            canvas.Scale(1, stretch);
            canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(8, 8), 3, 3), antialias: true);
            Interface(canvas, samples, effect);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Baked pictures laid on the screen pixel for pixel, as the interface's groups are: whole, and the part that holds
    /// ink, opaque, faded, and lit up or dimmed as a control under the pointer is.
    /// </summary>
    private static void Laid(SKCanvas canvas, Samples samples)
    {
        using var faded = new SKPaint { Color = SKColors.White.WithAlpha(128) };
        using var lit = new SKPaint();
        new ColorEffect(Color.White) { Brightness = 1.2f }.ApplyTo(lit);
        foreach (var image in samples.Images.Concat(samples.Lopsided))
        {
            canvas.DrawImage(image, -1, -1, SKSamplingOptions.Default);
            canvas.DrawImage(image, -1, -1, SKSamplingOptions.Default, faded);
            canvas.DrawImage(image, SKRect.Create(1, 1, 4, 4), SKRect.Create(-1, -1, 4, 4), SKSamplingOptions.Default,
                faded);
            canvas.DrawImage(image, -1, -1, SKSamplingOptions.Default, lit);
        }
    }

    private static void Forget()
    {
        _pending = null;
        _samples?.Dispose();
        _samples = null;
    }

    /// <summary>A kind of drawing, drawn in the corner pixel unless it is kept in place.</summary>
    internal sealed record Kind(Action<SKCanvas, Samples> Draw)
    {
        /// <summary>Whether pictures are also baked of it, on surfaces of their own.</summary>
        public bool InPictures { get; init; }

        /// <summary>Whether it draws where it lies rather than in the corner pixel.</summary>
        public bool InPlace { get; init; }
    }

    /// <summary>
    /// The images drawn, of the kind that pictures are baked into, and a surface of the kind that pictures bake on.
    /// Whether each side of an image is a power of two or not, the card treats as four kinds.
    /// </summary>
    internal sealed class Samples : IDisposable
    {
        public Samples(GRRecordingContext? card)
        {
            Images = [Sample(30, 18), Sample(32, 32)];
            Lopsided = [Sample(30, 32), Sample(32, 18)];
            var info = BakedImages.ImageInfo(8, 8);
            PictureSurface = card is null ? SKSurface.Create(info) : SKSurface.Create(card, true, info);
        }

        /// <summary>One with neither side a power of two, and one with both.</summary>
        public SKImage[] Images { get; }

        /// <summary>
        /// Those with one side a power of two and the other not. Fewer drawings meet them, so only the commonest are
        /// warmed with them: the scene's pictures and the interface's, whose narrow borders and baked groups often
        /// have one such side.
        /// </summary>
        public SKImage[] Lopsided { get; }

        /// <summary>
        /// A surface of the kind that pictures bake on, which the card draws on as a kind of its own.
        /// </summary>
        public SKSurface PictureSurface { get; }

        public void Dispose()
        {
            foreach (var image in Images.Concat(Lopsided))
                image.Dispose();
            PictureSurface.Dispose();
        }

        private static SKImage Sample(int width, int height)
        {
            using var surface = SKSurface.Create(BakedImages.ImageInfo(width, height));
            using var paint = new SKPaint { Color = SKColors.Coral, IsAntialias = true };
            surface.Canvas.Clear(SKColors.Coral.WithAlpha(100));
            surface.Canvas.DrawCircle(width / 2f, height / 2f, height / 2.5f, paint);
            return surface.Snapshot();
        }
    }
}
