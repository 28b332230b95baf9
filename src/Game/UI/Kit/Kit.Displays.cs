namespace Hexhold.Game.UI;

// What shows something and takes no input.
public static partial class Kit
{
    /// <summary>How far a text laid over a bar keeps from each of its rounded ends.</summary>
    private const float BarTextInset = 24;

    /// <summary>A sprite that keeps its shape. Give it a size, or the room to fill.</summary>
    public static SceneObject Picture(out Image image, Sprite? sprite = null) =>
        Node(sprite?.Name ?? "Picture").With(image = new Image { Sprite = sprite, PreserveAspect = true });

    public static SceneObject Picture(Sprite sprite) => Picture(out _, sprite);

    /// <summary>Shows a sprite in the image, or hides the image while there is none.</summary>
    public static void ShowSprite(this Image image, Sprite? sprite) =>
        (image.Sprite, image.Enabled) = (sprite, sprite is not null);

    /// <summary>A picture that fills its room to the edges, keeping shape and foot: scenery behind a card.</summary>
    public static SceneObject Scenery(out Image image) => Node("Scenery").With(image = new Image { Covers = true });

    /// <summary>An outlined icon, white unless told otherwise.</summary>
    public static SceneObject Icon(Glyph glyph, float size = 64, Color? color = null) =>
        Picture(Skin.Icon(glyph, color)).Size(size);

    /// <summary>A place for an icon that the behaviour chooses.</summary>
    public static SceneObject Icon(out Image image, float size = 64) => Picture(out image).Named("Icon").Size(size);

    /// <summary>A dark veil over a card, with the card's rounded corners.</summary>
    public static SceneObject Shade(float alpha) =>
        Node("Shade").Background(Skin.Rounded).Tint(Theme.Ink with { A = alpha });

    /// <summary>A flat colour.</summary>
    public static SceneObject Solid(Color color) => Node("Solid").Background(color);

    /// <summary>A progress bar, set by its fill's amount. Anything else given lies over it.</summary>
    public static SceneObject Bar(out Image fill, Role role, params SceneObject[] overlays)
    {
        fill = new Image { Sprite = Skin.BarFill(role), FillMethod = FillMethod.Bar, FillAmount = 0 };
        return Node("Bar", [Node("Fill").With(fill).Fill(5), .. overlays.Select(KeptOffTheEnds)])
            .Background(Skin.Track).Height(overlays.Length > 0 ? 60 : 44).FlexWidth().MinWidth(120);
    }

    /// <summary>A red dot on its parent's corner that says there is something to see.</summary>
    public static SceneObject Badge() =>
        Picture(Skin.Disc(Role.Danger)).Named("Badge").Size(48).At(Anchor.TopRight, 10, 10);

    /// <summary>A count on its parent's corner.</summary>
    public static SceneObject Badge(out QyvTextMeshPro count) =>
        Tag(Role.Danger, out count).Named("Badge").At(Anchor.TopRight, 14, 14);

    /// <summary>An icon on its parent's corner.</summary>
    public static SceneObject Badge(Role role, Glyph glyph) =>
        Stack(Icon(glyph, 50)).Named("Badge").Background(Skin.Disc(role)).Size(80).At(Anchor.TopRight, 16, 16);

    /// <summary>A word or number on a small coloured capsule.</summary>
    public static SceneObject Tag(Role role, params SceneObject[] content)
    {
        // A quiet caption suits a dark tag; on a coloured one it hardly shows.
        if (role is not (Role.Secondary or Role.Panel or Role.Backdrop))
        {
            foreach (var label in content.Select(node => node.Get<Label>()).OfType<Label>())
                label.Color = label.Color == Theme.QuietText ? Theme.Text : label.Color;
        }

        return CentredRow(content).Named("Tag").Background(Skin.Pill(role)).Padding(20, 0).MinWidth(64).Height(64);
    }

    /// <summary>A tag that holds one short text, written small, such as a clan's level.</summary>
    public static SceneObject Tag(Role role, out QyvTextMeshPro label) =>
        Tag(role, Body(out label).FontSize(Theme.CaptionSize));

    /// <summary>A coloured card whose children lie over one another.</summary>
    public static SceneObject Tile(out Image card, Role role, params SceneObject[] children) =>
        Stack(children).Named("Tile").With(card = new Image { Sprite = Skin.Tile(role) }).Padding(Theme.Outline);

    public static SceneObject Tile(Role role, params SceneObject[] children) => Tile(out _, role, children);

    /// <summary>A halo around a card. Put it before the card in a <see cref="Stack"/>.</summary>
    public static SceneObject Glow(Role role) =>
        Node("Glow").Background(Skin.Glow).Tint(Theme.Of(role).Top).Fill(-Skin.GlowReach);

    /// <summary>Sunbeams that fill their parent, to go behind a figure or a prize.</summary>
    public static SceneObject Rays() => Picture(Skin.Rays).Tint(Color.White with { A = 0.4f }).Fill();

    public static SceneObject ItemTile(out ItemTile tile) => Embed(out tile);

    public static SceneObject StarRow(out StarRow stars, float starSize = 60) =>
        Embed(out stars, new StarRow { StarSize = starSize });

    /// <summary>A player's avatar on a tile, and the frame that the player wears over it.</summary>
    public static SceneObject Portrait(out Image avatar, out Image frame, float size = Theme.TouchSize) =>
        Tile(Role.Info, Picture(out avatar, Skin.Icon(Glyph.Account)).Fill(size / 11), Picture(out frame).Fill(-6))
            .Named("Portrait").Size(size);

    /// <summary>Says that the game is waiting.</summary>
    public static SceneObject Spinner(float size = 140) => Picture(Skin.Spinner).Size(size).With(new Spin());

    /// <summary>What a list shows when it has nothing: the text should say what to do about it.</summary>
    public static SceneObject EmptyState(Glyph glyph, string key) =>
        Column(Icon(glyph, 180, Theme.Of(Role.Secondary).Top), Paragraph(key).Tint(Theme.QuietText))
            .Named("Empty state").Padding(Theme.LargeGap).Gap(Theme.SmallGap).Justify(Align.Center);

    // A text over a bar keeps off its rounded ends and shrinks to fit between them, where a long one would run over.
    private static SceneObject KeptOffTheEnds(SceneObject overlay) =>
        overlay.Get<Label>() is null ? overlay : overlay.Fill(new Insets(BarTextInset, 0)).ShrinkToFit();
}
