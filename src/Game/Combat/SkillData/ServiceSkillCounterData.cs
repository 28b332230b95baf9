/*
 * Holds one counter as read from JSON, which GetCount later evaluates against the battle; which
 * fields matter depends on Counter.
 */
namespace Hexhold.Game.Combat;

/// <summary>A number counted on the battlefield that scales a status.</summary>
public sealed partial class ServiceSkillCounterData(JSONObject json) : ServiceData
{
    /// <summary>What can be counted, as the server names it.</summary>
    public enum SkillCounters
    {
        count_status_positive,
        count_status_negative,
        count_status_duration,
        count_ally_in_range,
        count_enemy_in_range,
        count_ally_conditional,
        count_enemy_conditional,
        count_heroes_affected,
    }

    public SkillCounters Counter { get; } = json.GetEnum<SkillCounters>("id");

    public StatusType StatusID { get; } = json.GetEnum<StatusType>("status_id");

    public SkillHeroReference Hero { get; } = json.GetEnum<SkillHeroReference>("hero");

    /// <summary>
    /// Left out, it sets no practical limit on distance.
    /// </summary>
    public int Range { get; } = json.GetInt("range", int.MaxValue);

    /// <summary>
    /// Read for count_heroes_affected alone.
    /// </summary>
    public int StepID { get; } = json.GetInt("step_id", int.MinValue);

    /// <summary>
    /// Bears on ally counts alone, since a unit is on its own team and so never among its enemies.
    /// </summary>
    public bool DoesCountSelf { get; } = json.GetBool("count_self");

    public ServiceSkillConditionalData? Condition { get; } = json.GetRecord<ServiceSkillConditionalData>("conditional");
}
