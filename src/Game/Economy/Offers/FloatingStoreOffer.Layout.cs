/*
 * Lays out the floating button as a fixed slot around a tappable stack that starts hidden. Show
 * switches the inner stack on and off, while the slot keeps its own size of 200 by 228, the extra
 * 28 matching the offset of the tag below the tile.
 */
namespace Hexhold.Game.Economy;

public sealed partial class FloatingStoreOffer
{
    private const float Side = 200;

    private Image _heroImage = null!;
    private Image _foregroundAsset = null!;
    private Image _backgroundAsset = null!;
    private SceneObject _button = null!;

    protected override SceneObject Layout() =>
        Node("Floating offer slot",
                Stack(Tile(Role.Reward,
                            Stack(Picture(out _backgroundAsset).Fill().Hidden(),
                                    Picture(out _foregroundAsset).Size(Side - 40).Hidden(),
                                    Picture(out _heroImage).Size(Side - 40).Hidden())
                                .Clipped(Theme.CornerRadius))
                        .Size(Side),
                    Tag(Role.Danger, Body("FLOATING_OFFER").FontSize(Theme.CaptionSize)).At(Anchor.Bottom, 0, -28))
                .Named("Floating offer").Tappable(OnTap).As(out _button).Hidden())
            .Size(Side, Side + 28);
}
