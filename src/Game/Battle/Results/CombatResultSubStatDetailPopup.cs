namespace Hexhold.Game.Battle;

/// <summary>One statistic of one hero, broken down into groups of lines.</summary>
public sealed partial class CombatResultSubStatDetailPopup : Component
{
    public static string ResourcePath => "Combat Result SubStat Detail Popup";

    public static async Task Show(ServiceHeroDefinition hero, StatBreakdown breakdown)
    {
        if (await Managers.Popup.GetOrLoadPopup<CombatResultSubStatDetailPopup>() is { } popup)
            popup.Populate(hero, breakdown);
    }

    public void Populate(ServiceHeroDefinition hero, StatBreakdown breakdown)
    {
        _header.LocalizationKey = breakdown.TitleKey;
        _heroIcon.Sprite = null;
        Managers.Hero.LoadHeroPortrait(hero, portrait => _heroIcon.Sprite = portrait);
        _groups.Populate(breakdown.Groups);
    }
}
