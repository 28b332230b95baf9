/*
 * Shows one boost of BoostsPopup: Populate writes its icon, name and formatted value, then picks
 * the heroes that Grants accepts and hands them to a nested list of HeroBoostElement, which is
 * hidden when no hero qualifies.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A boost with its value, and the heroes that grant it.</summary>
public sealed class BoostElement : Component, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _value = null!;
    private DataList _heroBoostsList = null!;
    private SceneObject _heroBoostsListObj = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceStatBoostDefinition>(data) is not { } boost)
            return;

        AssetUtils.LoadSprite(_icon, boost.Icon);
        _name.LocalizationKey = boost.Name;
        _value.Text = LocalizationController.FormatLookup(boost.ValueFormat ?? "{0}", true, boost.Value);
        var granting = Managers.Hero.AllHeroes.FindAll(hero => Grants(hero, boost));
        _heroBoostsList.Populate(granting);
        _heroBoostsListObj.SetActive(granting.Count > 0);
    }

    protected override SceneObject Layout() =>
        Panel(Row(Icon(out _icon, 96),
                    Body(out _name).AlignLeft().Flex(),
                    Number(out _value).Tint(Theme.Of(Role.Go).Top)),
                Wrap(HeroBoostElement.Width).Named("Heroes").Gap(Theme.SmallGap)
                    .With(_heroBoostsList = DataList.Of<HeroBoostElement>())
                    .As(out _heroBoostsListObj))
            .Gap(Theme.SmallGap);

    /// <summary>
    /// Any level of the economy skill counts, not just the current one: a boost that first comes at
    /// level 3 also lists a hero at level 1. Without an economy skill the left side is null, which
    /// "== true" turns into false.
    /// </summary>
    private static bool Grants(ServiceHeroDefinition hero, ServiceStatBoostDefinition boost) =>
        hero.EconomySkill?.SkillLevels.Any(level => level.StatBoostDefinition?.ID == boost.ID) == true;
}
