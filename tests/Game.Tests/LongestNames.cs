namespace Hexhold.Game.Tests;

/// <summary>
/// The longest names that a player and a clan may take, in the widest letters, the first of them one that reaches
/// above the line as well.
/// </summary>
internal static class LongestNames
{
    public static string Player => Widest(Managers.User.UserNameCharacterLimit);

    public static string Clan => Widest(Managers.Guilds.MaxNameLength);

    private static string Widest(int length) => "Ñ" + new string('W', length - 1);
}
