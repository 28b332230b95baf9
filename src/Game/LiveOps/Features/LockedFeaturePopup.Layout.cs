/*
 * Lays out the dialog from title to OK button; the out arguments set the three fields, which are
 * null until Layout runs.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class LockedFeaturePopup
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _body = null!;
    private Image _banner = null!;

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
            Picture(out _banner).Height(240),
            Paragraph(out _body),
            Button(Role.Go, "OK", this.ClosePopup).LeavesTheDialog());
}
