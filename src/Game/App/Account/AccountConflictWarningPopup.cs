namespace Hexhold.Game.App;

/// <summary>Shown when the server does not know the stored account: the player may begin anew, or leave.</summary>
public sealed partial class AccountConflictWarningPopup : Component
{
    public static string ResourcePath => "Account Conflict Warning Popup";

    private void OnContinueButtonTap()
    {
        Managers.Authentication.ResetCredentials();
        this.ClosePopup();
        Managers.Restart(showLostConnection: false);
    }
}
