namespace Hexhold.Game.Tools.DemoTool;

/// <summary>A skill of the hero, or one of the variants of its attack, at the level the hero has it.</summary>
public sealed class SkillAniData(ServiceSkillData skillData, ServiceSkillLevelData? skillLevel, int varientIndex)
    : DemoAnimData
{
    public ServiceSkillData SkillData => skillData;

    public ServiceSkillLevelData? SkillLevel => skillLevel;

    public int VarientIndex => varientIndex;

    public override string Title => string.IsNullOrWhiteSpace(SkillData.Name)
        ? LocalizationController.FormatLookup("HERO_DEMO_ATTACK", VarientIndex + 1)
        : LocalizationController.Lookup(SkillData.Name);

    /// <summary>A skill that moves the hero across the field is left out: the demo field has no room for it.</summary>
    public override bool IsInteractable => SkillLevel is { } level && !level.Steps.Exists(step => step.IsMovement);
}
