using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A boost that the player has, with its current value.</summary>
public sealed class ServiceStatBoostDefinition
{
    public ServiceStatBoostDefinition()
    {
    }

    public ServiceStatBoostDefinition(string id, BoostCategory category, BoostEffect effect, double value, bool hidden)
    {
        ID = id;
        Category = category;
        Effect = effect;
        Value = value;
        IsHidden = hidden;
    }

    [JsonProperty("id")]
    public string ID { get; init; } = "";

    /// <summary>The id of the header that groups it.</summary>
    [JsonProperty("header")]
    public string? HeaderName { get; init; }

    [JsonProperty("name")]
    public string Name { get; init; } = "";

    [JsonProperty("desc")]
    public string Description { get; init; } = "";

    /// <summary>The text key of a format with the value at {0}.</summary>
    [JsonProperty("value_format")]
    public string? ValueFormat { get; init; }

    [JsonProperty("icon")]
    public ServiceAssetPrefabData? Icon { get; init; }

    [JsonProperty("category")]
    public BoostCategory Category { get; init; }

    [JsonProperty("effect")]
    public BoostEffect Effect { get; init; }

    [JsonProperty("item_id")]
    public int ItemID { get; init; } = -1;

    [JsonProperty("is_hidden")]
    public bool IsHidden { get; init; }

    [JsonProperty("value")]
    public double Value { get; init; }
}
