namespace Hexhold.Game.Combat;

/// <summary>
/// Fires a skill from a card: builds its targeting and, once the skill may go, hands the cast to its unit.
/// </summary>
public static class SkillActivationHelper
{
    /// <summary>How far to either side, along the field's width, an auto skill still reaches.</summary>
    private const float NearbyWidth = 5;

    public static TargetingData CreateTargeting(IBattle battleController, ICombatant hero, ServiceSkillLevelData level)
    {
        var targeting = TargetingData.Create(level);
        TargetingUtils.GetTargetsForSkill(battleController, hero, level, ref targeting);
        return targeting;
    }

    /// <summary>Whether the cast was handed on; a skill that is not charged, ready and usable is refused.</summary>
    public static bool ActivateSkill(
        IBattle battleController,
        ICombatant hero,
        ServiceSkillData skill,
        ServiceSkillLevelData level,
        TargetingData targeting)
    {
        var model = hero.Model.GetCorrespondingSkillData(skill);
        if (model is null
            || model.ManaChargePercent < 1
            || !model.Cooldown.IsReady
            || !model.CanBeUsed(hero.Model.Stats, battleController))
        {
            return false;
        }

        if (skill.Type == ServiceSkillData.SkillType.auto
            || (skill.Type == ServiceSkillData.SkillType.card && battleController.IsDamageCheck))
        {
            KeepNearby(ref targeting, hero.Position.X);
        }

        if (targeting.Selected is null)
            PickForManualSteps(battleController, hero, level, ref targeting);

        hero.TriggerSkill(model, targeting);
        battleController.AddCombatEvent(CombatEventType.special_played, hero.Model);
        return true;
    }

    /// <summary>Keeps, of each step's targets, those within reach along the field's width.</summary>
    private static void KeepNearby(ref TargetingData targeting, float heroX)
    {
        var found = targeting;
        var nearby = found.Targets.Keys.ToDictionary(
            step => step,
            step => found.GetTargetsForStep(step, false)
                .Where(target => Math.Abs(target.Position.X - heroX) < NearbyWidth)
                .ToList());
        targeting.ClearStepTargets();
        foreach (var (step, targets) in nearby)
            targeting.SetTargets(step, targets);
    }

    /// <summary>
    /// Gives the first manual step that has candidates a random one. A later step that builds on it has its targets
    /// found again, once.
    /// </summary>
    private static void PickForManualSteps(
        IBattle battle, ICombatant hero, ServiceSkillLevelData level, ref TargetingData targeting)
    {
        var selectedStep = -1;
        foreach (var (position, step) in level.Steps.Index())
        {
            if (selectedStep >= 0)
            {
                if (step.Targeting.Limits.Exists(limit => limit.StepID == selectedStep))
                {
                    TargetingUtils.GetTargetsForSkill(battle, hero, level, ref targeting);
                    return;
                }

                continue;
            }

            if (step.Targeting.IsManual
                && TargetingUtils.HasTargetForManualStep(hero, position, level, targeting, out var candidates))
            {
                targeting.Selected = Rng.Pick(candidates);
                selectedStep = position;
            }
        }
    }
}
