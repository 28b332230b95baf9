using System.Globalization;

namespace Hexhold.Game.UI;

/// <summary>Asks the player to rate the game or to send feedback, and keeps count of how often it has asked.</summary>
public sealed partial class ReviewPopup : Component, IPopupOpenHandler
{
    public const string LAST_TIME_SEEN_KEY = "review_popup_last_time_seen";
    public const string TIMES_SEEN_KEY = "review_popup_times_seen";
    public const string FEEDBACK_GIVEN_KEY = "review_popup_feedback_given";

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    public static string ResourcePath => "Review Popup";

    public static string FEEDBACK_URL => AppInfo.SupportRequestUrl;

    /// <summary>
    /// Kept in one form whatever the device's language; a time kept in the language's own form by an older build is
    /// still read in it.
    /// </summary>
    public static DateTime? LastTimeSeen => Preferences.GetString(LAST_TIME_SEEN_KEY) is var text
        && (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time)
            || DateTime.TryParse(text, out time))
            ? time
            : null;

    public static int TimesSeen => Preferences.GetInt(TIMES_SEEN_KEY);

    public static bool FeedbackGiven => Preferences.GetInt(FEEDBACK_GIVEN_KEY) > 0;

    /// <summary>
    /// Whether one more showing would keep to both limits, and the player has not rated the game yet.
    /// </summary>
    public static bool MayShow(int maxTimes, int cooldownSeconds) =>
        !FeedbackGiven
        && TimesSeen < maxTimes
        && (LastTimeSeen is not { } lastTime || (Time.LocalNow - lastTime).TotalSeconds >= cooldownSeconds);

    public void OnOpen()
    {
        Preferences.SetString(LAST_TIME_SEEN_KEY, Time.LocalNow.ToString(TimeFormat, CultureInfo.InvariantCulture));
        Preferences.SetInt(TIMES_SEEN_KEY, TimesSeen + 1);
    }

    public void OnRateUsTapped()
    {
        AppUtils.OpenURL(AppInfo.StoreReviewUrl);
        Preferences.SetInt(FEEDBACK_GIVEN_KEY, 1);
        Close();
    }

    public void OnGiveFeedbackTapped()
    {
        AppUtils.OpenURL(FEEDBACK_URL);
        Close();
    }

    public void Close() => this.ClosePopup();
}
