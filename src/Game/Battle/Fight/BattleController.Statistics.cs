namespace Hexhold.Game.Battle;

// The statistics taken when a battle ends, and the time stamps of its combat log.
public sealed partial class BattleController : ILoggedBattle
{
    /// <summary>The player's heroes that fell, summons not counted.</summary>
    private int PlayerHeroesDefeated =>
        PlayerSquad.Heroes.Count(hero => !hero.IsAlive && !hero.Model.IsSummon);

    public BattleAnalyticsStats GetPostBattleStats(BattleOutcome outcome)
    {
        var dealt = TrackingsByActor([.. PlayerSquad.Heroes, .. EnemyHeroControllers]);
        var max = new HeroBattleAnalyticsMaxStats();
        var players = PlayerSquad.Heroes.Select(hero => Entry(hero)).ToList();
        var enemies = EnemyHeroControllers.Select(hero => Entry(hero)).ToList();
        foreach (var side in (List<BattleAnalyticsHero>[])[players, enemies])
        {
            foreach (var entry in side)
            {
                max.CompareForMax(entry.stats);
                entry.FindSummons(side);
            }
        }

        return new(outcome, players, enemies, BattleClock.Time, _combatLogAnalytics);

        BattleAnalyticsHero Entry(HeroController hero) =>
            new(hero, hero.Model.HeroData, CombatStats(hero, dealt.GetValueOrDefault(hero) ?? []), max);
    }

    /// <summary>What a hero dealt to all others, and what it received, from the trackings of the battle.</summary>
    public static HeroBattleAnalyticsStats GetCombatStatsForHero(
        ICombatant combatant, IReadOnlyList<ICombatant> allHeroes) =>
        CombatStats(combatant, TrackingsByActor(allHeroes).GetValueOrDefault(combatant) ?? []);

    /// <summary>
    /// The trackings of the battle by the hero that made them, each hero's in the order of the timelines that hold
    /// them. A fight's end counts every hero's, and its hundreds of trackings are gone through once rather than once
    /// for each hero.
    /// </summary>
    private static Dictionary<ICombatant, List<Tracking>> TrackingsByActor(IEnumerable<ICombatant> heroes)
    {
        var byActor = new Dictionary<ICombatant, List<Tracking>>(ReferenceEqualityComparer.Instance);
        foreach (var hero in heroes)
        {
            foreach (var tracking in hero.Timeline.Trackings)
            {
                if (!byActor.TryGetValue(tracking.Actor, out var made))
                    byActor[tracking.Actor] = made = [];
                made.Add(tracking);
            }
        }

        return byActor;
    }

    private static HeroBattleAnalyticsStats CombatStats(ICombatant combatant, List<Tracking> dealt)
    {
        var model = combatant.Model;
        var stats = new HeroBattleAnalyticsStats
        {
            Summon = model.IsSummon,
            FinalHealth = (int)model.Stats.Health.Value(),
            FinalDefense = (int)model.Stats.Defense.Value(),
            Position = model.HeroData.CombatPosition?.Id ?? -1,
        };

        foreach (var tracking in dealt)
            CountDealt(stats, tracking);
        foreach (var tracking in combatant.Timeline.Trackings)
            CountReceived(stats, tracking);
        return stats;
    }

    /// <summary>All the damage that the player's heroes have dealt so far.</summary>
    public float PlayerDamageDealt() => HeroControllers.Concat(EnemyHeroControllers).Distinct()
        .SelectMany(hero => hero.Timeline.Trackings)
        .OfType<DamageTracking>()
        .Where(damage => damage.Actor.Model.IsPlayerEntity)
        .Sum(damage => damage.Value);

    public void AddCombatEvent(CombatEventType combatEventType, HeroModel heroModel)
    {
        if (!IsMainScreenDemoRunning)
            _combatLogAnalytics?.LogCombatEvent(combatEventType, new LoggedHero(heroModel));
    }

    /// <summary>Milliseconds of battle time since the fight, or in survival the current wave's fight, began.</summary>
    public int GetActiveCombatTimeMS() => (int)Math.Round((BattleClock.Time - _combatStartTime) * 1000);

    private static void CountDealt(HeroBattleAnalyticsStats stats, Tracking tracking)
    {
        var value = Rounded(tracking);
        switch (tracking)
        {
            case DamageTracking damage:
                var dealt = stats.DamageDeltGroup;
                if (damage is DamagePhysicalTracking)
                    dealt.phyiscal += value;
                else if (damage is DamageEnergyTracking)
                    dealt.energy += value;
                else if (damage is DamageOverTimeDamageTracking)
                    dealt.dot += value;
                if (damage.SkillData is { } skill)
                    dealt.dmgFromSkills[skill] = dealt.dmgFromSkills.GetValueOrDefault(skill) + value;
                dealt.total += value;
                break;
            case DefenseReductionTracking:
                stats.DamageDeltGroup.defRed += value;
                stats.DamageDeltGroup.total += value;
                break;
            case DefenseTracking defense:
                stats.DefenseDeltGroup.alertness += (int)defense.alertnessInc;
                stats.DefenseDeltGroup.total += value;
                break;
        }
    }

    private static void CountReceived(HeroBattleAnalyticsStats stats, Tracking tracking)
    {
        var value = Rounded(tracking);
        var taken = stats.DamageTakenGroup;
        switch (tracking)
        {
            case DamageTracking damage:
                taken.DmgMitigation.defense += (int)damage.defenseDelta;
                taken.DmgMitigation.armor += damage.armorMitigation;
                taken.DmgMitigation.barrier += damage.barrierMitigation;
                AddFrom(taken, damage, value);
                break;
            case DefenseReductionTracking reduction:
                taken.DmgMitigation.defense += value;
                AddFrom(taken, reduction, value);
                break;
            case DefenseTracking defense:
                stats.DefenseTakenGroup.alertness += (int)defense.alertnessInc;
                stats.DefenseTakenGroup.total += value;
                break;
            // The record of a cast stays on its caster's own timeline.
            case SkillTriggerTracking { SkillData.Type: ServiceSkillData.SkillType.card }:
                stats.SpecialAttacksUsed++;
                break;
        }
    }

    private static void AddFrom(HeroBattleAnalyticsStats.DamageTakenStats taken, Tracking tracking, int value)
    {
        taken.dmgFromHeroes[tracking.Actor] = taken.dmgFromHeroes.GetValueOrDefault(tracking.Actor) + value;
        taken.total += value;
    }

    /// <summary>A hero as the combat log knows it.</summary>
    private sealed record LoggedHero(HeroModel Model) : ILoggedHero
    {
        public ServiceCombatHeroData HeroData => Model.HeroData;

        public bool IsPlayerEntity => Model.IsPlayerEntity;
    }

    /// <summary>Each tracking is rounded before it is added, halves to the even neighbour.</summary>
    private static int Rounded(Tracking tracking) => (int)Math.Round(tracking.Value, MidpointRounding.ToEven);
}
