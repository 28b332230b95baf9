/*
 * Turns the SVG markup of one puppet into a PuppetArt. Read drives it: it finds the limb groups,
 * cuts each into a sprite with its area, makes the limbs, then links them to their parents and
 * gathers nodes, traits and the face. Values given in "data-" attributes win, and what is absent
 * is derived from a limb's id, role and area. The limbs are kept in a field that the lookups by
 * role and id search, so they must all be made before any is attached. A drawing that breaks a
 * rule of the format ends in a FormatException that names the puppet.
 */
using System.Globalization;
using System.Xml.Linq;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.Animation;

/// <summary>Reads a puppet's SVG, and fills in the joints and nodes that it leaves unsaid.</summary>
internal sealed class PuppetReader(string markup, string name)
{
    private const string DataPrefix = "data-";

    private readonly XElement _svg = XElement.Parse(markup);
    /// <summary>
    /// Empty until Read has made every limb; until then Find returns null for any role.
    /// </summary>
    private Limb[] _limbs = [];

    public PuppetArt Read()
    {
        var groups = _svg.Descendants().Where(IsLimb).ToList();
        var cuts = Cut(groups);
        _limbs = [.. groups.Select((group, i) => ReadLimb(group, cuts[i]))];
        var body = Find(LimbRole.Body) ?? throw Error("has no group called \"body\"");
        // A second pass, since a limb may hang from one that comes later in the drawing.
        foreach (var (group, limb) in groups.Zip(_limbs))
            Attach(limb, ParentOf(limb, Data(group, "parent"), body));

        var drawn = groups.Zip(_limbs).SelectMany(pair => ReadNodes(pair.First, pair.Second));
        // The first node of a name is kept, so a circle in the drawing replaces the usual node of
        // that name.
        var nodes = drawn.Concat(UsualNodes(body)).DistinctBy(node => node.Name);
        var traits = _svg.Attributes()
            .Where(attribute => attribute.Name.LocalName.StartsWith(DataPrefix, StringComparison.Ordinal))
            .ToDictionary(attribute => attribute.Name.LocalName[DataPrefix.Length..], attribute => attribute.Value);
        return new PuppetArt(name, _limbs, [.. nodes], ReadFace(body), traits);
    }

    /// <summary>A limb is an outermost group with an id.</summary>
    private static bool IsLimb(XElement element) =>
        element.Name.LocalName == "g"
        && element.Attribute("id") is not null
        && !element.Ancestors().Any(outer => outer.Name.LocalName == "defs" || IsLimb(outer));

    private static string? Data(XElement element, string key) => element.Attribute(DataPrefix + key)?.Value;

    /// <summary>
    /// Shares run from 0 at the left or top to 1 at the right or bottom: 0.5 across an area from 60
    /// to 140 is 100.
    /// </summary>
    private static Vector2 PointIn(SKRect area, float across, float down) =>
        new(area.Left + area.Width * across, area.Top + area.Height * down);

    private static Vector2 UsualPivot(string id, LimbRole role, SKRect area) => role switch
    {
        LimbRole.Body or LimbRole.Head => PointIn(area, 0.5f, 0.9f),
        LimbRole.WeaponArm or LimbRole.OffArm =>
            PointIn(area, id.StartsWith("arm-back", StringComparison.Ordinal) ? 0.2f : 0.6f, 0.15f),
        LimbRole.Weapon => PointIn(area, 0.5f, 0.8f),
        LimbRole.FrontLeg or LimbRole.BackLeg => PointIn(area, 0.35f, 0.1f),
        LimbRole.Trail => PointIn(area, 0.8f, 0.1f),
        LimbRole.Wing => PointIn(area, 0.9f, 0.7f),
        _ => PointIn(area, 0.5f, 0.5f),
    };

    /// <summary>
    /// Cuts every limb out of the drawing, side by side on the machine's cores, as each is a drawing of its own.
    /// </summary>
    private (Sprite Sprite, SKRect Area)?[] Cut(List<XElement> groups)
    {
        // The sheets are made before the parallel part, which then writes only its own slot for
        // each group, so the cuts keep the groups' order.
        string[] sheets = [.. groups.Select(group => LimbCutter.Sheet(_svg, group, groups))];
        var cuts = new (Sprite, SKRect)?[groups.Count];
        Parallel.For(0, groups.Count, Ahead.Here, i => cuts[i] = LimbCutter.Cut(sheets[i], IdOf(groups[i])));
        return cuts;
    }

    private static string IdOf(XElement group) => group.Attribute("id")!.Value;

