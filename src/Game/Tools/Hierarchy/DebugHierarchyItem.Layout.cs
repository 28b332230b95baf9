namespace Hexhold.Game.Tools;

public sealed partial class DebugHierarchyItem
{
    private const float indentSize = 40;
    private const Glyph spriteExpanded = Glyph.ChevronDown;
    private const Glyph spriteCollapsed = Glyph.ChevronRight;

    private QyvTextMeshPro objectName = null!;
    private RectTransform indentableRect = null!;
    private Image imageToggle = null!;

    protected override SceneObject Layout() =>
        Row(Node("Indent").Width(0).As(out indentableRect),
                Picture(out imageToggle).Size(56),
                Body(out objectName).AlignLeft().Flex())
            .Gap(Theme.SmallGap).MinHeight(Theme.TouchSize).Tappable(OnClickName);
}
