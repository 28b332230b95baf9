using System.Text;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>A typeface in one weight. Characters that it lacks are borrowed from the system's fonts.</summary>
public sealed class Font
{
    private readonly Lazy<Typeface> _typeface;
    private readonly Font? _bolder;

    /// <param name="name">What the font is called; the content key for a font from the catalogue.</param>
    /// <param name="file">The TrueType file, which is read when the first text needs it.</param>
    /// <param name="bolder">The weight that shows bold text; this one when there is none.</param>
    public Font(string name, string file, Font? bolder = null)
    {
        Name = name;
        _bolder = bolder;
        _typeface = new Lazy<Typeface>(() =>
            new Typeface(SKTypeface.FromFile(file) ?? throw new FileNotFoundException("The font is missing.", file)));
    }

    public static Font ExtraBold { get; } = BuiltIn("ExtraBold", null);

    public static Font Bold { get; } = BuiltIn("Bold", ExtraBold);

    public static Font SemiBold { get; } = BuiltIn("SemiBold", ExtraBold);

    public static Font Regular { get; } = BuiltIn("Regular", Bold);

    public string Name { get; }

    public Font Bolder => _bolder ?? this;

    public override string ToString() => Name;

    /// <summary>The typeface that draws a character: this font's own, unless only a system font has it.</summary>
    internal Typeface TypefaceFor(Rune character)
    {
        var own = _typeface.Value;
        return character.IsAscii || own.Has(character) ? own : SystemFonts.Find(character) ?? own;
    }

    private static Font BuiltIn(string weight, Font? bolder) =>
        new($"OpenSans-{weight}", Path.Combine(AppContext.BaseDirectory, "fonts", $"OpenSans-{weight}.ttf"), bolder);
}
