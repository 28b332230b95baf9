/*
 * Picks the splash picture from the schedule that OnAPIResponse last stored in the preferences,
 * and falls back to the caller's default.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.UI;

public sealed partial class ScreenManager
{
    public const string SPLASH_PLAYERPREFS_KEY = "splashConfiguration";

    /// <summary>The splash that the server scheduled for today, or else the default one.</summary>
    public static async Task<Sprite> GetCurrentSplashScreen(string defaultKey, CancellationToken cancellationToken)
    {
        // Unreadable JSON or a failed load is logged and falls through to the default, while
        // cancellation goes on to the caller.
        try
        {
            var schedule = Preferences.GetString(SPLASH_PLAYERPREFS_KEY, "");
            var splashes = JsonConvert.DeserializeObject<List<SplashScreenData?>>(schedule);
            // Null entries are skipped, and where periods overlap the first in the list wins.
            if (splashes?.Find(splash => splash is { IsCurrent: true }) is { } current)
                return await Content.LoadAsync<Sprite>(current.AssetName, cancellationToken);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            Log.Warning($"The scheduled splash cannot be shown: {error.Message}");
        }

        return await Content.LoadAsync<Sprite>(defaultKey, cancellationToken);
    }
}
