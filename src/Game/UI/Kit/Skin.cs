namespace Hexhold.Game.UI;

/// <summary>The sprites that the kit is made of. Code that changes a widget's look swaps one for another.</summary>
public static class Skin
{
    /// <summary>How far <see cref="Glow"/> reaches beyond what it surrounds.</summary>
    public const float GlowReach = 40;

    /// <summary>How far in from its edge a dialog's card is wholly opaque: its rounded corners lie within.</summary>
    public const float DialogRim = 68;

    /// <summary>The thickness of the edge under a button's face.</summary>
    public const float Lip = 12;

    /// <summary>How far into the player's own row its ring reaches, which what the row holds keeps clear of.</summary>
    public const float OwnRowBorder = RingInset + (RingWidth / 2);

    /// <summary>How far in from the player's own row's edge the middle of its ring is drawn.</summary>
    private const float RingInset = Theme.Outline + 4;
    private const float RingWidth = 6;
    private const float Edge = Theme.Outline / 2;
    private const float Radius = Theme.CornerRadius;

    private static readonly Stroke Outline = new(Theme.Ink, Theme.Outline);
    private static readonly Dictionary<(string, Role), Sprite> Coloured = [];

    /// <summary>A white rounded rectangle, to be tinted.</summary>
    public static Sprite Rounded { get; } = Plain("rounded", Radius, Color.White);

    /// <summary>A white shape with fully round ends, to be tinted.</summary>
    public static Sprite Capsule { get; } = Plain("capsule", 64, Color.White);

    public static Sprite Well { get; } = Plain("well", Radius, Theme.Well);

    /// <summary>The outlined hollow that a bar fills or a knob runs in.</summary>
    public static Sprite Track { get; } = Sprites.Paint("track", 100, 96, painter =>
        painter.RoundRect(Edge, Edge, 100 - Theme.Outline, 96 - Theme.Outline, 48, Theme.Ink, Outline)).Sliced(48);

    public static Sprite Field { get; } = Sprites.Paint("field", 80, 80, painter =>
        painter.RoundRect(2, 2, 76, 76, 26, Theme.Well, new Stroke(Theme.Of(Role.Secondary).Top, 4))).Sliced(32);

    public static Sprite Dialog { get; } = Sprites.Paint("dialog", 160, 400, painter =>
    {
        Box(painter, 160, 400, 56, Theme.Of(Role.Panel).Gradient);
        painter.RoundRect(18, 18, 124, 364, 42, Brush.None, new Stroke(Theme.Of(Role.Secondary).Top, 4));
    }).Sliced(DialogRim);

    public static Sprite Backdrop { get; } =
        Sprites.Paint("backdrop", 8, 256, painter => painter.Rectangle(0, 0, 8, 256, Theme.Of(Role.Backdrop).Gradient))
            .Sliced(1);

    /// <summary>A white halo, to be tinted and laid behind a card, <see cref="GlowReach"/> larger all round.</summary>
    public static Sprite Glow { get; } = Sprites.Paint("glow", 200, 200, painter =>
        painter.Blurred(11, glow => glow.RoundRect(28, 28, 144, 144, Radius, Color.White))).Sliced(90);

    /// <summary>A round white light that fades out towards its rim, to be tinted and laid behind a figure.</summary>
    public static Sprite Halo { get; } = Sprites.Paint("halo", 256, 256, painter =>
        painter.Circle(128, 128, 128, Brush.Radial(Color.White, Color.White with { A = 0 })));

    /// <summary>
    /// A soft rim with nothing inside, to be tinted and laid around a hole, <see cref="GlowReach"/> larger all round,
    /// so that the hole's edge fades into what lies around it while what shows through it stays as it is.
    /// </summary>
    public static Sprite Vignette { get; } = Sprites.Paint("vignette", 200, 200, painter =>
        painter.Blurred(8, rim => rim.RoundRect(28, 28, 144, 144, Radius, Brush.None, new Stroke(Color.White, 16))))
        .Sliced(90);

    /// <summary>
    /// A bright outline with nothing inside, to be tinted and laid over what the player should look at.
    /// </summary>
    public static Sprite Highlight { get; } = Sprites.Paint("highlight", 120, 120, painter =>
        painter.RoundRect(6, 6, 108, 108, Radius + 8, Brush.None, new Stroke(Color.White, 10))).Sliced(50);

    /// <summary>A pale card for what a character says.</summary>
    public static Sprite Bubble { get; } = Sprites.Paint("bubble", 160, 160, painter =>
        painter.RoundRect(Edge, Edge, 160 - Theme.Outline, 160 - Theme.Outline, 48, Theme.Paper, Outline)).Sliced(60);

    /// <summary>A pale card for a narrator's words, with a thin coloured edge.</summary>
    public static Sprite Caption { get; } = Sprites.Paint("caption", 160, 160, painter =>
        painter.RoundRect(Edge, Edge, 160 - Theme.Outline, 160 - Theme.Outline, 24, Theme.Paper,
            new Stroke(Theme.Of(Role.Epic).Bottom, Theme.Outline))).Sliced(40);

    /// <summary>White sunbeams that fade outward.</summary>
    public static Sprite Rays { get; } = Sprites.Paint("rays", 400, 400, painter => painter.ClippedTo(
        mask => mask.Circle(200, 200, 200, Brush.Radial(Color.White, Color.White with { A = 0 })),
        beams =>
        {
            for (var degrees = 0; degrees < 360; degrees += 30)
                beams.Placed(200, 200, beam => beam.Path("M0 0L-27-200H27Z", Color.White), degrees: degrees);
        }));

