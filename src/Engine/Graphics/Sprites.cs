using System.Collections.Concurrent;
using System.Globalization;
using System.Xml;
using Material.Icons;
using SkiaSharp;
using Svg.Skia;

namespace Hexhold.Engine.Graphics;

/// <summary>Makes sprites: from the content catalogue, from SVG, from the icon set and from code.</summary>
public static class Sprites
{
    private const float IconSize = 96;
    private const float IconGrid = 24;
    private const float IconOutline = 1.5f;

    // Sprites painted on the baking cores ask for icons there too.
    private static readonly ConcurrentDictionary<IconKey, Sprite> Icons = [];

    // The icon set has some thirteen thousand names. The runtime drops its own table of them at each collection and
    // reads them all again for the next one asked, so a new icon in a fight would cost most of a megabyte: they are
    // read once and kept.
    private static readonly Lazy<Dictionary<MaterialIconKind, string>> IconNames = new(ReadIconNames);

    // An icon of several names is printed by the runtime under one that is not always its first.
    private static readonly Lazy<Dictionary<MaterialIconKind, string>> PrintedIconNames = new(ReadPrintedIconNames);

    /// <summary>A plain rectangle, to be tinted.</summary>
    public static Sprite White { get; } = new("white", new Vector2(4), PaintWhite) { IsBlank = true };

    /// <summary>
    /// Enters every SVG file under content/art in the catalogue: "icons/gem.svg" becomes "icons/gem".
    /// </summary>
    public static void RegisterArt()
    {
        var folder = Path.Combine(Content.Root, "art");
        foreach (var file in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories))
        {
            var key = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            Content.RegisterShared(key, () => FromSvg(File.ReadAllText(file), key));
        }
    }

    /// <summary>The sprite with a content key, which must exist.</summary>
    public static Sprite Get(string key) => Content.Load<Sprite>(key);

    /// <summary>The sprite with a content key, or null when the catalogue has none.</summary>
    public static Sprite? Find(string key) => Content.Contains<Sprite>(key) ? Get(key) : null;

    /// <summary>A sprite painted by code. The callback runs whenever a new scale is baked.</summary>
    public static Sprite Paint(string name, float width, float height, Action<Painter> paint) =>
        new(name, new Vector2(width, height), canvas => paint(new Painter(canvas)));

    /// <summary>An icon by its name in the icon set, for names that come from data.</summary>
    public static Sprite Icon(string name, Brush fill, Color? outline = null) =>
        Enum.TryParse(name, out MaterialIconKind kind)
            ? Icon(kind, fill, outline)
            : throw new ArgumentException($"There is no icon called '{name}'.", nameof(name));

    public static Sprite Icon(MaterialIconKind kind, Brush fill, Color? outline = null) =>
        Icons.GetOrAdd(new IconKey(kind, fill, outline), MakeIcon);

    private static Sprite MakeIcon(IconKey key) => Paint(
        IconNames.Value[key.Kind], IconSize, IconSize, painter => PaintIcon(painter, key.Kind, key.Fill, key.Outline));

    /// <summary>
    /// The icon's name as the runtime prints it, taken from the names kept here: asking the runtime reads its whole
    /// table of them again after a collection.
    /// </summary>
    public static string IconName(MaterialIconKind kind) =>
        PrintedIconNames.Value.GetValueOrDefault(kind) ?? IconNames.Value[kind];

    private static Dictionary<MaterialIconKind, string> ReadIconNames()
    {
        var (kinds, names) = (Enum.GetValues<MaterialIconKind>(), Enum.GetNames<MaterialIconKind>());
        var byKind = new Dictionary<MaterialIconKind, string>(kinds.Length);
        for (var i = 0; i < kinds.Length; i++)
            byKind.TryAdd(kinds[i], names[i]);
        return byKind;
    }

    /// <summary>The runtime's name of each icon whose first name it does not print.</summary>
    private static Dictionary<MaterialIconKind, string> ReadPrintedIconNames()
    {
        var printed = new Dictionary<MaterialIconKind, string>();
        foreach (var (kind, first) in IconNames.Value)
        {
            if (kind.ToString() is var name && name != first)
                printed.Add(kind, name);
        }

        return printed;
    }

    /// <summary>A sprite as large as the SVG's view box. The shapes are read only once it is first drawn.</summary>
    public static Sprite FromSvg(string markup, string name)
    {
        var size = ViewBoxSize(markup) ?? throw new FormatException($"The SVG '{name}' has no usable view box.");
        var shapes = new Lazy<SKPicture>(() => ReadPicture(markup, name));
        return new Sprite(name, size, canvas =>
        {
            var picture = shapes.Value;
            canvas.Scale(size.X / picture.CullRect.Width, size.Y / picture.CullRect.Height);
            canvas.DrawPicture(picture);
        })
        {
            Shape = new Lazy<SKPath?>(() => OnlyPath(markup)),
        };
    }

    /// <summary>
    /// The shapes of an SVG as a picture of their own. The reader keeps the whole parsed document and a model of the
    /// drawing beside its picture, many thousands of objects for a detailed drawing: kept for every drawing ever baked,
    /// they were over a quarter of the heap at home.
    /// </summary>
    private static SKPicture ReadPicture(string markup, string name)
    {
        using var svg = SKSvg.CreateFromSvg(markup);
        var picture = svg.Picture ?? throw new FormatException($"The SVG '{name}' cannot be drawn.");
        using var recorder = new SKPictureRecorder();
        picture.Playback(recorder.BeginRecording(picture.CullRect));
        return recorder.EndRecording();
    }

    /// <summary>The path of an SVG that holds a single untransformed path and no other shape.</summary>
    private static SKPath? OnlyPath(string markup)
    {
        using var reader = XmlReader.Create(new StringReader(markup));
        string? data = null;
        var shapes = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName is "svg" or "g" or "title" or "desc")
                continue;

            shapes++;
            if (reader.LocalName == "path" && reader.GetAttribute("transform") is null)
                data = reader.GetAttribute("d");
        }

        return shapes == 1 && data is not null ? SKPath.ParseSvgPathData(data) : null;
    }

    private static void PaintWhite(SKCanvas canvas)
    {
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawRect(0, 0, 4, 4, paint);
    }

    private static void PaintIcon(Painter painter, MaterialIconKind kind, Brush fill, Color? outline)
    {
        var path = MaterialIconDataProvider.GetData(kind);
        var scale = IconSize / (IconGrid + (outline is null ? 0 : IconOutline));
        var margin = (IconSize - IconGrid * scale) / 2;
        painter.Placed(margin, margin, scale: scale, shapes: icon =>
        {
            // The outline goes underneath, so that it does not eat into thin shapes.
            if (outline is { } ink)
                icon.Path(path, ink, new Stroke(ink, IconOutline * 2));
            icon.Path(path, fill);
        });
    }

    private static Vector2? ViewBoxSize(string markup)
    {
        using var reader = XmlReader.Create(new StringReader(markup));
        reader.MoveToContent();
        var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        return box is [_, _, var width, var height] && Number(width) is { } x && Number(height) is { } y
            ? new Vector2(x, y)
            : null;

        static float? Number(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }

    /// <summary>What tells one icon sprite from another.</summary>
    private readonly record struct IconKey(MaterialIconKind Kind, Brush Fill, Color? Outline);
}
