using Newtonsoft.Json;

namespace Hexhold.Game.Combat;

/// <summary>How candidates are ordered, and how many are taken.</summary>
public sealed class ServiceTargetSelectorData
{
    public static ServiceTargetSelectorData BasicAttackStyle { get; } = new() { Selector = TargetSelector.closest };

    [JsonProperty("id")]
    public TargetSelector Selector { get; init; } = TargetSelector.random;

    [JsonProperty("step_id")]
    public int StepID { get; init; } = -1;

    /// <summary>-1 is no limit.</summary>
    public int Quantity => Selector switch
    {
        TargetSelector.all => -1,
        TargetSelector.multiple_random => Number,
        _ => 1,
    };

    [JsonProperty("number")]
    private int Number { get; init; } = 1;
}
