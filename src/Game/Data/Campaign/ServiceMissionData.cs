/*
 * Reads a mission from JSON, taking the enemy template id and the list of enemies from the nested
 * enemy squad. The boss is not stored apart but searched for in that list on each access, so it
 * follows from the flags of the enemies.
 */
namespace Hexhold.Game.Data;

/// <summary>A mission: where it is fought, against whom, at what cost and for what reward.</summary>
public sealed class ServiceMissionData(JSONObject json) : ServiceData
{
    public int ID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public string Description { get; } = json.GetString("desc");

    public ServiceAssetPrefabData? Location { get; } = json.GetAsset("location");

    public ServiceCostRequirementData? Cost { get; } = json.GetRecord<ServiceCostRequirementData>("cost");

    public int EnemyPower { get; } = json.GetInt("power");

    public ServiceRewardSetData? Rewards { get; } = json.GetRecord<ServiceRewardSetData>("rewards");

    public int PortraitHeroID { get; } = json.GetInt("portrait_id");

    public List<int> RequiredQuests { get; } = json.GetInts("quest_req_id");

    public string PlayerSquadTemplateId { get; } = json.GetString("player_template_id");

    public string EnemySquadTemplateId { get; } = json.Path("enemy_squad").GetString("enemy_template_id");

    public List<EnemyPositionData> EnemyLocations { get; } =
        json.Path("enemy_squad").GetRecords<EnemyPositionData>("hero");

    /// <summary>
    /// Find returns the first enemy flagged as boss, so a second one would be ignored. Without a
    /// boss the result is null, not 0.
    /// </summary>
    public int? BossHeroID => EnemyLocations.Find(enemy => enemy.IsBoss)?.HeroID;

    /// <summary>
    /// Tests for null and not for a particular id, so a boss whose hero id reads as 0 still counts.
    /// </summary>
    public bool HasBoss => BossHeroID.HasValue;

    /// <summary>One enemy and its position in the enemy template.</summary>
    public sealed class EnemyPositionData(JSONObject json) : ServiceData
    {
        public int StartingPositionID { get; } = json.GetInt("starting_position_id");

        public int HeroID { get; } = json.GetInt("hero_id");

        public bool IsBoss { get; } = json.GetBool("boss");
    }
}
