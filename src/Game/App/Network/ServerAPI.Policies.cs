namespace Hexhold.Game.App;

public sealed partial class ServerAPI
{
    /// <summary>Retries, and tells the player when the request takes long.</summary>
    private static RetrySettings Watched(string message) =>
        RetrySettings.QuickGenerate(message, showLostConnectionPopup: true, keepIncomingCallsOnHold: false);

    /// <summary>Retries, and makes later requests wait, because they build on what this one changes.</summary>
    private static RetrySettings Holding(string message) =>
        RetrySettings.QuickGenerate(message, showLostConnectionPopup: false, keepIncomingCallsOnHold: true);

    private static Task<JSONObject?> CallWatched(string message, Arguments args, CancellationToken cancellation) =>
        CallApiAsync(message, args, cancellation, retries: Watched(message));

    /// <summary>The signature with which the signed-in player vouches for <paramref name="facts"/>.</summary>
    private static string Sign(FormattableString facts, string key) =>
        GenerateHash(AuthenticationManager.UserID + FormattableString.Invariant(facts) + key);
}
