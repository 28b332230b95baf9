using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

/// <summary>
/// A figure's drawing, cut into limbs, which every puppet of that figure shares. docs/puppets.md describes the format.
/// </summary>
public sealed class PuppetArt
{
    /// <summary>Where a figure stands in its drawing.</summary>
    internal static readonly Vector2 Feet = new(100, 248);

    private const string KeyPrefix = "cutouts/";
    private const float FigureMargin = 4;
    /// <summary>The side of a card's square, as a share of the figure's height; never less than the smallest.</summary>
    private const float CardHeight = 0.84f;

    private const float SmallestCard = 170;

    private readonly IReadOnlyDictionary<string, string> _traits;

    internal PuppetArt(string name, Limb[] limbs, Node[] nodes, SKRect face, IReadOnlyDictionary<string, string> traits)
    {
        (Name, Limbs, _traits) = (name, limbs, traits);
        Area = limbs.Select(limb => limb.Area).Aggregate(SKRect.Union);
        var trunk = limbs.Where(limb => limb.Role is LimbRole.Head or LimbRole.Body).Select(limb => limb.Area).ToList();
        Height = Feet.Y - trunk.Min(area => area.Top);
        Breadth = 2 * trunk.Max(area => Math.Max(Feet.X - area.Left, area.Right - Feet.X));
        Nodes = [.. nodes, new Node(Puppet.TopNode, null, Feet - new Vector2(0, Height))];
        Spins = Array.Exists(limbs, limb => limb.Spin != 0);
        Atlas = new LimbAtlas(limbs);

        var card = Math.Max(Height * CardHeight, SmallestCard);
        Figure = Crop(SKRect.Inflate(Area, FigureMargin, FigureMargin));
        Card = Crop(SKRect.Create((Feet.X + face.MidX - card) / 2, Feet.Y - Height - card / 20, card, card));
        Portrait = Crop(face);
    }

    public string Name { get; }

    /// <summary>The whole figure, standing as it is drawn.</summary>
    public Sprite Figure { get; }

    /// <summary>A square from just above the head to about the knees.</summary>
    public Sprite Card { get; }

    /// <summary>A square around the face.</summary>
    public Sprite Portrait { get; }

    /// <summary>In drawing order.</summary>
    internal Limb[] Limbs { get; }

    internal Node[] Nodes { get; }

    /// <summary>Whether a limb turns by itself, so that the figure changes even while its pose stands still.</summary>
    internal bool Spins { get; }

    /// <summary>The images that the limbs are drawn from.</summary>
    internal LimbAtlas Atlas { get; }

    internal SKRect Area { get; }

    /// <summary>From the feet to the top of the head.</summary>
    internal float Height { get; }

    /// <summary>Twice the farthest that the head or body reaches to either side of the feet.</summary>
    internal float Breadth { get; }

    /// <summary>Enters the drawings in content/art/puppets in the catalogue, for <see cref="Get"/>.</summary>
    public static void RegisterArt()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Content.Root, "art", "puppets"), "*.svg"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Content.RegisterShared(KeyPrefix + name, () => FromSvg(File.ReadAllText(file), name));
        }
    }

    /// <summary>
    /// Reads every drawing on the thread pool, so that the first figures to be shown find theirs read: a figure takes
    /// a frame's worth of time to read and cut into limbs.
    /// </summary>
    public static Task ReadAhead() =>
        Content.MakeAhead(Content.Keys.Where(key => key.StartsWith(KeyPrefix, StringComparison.Ordinal)));

    /// <summary>Every drawing in the catalogue.</summary>
    public static IEnumerable<PuppetArt> All =>
        Content.Keys.Where(key => key.StartsWith(KeyPrefix, StringComparison.Ordinal)).Select(Content.Load<PuppetArt>);

    /// <summary>The drawing with a file name, such as "knight", which must exist; it takes a hold on it.</summary>
    public static PuppetArt Get(string name) => Content.Load<PuppetArt>(KeyPrefix + name);

    /// <summary>Gives back the hold that <see cref="Get"/> took.</summary>
    public static void Release(string name) => Content.Release(KeyPrefix + name);

    public static bool Exists(string name) => Content.Contains<PuppetArt>(KeyPrefix + name);

    public static PuppetArt FromSvg(string markup, string name) => new PuppetReader(markup, name).Read();

    /// <summary>
    /// Bakes the limbs for drawing at anything from the least to the most pixels per drawing unit: before it returns,
    /// or with the <see cref="BakeBatch"/> gathered on this thread, if one is.
    /// </summary>
    public void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit)
    {
        if (leastPixelsPerUnit > 0 && mostPixelsPerUnit >= leastPixelsPerUnit)
            Atlas.Prepare(leastPixelsPerUnit, mostPixelsPerUnit);
    }

    /// <summary>The value of a "data-" attribute of the drawing, such as "blade" for data-weapon.</summary>
    public string? Trait(string name) => _traits.GetValueOrDefault(name);

    private Sprite Crop(SKRect area) => new(Name, new Vector2(area.Width, area.Height), canvas =>
    {
        canvas.ClipRect(SKRect.Create(area.Size));
        canvas.Translate(-area.Left, -area.Top);
        foreach (var limb in Limbs)
            limb.Sprite.Paint(canvas, limb.Area);
    });

    /// <summary>A named point that moves with its limb, if it has one.</summary>
    internal sealed record Node(string Name, Limb? Limb, Vector2 Point);
}
