using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>How the enemies of a damage check grow, one after another.</summary>
public sealed class ServiceCombatPowerScaling
{
    public ServiceCombatPowerScaling()
    {
    }

    /// <summary>Takes each part from the new scaling if it has that part, else from the old one.</summary>
    public ServiceCombatPowerScaling(ServiceCombatPowerScaling oldPowerScaling, ServiceCombatPowerScaling? powerScaling)
    {
        threshold = powerScaling?.threshold ?? oldPowerScaling.threshold;
        power = powerScaling?.power ?? oldPowerScaling.power;
        mastery = powerScaling?.mastery ?? oldPowerScaling.mastery;
    }

    public ServiceCombatThreshold? threshold { get; init; }

    public ServiceCombatPower? power { get; init; }

    [JsonProperty("mastery_level")]
    public ServiceCombatMastery? mastery { get; init; }
}

/// <summary>The power of the first enemy, and what each further one adds.</summary>
public sealed record ServiceCombatPower(
    int value, [JsonProperty("scale_type")] string? type, [JsonProperty("scale_rate")] int scale);

/// <summary>The mastery level of the first enemy, and what each further one adds.</summary>
public sealed record ServiceCombatMastery(
    int value, [JsonProperty("scale_type")] string? type, [JsonProperty("scale_rate")] int scale);

/// <summary>The first damage threshold, and the factor to the next; 0 keeps the factor used before.</summary>
public sealed record ServiceCombatThreshold(int value, [JsonProperty("scale_rate")] float scaleRate);
