namespace Hexhold.Game.Data;

/// <summary>
/// What plays before a hero's first card of a battle, while the battle waits: a band of the hero's colour opens across
/// the screen, the hero leaps onto it and squares up, its card's sign flashes, and all of it fades. It plays in real
/// time and is over after <see cref="Seconds"/>, which its animator's one state lasts.
/// </summary>
public static class SuperSkillIntro
{
    public const float Seconds = 1.9f;

    private const int SortingOrder = 400;
    private const float Arrival = 0.45f;
    private const float FadeStart = 1.55f;
    private const float RaysSide = 1300;
    private const float SignSide = 280;

    /// <summary>The band runs across the whole window, however wide, at this height.</summary>
    private const float BandHeight = 640;

    /// <summary>How large the sign grows as it flashes, with the overshoot of its easing.</summary>
    private const float SignGrowth = 1.25f * 1.15f;

    /// <summary>The smallest share of its size at which the growing sign is baked by itself.</summary>
    private const float SignSmallest = 1 / 12f;

    private static readonly Vector2 FigureAt = new(-130, -30);
    private static readonly Vector2 FigureSize = new(660, 800);
    private static readonly Vector2 SignAt = new(330, 200);

    public static SceneObject Build(string unit, Color color, Glyph glyph)
    {
        var rig = Rig.Create(unit);
        rig.Animator.Play(GenericHeroAnimationKeys.VERSUS);
        var dim = Node("Dim").Background(Theme.Ink.WithAlpha(0.6f)).Fill();
        var band = Node("Band",
                Node("Shine").Background(Color.White.WithAlpha(0.35f)).Dock(Anchor.Top).Height(36),
                Node("Shade").Background(Theme.Ink.WithAlpha(0.3f)).Dock(Anchor.Bottom).Height(120))
            .Background(color).Dock(Anchor.Center).Height(BandHeight);
        var rays = Picture(Skin.Rays).Tint(Color.White.WithAlpha(0.3f)).At(Anchor.Center).Size(RaysSide);
        var figure = Node("Figure", rig.SceneObject).With(new PuppetView { RaycastTarget = false })
            .At(Anchor.Center, FigureAt.X, FigureAt.Y).Size(FigureSize.X, FigureSize.Y);
        var halo = Picture(Skin.Glow).Tint(Color.White.WithAlpha(0.8f)).Fill();
        var sign = Node("Sign", halo, Picture(Sign(glyph, color)).Fill())
            .At(Anchor.Center, SignAt.X, SignAt.Y).Size(SignSide);
        var canvas = ScreenCanvas(SortingOrder, dim, rays, band, figure, sign).Named($"Super skill intro: {unit}");
        var group = canvas.Add(new CanvasGroup());

        // The battle stands still while the intro plays, so the field beneath need not be drawn again and again.
        canvas.Add(new FreezeCameras());

        var animator = canvas.Add(new Animator { InRealTime = true });
        animator.Add("Intro", new Timeline(Seconds)
            .Animate(alpha => group.Alpha = alpha, (0, 0), (0.12f, 1), (FadeStart, 1), (Seconds, 0, Ease.InQuad))
            .Animate(open => band.Transform.LocalScale = new Vector3(1, open, 1), (0, 0), (0.22f, 1, Ease.OutBack))
            .Animate(turn => rays.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn),
                (0, 0), (Seconds, 0.8f, Ease.Linear))
            .Animate(
                slide => figure.RectTransform.AnchoredPosition = FigureAt + new Vector2(slide, 0),
                (0, -1100), (0.1f, -1100), (Arrival, 0, Ease.OutBack))
            .Animate(
                grow => sign.Transform.LocalScale = new Vector3(grow),
                (0, 0), (Arrival, 0), (0.7f, 1.25f, Ease.OutBack), (0.85f, 1)));
        return canvas;
    }

    /// <summary>
    /// Bakes what the intro of a unit shows, where a unit of its canvas is so many pixels. It also builds one that is
    /// never shown, so that the first intro of a battle does not wait for its code to be compiled.
    /// </summary>
    public static void Prepare(PuppetArt figure, Color color, Glyph glyph, float pixelsPerUnit)
    {
        Build(figure.Name, color, glyph);
        PrepareArt(figure, color, glyph, pixelsPerUnit);
    }

    /// <summary>
    /// Bakes what the intro of a unit shows, where a unit of its canvas is so many pixels, and builds none.
    /// </summary>
    public static void PrepareArt(PuppetArt figure, Color color, Glyph glyph, float pixelsPerUnit)
    {
        var figureDensity = PuppetView.ScaleFor(figure, FigureSize) * pixelsPerUnit;
        figure.Prepare(figureDensity, figureDensity);
        PrepareShared(pixelsPerUnit);
        PrepareSign(Sign(glyph, color), pixelsPerUnit);
    }

    /// <summary>
    /// Bakes what every intro shows, whoever plays it: the turning rays and the halo behind the sign.
    /// </summary>
    public static void PrepareShared(float pixelsPerUnit)
    {
        var raysDensity = RaysSide / Skin.Rays.Size.X * pixelsPerUnit;
        Skin.Rays.Prepare(raysDensity, raysDensity);
        PrepareSign(Skin.Glow, pixelsPerUnit);
    }

    /// <summary>The sign and its halo grow from almost nothing to beyond their size.</summary>
    private static void PrepareSign(Sprite sprite, float pixelsPerUnit)
    {
        var largest = SignSide * SignGrowth / sprite.Size.X * pixelsPerUnit;
        sprite.Prepare(largest * SignSmallest, largest);
    }

    private static Sprite Sign(Glyph glyph, Color color) => Sprites.Icon(glyph, color, Theme.Ink);
}
