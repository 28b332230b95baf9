namespace Hexhold.Game.Combat;

/// <summary>A status that a step applies, with its value at base power.</summary>
public sealed partial class ServiceStatusData(JSONObject json) : ServiceData
{
    public string StatusName { get; } = json.GetString("id");

    public StatusType StatusID { get; } = ParseStatus(json.GetString("id")) ?? StatusType.none;

    /// <summary>The status that a resistance works against.</summary>
    public StatusType TargetStatus { get; } = json.GetEnum<StatusType>("status_id");

    public float Value { get; } = json.GetFloat("x");

    /// <summary>Hero screens show this status's value as the skill's damage.</summary>
    public bool useForDamageDisplay { get; } = json.GetBool("damage_display");

    /// <summary>Additive modifiers come first, so that the others multiply their sum.</summary>
    public List<ServiceStatusModifierData> Modifiers { get; } =
        [.. json.GetRecords<ServiceStatusModifierData>("modifier").OrderByDescending(modifier => modifier.IsAdditive)];

    /// <summary>In seconds.</summary>
    public float? Duration { get; } = json["duration"]?.FloatValue;

    public override string ToString() => $"[ServiceStatusData: Name={StatusName}, X={Value}, Duration={Duration}]";

    internal static StatusType? ParseStatus(string name) => Enum.TryParse(name, out StatusType type) ? type : null;
}
