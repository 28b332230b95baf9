/*
 * Turns the recorded statistics of one hero into titled groups of lines, with one public method
 * for each bar of the results. CombatResultHeroElement passes these methods to its OpenBreakdown,
 * which calls one on a tap and gives the groups to CombatResultSubStatDetailPopup. Each call
 * builds new lists from the hero's figures, and the groups and lines appear in the order written
 * here, except for the skills, which are sorted.
 */
namespace Hexhold.Game.Battle;

/// <summary>How each of the three statistics of a hero's results breaks down into groups of lines.</summary>
public static class StatBreakdowns
{
    private const string IconNameDOT = "icon_damage_time";
    private const string IconNameDefRed = "icon_defense_removed";
    private const string IconNameDef = "icon_defense_added";

    /// <summary>
    /// Each icon name passed to Plain needs an entry here, since a missing key makes the lookup
    /// throw.
    /// </summary>
    private static readonly Dictionary<string, Glyph> Icons = new()
    {
        [IconNameDOT] = Glyph.TimerSand,
        [IconNameDefRed] = Glyph.ShieldOff,
        [IconNameDef] = Glyph.ShieldPlus,
    };

    /// <summary>The order of the kinds of skill in the breakdown of damage by skill.</summary>
    private static int DisplayOrder(ServiceSkillData.SkillType type) => type switch
    {
        ServiceSkillData.SkillType.card => 0,
        ServiceSkillData.SkillType.auto => 1,
        ServiceSkillData.SkillType.attack => 2,
        ServiceSkillData.SkillType.passive => 10,
        ServiceSkillData.SkillType.economy => 14,
        _ => 15,
    };

    /// <summary>
    /// Skills are sorted by kind: a passive (10), a card (0) and an attack (2) come out as card,
    /// attack, passive. OrderBy is stable, so skills of the same kind keep the order in which the
    /// statistics list them. The four lines by type are always present, even at zero.
    /// </summary>
    public static List<SubStatGroup> DamageDone(BattleAnalyticsHero hero)
    {
        var dealt = hero.stats.DamageDeltGroup;
        return
        [
            new("DAMAGE_BY_TYPE", StatDisplayType.Grid,
            [
                new SubStatStatus(StatusType.damage_physical, dealt.phyiscal),
                new SubStatStatus(StatusType.damage_energy, dealt.energy),
                Plain(IconNameDOT, "STATUS_DAMAGE_OVER_TIME", dealt.dot),
                Plain(IconNameDefRed, "STATUS_DEFENSE_REDUCTION", dealt.defRed),
            ]),
            new("DAMAGE_BY_SKILL", StatDisplayType.List,
                [.. dealt.dmgFromSkills.OrderBy(entry => DisplayOrder(entry.Key.Type))
                    .Select(entry => new SubStatSkill(hero.hero, entry.Key, entry.Value))]),
        ];
    }

    /// <summary>
    /// Armor and barrier are recorded as fractions and are rounded for display, while the other
    /// figures are used as they are. The heroes that dealt the damage keep the order of the
    /// statistics, with no sorting by amount.
    /// </summary>
    public static List<SubStatGroup> DamageTaken(BattleAnalyticsHero hero)
    {
        var taken = hero.stats.DamageTakenGroup;
        var defended = hero.stats.DefenseTakenGroup;
        return
        [
            new("DAMAGE_MITIGATION", StatDisplayType.Grid,
            [
                Plain(IconNameDef, "DEFENSE", taken.DmgMitigation.defense),
                new SubStatStatus(StatusType.armor, Rounded(taken.DmgMitigation.armor)),
                new SubStatStatus(StatusType.barrier, Rounded(taken.DmgMitigation.barrier)),
            ]),
            new("DEFENSE_MITIGATION", StatDisplayType.Grid,
            [
                Plain(IconNameDef, "DEFENSE", defended.total),
                new SubStatStatus(StatusType.alertness, defended.alertness),
            ]),
            new("DAMAGE_FROM_EACH_HERO", StatDisplayType.List,
                [.. taken.dmgFromHeroes.Select(entry => new SubStatHero(entry.Key, entry.Value))]),
        ];
    }

    /// <summary>
    /// A single group, whose title and first line share the key "DEFENSE".
    /// </summary>
    public static List<SubStatGroup> DefenseGiven(BattleAnalyticsHero hero) =>
    [
        new("DEFENSE", StatDisplayType.Grid,
        [
            Plain(IconNameDef, "DEFENSE", hero.stats.DefenseDeltGroup.total),
            new SubStatStatus(StatusType.alertness, hero.stats.DefenseDeltGroup.alertness),
        ]),
    ];

    private static SubStat Plain(string icon, string name, int value) => new(Skin.Icon(Icons[icon]), name, value);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4, while 2.6 gives 3.
    /// </summary>
    private static int Rounded(float value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
