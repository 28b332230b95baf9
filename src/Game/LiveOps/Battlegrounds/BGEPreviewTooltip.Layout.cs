/*
 * Lays out two effect blocks side by side with an arrow above them, and assigns the fields that
 * Populate and PlaceUnderOpener work on. Either block can be hidden on its own, since each is kept
 * as a separate scene object.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class BGEPreviewTooltip
{
    /// <summary>How far the arrow's tip reaches above the body, to touch what was pressed.</summary>
    private const float ArrowReach = 50;

    /// <summary>
    /// Placed by its centre: with a height of 400 and the opener's lower edge at 300, the centre
    /// goes to 300 - 200 - 50 = 50, which leaves 50 for the arrow.
    /// </summary>
    private RectTransform _body = null!;
    private SceneObject _tooltipArrow = null!;
    private SceneObject _currentBGE = null!;
    private SceneObject _upcomingBGE = null!;
    private DataList _currentHeroes = null!;
    private DataList _upcomingHeroes = null!;
    private QyvTextMeshPro _currentDesc = null!;
    private QyvTextMeshPro _upcomingDesc = null!;
    private TimeTicker _upcomingTimer = null!;

    protected override SceneObject Layout() =>
        Node("Tooltip",
                Column(Row(Block("BGE_CURRENT", out _currentHeroes, out _currentDesc).As(out _currentBGE),
                                Block("BGE_UPCOMING", out _upcomingHeroes, out _upcomingDesc,
                                        CountdownText(out _upcomingTimer))
                                    .As(out _upcomingBGE))
                            .AlignItems(Align.Start).Gap(Theme.SmallGap),
                        Icon(Glyph.MenuUp, 80, Theme.Of(Role.Panel).Top).Named("Arrow").At(Anchor.Top, 0, ArrowReach)
                            .As(out _tooltipArrow))
                    .Named("Battleground preview").Width(1000).At(Anchor.Center).As(out _body).With(new PopIn()))
            .With(ZORVPopup.Tooltip());

    /// <summary>
    /// Both blocks share this structure; extra goes below the icons, and only the upcoming block
    /// uses it, for its countdown.
    /// </summary>
    private static SceneObject Block(
        string titleKey, out DataList heroes, out QyvTextMeshPro description, params SceneObject[] extra) =>
        Panel([
                Heading(titleKey),
                Paragraph(out description),
                Wrap(120).With(heroes = DataList.Of<BGEIconElement>()),
                .. extra,
            ])
            .Flex();
}
