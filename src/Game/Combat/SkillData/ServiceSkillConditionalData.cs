namespace Hexhold.Game.Combat;

/// <summary>A test on a hero in battle, or a combination of such tests.</summary>
public sealed partial class ServiceSkillConditionalData : ServiceData
{
    public ServiceSkillConditionalData(JSONObject json)
    {
        Condition = json.GetEnum<SkillConditions>("id");
        Value = json.GetInt("x");
        Range = json.GetInt("range", int.MaxValue);
        Hero = json.GetEnum<SkillHeroReference>("hero");
        Conditional = json.GetRecord<ServiceSkillConditionalData>("conditional");
        Conditionals = json.GetRecords<ServiceSkillConditionalData>("conditional");
        StatusIDs = [.. json.GetStrings("status_id").Select(ServiceStatusData.ParseStatus).OfType<StatusType>()];
    }

    /// <summary>The tests a condition can make, as the server names them; not, or and and combine others.</summary>
    public enum SkillConditions
    {
        none,
        not,
        or,
        and,
        health_greater_than,
        health_less_than,
        defense_greater_than,
        defense_less_than,
        status_greater_than,
        status_less_than,
        status_present,
        ally_in_range,
        enemy_in_range,
        target_in_range,
        damage_over_time,
        is_summon,
    }

    public SkillConditions Condition { get; }

    /// <summary>The threshold: a percentage of health or defence, or points of a status.</summary>
    public int Value { get; }

    public int Range { get; }

    public SkillHeroReference Hero { get; }

    /// <summary>The operand of "not".</summary>
    public ServiceSkillConditionalData? Conditional { get; }

    /// <summary>The operands of "or" and "and".</summary>
    public List<ServiceSkillConditionalData> Conditionals { get; }

    public List<StatusType> StatusIDs { get; }
}
