namespace Hexhold.Game.Combat;

/// <summary>A unit's health, defence and status stats in one battle.</summary>
public sealed class HeroStats
{
    private readonly OrderedDictionary<StatusType, IStat> _stats = [];

    // The restricting stats in the order of all stats, for the questions that every hero asks several times a frame.
    private readonly MajorStat[] _majors;

    // Each stat at the place of its kind, for the look-ups that every hero and every status on show make each frame.
    private readonly IStat?[] _byKind;

    public HeroStats(ServiceCombatHeroData heroData, ServiceCombatData combatData)
        : this(
            HealthCapOf(heroData, combatData), heroData.DamageTaken, heroData.DefenseCap, Managers.Hero.StatDefinitions)
    {
    }

    /// <summary>The stats of these definitions, of a hero with this health cap who has lost so much of it.</summary>
    internal HeroStats(int healthCap, int damageTaken, int defenseCap, IEnumerable<StatDefinition> definitions)
    {
        Health = new(healthCap - damageTaken);
        HealthCap = new(healthCap);
        DefenseCap = new(defenseCap);

        foreach (var stat in definitions.Select(CreateStat).OfType<IStat>())
            _stats.Add(stat.Stat.ID, stat);

        _majors = [.. _stats.Values.OfType<MajorStat>()];
        _byKind = new IStat?[_stats.Count == 0 ? 0 : (int)_stats.Keys.Max() + 1];
        foreach (var (kind, stat) in _stats)
            _byKind[(int)kind] = stat;
    }

    public IReadOnlyDictionary<StatusType, IStat> StatLookup => _stats;

    public IntStat Health { get; }

    public IntStat HealthCap { get; }

    public IntStat Defense { get; } = new(0);

    public IntStat DefenseCap { get; }

    public bool IsAlive => Health.Value() > 0;

    public int DamageTaken => HealthCap.Value() - Health.Value();

    public IStat? GetStat(StatusType type) => (uint)type < (uint)_byKind.Length ? _byKind[(int)type] : null;

    public MajorStat? GetMajorStat(StatusType type) => GetStat(type) as MajorStat;

    public PairedStat? GetPairedStat(StatusType type) => GetStat(type) as PairedStat;

    public List<IStat> GetActiveStats() => [.. _stats.Values.Where(stat => stat.IsActive)];

    /// <summary>Every paired stat, and the major stats that are on.</summary>
    public List<IStat> GetDisplayStats() => [.. _stats.Values.Where(stat => stat.IsActive || stat is PairedStat)];

    public bool IsMovementHindered() => FindRestriction(major => major.HindersMovement) is not null;

    public bool IsMovementRestricted() => FindRestriction(major => major.RestrictsMovement) is not null;

    public bool IsCooldownRestricted() => FindRestriction(major => major.RestrictsCooldown) is not null;

    public bool IsSkillTypeRestricted(ServiceSkillData.SkillType skillType) =>
        GetBlockingSkill(skillType, isMovementSkill: false, isInCooldown: false) is not null;

    /// <summary>The status that keeps a skill from being used, if any.</summary>
    public MajorStatDefinition? GetBlockingSkill(
        ServiceSkillData.SkillType skillType, bool isMovementSkill, bool isInCooldown) =>
        FindRestriction(skillType, static (major, type) => major.RestrictsSkills.Contains(type))
        ?? (isMovementSkill ? FindRestriction(major => major.RestrictsMovement) : null)
        ?? (isInCooldown ? FindRestriction(major => major.RestrictsCooldown) : null);

    private static int HealthCapOf(ServiceCombatHeroData heroData, ServiceCombatData combatData)
    {
        var multiplier = heroData.IsBoss ? Managers.Combat.GetBossHealthMultiplier(combatData.BattleType) : 1;
        return Maths.RoundToInt(multiplier * heroData.MaxHealth);
    }

    private static IStat? CreateStat(StatDefinition definition) => definition switch
    {
        MajorStatDefinition major => new MajorStat(major),
        PairedStatDefinition paired => new PairedStat(paired),
        _ => null,
    };

    private MajorStatDefinition? FindRestriction(Func<MajorStatDefinition, bool> match) =>
        FindRestriction(match, static (major, match) => match(major));

    // A plain loop, and state passed rather than captured: every hero asks this several times a frame.
    private MajorStatDefinition? FindRestriction<TState>(TState state, Func<MajorStatDefinition, TState, bool> match)
    {
        foreach (var major in _majors)
        {
            if (major.IsActive && match(major.Definition, state))
                return major.Definition;
        }

        return null;
    }
}
