using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A kind of notification that the player can switch on or off.</summary>
public sealed class ServiceNotificationChannelDefinition
{
    [JsonProperty("id")]
    public int ID { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";
}