    private Limb ReadLimb(XElement group, (Sprite Sprite, SKRect Area)? cut)
    {
        var id = IdOf(group);
        var role = RoleOf(id);
        var (sprite, area) = cut ?? throw Error($"draws nothing in \"{id}\"");
        // Only the exact id "hair" swings by 0.3 unless told otherwise; "hair-back" gets 1.
        return new Limb(id, role, sprite, area)
        {
            Pivot = Numbers(group, "pivot", 2) is { } pivot ? new Vector2(pivot) : UsualPivot(id, role, area),
            Swing = Numbers(group, "swing", 1)?[0] ?? (id == "hair" ? 0.3f : 1),
            Spin = Numbers(group, "spin", 1)?[0] ?? 0,
        };
    }

    /// <summary>
    /// Matches whole words between hyphens. With no data-hand, "arm-back" is the weapon arm and
    /// "arm-front" the other, while a bare "arm" has no side and is fixed.
    /// </summary>
    private LimbRole RoleOf(string id) => id.Split('-') switch
    {
        ["body"] => LimbRole.Body,
        ["head"] => LimbRole.Head,
        ["weapon", ..] => LimbRole.Weapon,
        ["arm", var side, ..] => side == (Data(_svg, "hand") ?? "back") ? LimbRole.WeaponArm : LimbRole.OffArm,
        ["leg", "front", ..] => LimbRole.FrontLeg,
        ["leg", ..] => LimbRole.BackLeg,
        ["cape" or "tail" or "hair", ..] => LimbRole.Trail,
        ["wing", ..] => LimbRole.Wing,
        _ => LimbRole.Fixed,
    };

    /// <summary>
    /// A parent named in the drawing comes before the role's usual one, and "none" leaves any limb
    /// without a parent.
    /// </summary>
    private Limb? ParentOf(Limb limb, string? named, Limb body) => (named, limb.Role) switch
    {
        ("none", _) or (null, LimbRole.Body or LimbRole.FrontLeg or LimbRole.BackLeg) => null,
        (not null, _) => Array.Find(_limbs, other => other.Id == named) ?? throw Error($"has no limb \"{named}\""),
        (_, LimbRole.Weapon) => Find(LimbRole.WeaponArm) ?? body,
        _ when limb.Id.StartsWith("hair", StringComparison.Ordinal) => Find(LimbRole.Head) ?? body,
        _ => body,
    };

    private void Attach(Limb limb, Limb? parent)
    {
        // Climbs before linking, so the chains stay free of loops and the climb ends. If a hangs
        // from b, hanging b from a climbs a, then b, and throws.
        for (var above = parent; above is not null; above = above.Parent)
        {
            if (above == limb)
                throw Error($"hangs \"{limb.Id}\" from itself");
        }

        limb.Parent = parent;
    }

    private static IEnumerable<PuppetArt.Node> ReadNodes(XElement group, Limb limb) =>
        from circle in @group.Descendants()
        where circle.Name.LocalName == "circle" && circle.Attribute("id") is not null
        let point = new Vector2((float?)circle.Attribute("cx") ?? 0, (float?)circle.Attribute("cy") ?? 0)
        select new PuppetArt.Node(circle.Attribute("id")!.Value, limb, point);

    private IEnumerable<PuppetArt.Node> UsualNodes(Limb body)
    {
        // Shots leave from near the top of a weapon, or else from near the right edge of the arm,
        // head or body.
        var striker = Find(LimbRole.Weapon) ?? Find(LimbRole.WeaponArm) ?? Find(LimbRole.Head) ?? body;
        var tip = striker.Role == LimbRole.Weapon
            ? PointIn(striker.Area, 0.5f, 0.1f)
            : PointIn(striker.Area, 0.9f, 0.6f);
        return [new(Puppet.WeaponNode, striker, tip), new(Puppet.HipsNode, body, body.Pivot)];
    }

    private SKRect ReadFace(Limb body)
    {
        const float UsualSide = 140;
        var middle = PointIn((Find(LimbRole.Head) ?? body).Area, 0.55f, 0.64f);
        // Middle x, middle y and side: "100,60,140" gives a square from 30 to 170 across and -10
        // to 130 down.
        var face = Numbers(_svg, "face", 3) ?? [middle.X, middle.Y, UsualSide];
        return SKRect.Create(face[0] - face[2] / 2, face[1] - face[2] / 2, face[2], face[2]);
    }

    private float[]? Numbers(XElement element, string key, int count)
    {
        if (Data(element, key) is not { } text)
            return null;

        // A word that is no number becomes NaN, so it fails the check below rather than being
        // dropped. Only an absent attribute gives null and so the default.
        float[] numbers =
        [
            .. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
                .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out var value) ? value : float.NaN),
        ];
        return numbers.Length == count && numbers.All(float.IsFinite)
            ? numbers
            : throw Error($"needs {count} numbers in {DataPrefix}{key}=\"{text}\"");
    }

    /// <summary>
    /// The first in drawing order when several limbs share a role.
    /// </summary>
    private Limb? Find(LimbRole role) => Array.Find(_limbs, limb => limb.Role == role);

    private FormatException Error(string problem) => new($"The puppet '{name}' {problem}.");
}
