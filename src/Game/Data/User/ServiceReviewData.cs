namespace Hexhold.Game.Data;

/// <summary>When, and how often, the player is asked to review the game.</summary>
public sealed class ServiceReviewData(JSONObject json) : ServiceData
{
    public int MaxTimesToDisplay { get; } = json.GetInt("review_shown_max", 3);

    /// <summary>In seconds.</summary>
    public int Cooldown { get; } = json.GetInt("review_cooldown", 300);

    public ServiceRequirementData? DisplayRequirement { get; } =
        json.GetRecord<ServiceRequirementData>("review_trigger");
}
