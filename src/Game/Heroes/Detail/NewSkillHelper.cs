namespace Hexhold.Game.Heroes;

/// <summary>A skill level that a mastery level brings, and the slot of the detail popup that shows the skill.</summary>
public sealed record NewSkillHelper(
    ServiceSkillData? Skill, ServiceSkillLevelData? Level, HeroAbilityElement? SkillElement)
{
    public int? RequiredMastery => Level?.HeroReq?.MasteryLevel;
}

/// <summary>Whether a skill was learnt, or a learnt one grew.</summary>
public enum NewSkillType
{
    Unlocked,
    Updated,
}
