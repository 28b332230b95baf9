using Newtonsoft.Json;

namespace Hexhold.Game.Combat;

/// <summary>A test that a candidate target must pass.</summary>
public sealed class ServiceTargetLimitData
{
    [JsonProperty("id")]
    public TargetLimit Style { get; init; }

    [JsonProperty("distance")]
    public int Distance { get; init; }

    [JsonProperty("step_id")]
    public int StepID { get; init; } = -1;

    /// <summary>The operands of "not", "or" and "and".</summary>
    [JsonProperty("limit")]
    public List<ServiceTargetLimitData> SubLimits { get; init; } = [];
}
