namespace Hexhold.Game.Battle;

/// <summary>On which side the player has seen a hero's super skill introduced, from least to most seen.</summary>
public enum SuperSkillIntroViewedState
{
    Unseen = 0,
    EnemyOnly = 1,
    AllyOrBoth = 2,
}
