namespace Hexhold.Game.Tools.AccountLister;

/// <summary>One fact of an account's state, as the account-listing tool shows it.</summary>
public readonly record struct InGameDataEntry(string name, string value);
