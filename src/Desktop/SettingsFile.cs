using Hexhold.Game.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Hexhold.Desktop;

/// <summary>
/// The settings that ship beside the program, overridden by a file of the same name in the data folder.
/// </summary>
public static class SettingsFile
{
    private const string Name = "settings.json";

    /// <summary>Reads the settings, all but the server's address.</summary>
    /// <exception cref="InvalidDataException">A file is not what it should be.</exception>
    public static GameSettings Load(string dataDirectory, BuildConfig config)
    {
        var own = Path.Combine(dataDirectory, Name);
        try
        {
            var settings = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, Name)));
            if (File.Exists(own))
                settings.Merge(JObject.Parse(File.ReadAllText(own)));

            var strict = new JsonSerializer { MissingMemberHandling = MissingMemberHandling.Error };
            return settings.ToObject<GameSettings>(strict)! with { Build = BuildSettings.For(config) };
        }
        catch (JsonException mistake)
        {
            throw new InvalidDataException($"{own} cannot be read: {mistake.Message}", mistake);
        }
    }
}
