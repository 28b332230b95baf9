using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.UI;

/// <summary>
/// The digits and signs of one look of text, baked side by side into one image, from which a number is drawn as a few
/// quads in a single call. A fight pops numbers by the hundred and several at once: shaped, laid out and baked one by
/// one, each would cost its frame a great deal, and their outlined letters every frame they stay on screen.
/// </summary>
public sealed class DigitAtlas
{
    public const string Characters = "0123456789+-";

    // Looks are few (a fight has a handful of colours) and shared by every number drawn in them.
    private static readonly Dictionary<Look, DigitAtlas> Atlases = [];

    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    /// <summary>Pixels kept around a character's ink, whatever the density it was found at.</summary>
    private const float InkRoom = 3;

    private readonly Cell[] _cells = new Cell[Characters.Length];
    private readonly Sprite _strip;

    // A character's picture leaves room all round for outlines and shadows that most of it never fills; drawing only
    // its inked part keeps the clear room from being blended over and over while a number pops in large. The ink is
    // found once, in the strip's units, on the first image drawn.
    private SKRect[]? _inks;

    private DigitAtlas(Look look)
    {
        List<(TextPicture Picture, SKRectI Bounds)> pieces = [];
        var left = 0f;
        foreach (var (index, character) in Characters.Index())
        {
            var (layout, lineHeight) = LayOut(character, look);
            var glyph = layout.Glyphs.First().Cell;
            var picture = new TextPicture(layout, look.Material);
            var bounds = SKRectI.Ceiling(picture.Bounds, outwards: true);
            var area = SKRect.Create(left, 0, bounds.Width, bounds.Height);
            _cells[index] = new Cell(area, bounds.Left - glyph.Left, bounds.Top, glyph.Width);
            pieces.Add((picture, bounds));
            left += bounds.Width;
            LineHeight = lineHeight;
        }

        var size = new Vector2(left, pieces.Max(piece => piece.Bounds.Height));
        _strip = new Sprite("digits", size, canvas => Paint(canvas, pieces, look.Color));
    }

    /// <summary>The height of the line that a label of this look would take.</summary>
    public float LineHeight { get; }

    /// <summary>The atlas of a look, made the first time it is asked for.</summary>
    public static DigitAtlas For(Font font, float fontSize, TextMaterial material, Color color)
    {
        var look = new Look(font, fontSize, material, color with { A = 1 });
        if (!Atlases.TryGetValue(look, out var atlas))
            Atlases[look] = atlas = new DigitAtlas(look);
        return atlas;
    }

    /// <summary>Whether every character of the text is in the atlas.</summary>
    public static bool CanShow(string text) =>
        text.Length > 0 && text.AsSpan().IndexOfAnyExcept(Characters) < 0;

    public float WidthOf(string text)
    {
        var width = 0f;
        foreach (var character in text)
            width += _cells[Characters.IndexOf(character)].Advance;
        return width;
    }

