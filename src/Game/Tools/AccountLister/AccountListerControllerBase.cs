namespace Hexhold.Game.Tools.AccountLister;

/// <summary>The base of an account-listing tool's controller, which lives outside the game.</summary>
public class AccountListerControllerBase;
