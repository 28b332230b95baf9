namespace Hexhold.Game.Combat;

/// <summary>One step of a skill: it picks targets, then applies statuses, summons or moves.</summary>
public sealed class ServiceSkillStepData(JSONObject json) : ServiceData, ISkillStepData
{
    /// <summary>The position among the steps of its level or trigger.</summary>
    public int Index { get; private set; } = json.GetInt("index");

    /// <summary>The step with the highest value decides whom the caster faces.</summary>
    public int FacingPriority { get; } = json.GetInt("facing_priority", int.MinValue);

    public bool IsMovement { get; } = ServiceMoveData.Read(json) is not null;

    public ServiceTargetData Targeting { get; } =
        ServiceTargetData.Read(json, "target") ?? ServiceTargetData.BasicTargeting;

    public IReadOnlyList<ServiceStatusData> Statuses { get; } = json.GetRecords<ServiceStatusData>("status");

    public IReadOnlyList<ServiceSummonData> Summons { get; } = json.GetRecords<ServiceSummonData>("summon");

    public HexUIState HiddenUI { get; } = json.GetStrings("hide_ui")
        .Aggregate(HexUIState.None, (hidden, name) => hidden | Enum.Parse<HexUIState>(name, ignoreCase: true));

    internal static List<ServiceSkillStepData> ReadSteps(JSONObject owner)
    {
        var steps = owner.GetRecords<ServiceSkillStepData>("step");
        foreach (var (index, step) in steps.Index())
            step.Index = index;

        return steps;
    }
}
