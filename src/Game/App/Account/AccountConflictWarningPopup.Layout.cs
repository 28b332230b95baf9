namespace Hexhold.Game.App;

public sealed partial class AccountConflictWarningPopup
{
    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title("ACCOUNT_CONFLICT_TITLE"),
                Paragraph("ACCOUNT_CONFLICT_MESSAGE"),
                Row(Button(Role.Secondary, "QUIT", AppUtils.QuitGame),
                    Button(Role.Danger, "ACCOUNT_CONFLICT_NEW_GAME", OnContinueButtonTap)))
            .With(new ZORVPopup { TapShadowToClose = false });
}
