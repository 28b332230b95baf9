namespace Hexhold.Game.App;

/// <summary>
/// Shown when the server does not know the stored account. The player may try again, as the account may live on
/// another server or in a save that is yet to be restored, or, once told what is lost, begin anew.
/// </summary>
public sealed partial class AccountConflictWarningPopup : Component
{
    public static string ResourcePath => "Account Conflict Warning Popup";

    protected override void OnEnabled() =>
        _message.Text = LocalizationController.FormatLookup("ACCOUNT_CONFLICT_MESSAGE", AuthenticationManager.UserID);

    /// <summary>Begins anew, after the player confirms that the account on this device is given up.</summary>
    private void OnContinueButtonTap() => ConfirmNewPlayer().Forget();

    /// <summary>Keeps the account and asks the server again, from the start.</summary>
    private void OnLogoutButtonTap() => CloseAndBootAgain();

    private async Task ConfirmNewPlayer()
    {
        var lost = LocalizationController.FormatLookup("ACCOUNT_NEW_PLAYER_CONFIRM", AuthenticationManager.UserID);
        var confirm = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        if (!await confirm.PopulateConfirmationAsync(
                lost, "ACCOUNT_NEW_PLAYER_TITLE", "ACCOUNT_CONFLICT_NEW_GAME", "CANCEL", useRedButton: true))
            return;

        // Credentials that the server refused, as an account mistyped in the debug tools, are no way back to offer.
        SavedAccount.Forget(AuthenticationManager.UserID, AuthenticationManager.Password);
        Managers.Authentication.ResetCredentials();
        CloseAndBootAgain();
    }

    private void CloseAndBootAgain()
    {
        this.ClosePopup();
        Managers.Restart(showLostConnection: false);
    }
}
