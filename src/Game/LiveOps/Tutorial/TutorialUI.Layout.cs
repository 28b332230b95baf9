/*
 * Builds the overlay's node tree once and stores its nodes in fields that the rest of the class
 * shows, moves and measures. The fields stay null until Layout has run, and OnCreated already uses
 * them. Dialogue, cutout and hand are anchored to the centre, so their local positions can be
 * compared with the root's rectangle.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class TutorialUI
{
    private const float DialogueWidth = 1080;
    private const float PortraitSize = 240;

    private Canvas mainCanvas = null!;
    private RectTransform safeZone = null!;
    private SceneObject dialogueContainer = null!;
    /// <summary>
    /// Its sibling index in the dialogue's row, 0 or 1, puts the speaker before or after the
    /// message.
    /// </summary>
    private SceneObject characterContainer = null!;
    private Image characterImage = null!;
    private SceneObject messageRoot = null!;
    private QyvTextMeshPro messageText = null!;
    private Image messageBackground = null!;
    /// <summary>
    /// Must stand at the drag's start before SetupDrag runs, since the hand's place is worked out
    /// relative to it.
    /// </summary>
    private SceneObject pointerAnchor = null!;
    private TutorialPointerAnimationController tutorialPointerController = null!;
    private SceneObject tapToSkip = null!;
    private QyvalisButton tapToSkipButton = null!;
    /// <summary>
    /// Sits inside the message box, so a step without a message shows no prompt, though the tap
    /// area still works.
    /// </summary>
    private SceneObject tapToSkipLabel = null!;
    private Veil screenShadow = null!;
    /// <summary>
    /// Only the frame: the hole in the shadow is copied from its position and size. Its height
    /// seeds the next cutout's growth: from 200 high towards 360 by 160, it starts 450 wide.
    /// </summary>
    private SceneObject shadowCutout = null!;
    private Image shadowCutoutVignette = null!;

    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.Tutorial,
                Node("Screen shadow")
                    .With(screenShadow = new Veil { Color = Theme.Ink, HoleRadius = Theme.CornerRadius })
                    .Fill(),
                Node("Cutout",
                        Picture(out shadowCutoutVignette, Skin.Vignette).Fill(new Insets(-Skin.GlowReach)),
                        Picture(Skin.Highlight).Tint(Role.Reward).Fill())
                    .At(Anchor.Center).Size(200, 200).As(out shadowCutout),
                Node("Tap to continue").Fill().CatchesPointer().Tappable(out tapToSkipButton, OnTap)
                    .As(out tapToSkip),
                Row(Picture(out characterImage).Size(PortraitSize).Named("Speaker").As(out characterContainer),
                        Column(Paragraph(out messageText).Tint(Theme.Ink).AlignLeft(), TapToContinuePrompt())
                            .Named("Message").Gap(Theme.SmallGap).Background(Skin.Bubble).Padding(48, 40).Flex()
                            .As(out messageRoot)
                            .As(out messageBackground))
                    .Named("Dialogue").Width(DialogueWidth).At(Anchor.Center).As(out dialogueContainer),
                Embed(out tutorialPointerController).Named("Pointer").At(Anchor.Center).As(out pointerAnchor))
            .Named("Tutorial overlay")
            .As(out mainCanvas)
            .As(out safeZone);

    /// <summary>
    /// The prompt to go on closes the message inside its box, where it covers none of the screen that the message
    /// speaks of.
    /// </summary>
    private SceneObject TapToContinuePrompt() =>
        Pill(Icon(Glyph.GestureTap, 48), Body("TAP_TO_CONTINUE")).Tint(Theme.Ink).Named("Prompt to go on")
            .AlignSelf(Align.End).As(out tapToSkipLabel).Hidden();
}
