namespace Hexhold.Game.Combat;

/// <summary>
/// One unit in a battle: its side, its record, its stats, its skills, its clocks and the summon that brought it.
/// </summary>
public sealed class HeroModel
{
    public const int PlayerSquadID = 1;

    /// <summary>The side of the player's heroes on the field, with the summons that fight for them.</summary>
    public const int PlayerTeamID = 1;

    /// <summary>The side of the heroes the player fights.</summary>
    public const int EnemyTeamID = 2;

    public HeroModel(
        ServiceCombatHeroData heroData,
        HeroStats stats,
        TimeLayer clock,
        int squad,
        int team,
        ServiceCombatData? combatData = null,
        SummonTracking? summonTracker = null)
    {
        HeroData = heroData;
        Stats = stats;
        SquadID = squad;
        TeamID = team;
        BattleClock = clock;
        SummonTracker = summonTracker;
        EntityClock = clock.CreateTimeLayer($"{heroData.Definition.Name}'s Clock");
        MovementClock = EntityClock.CreateTimeLayer($"{heroData.Definition.Name}'s Move Clock");
        AllSkillModels =
        [
            .. heroData.Definition.AllSkills
                .Where(skill => skill.Type != ServiceSkillData.SkillType.economy && skill.Current(heroData) is not null)
                .Select(skill => new SkillModel(this, skill, combatData?.GetStartingManaPercent(this) ?? 0)),
        ];
        BasicSkill = AllSkillModels.FirstOrDefault(model => model.Skill.Type == ServiceSkillData.SkillType.attack);
        AutoSkills = [.. AllSkillModels.Where(model => model.Skill.Type == ServiceSkillData.SkillType.auto)];
        CardSkills = [.. AllSkillModels.Where(model => model.Skill.Type == ServiceSkillData.SkillType.card)];
    }

    public int SquadID { get; }

    public int TeamID { get; }

    /// <summary>The summon that brought the unit in; null for a hero of a squad.</summary>
    public SummonTracking? SummonTracker { get; }

    public ServiceCombatHeroData HeroData { get; }

    public HeroStats Stats { get; }

    public SkillModel? BasicSkill { get; }

    public IReadOnlyList<SkillModel> AutoSkills { get; }

    public IReadOnlyList<SkillModel> CardSkills { get; }

    /// <summary>Attack, card, auto and passive skills, in the definition's order.</summary>
    public IReadOnlyList<SkillModel> AllSkillModels { get; }

    public TimeLayer BattleClock { get; }

    public TimeLayer EntityClock { get; }

    public TimeLayer MovementClock { get; }

    public bool IsPlayerEntity => SquadID == PlayerSquadID;

    public bool IsSummon => SummonTracker is not null;

    /// <summary>A summon is alive only while its presence on the field lasts.</summary>
    public bool IsAlive => Stats.IsAlive && (SummonTracker?.IsActive() ?? true);

    public void InitializeSkills()
    {
        foreach (var model in AllSkillModels)
            model.Initialize();
    }

    /// <summary>The first auto skill that can go now, if any. Fighters ask every frame, so nothing is made.</summary>
    public SkillModel? FirstUsableAutoSkill(IBattle? battle)
    {
        for (var i = 0; i < AutoSkills.Count; i++)
        {
            if (AutoSkills[i].CanBeUsed(Stats, battle))
                return AutoSkills[i];
        }

        return null;
    }

    /// <summary>What the unit casts when it may: the first auto skill that can go, or else the basic attack.</summary>
    public SkillModel? FirstUsableSkill(IBattle? battle) =>
        FirstUsableAutoSkill(battle) ?? (BasicSkill?.CanBeUsed(Stats, battle) == true ? BasicSkill : null);

    public SkillModel? GetCorrespondingSkillData(ServiceSkillData querySkill)
    {
        // Asked of every card every frame, so it looks without a lambda or an enumerator.
        for (var i = 0; i < AllSkillModels.Count; i++)
        {
            if (AllSkillModels[i].Skill == querySkill)
                return AllSkillModels[i];
        }

        return null;
    }
}
