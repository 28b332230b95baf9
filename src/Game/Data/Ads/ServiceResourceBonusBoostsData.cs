namespace Hexhold.Game.Data;

/// <summary>The factor by which the video boost multiplies the production named by a stat boost.</summary>
public sealed class ServiceResourceBonusBoostsData(JSONObject json) : ServiceData
{
    public string ID { get; } = json.GetString("id");

    public int Value { get; } = json.GetInt("value");

    public long Duration { get; } = json.GetLong("duration");
}
