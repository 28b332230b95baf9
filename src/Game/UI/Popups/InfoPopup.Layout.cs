/*
 * Lays out a closable dialog, keeping the text for Populate to fill and the scroll view to rewind.
 */
namespace Hexhold.Game.UI;

public sealed partial class InfoPopup
{
    private ScrollView _scroll = null!;
    private QyvTextMeshPro _infoText = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("UI_INFO_TITLE"),
                Well(Scroll(out _scroll, Column(Paragraph(out _infoText).AlignLeft()))).MaxHeight(1000))
            .Closable(this.ClosePopup);
}
