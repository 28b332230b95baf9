using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The enemies that arrive when a damage threshold is reached.</summary>
public sealed class ServiceThresholdWaveData
{
    [JsonProperty("wave_id")]
    public int waveID { get; init; }

    [JsonProperty("enemy_heroes")]
    public List<ServiceCombatHeroData> heroes { get; init; } = [];

    [JsonProperty("power_scaling")]
    public ServiceCombatPowerScaling? powerScaling { get; init; }
}
