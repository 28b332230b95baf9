/*
 * Builds the row and assigns the label and picture fields that Populate writes to, so it has to
 * run before a battle arrives.
 */
namespace Hexhold.Game.Tools;

public sealed partial class DebugMissionElement
{
    private Image portrait = null!;
    private QyvTextMeshPro titleLabel = null!;
    private QyvTextMeshPro idLabel = null!;

    protected override SceneObject Layout() =>
        ListRow(Number(out idLabel).Width(120),
                Picture(out portrait).Size(110),
                Heading(out titleLabel).AlignLeft().Flex(),
                Icon(Glyph.ChevronRight))
            .Tappable(OnTapped);
}
