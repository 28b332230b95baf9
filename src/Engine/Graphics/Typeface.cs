using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Buffer = HarfBuzzSharp.Buffer;

namespace Hexhold.Engine.Graphics;

/// <summary>One font file: shapes characters into glyphs, and draws them at any size.</summary>
internal sealed class Typeface(SKTypeface typeface)
{
    private const int UnitsPerEm = 2048;
    private const float ItalicSkew = -0.2f;

    // Without ligatures there is a place for the caret between any two letters.
    private static readonly Feature[] Features = [Feature.Parse("-liga")];

    // One buffer a thread, emptied before each text, rather than a new one each time: a long board shapes thousands.
    [ThreadStatic]
    private static Buffer? _buffer;

    // And one list of glyphs a thread, which the caller copies from.
    [ThreadStatic]
    private static ShapedGlyph[]? _shaped;

    private readonly Lazy<HarfBuzzSharp.Font> _shaper = new(() => CreateShaper(typeface));

    // Unhinted, so that a text is exactly as wide at every scale as the layout was told.
    private readonly SKFont _font = new(typeface) { Subpixel = true, Hinting = SKFontHinting.None };

    public bool Has(Rune character) => _font.ContainsGlyph(character.Value);

    /// <summary>
    /// The glyphs for a part of a text, from left to right, measured in ems. They are the thread's own, and good only
    /// until its next call.
    /// </summary>
    public ReadOnlySpan<ShapedGlyph> Shape(string text, int start, int length)
    {
        var buffer = _buffer ??= new Buffer();
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        _shaper.Value.Shape(buffer, Features);

        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var glyphs = _shaped is { } kept && kept.Length >= infos.Length
            ? kept.AsSpan(0, infos.Length)
            : (_shaped = new ShapedGlyph[Math.Max(infos.Length, 64)]).AsSpan(0, infos.Length);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var offset = new Vector2(positions[i].XOffset, -positions[i].YOffset) / UnitsPerEm;
            var advance = (float)positions[i].XAdvance / UnitsPerEm;
            glyphs[i] = new ShapedGlyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset);
        }

        return glyphs;
    }

    /// <summary>The font to draw glyphs with. It is shared, and good only until the next call.</summary>
    public SKFont At(float size, bool italic)
    {
        _font.Size = size;
        _font.SkewX = italic ? ItalicSkew : 0;
        return _font;
    }

    private static HarfBuzzSharp.Font CreateShaper(SKTypeface typeface)
    {
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        var shaper = new HarfBuzzSharp.Font(face);
        shaper.SetScale(UnitsPerEm, UnitsPerEm);
        shaper.SetFunctionsOpenType();
        return shaper;
    }
}

/// <summary>A glyph and the index of the first character that it stands for.</summary>
internal readonly record struct ShapedGlyph(ushort Id, int Index, float Advance, Vector2 Offset);
