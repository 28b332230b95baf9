namespace Hexhold.Game.Battle;

/// <summary>
/// The figures of one hero's battle. Shared by every hero of a battle, the same record holds the highest of each
/// figure over both sides, against which each hero's bars are drawn.
/// </summary>
public class HeroBattleAnalyticsMaxStats
{
    public bool Summon { get; set; }

    public int FinalHealth { get; set; }

    public int FinalDefense { get; set; }

    public int SpecialAttacksUsed { get; set; }

    public int Position { get; set; }

    public virtual int DamageDone { get; set; }

    public virtual int DamageRecieved { get; set; }

    public virtual int DefenseDone { get; set; }

    public virtual int DefeneseRecieved { get; set; }

    /// <summary>Raises each maximum to the hero's figure where that is higher.</summary>
    public void CompareForMax(HeroBattleAnalyticsStats hero)
    {
        DamageDone = Math.Max(DamageDone, hero.DamageDone);
        DamageRecieved = Math.Max(DamageRecieved, hero.DamageRecieved);
        DefeneseRecieved = Math.Max(DefeneseRecieved, hero.DefeneseRecieved);
        DefenseDone = Math.Max(DefenseDone, hero.DefenseDone);
        FinalDefense = Math.Max(FinalDefense, hero.FinalDefense);
        FinalHealth = Math.Max(FinalHealth, hero.FinalHealth);
        SpecialAttacksUsed = Math.Max(SpecialAttacksUsed, hero.SpecialAttacksUsed);
    }
}
