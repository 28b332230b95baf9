namespace Hexhold.Game.Data;

/// <summary>A boost value that a room, a guild or an event grants.</summary>
public sealed class ServiceStatBoostData(string id, double value) : ServiceData
{
    public ServiceStatBoostData(JSONObject json)
        : this(json.GetString("id"), json.GetDouble("value")) =>
        Duration = json.GetLong("duration") is > 0 and var seconds ? seconds : null;

    public string ID { get; } = id;

    public double Value { get; } = value;

    public long? Duration { get; }

    /// <summary>The server sends a boost only while it applies.</summary>
    public bool IsActive => true;

    public ServiceStatBoostDefinition? Definition => field ??= Managers.StatBoost.GetStatBoostDefinition(ID);

    public string FormattedValue => LocalizationController.FormatLookup(Definition?.ValueFormat ?? "{0}", true, Value);
}