    public static Sprite Star { get; } = PaintStar("star", Theme.Of(Role.Reward).Gradient);

    public static Sprite EmptyStar { get; } = PaintStar("empty star", Theme.Of(Role.Secondary).Bottom);

    /// <summary>The full star of a hero with this many stars: past five, the five stars change colour.</summary>
    public static Sprite StarOfLevel(int starLevel) => starLevel switch
    {
        <= 5 => Star,
        6 => SixthStar,
        _ => SeventhStar,
    };

    private static Sprite SixthStar { get; } = PaintStar("sixth star", Theme.Of(Role.Epic).Gradient);

    private static Sprite SeventhStar { get; } = PaintStar("seventh star", Theme.Of(Role.Danger).Gradient);

    public static Sprite Spinner { get; } = Sprites.Paint("spinner", 100, 100, painter =>
    {
        painter.Circle(50, 50, 40, Brush.None, new Stroke(Theme.Ink, 20));
        painter.Path("M50 10A40 40 0 0 1 84.6 70", Brush.None, new Stroke(Theme.Of(Role.Reward).Top, 11));
    });

    public static Sprite Button(Role role) => Cached("button", role, 120, 144, new Insets(46, 50, 46, 48), painter =>
    {
        Box(painter, 120, 144, 38, Theme.Of(role).Lip);
        Box(painter, 120, 144 - Lip, 38, Theme.Of(role).Gradient, new Stroke(Theme.Ink, Theme.Outline - 2));
        painter.RoundRect(18, 14, 84, 34, 17, Color.White with { A = 0.28f });
    });

    /// <summary>An outlined card. With <see cref="Role.Panel"/> it is the usual panel and list row.</summary>
    public static Sprite Tile(Role role) =>
        Cached("tile", role, 80, 240, 38, painter => Box(painter, 80, 240, Radius, Theme.Of(role).Gradient));

    public static Sprite Tab(bool selected) => Tile(selected ? Role.Info : Role.Panel);

    /// <summary>
    /// The player's own row in a list of players or clans: a panel ringed in blue, so that the quiet captions and
    /// the grey of a player's id stay as readable on it as on any other row.
    /// </summary>
    public static Sprite OwnRow { get; } = Sprites.Paint("own row", 80, 240, painter =>
    {
        Box(painter, 80, 240, Radius, Theme.Of(Role.Panel).Gradient);
        painter.RoundRect(RingInset, RingInset, 80 - (2 * RingInset), 240 - (2 * RingInset), Radius - RingInset,
            Brush.None, new Stroke(Theme.Of(Role.Info).Top, RingWidth));
    }).Sliced(38);

    /// <summary>A row of a list of players or clans, marked when it is the player's own.</summary>
    public static Sprite Row(bool own) => own ? OwnRow : Tile(Role.Panel);

    public static Sprite Disc(Role role) => Cached("disc", role, 80, 80, 0, painter =>
        painter.Circle(40, 40, 37, Theme.Of(role).Gradient, new Stroke(Theme.Ink, 6)));

    /// <summary>An outlined shape with fully round ends.</summary>
    public static Sprite Pill(Role role) =>
        Cached("pill", role, 76, 72, 36, painter => Box(painter, 76, 72, 36, Theme.Of(role).Gradient));

    public static Sprite BarFill(Role role) => Cached("bar", role, 88, 84, 42, painter =>
    {
        painter.RoundRect(0, 0, 88, 84, 42, Theme.Of(role).Gradient);
        painter.RoundRect(22, 10, 44, 20, 10, Color.White with { A = 0.3f });
    });

    /// <summary>How far in from each end of a ribbon the plate that holds its title begins.</summary>
    public const float RibbonPlateEnd = 110;

    /// <summary>A banner with folded tails. Its plate is the upper 170 units, between its tails.</summary>
    public static Sprite Ribbon(Role role) => Cached("ribbon", role, 400, 200, new Insets(190, 0), painter =>
    {
        var tail = Theme.Of(role).Lip;
        painter.Path("M4 52H172V196H4L44 124Z", tail, Outline);
        painter.Path("M396 52H228V196H396L356 124Z", tail, Outline);
        painter.RoundRect(RibbonPlateEnd, Edge, 400 - 2 * RibbonPlateEnd, 165, 26, Theme.Of(role).Gradient, Outline);
    });

    /// <summary>An outlined icon, white unless told otherwise.</summary>
    public static Sprite Icon(Glyph glyph, Color? color = null) => Sprites.Icon(glyph, color ?? Theme.Text, Theme.Ink);

    private static void Box(
        Painter painter, float width, float height, float radius, Brush fill, Stroke? line = null) =>
        painter.RoundRect(Edge, Edge, width - Theme.Outline, height - Theme.Outline, radius, fill, line ?? Outline);

    private static Sprite Plain(string name, float radius, Color color)
    {
        var side = 2 * radius + 4;
        return Sprites.Paint(name, side, side, p => p.RoundRect(0, 0, side, side, radius, color)).Sliced(radius);
    }

    private static Sprite PaintStar(string name, Brush fill) => Sprites.Paint(name, 100, 100, painter =>
        painter.Path("M50 6L64 35L95 39L72 61L78 92L50 77L22 92L28 61L5 39L36 35Z", fill, new Stroke(Theme.Ink, 8)));

    private static Sprite Cached(
        string name, Role role, float width, float height, Insets border, Action<Painter> paint)
    {
        if (!Coloured.TryGetValue((name, role), out var sprite))
            Coloured[(name, role)] = sprite = Sprites.Paint($"{name} {role}", width, height, paint).Sliced(border);
        return sprite;
    }
}
