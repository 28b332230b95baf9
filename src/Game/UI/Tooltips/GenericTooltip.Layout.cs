/*
 * Lays out the tooltip's body with an arrow on its lower edge and another on its upper edge, of
 * which Position shows at most the one that faces the target.
 */
namespace Hexhold.Game.UI;

public sealed partial class GenericTooltip
{
    /// <summary>
    /// Also limits how far an arrow slides sideways in Position: for a body 800 wide, 800 / 2 - 64
    /// = 336 either way from the centre.
    /// </summary>
    private const float ArrowSize = 64;

    /// <summary>
    /// Position applies the same minimum, so it reserves at least 100 above and below the centre
    /// even if the body measures less.
    /// </summary>
    private const float MinHeight = 200;

    /// <summary>Where the body sits when it is above its point: high enough for the arrow's tip to touch it.</summary>
    private static readonly Vector2 OriginalOffset = new(0, 56);

    private static readonly Vector2 InvertedOffset = OriginalOffset with { Y = -OriginalOffset.Y };

    private RectTransform _body = null!;
    private RectTransform _pointerDown = null!;
    private RectTransform _pointerUp = null!;
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _description = null!;

    protected override SceneObject Layout() =>
        Node("Tooltip",
                Callout(Number(out _title).Tint(Role.Reward),
                        Paragraph(out _description),
                        Arrow("M4 0L32 36L60 0").At(Anchor.Bottom, 0, -35).As(out _pointerDown),
                        Arrow("M4 42L32 6L60 42").At(Anchor.Top, 0, 35).As(out _pointerUp))
                    .Gap(8).Width(800).MinHeight(MinHeight).At(Anchor.Center).As(out _body).With(new PopIn()))
            .With(ZORVPopup.Tooltip());

    private static SceneObject Arrow(string outline) =>
        Picture(Sprites.Paint("arrow", ArrowSize, 42, painter =>
                painter.Path(outline, Theme.Well, new Stroke(Theme.Of(Role.Secondary).Top, 4))))
            .Size(ArrowSize, 42);
}
