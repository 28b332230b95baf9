/*
 * Builds the dialog once and keeps hold of the icon, message and button label, which stay without
 * content until Populate and Refresh fill them.
 */
namespace Hexhold.Game.UI;

public sealed partial class MissingRequirementPopup
{
    private Image _icon = null!;
    private QyvTextMeshPro _message = null!;
    private QyvTextMeshPro _buttonText = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title("UI_MISSING_REQUIREMENT_TITLE"),
            Icon(out _icon, 220),
            Paragraph(out _message).FontSize(Theme.NumberSize),
            Button(Role.Go, OnButtonTapped, Heading(out _buttonText)).Width(480).LeavesTheDialog());
}
