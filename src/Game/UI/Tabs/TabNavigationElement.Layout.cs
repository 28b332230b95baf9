/*
 * Builds the tab as an icon, with a lock and a badge over it, above a caption, and keeps the parts
 * that Refresh later recolours, scales and toggles.
 */
namespace Hexhold.Game.UI;

public sealed partial class TabNavigationElement
{
    private const float SelectedIconScale = 1.25f;

    private Button _button = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;
    private SceneObject _lock = null!;
    private SceneObject _notificationFlag = null!;

    /// <summary>
    /// The selected tab's button is not interactable unless the group allows switching off, so
    /// greying feedback would dim the very tab that Refresh highlights.
    /// </summary>
    protected override SceneObject Layout() =>
        Column(
                Node("Symbol",
                        Picture(out _icon, Skin.Icon(glyph)),
                        Icon(Glyph.Lock, 56, Theme.Of(Role.Reward).Top).At(Anchor.BottomRight, 16, -4).As(out _lock),
                        Badge().As(out _notificationFlag))
                    .Size(104),
                Body(out _label, key).FontSize(Theme.CaptionSize))
            .Named($"{key} tab").Gap(Theme.SmallGap).Justify(Align.Center).Flex().AlignSelf(Align.Stretch)
            .Tappable(out _button, OnTabSelected)
            .Adjust<ControlFeedback>(feedback => feedback.GreysOut = false);
}
