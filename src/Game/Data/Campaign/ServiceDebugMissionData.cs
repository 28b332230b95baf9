/*
 * Reads the details of a test battle from JSON once, at construction, into properties that have no
 * setter.
 */
namespace Hexhold.Game.Data;

/// <summary>A test battle that the debug tools list.</summary>
public sealed class ServiceDebugMissionData(JSONObject json) : ServiceData
{
    public int BattleID { get; } = json.GetInt("battle_id");

    public BattleType Type { get; } = json.GetEnum("battle_type", BattleType.Dev);

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    /// <summary>
    /// Can be null, like Rewards, so a caller has to handle a battle without a cost.
    /// </summary>
    public ServiceCostRequirementData? Cost { get; } = json.GetRecord<ServiceCostRequirementData>("cost");

    public int EnemyPower { get; } = json.GetInt("power");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");

    public int PortraitHeroID { get; } = json.GetInt("portrait_id");

    public string PlayerSquadTemplateId { get; } = json.GetString("player_template_id");
}
