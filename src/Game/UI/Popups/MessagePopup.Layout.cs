/*
 * Lays out the message's dialog, whose OK button only closes it; the callback runs from OnClose,
 * not from the tap.
 */
namespace Hexhold.Game.UI;

public sealed partial class MessagePopup
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _message = null!;
    private QyvalisButton _ok = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _title),
            Paragraph(out _message).FontSize(Theme.NumberSize).MinHeight(160),
            Button(out _ok, Role.Go, "OK", this.ClosePopup).Width(480));
}
