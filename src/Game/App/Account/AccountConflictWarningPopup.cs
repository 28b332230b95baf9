namespace Hexhold.Game.App;

/// <summary>Shown when the server does not know the stored account: the player may begin anew, or leave.</summary>
public sealed class AccountConflictWarningPopup : Component
{
    public static string ResourcePath => "Account Conflict Warning Popup";

    protected override SceneObject Layout() =>
        Dialog(Role.Danger, Title("ACCOUNT_CONFLICT_TITLE"),
                Paragraph("ACCOUNT_CONFLICT_MESSAGE"),
                Row(Button(Role.Secondary, "QUIT", AppUtils.QuitGame),
                    Button(Role.Danger, "ACCOUNT_CONFLICT_NEW_GAME", OnContinueButtonTap)))
            .With(new ZORVPopup { TapShadowToClose = false });

    private void OnContinueButtonTap()
    {
        Managers.Authentication.ResetCredentials();
        this.ClosePopup();
        Managers.Restart(showLostConnection: false);
    }
}
