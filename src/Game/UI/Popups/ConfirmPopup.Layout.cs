/*
 * Lays out the question's dialog, keeping its texts and yes button in fields because
 * PopulateConfirmation rewrites them for each question.
 */
namespace Hexhold.Game.UI;

public partial class ConfirmPopup
{
    private QyvTextMeshPro _title = null!;
    private QyvTextMeshPro _message = null!;
    private QyvTextMeshPro _noLabel = null!;
    private QyvTextMeshPro _yesLabel = null!;
    /// <summary>
    /// Go is only its starting role; useRedButton turns it to Danger.
    /// </summary>
    private Button _yesButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
            Paragraph(out _message).FontSize(Theme.NumberSize).MinHeight(160),
            Row(Button(Role.Secondary, NoTapped, Heading(out _noLabel)).Named("No").LeavesTheDialog(),
                Button(out _yesButton, Role.Go, ConfirmTapped, Heading(out _yesLabel)).Named("Yes")));
}
