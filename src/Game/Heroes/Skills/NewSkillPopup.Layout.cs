/*
 * Builds the popup's full-screen scene tree and hands its changing parts to fields that the rest
 * of the class fills, hides and moves. Layout must have run before Populate or OnEnabled use those
 * fields. The whole screen is the tap area, and OnTapToClose decides whether a tap counts.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class NewSkillPopup
{
    private Image _banner = null!;
    private QyvTextMeshPro _header = null!;
    private HeroAbilityElement _skillElement = null!;
    private SceneObject _iconContainer = null!;
    private QyvTextMeshPro _skillName = null!;
    private QyvTextMeshPro _skillDesc = null!;
    private SceneObject[] _delayedShowObjects = [];
    private QyvalisButton _tapToClose = null!;

    protected override SceneObject Layout()
    {
        var details = Column(Heading(out _skillName), Paragraph(out _skillDesc)).Gap(Theme.SmallGap);
        var hint = Caption("NEW_SKILL_TAP").Tint(Theme.QuietText).Named("Tap to close");
        // OnEnabled hides these two and ShowDelayedObjects shows them again. IsRevealed tests them
        // with TrueForAll, which holds for an empty array, so without this line a tap would count
        // at once.
        _delayedShowObjects = [details, hint];
        return FullScreen(
                Column(Stack(Title(out _header)).Named("Banner").Background(Skin.Ribbon(Role.Reward))
                            .As<Image>(out _banner).Padding(120, 36),
                        Stack(Rays().Size(640),
                                Node("Skill", Glow(Role.Reward), Embed(out _skillElement).Fill())
                                    .Size(HeroAbilityElement.Size * 1.6f).At(Anchor.Center).As(out _iconContainer))
                            .Size(640),
                        details,
                        hint)
                    .Gap(Theme.Gap).Justify(Align.Center).Padding(Theme.Margin, Theme.Margin).Flex())
            .Tappable(out _tapToClose, OnTapToClose)
            // A back button would close the skill unread; the back key still closes it.
            .With(ZORVPopup.Screen(closeButton: ZORVPopup.CloseButton.None));
    }
}
