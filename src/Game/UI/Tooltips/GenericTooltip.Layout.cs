namespace Hexhold.Game.UI;

public sealed partial class GenericTooltip
{
    private const float ArrowSize = 64;

    /// <summary>How far the body stays from the point that it explains, to leave room for the arrow.</summary>
    private const float TargetClearance = 60;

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
                    .Gap(8).Width(800).MinHeight(200).At(Anchor.Center).As(out _body).With(new PopIn()))
            .With(ZORVPopup.Tooltip());

    private static SceneObject Arrow(string outline) =>
        Picture(Sprites.Paint("arrow", ArrowSize, 42, painter =>
                painter.Path(outline, Theme.Well, new Stroke(Theme.Of(Role.Secondary).Top, 4))))
            .Size(ArrowSize, 42);
}
