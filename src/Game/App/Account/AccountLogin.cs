namespace Hexhold.Game.App;

/// <summary>Lets a tester switch to another account, which the next start of the game signs in to.</summary>
public sealed partial class AccountLogin : Component
{
    public static string ResourcePath => "Account Login";

    protected override void OnCreated()
    {
        _passwordField.IsPassword = true;
        _userIdField.Validator = _passwordField.Validator = _noteField.Validator = SavedAccount.IsAllowed;
    }

    // A tutorial's hold over the screen below would take every tap meant for the fields.
    protected override void OnEnabled()
    {
        Managers.Tutorial?.PauseTutorialAndFTUE(true);
        var others = SavedAccount.LoadAll().Where(account => account.UserID != AuthenticationManager.UserID).ToList();
        _previousUsers.Populate(others);
        _previousUsersGroup.SetActive(others.Count > 0);
    }

    protected override void OnDisabled() => Managers.Tutorial?.PauseTutorialAndFTUE(false);

    private static void ChangeInfoAndQuit(SavedAccount account, bool saveinfo)
    {
        if (account.UserID == "" || account.Password == "")
            return;

        // The device holds the only copy of the password of the account that is being left.
        var current = new SavedAccount(AuthenticationManager.UserID, AuthenticationManager.Password, "");
        if (AuthenticationManager.HasCredentials && SavedAccount.LoadAll().All(saved => saved.UserID != current.UserID))
            current.Save();
        if (saveinfo)
            account.Save();
        // What the game sends as it closes, as the menu's switches, belongs to the account that it leaves.
        AuthenticationManager.DebugSetAccountCredentials(account.UserID, account.Password);
        AppUtils.QuitGame();
    }

    private void OnEnter() =>
        ChangeInfoAndQuit(new SavedAccount(_userIdField.Text, _passwordField.Text, _noteField.Text), saveinfo: true);
}
