using Newtonsoft.Json;

namespace Hexhold.Game.Combat;

/// <summary>How a step chooses its targets: limits filter the candidates, and the selector picks among them.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ServiceTargetData
{
    /// <summary>The closest enemy, from next to it.</summary>
    public static ServiceTargetData BasicTargeting { get; } = new()
    {
        Selector = ServiceTargetSelectorData.BasicAttackStyle,
        Limits = [new() { Style = TargetLimit.enemy }],
    };

    /// <summary>The player picks the target.</summary>
    [JsonProperty("manual")]
    public bool IsManual { get; init; }

    [JsonProperty("selector")]
    public ServiceTargetSelectorData Selector { get; init; } = new();

    [JsonProperty("limit")]
    public List<ServiceTargetLimitData> Limits { get; init; } = [];

    public (int Min, int Max) Range => (DistanceOf(TargetLimit.min_range) ?? 0, DistanceOf(TargetLimit.range) ?? 1);

    private int? DistanceOf(TargetLimit style) => Limits.Find(limit => limit.Style == style)?.Distance;
}
