namespace Hexhold.Game.Core;

/// <summary>
/// The account that what a manager keeps was heard for. The managers outlive a change of account, and what the server
/// sends the account signed in since need not replace all of it.
/// </summary>
public sealed class AccountHeard
{
    private string _userID = "";

    /// <summary>
    /// Whether another account has signed in since the last call; from then on, it is the one heard for.
    /// </summary>
    public bool HasChanged()
    {
        if (_userID == AbstractManagers.UserID)
            return false;

        _userID = AbstractManagers.UserID;
        return true;
    }
}
