/*
 * Keeps one hero's battle figures in four groups, for damage and defence, each dealt and received.
 * The overridden totals read straight from those groups, so CompareForMax and the battle's JSON
 * see the current group totals without any copying. Health, defence left and special attacks stay
 * plain values in the base class. The + operator merges two records through each group's Add,
 * which is how a hero's summons of one kind become a single entry.
 */
namespace Hexhold.Game.Battle;

/// <summary>What one hero dealt, received and gave in a battle, by kind, skill and attacker.</summary>
public sealed class HeroBattleAnalyticsStats : HeroBattleAnalyticsMaxStats
{
    public DamgeDeltStats DamageDeltGroup { get; } = new();

    public DamageTakenStats DamageTakenGroup { get; } = new();

    public DefenseStats DefenseDeltGroup { get; } = new();

    public DefenseStats DefenseTakenGroup { get; } = new();

    /// <summary>
    /// Only the getter is overridden: a value assigned through the inherited setter is not what
    /// this returns. Change the group's total instead; the three totals below work the same way.
    /// </summary>
    public override int DamageDone => DamageDeltGroup.total;

    public override int DamageRecieved => DamageTakenGroup.total;

    public override int DefenseDone => DefenseDeltGroup.total;

    public override int DefeneseRecieved => DefenseTakenGroup.total;

    /// <summary>The figures of two heroes together, as for the summons of one kind.</summary>
    public static HeroBattleAnalyticsStats operator +(HeroBattleAnalyticsStats left, HeroBattleAnalyticsStats right)
    {
        // A fresh record takes the sum, so neither operand changes. Position and Summon are not
        // added up and stay at 0 and false.
        var sum = new HeroBattleAnalyticsStats
        {
            FinalHealth = left.FinalHealth + right.FinalHealth,
            FinalDefense = left.FinalDefense + right.FinalDefense,
            SpecialAttacksUsed = left.SpecialAttacksUsed + right.SpecialAttacksUsed,
        };
        // The groups have no setter, so both sides are added into the new record's empty ones.
        // Totals of 120 and 80 make DamageDone 200.
        sum.DamageDeltGroup.Add(left.DamageDeltGroup);
        sum.DamageDeltGroup.Add(right.DamageDeltGroup);
        sum.DamageTakenGroup.Add(left.DamageTakenGroup);
        sum.DamageTakenGroup.Add(right.DamageTakenGroup);
        sum.DefenseDeltGroup.Add(left.DefenseDeltGroup);
        sum.DefenseDeltGroup.Add(right.DefenseDeltGroup);
        sum.DefenseTakenGroup.Add(left.DefenseTakenGroup);
        sum.DefenseTakenGroup.Add(right.DefenseTakenGroup);
        return sum;
    }

    /// <summary>Damage dealt: in all, by kind, and by skill.</summary>
    public sealed class DamgeDeltStats
    {
        public Dictionary<ServiceSkillData, int> dmgFromSkills { get; } = [];

        public int phyiscal { get; set; }

        public int energy { get; set; }

        public int dot { get; set; }

        public int defRed { get; set; }

        /// <summary>
        /// Stored on its own rather than worked out from the kinds, so code that records damage has
        /// to raise it too.
        /// </summary>
        public int total { get; set; }

        public void Add(DamgeDeltStats other)
        {
            (phyiscal, energy, dot, defRed, total) = (phyiscal + other.phyiscal, energy + other.energy,
                dot + other.dot, defRed + other.defRed, total + other.total);
            // A skill not yet present counts as 0. If one side has 30 for a skill and the other
            // 20, the entry ends at 50.
            foreach (var (skill, damage) in other.dmgFromSkills)
                dmgFromSkills[skill] = dmgFromSkills.GetValueOrDefault(skill) + damage;
        }
    }

    /// <summary>Damage received: in all, what defence took off it, and by attacker.</summary>
    public sealed class DamageTakenStats
    {
        public DamageMitigationStats DmgMitigation { get; } = new();

        public Dictionary<ICombatant, int> dmgFromHeroes { get; } = [];

        public int total { get; set; }

        public void Add(DamageTakenStats other)
        {
            // The mitigation figures are added one by one here, so a new one must be added here
            // too or it is lost when records merge.
            DmgMitigation.defense += other.DmgMitigation.defense;
            DmgMitigation.armor += other.DmgMitigation.armor;
            DmgMitigation.barrier += other.DmgMitigation.barrier;
            total += other.total;
            foreach (var (attacker, damage) in other.dmgFromHeroes)
                dmgFromHeroes[attacker] = dmgFromHeroes.GetValueOrDefault(attacker) + damage;
        }
    }

    /// <summary>What defence, armour and barriers took off the damage received.</summary>
    public sealed class DamageMitigationStats
    {
        public int defense { get; set; }

        public float armor { get; set; }

        public float barrier { get; set; }
    }

    /// <summary>Defence given or received.</summary>
    public sealed class DefenseStats
    {
        public int alertness { get; set; }

        public int total { get; set; }

        public void Add(DefenseStats other) => (alertness, total) = (alertness + other.alertness, total + other.total);
    }
}
