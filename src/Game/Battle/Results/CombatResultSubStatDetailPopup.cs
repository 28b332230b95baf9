namespace Hexhold.Game.Battle;

/// <summary>One statistic of one hero, broken down into groups of lines.</summary>
public sealed partial class CombatResultSubStatDetailPopup : Component
{
    private readonly RenewableCancellation _portraitLoad = new();

    public static string ResourcePath => "Combat Result SubStat Detail Popup";

    public void Populate(
        string title, ServiceHeroDefinition hero, Sprite categoryIcon, List<SubStatGroup> subStatsGroups)
    {
        HeaderLabel.LocalizationKey = title;
        CategoryIcon.Sprite = categoryIcon;
        HeroIcon.Sprite = null;

        // The popup is kept between openings: a portrait still on its way belongs to the hero shown before.
        var token = _portraitLoad.Renew();
        Managers.Hero.LoadHeroPortrait(hero, token.UnlessCancelled<Sprite?>(portrait => HeroIcon.Sprite = portrait));
        _groups.Populate(subStatsGroups);

        // The popup is kept between openings, and would open where the last hero's breakdown was scrolled to.
        _scroll.VerticalNormalizedPosition = 1;
    }
}
