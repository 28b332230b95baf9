using System.Globalization;

namespace Hexhold.Game.UI;

public static partial class FormatUtils
{
    private static readonly TimeUnit Weeks = new("FMT_TIME_ABBREVIATION_WEEKS", 604800);
    private static readonly TimeUnit Days = new("FMT_TIME_ABBREVIATION_DAYS", 86400);
    private static readonly TimeUnit Hours = new("FMT_TIME_ABBREVIATION_HOURS", 3600);
    private static readonly TimeUnit Minutes = new("FMT_TIME_ABBREVIATION_MINUTES", 60);
    private static readonly TimeUnit Seconds = new("FMT_TIME_ABBREVIATION_SECONDS", 1);
    private static readonly TimeUnit[] ConciseUnits = [Weeks, Days, Hours, Minutes, Seconds];
    private static readonly TimeUnit[] BallparkUnits = [Days, Hours, Minutes];

    /// <summary>A duration as a clock shows it: "1:02:03".</summary>
    public static string TimeDigital(long time)
    {
        var (days, restOfDay) = Math.DivRem(Math.Max(time, 0), Days.Length);
        var (hours, restOfHour) = Math.DivRem(restOfDay, Hours.Length);
        var (minutes, seconds) = Math.DivRem(restOfHour, Minutes.Length);
        var key = (days, hours) switch
        {
            ( > 0, _) => "FMT_TIME_DIGITAL_DAYS",
            (_, > 0) => "FMT_TIME_DIGITAL_HOURS",
            _ => "FMT_TIME_DIGITAL_MINUTES",
        };
        return LocalizationController.FormatLookup(key, days, hours, minutes, seconds);
    }

    /// <summary>
    /// A duration from its largest unit down, in at most <paramref name="maxSigFigs"/> units: "1d 0h 5m".
    /// </summary>
    public static string TimeConcise(long time, int maxSigFigs = 3, string separater = " ")
    {
        var remaining = Math.Max(time, 0);
        var parts = new List<string>();
        foreach (var unit in ConciseUnits.SkipWhile(unit => unit != Seconds && time < unit.Length))
        {
            (long count, remaining) = Math.DivRem(remaining, unit.Length);
            parts.Add(unit.Format(count));
            if (parts.Count >= maxSigFigs)
                break;
        }

        return string.Join(separater, parts);
    }

    /// <summary>A duration in its largest unit alone: "3h", or "&lt;1m".</summary>
    public static string TimeBallpark(long time)
    {
        if (time < 0)
            return Seconds.Format(0);

        return BallparkUnits.FirstOrDefault(unit => time >= unit.Length) is { } largest
            ? largest.Format(time / largest.Length)
            : "<" + Minutes.Format(1);
    }

    /// <summary>
    /// A Unix time as a date in UTC, in the names and separators of the machine's culture but on the calendar of the
    /// rest of the game, where the culture counts the years of another era or the days of another calendar.
    /// </summary>
    public static string DateTimeDigital(long time, string format = "{0:MMM dd, H:mm}") =>
        string.Format(OnTheGregorianCalendar(CultureInfo.CurrentCulture), format, DateTime.UnixEpoch.AddSeconds(time));

    private static CultureInfo OnTheGregorianCalendar(CultureInfo culture)
    {
        if (culture.Calendar is GregorianCalendar
            || culture.OptionalCalendars.OfType<GregorianCalendar>().FirstOrDefault() is not { } gregorian)
        {
            return culture;
        }

        var copy = (CultureInfo)culture.Clone();
        copy.DateTimeFormat.Calendar = gregorian;
        return copy;
    }

    /// <summary>A unit that a time is written in: the key of its abbreviation, and its length in seconds.</summary>
    private sealed record TimeUnit(string Key, long Length)
    {
        public string Format(long count) => LocalizationController.FormatLookup(Key, count);
    }
}
