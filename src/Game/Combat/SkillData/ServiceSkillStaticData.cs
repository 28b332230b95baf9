namespace Hexhold.Game.Combat;

/// <summary>An effect of a passive skill that is on for as long as its condition holds.</summary>
public sealed partial class ServiceSkillStaticData(JSONObject json) : ServiceData, ISkillStepData
{
    public int Index { get; } = json.GetInt("index");

    public ServiceSkillConditionalData? Condition { get; } = json.GetRecord<ServiceSkillConditionalData>("conditional");

    public bool IsMovement { get; } = ServiceMoveData.Read(json) is not null;

    public ServiceTargetData Targeting { get; } =
        ServiceTargetData.Read(json, "target") ?? ServiceTargetData.BasicTargeting;

    public IReadOnlyList<ServiceStatusData> Statuses { get; } = json.GetRecords<ServiceStatusData>("status");

    /// <summary>
    /// Holds when there is no condition, or when it is met with the unit as both the activated and the actor.
    /// </summary>
    public bool IsMet(ICombatant hero) =>
        Condition?.IsMet(new SkillActivationData(hero, hero), null) ?? true;
}
