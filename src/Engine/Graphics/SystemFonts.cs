using System.Text;
using SkiaSharp;

namespace Hexhold.Engine.Graphics;

/// <summary>Finds an installed font for a character that the game's own fonts lack.</summary>
internal static class SystemFonts
{
    private static readonly string[] Folders = ["/usr/share/fonts", "/usr/local/share/fonts"];
    private static readonly Lazy<List<string>> Files = new(ListFiles);
    private static readonly Dictionary<Rune, Typeface?> ByCharacter = [];
    private static readonly List<Typeface> InUse = [];

    public static Typeface? Find(Rune character)
    {
        if (!ByCharacter.TryGetValue(character, out var typeface))
            ByCharacter[character] = typeface = InUse.Find(known => known.Has(character)) ?? Open(character);
        return typeface;
    }

    private static Typeface? Open(Rune character)
    {
        // On Linux our build of Skia has no fontconfig and knows no fonts, so the files are tried one by one.
        if ((SKFontManager.Default.MatchCharacter(character.Value) ?? SearchFiles(character)) is not { } found)
            return null;

        InUse.Add(new Typeface(found));
        return InUse[^1];
    }

    private static SKTypeface? SearchFiles(Rune character)
    {
        foreach (var candidate in Files.Value.Select(file => SKTypeface.FromFile(file)).OfType<SKTypeface>())
        {
            using var font = new SKFont(candidate);
            if (font.ContainsGlyph(character.Value))
                return candidate;
            candidate.Dispose();
        }

        return null;
    }

    /// <summary>The plainest first: sans-serif fonts, and short names before their italic and condensed kin.</summary>
    private static List<string> ListFiles() =>
    [
        .. Folders
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", new EnumerationOptions
            {
                RecurseSubdirectories = true,
            }))
            .Where(file => Path.GetExtension(file) is ".ttf" or ".otf" or ".ttc")
            .OrderByDescending(file => file.Contains("Sans"))
            .ThenBy(file => Path.GetFileName(file).Length),
    ];
}
