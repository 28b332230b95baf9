namespace Hexhold.Game.Combat;

/// <summary>What the steps of a cast, the steps of a trigger and always-on effects share.</summary>
public interface ISkillStepData
{
    int Index { get; }

    ServiceTargetData Targeting { get; }

    IReadOnlyList<ServiceStatusData> Statuses { get; }

    bool IsMovement { get; }
}
