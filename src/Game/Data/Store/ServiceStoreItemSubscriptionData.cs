/*
 * Holds subscription terms that Newtonsoft.Json fills in through the init setters; a field missing
 * from the JSON keeps its type's default, such as 0 days.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The terms of a subscription offer.</summary>
public sealed class ServiceStoreItemSubscriptionData
{
    [JsonProperty("subscription_type")]
    public SubscriptionType Type { get; init; }

    [JsonProperty("subscription_length_type")]
    public SubscriptionLengthType LengthType { get; init; }

    /// <summary>In days.</summary>
    [JsonProperty("subscription_length_days")]
    public int Length { get; init; }
}
