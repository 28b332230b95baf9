/*
 * Registers badges, frames, tokens and silhouettes with Content under string keys, each as a
 * factory that paints a picture or hands over an existing one. Register walks a table of badges
 * and roles, then the keys already present under two folders, and derives further pictures from
 * those. Add wraps a painting method in the common square canvas, and the painting methods work in
 * layers from back to front. Because the folders are read while Register runs, a drawing or puppet
 * registered later gets no derived picture.
 */
namespace Hexhold.Game.UI;

/// <summary>
/// The pictures that the game data names and that are composed from others rather than drawn by hand.
/// </summary>
public static class Emblems
{
    private const float Side = 128;
    private const float Middle = Side / 2;
    private const string Hexagon = "M64 5L116 34V94L64 123L12 94V34Z";
    private const string Shield = "M64 6Q88 20 114 18Q120 96 64 122Q8 96 14 18Q40 20 64 6Z";
    /// <summary>
    /// The arc starts at the top, at y 6, and its radius of 58 puts the centre at 64. It ends 0.1
    /// beside its start because an arc between identical points draws nothing, and Z closes the
    /// gap.
    /// </summary>
    private const string Disc = "M64 6a58 58 0 1 0 0.1 0Z";

    private static readonly Stroke Outline = new(Theme.Ink, Theme.Outline);

    /// <summary>
    /// The position is the rarity number in the key: 0 gives frames/rarity-0 in Role.Panel and 5
    /// gives frames/rarity-5 in Role.Reward, so a role inserted in the middle would shift those
    /// after it.
    /// </summary>
    private static readonly Role[] RarityRoles =
        [Role.Panel, Role.Secondary, Role.Go, Role.Info, Role.Epic, Role.Reward];

    private static readonly (string Key, string Shape, Role Role, Glyph Glyph)[] Badges =
    [
        ("roles/tank", Disc, Role.Info, Glyph.Shield),
        ("roles/fighter", Disc, Role.Danger, Glyph.SwordCross),
        ("roles/ranger", Disc, Role.Reward, Glyph.BowArrow),
        ("roles/mage", Disc, Role.Epic, Glyph.WizardHat),
        ("roles/support", Disc, Role.Go, Glyph.HeartPlus),
        ("factions/none", Hexagon, Role.Panel, Glyph.Minus),
        ("factions/wanderers", Hexagon, Role.Go, Glyph.CompassRose),
        ("factions/crown", Hexagon, Role.Reward, Glyph.Crown),
        ("factions/coven", Hexagon, Role.Epic, Glyph.MoonWaningCrescent),
        ("factions/foundry", Hexagon, Role.Danger, Glyph.Anvil),
        ("factions/skyfleet", Hexagon, Role.Info, Glyph.Airballoon),
        ("factions/wagon-crew", Shield, Role.Reward, Glyph.ShipWheel),
        ("factions/night-watch", Shield, Role.Info, Glyph.CoachLampVariant),
        ("factions/free-spirits", Shield, Role.Go, Glyph.Feather),
        ("boosts/power", Disc, Role.Danger, Glyph.ArmFlex),
        ("boosts/elixir", Disc, Role.Go, Glyph.Flask),
        ("boosts/scrap", Disc, Role.Reward, Glyph.Cog),
        ("boosts/xp", Disc, Role.Info, Glyph.ChevronTripleUp),
        ("boosts/time", Disc, Role.Epic, Glyph.TimerSand),
        ("guilds/1", Shield, Role.Danger, Glyph.Cog),
        ("guilds/2", Shield, Role.Info, Glyph.Anchor),
        ("guilds/3", Shield, Role.Go, Glyph.Mushroom),
        ("guilds/4", Shield, Role.Epic, Glyph.Flask),
        ("guilds/5", Shield, Role.Reward, Glyph.Crown),
        ("guilds/6", Hexagon, Role.Info, Glyph.Airballoon),
        ("guilds/7", Hexagon, Role.Danger, Glyph.Fire),
        ("guilds/8", Hexagon, Role.Go, Glyph.Key),
        ("guilds/hall", Disc, Role.Danger, Glyph.ShieldAccount),
        ("ranks/member", Disc, Role.Secondary, Glyph.Account),
        ("ranks/officer", Disc, Role.Info, Glyph.ShieldStar),
        ("ranks/leader", Disc, Role.Reward, Glyph.Crown),
        ("community/forum", Disc, Role.Info, Glyph.Forum),
        ("community/news", Disc, Role.Reward, Glyph.Newspaper),
        ("community/help", Disc, Role.Go, Glyph.Lifebuoy),
        ("clash/tier-tin", Shield, Role.Secondary, Glyph.ShieldOutline),
        ("clash/tier-copper", Shield, Role.Danger, Glyph.ShieldHalfFull),
        ("clash/tier-brass", Shield, Role.Go, Glyph.Shield),
        ("clash/tier-silver", Shield, Role.Info, Glyph.ShieldStar),
        ("clash/tier-gold", Shield, Role.Reward, Glyph.ShieldCrown),
        ("siege/danger", Disc, Role.Danger, Glyph.AlertOctagon),
    ];

