/*
 * Fills a list row from a SubStat: the name as a localization key, the amount in shortened form,
 * and either the given icon or a hero's portrait.
 */
namespace Hexhold.Game.Battle;

/// <summary>One line of a statistic's breakdown: icon, name and amount.</summary>
public sealed class SubStatElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _value = null!;

    public void Populate(object? data)
    {
        // Anything but a SubStat leaves the row's earlier contents in place.
        if (this.CastAndValidate<SubStat>(data) is not { } stat)
            return;

        _name.LocalizationKey = stat.Name;
        _value.Text = FormatUtils.FormatLargeNumberAsString(stat.Value, 0, 1, false);
        // Set before the portrait is asked for, so that the portrait replaces it on arrival. A
        // null icon leaves the picture empty until then.
        _icon.Sprite = stat.Icon;
        if (stat.HeroID is { } hero)
            Managers.Hero.LoadHeroPortrait(hero, portrait => _icon.Sprite = portrait);
    }

    protected override SceneObject Layout() =>
        ListRow(
            Picture(out _icon).Size(72),
            Body(out _name).AlignLeft().Flex()
                .Adjust<QyvTextMeshPro>(label => (label.AutoSize, label.MinFontSize) = (true, 26)),
            Number(out _value));
}
