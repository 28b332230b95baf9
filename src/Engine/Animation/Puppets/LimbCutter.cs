using System.Xml.Linq;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

/// <summary>Makes a sprite of one group of a puppet's SVG, trimmed to what the group draws.</summary>
internal static class LimbCutter
{
    // The sheet is larger than the drawing's own view box, so that a long weapon or a wing may stick out of that.
    private const int SheetOrigin = -100;
    private const int SheetSide = 400;

    // A transparent rim is what smooths the edges of a turned image.
    private const int Rim = 3;

    private static readonly string ViewBox =
        FormattableString.Invariant($"{SheetOrigin} {SheetOrigin} {SheetSide} {SheetSide}");

    /// <summary>The drawing with only this group left in it, on a sheet of the size that limbs are cut from.</summary>
    public static string Sheet(XElement svg, XElement limb, List<XElement> allLimbs)
    {
        var sheet = Without(svg, [.. allLimbs.Where(other => other != limb)]);
        sheet.SetAttributeValue("viewBox", ViewBox);
        return sheet.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// The limb that a sheet draws, or nothing when it draws nothing. It touches no shared state, so the limbs of a
    /// figure may be cut side by side.
    /// </summary>
    public static (Sprite Sprite, SKRect Area)? Cut(string sheet, string id)
    {
        var whole = Sprites.FromSvg(sheet, id);
        if (InkedArea(whole) is not { } area)
            return null;

        area.Inflate(Rim, Rim);
        var sprite = whole.Crop(area.Left, area.Top, area.Width, area.Height);
        area.Offset(SheetOrigin, SheetOrigin);
        return (sprite, area);
    }

    private static XElement Without(XElement element, HashSet<XElement> dropped) => new(
        element.Name,
        element.Attributes(),
        element.Elements().Except(dropped).Select(child => Without(child, dropped)));

    private static SKRect? InkedArea(Sprite sheet)
    {
        using var bitmap = new SKBitmap(SheetSide, SheetSide, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        sheet.Paint(canvas, SKRect.Create(SheetSide, SheetSide));

        SKRect? area = null;
        for (var y = 0; y < SheetSide; y++)
        {
            var row = bitmap.GetPixelSpan().Slice(y * bitmap.RowBytes, SheetSide);
            if (row.IndexOfAnyExcept<byte>(0) is not (>= 0 and var first))
                continue;

            var inked = new SKRect(first, y, row.LastIndexOfAnyExcept<byte>(0) + 1, y + 1);
            area = SKRect.Union(area ?? inked, inked);
        }

        return area;
    }
}
