/*
 * Lays out the warning and creates the text that OnEnabled fills, so it must run first; a tap on
 * the shadow leaves the popup open.
 */
namespace Hexhold.Game.App;

public sealed partial class AccountConflictWarningPopup
{
    private QyvTextMeshPro _message = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title("ACCOUNT_CONFLICT_TITLE"),
                Paragraph(out _message),
                Row(Button(Role.Secondary, "RETRY", OnLogoutButtonTap),
                    Button(Role.Danger, "ACCOUNT_CONFLICT_NEW_GAME", OnContinueButtonTap)))
            .With(new ZORVPopup { TapShadowToClose = false });
}
