using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The coming waves of a survival battle, the current one first.</summary>
public sealed class ServiceCombatWaveData
{
    public const int WaveCount = 5;

    [JsonProperty("wave_data")]
    public List<WaveData> Waves { get; init; } = [];

    public WaveData CurrentWave => Waves[0];

    public WaveData NextWave => Waves[1];

    /// <summary>Gives a wave without heroes when the id is not listed.</summary>
    public WaveData GetWave(int ID) => Waves.Find(wave => wave.WaveID == ID) ?? new();

    /// <summary>The enemies of one wave.</summary>
    public sealed class WaveData
    {
        [JsonProperty("id")]
        public int WaveID { get; init; }

        [JsonProperty("enemy_heroes")]
        public List<ServiceCombatHeroData> Heroes { get; init; } = [];
    }
}
