/*
 * Reads one campaign mission from JSON, leaving the squad and win checks to the requirement
 * objects it holds; these and the rewards can be null, so callers must test them first.
 */
namespace Hexhold.Game.Data;

/// <summary>One mission of an event's campaign.</summary>
public sealed class ServiceCampaignMissionData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Desc { get; } = json.GetString("desc");

    public SquadCompositionRequirement? SquadRequirement { get; } =
        json.GetRecord<SquadCompositionRequirement>("squad_composition");

    public WinConditionRequirement? winCondition { get; } = json.GetRecord<WinConditionRequirement>("win_condition");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");
}
