/*
 * Lays out the alert as a centred callout in a container that leaves the top and navigation bars
 * free. Position measures the container to keep the callout inside it, and FadeInOut fades the
 * callout through _group.
 */
namespace Hexhold.Game.UI;

public sealed partial class FadingAlertTooltip
{
    private RectTransform _container = null!;
    private RectTransform _body = null!;
    private CanvasGroup _group = null!;
    private QyvTextMeshPro _text = null!;

    protected override SceneObject Layout() =>
        Node("Alert",
                Node("Container",
                        Callout(Row(Icon(Glyph.AlertCircle, 80, Theme.Of(Role.Reward).Top),
                                Paragraph(out _text).Flex()))
                            .Width(1080).At(Anchor.Center).As(out _body).As(out _group))
                    .Fill(new Insets(0, Theme.TopBarHeight, 0, Theme.NavigationBarHeight + Theme.LargeGap))
                    .As(out _container))
            .With(ZORVPopup.Tooltip());
}
