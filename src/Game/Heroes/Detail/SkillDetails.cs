/*
 * Composes the strings of the skill tooltip from a skill, its current level and the hero, keeping
 * no state of its own. Economy and equipment skills take their own branches, and other skills list
 * only the levels still to be unlocked. A null current level means that the skill is not yet
 * learnt.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// The texts of the skill details tooltip: what a skill does for a hero, and what its later levels need.
/// </summary>
public static class SkillDetails
{
    private const string CurrentLevelColor = "#00E0FC";
    private const string LockedColor = "#F66";

    /// <summary>
    /// An economy skill is titled by the boost of its current level, or of its first level when
    /// locked, and falls back to the skill's name.
    /// </summary>
    public static string Title(ServiceSkillData skill, ServiceSkillLevelData? current) =>
        LocalizationController.Lookup(
            skill.Type == ServiceSkillData.SkillType.economy
                ? (current ?? skill.SkillLevels.FirstOrDefault())?.EconomyBoostName ?? skill.Name
                : skill.Name,
            true);

    public static string MainDescription(
        ServiceSkillData skill, ServiceSkillLevelData? current, ServiceHeroData? hero)
    {
        // Comes before the check of the type, so a locked skill of any kind shows only the locked
        // text.
        if (current is null)
            return $"<color={LockedColor}>{LocalizationController.Lookup("LOCKED", true)}</color>";
        if (skill.Type == ServiceSkillData.SkillType.economy)
            return current.PowerScaledEconomyDescription(hero);

        var description = current.PowerScaledDescription(hero);
        return skill.IsEquipmentSkill ? $"{current.GetLabel()}<br>{description}" : description;
    }

    public static string LevelList(ServiceSkillData skill, ServiceSkillLevelData? current, ServiceHeroData? hero)
    {
        if (skill.Type == ServiceSkillData.SkillType.economy)
            return string.Join(
                Environment.NewLine, skill.SkillLevels.Select(level => EconomyLine(level, current, hero)));

        if (skill.IsEquipmentSkill)
            return EquipmentLevels(skill, current, hero);

        var unlocksAt = LocalizationController.Lookup("UNLOCKS_AT", true);
        // Levels already unlocked are left out, so the list is empty once the hero has them all.
        return string.Join(Environment.NewLine, skill.SkillLevels
            .Where(level => !level.IsUnlockedFor(hero))
            .Select(level => $"<color={LockedColor}>{unlocksAt} {level.GetLevelRequirementsLabel(false)}:</color>\n"
                + level.PowerScaledUpgradeDescription(hero)));
    }

    /// <summary>The charge time of an auto skill that the hero has learnt; null for any other.</summary>
    public static string? Cooldown(ServiceSkillData skill, ServiceHeroData? hero) =>
        skill.Type == ServiceSkillData.SkillType.auto && skill.Current(hero) is { } level
            ? LocalizationController.FormatLookup("FMT_TIME_ABBREVIATION_SECONDS", level.Charge)
            : null;

    private static string EconomyLine(
        ServiceSkillLevelData level, ServiceSkillLevelData? current, ServiceHeroData? hero)
    {
        var unlocked = level.IsUnlockedFor(hero);
        // The current level is tested first, as it is normally unlocked too and would otherwise
        // turn white. A locked level passes null for its colour.
        var color = level == current ? CurrentLevelColor : unlocked ? "white" : null;
        var text = $"[{LocalizationController.FormatLookup("LVL_VAL", level.Level)}: "
            + $"{level.PowerScaledEconomyDescription(hero)}]";
        var line = FormatUtils.FormatStringWithEmphasis(text, color, bold: false);
        // The condition is added only when there is a requirement to name, so a locked level with
        // an empty label gets no brackets.
        if (!unlocked && level.GetLevelRequirementsLabel(false) is { Length: > 0 } requirement)
        {
            var condition = $" [{LocalizationController.Lookup("UNLOCKS_AT", true)} {requirement}.]";
            line += FormatUtils.FormatStringWithEmphasis(condition, "red", bold: false);
        }

        return line;
    }

    /// <summary>
    /// Names the requirement of the current level and describes the one after it. For a skill not
    /// yet learnt, the first level fills both parts.
    /// </summary>
    private static string EquipmentLevels(
        ServiceSkillData skill, ServiceSkillLevelData? current, ServiceHeroData? hero)
    {
        var level = current ?? skill.SkillLevels.FirstOrDefault();
        // No level at all, or an empty requirement label, gives an empty text.
        if (level?.GetLevelRequirementsLabel(current is null) is not { Length: > 0 } label)
            return "";

        // With levels 1, 2 and 3 and a current level of 2, skipping to 2 and then past it leaves
        // 3. At level 3 nothing is left, and the label stands alone.
        var next = current is null
            ? level
            : skill.SkillLevels.SkipWhile(other => other != current).Skip(1).FirstOrDefault();
        return next is null ? label : $"{label}<br>{next.PowerScaledUpgradeDescription(hero)}";
    }
}