    /// <summary>Must come after the drawings and puppets that these are made of.</summary>
    public static void Register()
    {
        foreach (var (key, shape, role, glyph) in Badges)
            Add(key, painter => PaintBadge(painter, shape, role, glyph));
        foreach (var (rarity, role) in RarityRoles.Index())
            Content.RegisterShared($"frames/rarity-{rarity}", () => Skin.Tile(role));
        foreach (var kind in NamesUnder("equipment/"))
            Add($"equipment/{kind}-empty", painter => PaintSilhouette(painter, Sprites.Get($"equipment/{kind}")));
        foreach (var figure in NamesUnder("puppets/"))
        {
            Add($"tokens/{figure}", painter => PaintToken(painter, PuppetArt.Get(figure).Portrait));
            Content.RegisterShared($"avatars/{figure}", () => PuppetArt.Get(figure).Portrait);
        }

        Add("frames/avatar-brass", painter => PaintFrame(painter, Theme.Of(Role.Reward).Lip));
        Add("frames/avatar-gold", painter => PaintFrame(painter, Theme.Of(Role.Reward).Top));
    }

    /// <summary>
    /// The list is complete before the caller registers anything, so keys added under the same
    /// folder, such as equipment/x-empty, do not come back as names in that loop. The folder is cut
    /// off: equipment/x yields x.
    /// </summary>
    private static List<string> NamesUnder(string folder) =>
        [
            .. from key in Content.Keys
            where key.StartsWith(folder, StringComparison.Ordinal)
            select key[folder.Length..],
        ];

    private static void Add(string key, Action<Painter> paint) =>
        Content.RegisterShared(key, () => Sprites.Paint(key, Side, Side, paint));

    private static void PaintBadge(Painter painter, string shape, Role role, Glyph glyph)
    {
        painter.Path(shape, Theme.Of(role).Gradient, Outline);
        painter.Draw(Skin.Icon(glyph), 25, 23, 78, 78);
    }

    /// <summary>
    /// The drawing serves only as the mask and the rectangle supplies one flat colour, so the
    /// outline survives and the drawing's own colours do not.
    /// </summary>
    private static void PaintSilhouette(Painter painter, Sprite drawing) => painter.ClippedTo(
        mask => mask.Draw(drawing, 0, 0, Side, Side),
        fill => fill.Rectangle(0, 0, Side, Side, Theme.Of(Role.Secondary).Bottom));

    private static void PaintToken(Painter painter, Sprite face)
    {
        // A radius: the face fills a 92-unit square from 18 to 110, the clip trims it to the
        // circle, and a ring 14 wide remains out to 60.
        const float window = 46;
        painter.Circle(Middle, Middle, 60, Theme.Of(Role.Reward).Gradient, Outline);
        painter.Circle(Middle, Middle, window, Theme.Of(Role.Info).Gradient);
        painter.ClippedTo(
            mask => mask.Circle(Middle, Middle, window, Color.White),
            inside => inside.Draw(face, Middle - window, Middle - window, 2 * window, 2 * window));
        // Drawn last so that the ink covers the edge where the face was clipped.
        painter.Circle(Middle, Middle, window, Brush.None, new Stroke(Theme.Ink, 4));
    }

    private static void PaintFrame(Painter painter, Color metal)
    {
        // The wide ink goes first and the metal over the same line, which leaves (17 - 8) / 2 =
        // 4.5 units of ink on either side. In the other order the ink would hide the metal.
        painter.RoundRect(9, 9, Side - 18, Side - 18, 26, Brush.None, new Stroke(Theme.Ink, 17));
        painter.RoundRect(9, 9, Side - 18, Side - 18, 26, Brush.None, new Stroke(metal, 8));
    }
}
