/*
 * Builds the login dialog and the fields that OnCreated and OnEnabled use, so the layout has to
 * come first. Typed credentials go through OnEnter, while a row of the list hands its stored
 * account straight to ChangeInfoAndQuit.
 */
namespace Hexhold.Game.App;

public sealed partial class AccountLogin
{
    private TextInput _userIdField = null!;
    private TextInput _passwordField = null!;
    private TextInput _noteField = null!;
    /// <summary>
    /// Holds the heading along with the list, so both disappear when no other account is saved.
    /// </summary>
    private SceneObject _previousUsersGroup = null!;
    private DataList _previousUsers = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("ACCOUNT_LOGIN_TITLE"),
                TextInput(out _userIdField, "ACCOUNT_LOGIN_ID"),
                TextInput(out _passwordField, "ACCOUNT_LOGIN_PASSWORD"),
                TextInput(out _noteField, "ACCOUNT_LOGIN_NOTE"),
                Button(Role.Go, "ACCOUNT_LOGIN_ENTER", OnEnter),
                Well(Body("ACCOUNT_LOGIN_PREVIOUS"),
                        Scroll(Column().With(_previousUsers = DataList.Of<SavedAccountButton>())).Height(420))
                    .As(out _previousUsersGroup))
            .Closable(this.ClosePopup);

    /// <summary>Switches to one of the accounts that this device has signed in to before.</summary>
    private sealed class SavedAccountButton : Component, IDataElement
    {
        private SavedAccount? _account;
        private QyvTextMeshPro _label = null!;

        public void Populate(object? data)
        {
            // Anything but a SavedAccount becomes null, which blanks the label and makes a tap do
            // nothing.
            _account = data as SavedAccount;
            _label.Text = Markup.Literal(_account?.ToString() ?? "");
        }

        protected override SceneObject Layout() => Button(Role.Secondary, SwitchTo, Body(out _label));

        private void SwitchTo()
        {
            // The account came from the saved list, and Save prepends without looking for
            // duplicates, so it is not saved again.
            if (_account is { } account)
                ChangeInfoAndQuit(account, saveinfo: false);
        }
    }
}
