namespace Hexhold.Game.Battle;

/// <summary>One line of a statistic's breakdown: what it is, its icon, and how much.</summary>
/// <param name="Icon">The icon, or null for the portrait of <paramref name="HeroID"/>.</param>
public sealed record SubStat(string Name, int Value, Sprite? Icon, int? HeroID = null);

/// <summary>A titled group of lines, laid out as a list or a grid.</summary>
public sealed record SubStatGroup(string TitleKey, bool IsGrid, List<SubStat> Stats);

/// <summary>A statistic of one hero, broken down.</summary>
public sealed record StatBreakdown(string TitleKey, List<SubStatGroup> Groups);

/// <summary>How each of the three statistics of a hero's results breaks down.</summary>
public static class StatBreakdowns
{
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

    public static StatBreakdown DamageDone(BattleAnalyticsHero hero)
    {
        var dealt = hero.stats.DamageDeltGroup;
        return new("DAMAGE_DONE",
        [
            new("DAMAGE_BY_TYPE", IsGrid: true,
            [
                Status(StatusType.damage_physical, dealt.phyiscal),
                Status(StatusType.damage_energy, dealt.energy),
                new("STATUS_DAMAGE_OVER_TIME", dealt.dot, Skin.Icon(Glyph.TimerSand)),
                new("STATUS_DEFENSE_REDUCTION", dealt.defRed, Skin.Icon(Glyph.ShieldOff)),
            ]),
            new("DAMAGE_BY_SKILL", IsGrid: false,
                [.. dealt.dmgFromSkills.OrderBy(entry => DisplayOrder(entry.Key.Type))
                    .Select(entry => Skill(entry.Key, entry.Value))]),
        ]);
    }

    public static StatBreakdown DamageTaken(BattleAnalyticsHero hero)
    {
        var taken = hero.stats.DamageTakenGroup;
        var defended = hero.stats.DefenseTakenGroup;
        return new("DAMAGE_TAKEN",
        [
            new("DAMAGE_MITIGATION", IsGrid: true,
            [
                new("DEFENSE", taken.DmgMitigation.defense, Skin.Icon(Glyph.ShieldPlus)),
                Status(StatusType.armor, Rounded(taken.DmgMitigation.armor)),
                Status(StatusType.barrier, Rounded(taken.DmgMitigation.barrier)),
            ]),
            new("DEFENSE_MITIGATION", IsGrid: true,
            [
                new("DEFENSE", defended.total, Skin.Icon(Glyph.ShieldPlus)),
                Status(StatusType.alertness, defended.alertness),
            ]),
            new("DAMAGE_FROM_EACH_HERO", IsGrid: false,
                [.. taken.dmgFromHeroes.Select(entry => Hero(entry.Key.Model.HeroData, entry.Value))]),
        ]);
    }

    public static StatBreakdown DefenseGiven(BattleAnalyticsHero hero) => new("DEFENSE_GIVEN",
    [
        new("DEFENSE", IsGrid: true,
        [
            new("DEFENSE", hero.stats.DefenseDeltGroup.total, Skin.Icon(Glyph.ShieldPlus)),
            Status(StatusType.alertness, hero.stats.DefenseDeltGroup.alertness),
        ]),
    ]);

    private static SubStat Status(StatusType status, int value) =>
        new(StatCatalogue.Find(status)?.Name ?? "", value, Content.TryLoad<Sprite>($"stats/{status}"));

    /// <summary>A line with the hero's portrait.</summary>
    private static SubStat Hero(ServiceCombatHeroData hero, int value) =>
        new(hero.Definition.Name, value, null, hero.HeroID);

    private static SubStat Skill(ServiceSkillData skill, int value) => new(
        string.IsNullOrWhiteSpace(skill.Name) ? "ATTACK" : skill.Name,
        value,
        Skin.Icon(skill.Type == ServiceSkillData.SkillType.attack ? Glyph.Sword : Glyph.StarFourPoints));

    private static int Rounded(float value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
