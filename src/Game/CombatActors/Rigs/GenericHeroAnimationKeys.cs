/*
 * Names the states that `Rig` registers and `SkillCaster` plays, so both sides must use the same
 * text.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>The names of the animation states that every figure has.</summary>
public static class GenericHeroAnimationKeys
{
    public const string ATTACK = "Attack";
    public const string IDLE = "Idle";
    public const string SKILL1 = "Autoskill";
    public const string SKILL2 = "Autoskill02";
    /// <summary>
    /// `Rig` matches this as a prefix, so a state named "Cardskill02" would also count as a card.
    /// </summary>
    public const string CARD = "Cardskill";
    public const string RUN = "Run";
    public const string HIT = "Hit";
    public const string LEAP = "Leap";
    public const string LANDING = "Landing";
    public const string DEATH = "Death";
    public const string CELEBRATION = "Celebration";
    public const string VERSUS = "Versus";
}
