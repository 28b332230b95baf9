namespace Hexhold.Game.Combat;

/// <summary>A hero that a step summons.</summary>
public sealed class ServiceSummonData(JSONObject json) : ServiceData
{
    public int HeroID { get; } = json.GetInt("hero_id");

    /// <summary>The most that one summoner keeps at once.</summary>
    public int? Capacity { get; } = json["capacity"]?.IntValue;

    /// <summary>In seconds.</summary>
    public float? Duration { get; } = json["duration"]?.FloatValue;
}
