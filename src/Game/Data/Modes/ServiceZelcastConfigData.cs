/*
 * Holds the settings of the climb's periods and resets, with defaults for the length and the
 * rewind.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The settings of the floor climb.</summary>
public sealed class ServiceZelcastConfigData
{
    public const int DEFAULT_BATTLES_REWIND_PER_RESET = 10;

    /// <summary>
    /// In seconds; one day, 86400, when the JSON gives none.
    /// </summary>
    public long length { get; init; } = TimeSpan.SecondsPerDay;

    [JsonProperty("reset_offset")]
    public long resetOffset { get; init; }

    [JsonProperty("battles_to_rewind_per_reset")]
    public int battlesToRewindPerReset { get; init; } = DEFAULT_BATTLES_REWIND_PER_RESET;
}
