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
    /// <exception cref="InvalidDataException">A file is not what it should be; its path begins the message.</exception>
    public static GameSettings Load(string dataDirectory, BuildConfig config) =>
        Load(AppContext.BaseDirectory, dataDirectory, config);

    /// <inheritdoc cref="Load(string, BuildConfig)"/>
    /// <param name="programDirectory">The folder of the settings that ship with the program.</param>
    internal static GameSettings Load(string programDirectory, string dataDirectory, BuildConfig config)
    {
        var shipped = Path.Combine(programDirectory, Name);
        var own = Path.Combine(dataDirectory, Name);
        var settings = Read(shipped);
        var hasOwn = File.Exists(own);
        if (hasOwn)
            settings.Merge(Read(own));

        try
        {
            var strict = new JsonSerializer { MissingMemberHandling = MissingMemberHandling.Error };
            return settings.ToObject<GameSettings>(strict)! with { Build = BuildSettings.For(config) };
        }
        catch (JsonException mistake)
        {
            throw Unreadable(hasOwn ? own : shipped, mistake);
        }
    }

    private static JObject Read(string path)
    {
        try
        {
            return JObject.Parse(File.ReadAllText(path));
        }
        catch (JsonException mistake)
        {
            throw Unreadable(path, mistake);
        }
    }

    private static InvalidDataException Unreadable(string path, JsonException mistake) =>
        new($"{path} cannot be read: {mistake.Message}", mistake);
}
