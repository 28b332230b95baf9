/*
 * Builds the prompt's dialog, whose message and picture Populate later fills from the trigger; the
 * ringing bell stays when the trigger brings no image.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class NotificationPromptPopup
{
    private QyvTextMeshPro _messageText = null!;
    private Image _popupImage = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("NOTIFICATION_PROMPT_TITLE"),
            Picture(out _popupImage, Skin.Icon(Glyph.BellRing)).Height(280),
            Paragraph(out _messageText),
            Row(Button(Role.Secondary, "NOTIFICATION_PROMPT_NO", OnCancel).Flex().LeavesTheDialog(),
                Button(Role.Go, "NOTIFICATION_PROMPT_YES", OnConfirm).Flex()));
}
