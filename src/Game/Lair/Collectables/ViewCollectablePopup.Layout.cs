/*
 * Builds the full-screen viewer from a node for the content, a tap hint near the bottom that
 * starts hidden, and a background image. The image is a raycast target even while its colour is
 * clear, so it can receive taps where nothing is drawn.
 */
namespace Hexhold.Game.Lair;

public sealed partial class ViewCollectablePopup
{
    private SceneObject prefabParent = null!;
    private SceneObject tapToContinueTextContainer = null!;
    private Image backGroundImage = null!;

    /// <summary>Clear until a comic darkens it, so that an animation played here plays over the scene.</summary>
    protected override SceneObject Layout() =>
        Node("View Collectable",
                Node("Content").Fill().As(out prefabParent),
                Pill(Icon(Glyph.GestureTap, 48), Body("TAP_TO_CONTINUE")).Named("Tap to continue")
                    .At(Anchor.Bottom, 0, Theme.Margin * 3).As(out tapToContinueTextContainer).Hidden())
            .Fill()
            .With(backGroundImage = new Image { Sprite = Sprites.White, Color = Color.Clear, RaycastTarget = true })
            .With(new ZORVPopup { FullScreen = true, UsePopupShadow = false, ShowHUDElements = HUDFlags.None });
}
