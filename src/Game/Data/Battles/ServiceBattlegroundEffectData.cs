namespace Hexhold.Game.Data;

/// <summary>How a battleground raises the power of the heroes it favours.</summary>
public sealed class ServiceBattlegroundEffectData(JSONObject json) : ServiceData
{
    /// <summary>Whether <see cref="PowerIncrease"/> is added as it stands or as a share of a hero's power.</summary>
    public enum BGEPowerType
    {
        Add,
        Multiply,
    }

    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = StringUtils.StripExtraBackslashes(json.GetString("desc"));

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public float PowerIncrease { get; } = json.Path("effect").GetFloat("power");

    public BGEPowerType PowerType { get; } = json.Path("effect").GetEnum<BGEPowerType>("power_type");

    public int GetPowerBoost(int power) => PowerType switch
    {
        BGEPowerType.Add => (int)PowerIncrease,
        BGEPowerType.Multiply => (int)(PowerIncrease * power),
        _ => throw new NotSupportedException($"No implementation for BGE Power type: {PowerType}"),
    };
}
