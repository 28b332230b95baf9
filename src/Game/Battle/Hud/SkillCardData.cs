namespace Hexhold.Game.Battle;

/// <summary>One card of the player's hand: a card skill of a hero in the squad, at the level the hero has.</summary>
public sealed class SkillCardData(
    ICombatant heroController, ServiceSkillData skillData, ServiceSkillLevelData skillLevel)
{
    public ICombatant HeroController { get; } = heroController;

    public ServiceSkillData SkillData { get; } = skillData;

    public ServiceSkillLevelData SkillLevel { get; } = skillLevel;

    /// <summary>Whether the skill moves its hero: the card asks each frame whether a status forbids that.</summary>
    public bool HasMovementStep { get; } = skillLevel.HasMovementStep;

    public HeroModel Model => HeroController.Model;
}
