namespace Hexhold.Game.Battle;

/// <summary>One statistic of one hero, broken down into groups of lines.</summary>
public sealed partial class CombatResultSubStatDetailPopup : Component
{
    public static string ResourcePath => "Combat Result SubStat Detail Popup";

    public void Populate(
        string title, ServiceHeroDefinition hero, Sprite categoryIcon, List<SubStatGroup> subStatsGroups)
    {
        HeaderLabel.LocalizationKey = title;
        CategoryIcon.Sprite = categoryIcon;
        HeroIcon.Sprite = null;
        Managers.Hero.LoadHeroPortrait(hero, portrait => HeroIcon.Sprite = portrait);
        _groups.Populate(subStatsGroups);
    }
}
