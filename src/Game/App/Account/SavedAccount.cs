namespace Hexhold.Game.App;

/// <summary>Credentials that were once entered on this device, kept so that they can be chosen again.</summary>
public sealed record SavedAccount(string UserID, string Password, string Note)
{
    private const string PreferenceKey = "saved_accounts";

    /// <summary>The stored list has no escaping, so no field may hold one of its separators.</summary>
    public static bool IsAllowed(char character) => character is not (',' or '.');

    /// <summary>The saved accounts, newest first. Damaged entries are left out.</summary>
    public static IEnumerable<SavedAccount> LoadAll() =>
        from entry in Preferences.GetProtected(PreferenceKey).Split('.')
        let fields = entry.Split(',')
        where fields.Length >= 2
        select new SavedAccount(fields[0], fields[1], fields.ElementAtOrDefault(2) ?? "");

    public void Save() => Preferences.SetProtected(PreferenceKey, Entry + Preferences.GetProtected(PreferenceKey));

    /// <summary>Drops every saved account with these credentials, as once the server has refused them.</summary>
    public static void Forget(string userID, string password)
    {
        var kept = LoadAll().Where(saved => (saved.UserID, saved.Password) != (userID, password));
        Preferences.SetProtected(PreferenceKey, string.Concat(kept.Select(saved => saved.Entry)));
    }

    private string Entry => $"{UserID},{Password},{Note}.";

    /// <summary>The account's name in a list, which never shows the password.</summary>
    public override string ToString() => $"{UserID}:{(Note == "" ? "no note" : $" ({Note})")}";
}
