namespace Hexhold.Game.App;

public sealed partial class AccountLogin
{
    private TextInput _userIdField = null!;
    private TextInput _passwordField = null!;
    private TextInput _noteField = null!;
    private SceneObject _previousUsersGroup = null!;
    private SceneObject _previousUsers = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("ACCOUNT_LOGIN_TITLE"),
                TextInput(out _userIdField, "ACCOUNT_LOGIN_ID"),
                TextInput(out _passwordField, "ACCOUNT_LOGIN_PASSWORD"),
                TextInput(out _noteField, "ACCOUNT_LOGIN_NOTE"),
                Button(Role.Go, "ACCOUNT_LOGIN_ENTER", OnEnter),
                Well(Body("ACCOUNT_LOGIN_PREVIOUS"), Scroll(Column().As(out _previousUsers)).Height(420))
                    .As(out _previousUsersGroup))
            .Closable(this.ClosePopup);

    private static SceneObject AccountButton(SavedAccount account)
    {
        var button = Button(Role.Secondary, () => ChangeInfoAndQuit(account, saveinfo: false), Body(out var label));
        label.Text = Markup.Literal(account.ToString());
        return button;
    }
}
