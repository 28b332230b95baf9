/*
 * Builds two shutters and an emblem, hidden until BeginTransition or BeginClosed activates them;
 * Show then moves the shutters by their anchors and scales the emblem.
 */
namespace Hexhold.Game.UI;

public sealed partial class GenericTransitionHelper(Role role, Glyph glyph)
{
    private readonly GenericTransitionReadyHelper _readyHelper = new();
    private readonly ScreenCover _cover = new();
    private RectTransform _upper = null!;
    private RectTransform _lower = null!;
    private SceneObject _emblem = null!;

    protected override SceneObject Layout() =>
        Node("Transition",
                Shutter(Anchor.Bottom).As(out _upper),
                Shutter(Anchor.Top).As(out _lower),
                Stack(Picture(Hexagon), Picture(Sign).Size(GlyphSide))
                    .Named("Emblem").Size(EmblemSide).At(Anchor.Center).As(out _emblem))
            .With(_readyHelper).With(_cover).Hidden();

    private Sprite Hexagon => Skin.Icon(Glyph.Hexagon, Theme.Of(role).Top);

    private Sprite Sign => Skin.Icon(glyph);

    /// <summary>
    /// The coloured strip docks to the edge that meets the other shutter: the upper one's bottom
    /// and the lower one's top, which join at half height when closed.
    /// </summary>
    private SceneObject Shutter(Vector2 leadingEdge) =>
        Node("Shutter", Solid(Theme.Of(role).Top).Height(14).Dock(leadingEdge))
            .Background(Theme.Of(Role.Backdrop).Top);
}
