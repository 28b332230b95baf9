namespace Hexhold.Game.Tools.AccountLister;

/// <summary>
/// Where an account-listing tool would take the accounts a developer plays and a summary of their state. The game
/// runs in no editor, so nothing here is kept: the hooks convert what they are given and end.
/// </summary>
public static class AccountListerData
{
    public static void UpdatedCachedData(string accountID, IReadOnlyDictionary<string, string> data) =>
        UpdatedCachedData(accountID, [.. data.Select(entry => new InGameDataEntry(entry.Key, entry.Value))]);

    public static void UpdatedCachedData(string accountID, List<InGameDataEntry> data)
    {
    }

    /// <summary>The password goes nowhere.</summary>
    public static void VerifyAccount(string id, string password)
    {
    }
}
