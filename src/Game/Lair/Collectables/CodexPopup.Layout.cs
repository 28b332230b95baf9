/*
 * Lays out the codex dialog as a scrolling column of categories with an empty message, hidden at
 * first, and keeps all three in fields for OnOpen and Refresh.
 */
namespace Hexhold.Game.Lair;

public sealed partial class CodexPopup
{
    private DataList _codexCategoryList = null!;
    private ScrollView _scrollRect = null!;
    private SceneObject _emptyState = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title("CODEX_TITLE"),
                Scroll(out _scrollRect,
                    Column().Gap(Theme.Gap).With(_codexCategoryList = DataList.Of<CodexCategoryElement>())),
                EmptyState(Glyph.BookOpenPageVariant, "CODEX_EMPTY").As(out _emptyState).Hidden())
            .Closable(this.ClosePopup);
}
