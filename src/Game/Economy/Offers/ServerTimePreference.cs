using System.Globalization;

namespace Hexhold.Game.Economy;

/// <summary>Moments of the server's clock that the device keeps, as decimal seconds.</summary>
public static class ServerTimePreference
{
    public static long? Get(string key) =>
        long.TryParse(Preferences.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : null;

    public static void Set(string key, long seconds) =>
        Preferences.SetString(key, seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Whether a cooldown that began at the moment kept under the key is over: always, when none is kept.
    /// </summary>
    public static bool HasCooledDown(string key, long cooldown) =>
        Get(key) is not { } since || Managers.GameTime.seconds >= since + cooldown;
}
