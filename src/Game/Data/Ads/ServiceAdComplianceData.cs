using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The prompt that asks for consent to ad tracking.</summary>
public sealed class ServiceAdComplianceData
{
    [JsonProperty("ios_ad_tracking_popup_message_key")]
    public string MessageKey { get; init; } = "";

    public bool Enabled => EnabledFlag > 0;

    [JsonProperty("ios_ad_tracking_popup_enabled")]
    private int EnabledFlag { get; init; }
}