    /// <summary>
    /// Bakes the images for every scale from the least to the most pixels per unit, with the batch being gathered if
    /// there is one, else now.
    /// </summary>
    public void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit) =>
        _strip.Prepare(leastPixelsPerUnit, mostPixelsPerUnit);

    /// <summary>
    /// Draws a text of the atlas's characters with the first glyph's cell at the origin's left and the line's top at
    /// its top, as a label laid out there would, faded as one.
    /// </summary>
    internal void Draw(SKCanvas canvas, string text, SKPoint origin, float alpha, SKPaint paint, Quads quads)
    {
        var matrix = canvas.TotalMatrix;
        var scale = float.Hypot(matrix.ScaleX, matrix.SkewY);
        var image = _strip.ImageAt(scale);
        var density = image.Width / _strip.Size.X;
        var inks = _inks ??= InksOn(image, density);
        var (sprites, transforms, shades) = quads.For(text.Length);
        var onDevice = IsSimilarity(matrix);
        var shade = SKColors.White.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0, 1) * 255));
        var x = origin.X;
        for (var i = 0; i < text.Length; i++)
        {
            var index = Characters.IndexOf(text[i]);
            var cell = _cells[index];
            var ink = Scaled(InkAt(inks[index], cell.Area, density), density);
            var corner = new Vector2(x + cell.Left - cell.Area.Left, origin.Y + cell.Top - cell.Area.Top)
                + new Vector2(ink.Left, ink.Top) / density;
            sprites[i] = ink;
            transforms[i] = new SKRotationScaleMatrix(1 / density, 0, corner.X, corner.Y);
            if (onDevice)
                transforms[i] = Under(matrix, transforms[i]);
            shades[i] = shade;
            x += cell.Advance;
        }

        if (!onDevice)
        {
            paint.Color = shade;
            canvas.DrawAtlas(image, sprites, transforms, Sampling, paint);
            return;
        }

        // Placed on the device and faded by their own colours, the numbers drawn from one image share the canvas's
        // matrix and paint, and the graphics card draws those on screen together rather than one by one.
        paint.Color = SKColors.White;
        canvas.ResetMatrix();
        canvas.DrawAtlas(image, sprites, transforms, shades, SKBlendMode.Modulate, Sampling, paint);
        canvas.SetMatrix(matrix);
    }

    /// <summary>Whether a matrix only turns, scales alike both ways and moves, as a quad's own placing can.</summary>
    private static bool IsSimilarity(SKMatrix m) =>
        m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1
        && MathF.Abs(m.ScaleX - m.ScaleY) <= 1e-5f * MathF.Abs(m.ScaleX)
        && MathF.Abs(m.SkewX + m.SkewY) <= 1e-5f * MathF.Abs(m.ScaleX);

    /// <summary>A quad's placing followed by a matrix that <see cref="IsSimilarity"/> allows.</summary>
    private static SKRotationScaleMatrix Under(SKMatrix m, SKRotationScaleMatrix quad) =>
        new(m.ScaleX * quad.SCos - m.SkewY * quad.SSin, m.ScaleX * quad.SSin + m.SkewY * quad.SCos,
            m.ScaleX * quad.TX + m.SkewX * quad.TY + m.TransX, m.SkewY * quad.TX + m.ScaleY * quad.TY + m.TransY);

    /// <summary>
    /// Where each character's ink lies on an image of the strip, in the strip's units. A plain loop: a query over the
    /// cells is framework code that the ahead-of-time compile leaves to the JIT, which compiled it on the frame loop
    /// in the frame of the first fight's first number.
    /// </summary>
    private SKRect[] InksOn(SKImage image, float density)
    {
        var inks = new SKRect[_cells.Length];
        for (var i = 0; i < inks.Length; i++)
            inks[i] = Scaled(ImageInk.Within(image, Scaled(_cells[i].Area, density)), 1 / density);
        return inks;
    }

    /// <summary>
    /// The part of a character's cell to draw from an image of this density: its ink, and room around it for what
    /// smoothing spreads over a pixel or two more at one density than at another.
    /// </summary>
    private static SKRect InkAt(SKRect ink, SKRect cell, float density)
    {
        if (ink.IsEmpty)
            return SKRect.Empty;

        var room = InkRoom / density;
        return SKRect.Intersect(SKRect.Inflate(ink, room, room), cell);
    }

    private static SKRect Scaled(SKRect area, float by) =>
        new(area.Left * by, area.Top * by, area.Right * by, area.Bottom * by);

    /// <summary>
    /// A character alone, laid out as a label of the look would lay it out, and the height of its line.
    /// </summary>
    private static (TextLayout Layout, float LineHeight) LayOut(char character, Look look)
    {
        var shaped = new ShapedText(StyledText.Plain(character.ToString()), look.Font, FontStyles.Normal);
        var line = new TextLines(shaped, look.FontSize, float.PositiveInfinity).Size;
        var fit = new TextFit(line, look.FontSize, look.FontSize, false, TextOverflow.Overflow, TextAlignment.Center);
        return (new TextLayout(shaped, fit), line.Y);
    }

    private void Paint(SKCanvas canvas, List<(TextPicture Picture, SKRectI Bounds)> pieces, Color color)
    {
        foreach (var (index, (picture, bounds)) in pieces.Index())
        {
            canvas.Save();
            canvas.Translate(_cells[index].Area.Left - bounds.Left, -bounds.Top);
            picture.DrawParts(canvas, color);
            canvas.Restore();
        }
    }

    /// <summary>
    /// A character's place in the strip, and where its picture lies from the left of its glyph's cell.
    /// </summary>
    private readonly record struct Cell(SKRect Area, float Left, float Top, float Advance);

    /// <summary>What an atlas is baked for: a font at one size and material, in one opaque colour.</summary>
    private readonly record struct Look(Font Font, float FontSize, TextMaterial Material, Color Color);

    /// <summary>The quads of one number after another, kept by length: the canvas takes whole arrays.</summary>
    internal sealed class Quads
    {
        private readonly Dictionary<int, (SKRect[], SKRotationScaleMatrix[], SKColor[])> _byLength = [];

        public (SKRect[] Sprites, SKRotationScaleMatrix[] Transforms, SKColor[] Colors) For(int length)
        {
            if (!_byLength.TryGetValue(length, out var arrays))
            {
                arrays = (new SKRect[length], new SKRotationScaleMatrix[length], new SKColor[length]);
                _byLength[length] = arrays;
            }

            return arrays;
        }
    }
}
