namespace Hexhold.Game.Combat;

/// <summary>Adds to or multiplies a status's value or duration, under a condition or once per thing counted.</summary>
public sealed partial class ServiceStatusModifierData(JSONObject json) : ServiceData
{
    /// <summary>What of the status the modifier changes.</summary>
    public enum ModifierType
    {
        Value,
        Duration,
    }

    public ModifierType Modifier { get; } = json.GetEnum<ModifierType>("type");

    public float Multiplier { get; } = json.GetFloat("multi", 1);

    public float Additive { get; } = json.GetFloat("add");

    public bool IsAdditive { get; } = json.HasField("add");

    public ServiceSkillConditionalData? Conditional { get; } =
        json.GetRecord<ServiceSkillConditionalData>("conditional");

    public ServiceSkillCounterData? Counter { get; } = json.GetRecord<ServiceSkillCounterData>("counter");
}
