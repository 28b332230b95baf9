/*
 * Builds the card's objects in either of two sizes and fills the fields that the rest of the class
 * switches and writes. Layout joins the picture from Art and the footer from NameAndPower, and
 * adds glows and badges that start hidden. Populate and the Refresh methods then decide what
 * shows, by ownership, selection and events, so they need Layout to have run.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroCard
{
    public const float Width = 360;
    public const float Height = 490;
    public const float CompactWidth = 220;
    public const float CompactHeight = 290;

    private Button _mainButton = null!;
    private Image _background = null!;
    private Image _portrait = null!;
    private Image OriginIcon = null!;
    private Image BGEIcon = null!;
    private Image _ascensionMask = null!;
    private Image _ascensionUnlockImg = null!;
    private QyvTextMeshPro HeroNameLabel = null!;
    private SceneObject _footer = null!;
    private QyvTextMeshPro _level = null!;
    private QyvTextMeshPro _power = null!;
    private QyvTextMeshPro _ascensionTokenLabel = null!;
    private StarRow _stars = null!;
    /// <summary>
    /// One icon per role of the hero: RefreshHeroData passes the icons, and the template in Art
    /// makes an element for each.
    /// </summary>
    private DataList RolesList = null!;
    private SceneObject _levelPlate = null!;
    private SceneObject _powerRow = null!;
    private SceneObject _bgeFX = null!;
    private SceneObject SelectedState = null!;
    private SceneObject _selectedGlow = null!;
    private SceneObject UpgradeFlag = null!;
    /// <summary>
    /// Shown for a hero not owned, with the tokens held against the cost, while
    /// _ascensionReadyGroup is for an owned hero that can gain a star. RefreshAscensionMarkers
    /// never shows both.
    /// </summary>
    private SceneObject _ascensionUnlockGroup = null!;
    private SceneObject _ascensionReadyGroup = null!;

    /// <summary>A smaller card without the name, for a strip of heroes.</summary>
    public bool Compact { get; init; }

    /// <summary>
    /// The parts that RefreshOwnedUI shows only for an owned hero. The array is made anew on each
    /// read because Layout fills these fields after construction; an initializer would capture
    /// nulls.
    /// </summary>
    private SceneObject[] OwnedUI => [_levelPlate, _stars.SceneObject, _powerRow];

    private float EmblemSize => Compact ? 48 : 60;

    /// <summary>The colour of a hero with so many stars.</summary>
    public static Role RoleOfStars(int starLevel) => starLevel switch
    {
        <= 1 => Role.Secondary,
        2 => Role.Go,
        3 => Role.Info,
        4 => Role.Epic,
        _ => Role.Reward,
    };

    /// <summary>
    /// Compact is read here once for sizes and gaps, which is why it can be set only at creation. A
    /// tap goes through OnSelected to the card's selector.
    /// </summary>
    protected override SceneObject Layout()
    {
        var card = Node("Card",
                Glow(Role.Reward).Named("Battleground glow").As(out _bgeFX).Hidden(),
                Glow(Role.Go).Named("Selected glow").As(out _selectedGlow).Hidden(),
                Column(Art().Flex(), NameAndPower()).Gap(Compact ? 8 : 22).Background(Skin.Tile(Role.Panel)),
                Badge(Role.Go, Glyph.CheckBold).Named("Selected").As(out SelectedState).Hidden(),
                Badge(Role.Go, Glyph.ArrowUpBold).Named("Upgrade").As(out UpgradeFlag).Hidden(),
                Badge(Role.Reward, Glyph.Star).Named("Ascend").At(Anchor.TopRight, 16, -70)
                    .As(out _ascensionReadyGroup).Hidden())
            .Size(Compact ? CompactWidth : Width, Compact ? CompactHeight : Height)
            .Tappable(out _mainButton, OnSelected)
            .With(new BakedGroup());

        // Grey means "not owned" here, and a card without a selector is simply on show.
        return card.Adjust<ControlFeedback>(feedback => feedback.GreysOut = false);
    }

    /// <summary>
    /// Emblem columns are offset by half an emblem, 30 on a full card and 24 on a compact one, so
    /// they keep their place relative to the bottom corners at both sizes. The window's clip radius
    /// is smaller by the outline's width, to follow the inside of the tile's border.
    /// </summary>
    private SceneObject Art() =>
        Tile(out _background, Role.Secondary,
            Node("Window", Rays().Fill(-80), Picture(out _portrait).Fill(new Insets(0, 10, 0, -10)))
                .Clipped(Theme.CornerRadius - Theme.Outline),
            Stack(Body(out _level).FontSize(Compact ? Theme.CaptionSize : Theme.BodySize)).Named("Level")
                .Background(Skin.Rounded).Tint(Theme.Ink with { A = 0.75f }).Padding(14, 0).MinWidth(72)
                .Height(EmblemSize).At(Anchor.TopLeft, 14, -14).As(out _levelPlate),
            Column(Icon(out BGEIcon, EmblemSize).Named("Battleground icon"), Icon(out OriginIcon, EmblemSize))
                .Gap(4).At(Anchor.BottomLeft, 12, EmblemSize / 2),
            Column().Named("Roles").Gap(4).At(Anchor.BottomRight, -12, EmblemSize / 2)
                .With(RolesList = new DataList { Template = () => Embed<IconElement>(out _).Size(EmblemSize) }),
            StarRow(out _stars, Compact ? 42 : 60).At(Anchor.Bottom, 0, Compact ? -14 : -24));

    private SceneObject NameAndPower()
    {
        var name = Body(out HeroNameLabel).ShrinkToFit().Height(54);
        // RefreshOwnedUI relies on this: with the name off, a compact footer holds only the power
        // or the token tag.
        name.SetActive(!Compact);
        // The power row and the token tag share one stack, since the first is for owned heroes and
        // the second for the others. The tag is kept in two fields: _ascensionMask to change its
        // sprite, _ascensionUnlockGroup to switch it on and off.
        return Column(name,
                Stack(
                    Row(Icon(Glyph.SwordCross, 40, Theme.QuietText),
                            Body(out _power).FontSize(Theme.CaptionSize).Tint(Theme.QuietText))
                        .Named("Power").Gap(8).Justify(Align.Center).As(out _powerRow),
                    Tag(Role.Secondary,
                            Icon(out _ascensionUnlockImg, 40),
                            Body(out _ascensionTokenLabel).FontSize(Theme.CaptionSize))
                        .Gap(6).Height(56).At(Anchor.Center).As(out _ascensionMask).As(out _ascensionUnlockGroup)
                        .Hidden())
                    .Height(52))
            .Gap(0).Padding(new Insets(14, 0, 14, 14)).As(out _footer);
    }
}
