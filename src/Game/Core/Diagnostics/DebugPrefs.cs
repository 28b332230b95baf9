using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>Developers' switches, kept in one preference that outlives a wipe of the player's.</summary>
public static class DebugPrefs
{
    private const string Empty = "{}";

    private static Dictionary<string, object?>? _preferences;

    static DebugPrefs() => Runtime.Stopped += () => _preferences = null;

    public static string PlayerPrefsKey => Application.DataDirectory + "/DebugPrefs";

    private static Dictionary<string, object?> Store => _preferences ??= LoadPrefs();

    public static object? GetValue(string key, object? defaultValue) => Store.GetValueOrDefault(key, defaultValue);

    public static void SetValue(string key, object? value)
    {
        Store[key] = value;
        JsonPreferences.Set(PlayerPrefsKey, Store);
    }

    /// <summary>Wipes every preference of the player and keeps the debug switches.</summary>
    public static void DeletePlayerPrefs()
    {
        var switches = Preferences.GetString(PlayerPrefsKey, Empty);
        Preferences.DeleteAll();
        Preferences.SetString(PlayerPrefsKey, switches);
    }

    private static Dictionary<string, object?> LoadPrefs() =>
        JsonPreferences.Get<Dictionary<string, object?>>(PlayerPrefsKey) ?? [];

    /// <summary>
    /// A typed switch. Outside a debug build it always yields its default and ignores writes. A stored value that is
    /// not of its type, as one written by hand, yields the default too, with a warning the first time it is read.
    /// </summary>
    public sealed class Entry<T>(string key, T defaultValue) where T : IConvertible
    {
        private bool _warned;

        public T Value
        {
            get => GetOrDefault(defaultValue);
            set
            {
                if (AppInfo.IsDebugConfig)
                    SetValue(key, value);
            }
        }

        public static implicit operator T(Entry<T> entry) => entry.Value;

        public T GetOrDefault(T fallback)
        {
            if (!AppInfo.IsDebugConfig || GetValue(key, null) is not { } stored)
                return fallback;

            try
            {
                return (T)Convert.ChangeType(stored, typeof(T), CultureInfo.InvariantCulture);
            }
            catch (Exception unread) when (unread is InvalidCastException or FormatException or OverflowException)
            {
                WarnOnce(stored, fallback);
                return fallback;
            }
        }

        private void WarnOnce(object stored, T fallback)
        {
            if (!_warned)
                Log.Warning($"The debug switch \"{key}\" holds {stored}, not a {typeof(T).Name}, and reads {fallback}");
            _warned = true;
        }
    }
}
