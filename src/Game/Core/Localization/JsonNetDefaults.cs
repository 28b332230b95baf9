using Newtonsoft.Json;

namespace Hexhold.Game.Core;

/// <summary>The serialiser's settings for every conversion that does not bring its own.</summary>
public static class JsonNetDefaults
{
    public static void SetupDefaultSettings() =>
        JsonConvert.DefaultSettings = () => new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore };
}
