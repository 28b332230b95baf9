/*
 * Builds the tutorial pointer from a trail, a ring and a hand on one zero-sized node, so that all
 * three meet at the point shown, and keeps a reference to each.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class TutorialPointerAnimationController
{
    private const float RingSize = 130;
    /// <summary>
    /// The picture's centre sits 170 / 2 - 16 = 69 below the point, so the fingertip is 16 under
    /// its top edge.
    /// </summary>
    private const float HandSize = 170;

    /// <summary>
    /// The pivot is the middle of its left end, which therefore stays on the point when the trail
    /// is stretched or turned.
    /// </summary>
    private SceneObject dragTransform = null!;
    private SceneObject holdTransform = null!;
    private SceneObject pointer = null!;

    private Canvas tutorialCanvas => GetInParent<Canvas>()!;

    // The hand's fingertip is the anchor's point: the picture hangs below and a little right of it.
    protected override SceneObject Layout() =>
        Node("Pointer",
                Node("Trail").Background(Skin.Capsule).Tint(Color.White with { A = 0.45f })
                    .At(Anchor.Center).Size(RingSize, 56).Adjust<RectTransform>(rect => rect.Pivot = new(0, 0.5f))
                    .As(out dragTransform),
                Picture(Skin.Highlight).Tint(Role.Reward).At(Anchor.Center).Size(RingSize).As(out holdTransform),
                Node("Hand",
                        Picture(Skin.Icon(Glyph.HandPointingUp, Color.White)).Size(HandSize)
                            .At(Anchor.Center, 24, -HandSize / 2 + 16))
                    .At(Anchor.Center).Size(0).As(out pointer))
            .Size(0);
}
