namespace Hexhold.Game.Data;

/// <summary>The hints for an idle player, and when they are offered.</summary>
public sealed class ServiceOptionalTutorialData(JSONObject json) : ServiceData
{
    public ServiceOptionalTutorialData()
        : this(JSONObject.empty)
    {
    }

    public int ID { get; } = json.GetInt("id");

    /// <summary>In seconds.</summary>
    public float IdleDuration { get; } = json.GetFloat("idle_duration", 5);

    /// <summary>A goal ignored this often is no longer offered.</summary>
    public int IgnoreLimit { get; } = json.GetInt("ignore_count", 3);

    public ServiceRequirementData? Requirements { get; } = json.GetRecord<ServiceRequirementData>("req");

    public List<ServiceTutorialGoalData> Goals { get; } = json.GetRecords<ServiceTutorialGoalData>("goals");

    public bool RequirementsMet => Requirements?.AreAllRequirementsMet() ?? true;
}
