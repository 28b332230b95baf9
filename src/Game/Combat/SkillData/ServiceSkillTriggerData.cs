namespace Hexhold.Game.Combat;

/// <summary>The combat event that fires a passive skill, and the steps that then run.</summary>
public sealed partial class ServiceSkillTriggerData(JSONObject json) : ServiceData
{
    /// <summary>The events of a battle that a passive can answer, as the server names them.</summary>
    public enum SkillTriggers
    {
        start,
        attacked,
        ally_attack,
        enemy_attack,
        target_of_ally_skill,
        target_of_enemy_skill,
        ally_ko,
        enemy_ko,
        status_apply,
        status_expire,
        ally_skill,
        enemy_skill,
    }

    public SkillTriggers ID { get; } = json.GetEnum<SkillTriggers>("id");

    public StatusType StatusID { get; } = json.GetEnum<StatusType>("status_id");

    public ServiceSkillConditionalData? Condition { get; } = json.GetRecord<ServiceSkillConditionalData>("conditional");

    public int Range { get; } = json.GetInt("range", int.MaxValue);

    public List<ServiceSkillStepData> Steps { get; } = ServiceSkillStepData.ReadSteps(json);
}
