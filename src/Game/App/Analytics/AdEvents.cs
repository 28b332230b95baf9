/*
 * Reports the start and end of each rewarded video, and sends attribution events at each start and
 * at the fifth.
 */
namespace Hexhold.Game.App;

/// <summary>The rewarded videos that the player watches.</summary>
public sealed class AdEvents : EventGroup
{
    private const string WatchCountKey = "rewarded-video-watch-count";
    private const int RegularViewerCount = 5;

    /// <summary>
    /// Kept from the start because the end is told only the reward; a new start overwrites it.
    /// </summary>
    private string? _context;

    public void RewardedVideoStarted(string? context, string reward)
    {
        _context = context;
        Send("ad_start", new()
        {
            ["is_optional"] = true,
            ["ad_type"] = "rewarded",
            ["context_of_offer"] = context,
            ["offer"] = reward,
        });
        SendAttribution("video1");

        // The count is stored in Preferences, so it adds up across sessions. The test is for
        // equality: the fifth start sends "video5", the sixth does not.
        var watched = Preferences.GetInt(WatchCountKey, 0) + 1;
        Preferences.SetInt(WatchCountKey, watched);
        if (watched == RegularViewerCount)
            SendAttribution("video5");
    }

    public void RewardedVideoEnded(string reward) => Send("ad_end", new()
    {
        ["reward"] = reward,
        ["ad_type"] = "rewarded",
        ["context_of_offer"] = _context,
        ["offer"] = reward,
    });
}
