using Newtonsoft.Json;

namespace Hexhold.Game.Core;

/// <summary>Preferences whose values are JSON. A damaged one reads as missing.</summary>
public static class JsonPreferences
{
    // A text that looks like a time, as a branch named for its day, would otherwise come back as a time, written anew.
    private static readonly JsonSerializerSettings AsWritten = new() { DateParseHandling = DateParseHandling.None };

    public static T? Get<T>(string key) where T : class
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(Preferences.GetString(key), AsWritten);
        }
        catch (JsonException damage)
        {
            Log.Warning($"The preference \"{key}\" is damaged and was reset: {damage.Message}");
            Preferences.Delete(key);
            return null;
        }
    }

    public static void Set(string key, object value) => Preferences.SetString(key, JsonConvert.SerializeObject(value));
}
