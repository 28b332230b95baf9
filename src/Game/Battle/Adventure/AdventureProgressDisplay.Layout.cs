/*
 * Lays out the progress panel: the act's label and strip, a coming-soon text, and the battle
 * button below. Populate shows either the act group or the text, depending on whether the next
 * adventure has a mission.
 */
namespace Hexhold.Game.Battle;

public sealed partial class AdventureProgressDisplay
{
    /// <summary>The nodes touch, so that a share of the bar reaches the middle of a node.</summary>
    internal const float NodeWidth = 130;

    private QyvTextMeshPro _adventureLabel = null!;
    private SceneObject _comingSoon = null!;
    private SceneObject _adventureActGroup = null!;
    private BattleButton _battleButton = null!;
    /// <summary>
    /// Filled to the middle of the current node: the third of 8 gives 5/16, which on a strip of 8 *
    /// 130 = 1040 is 325, or two nodes and a half.
    /// </summary>
    private Image _progressFill = null!;
    private DataList _nodeList = null!;

    protected override SceneObject Layout() => Column(
            Column(
                    Heading(out _adventureLabel).Named("Adventure"),
                    Stack(
                        Bar(out _progressFill, Role.Go).Fill(new Insets(0, 68)),
                        Row().Gap(0).With(_nodeList = DataList.Of<AdventureNodeElement>()))
                        .Named("Strip").AlignSelf(Align.Center))
                .Gap(AdventureNodeElement.IconRise + Theme.SmallGap / 2).As(out _adventureActGroup),
            Column(Heading("ADVENTURE_COMING_SOON"), Paragraph("ADVENTURE_COMING_SOON_MESSAGE"))
                .Gap(Theme.SmallGap).As(out _comingSoon).Hidden(),
            Embed(out _battleButton).AlignSelf(Align.Center))
        .Named("Adventure progress").Gap(Theme.Gap).Padding(Theme.Margin, Theme.Gap)
        .Background(Skin.Tile(Role.Panel));
}
