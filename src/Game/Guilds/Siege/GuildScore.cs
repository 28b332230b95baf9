using System.Globalization;

namespace Hexhold.Game.Guilds;

/// <summary>A clan's record and points in a siege or a match, as the clan tab shows them.</summary>
public readonly record struct GuildScore(string WinRatio, string Points)
{
    /// <summary>No battles and no points: a clan before its first fight, or outside any match.</summary>
    public static GuildScore None => Of(0, 0, 0);

    public static GuildScore Of(int wins, int losses, long points) =>
        new(Record(wins, losses), points.ToString(CultureInfo.CurrentCulture));

    /// <summary>Wins and losses as "4 - 2".</summary>
    public static string Record(int wins, int losses) =>
        string.Format(CultureInfo.CurrentCulture, "{0} - {1}", wins, losses);
}
