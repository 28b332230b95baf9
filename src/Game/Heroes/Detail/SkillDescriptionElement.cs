/*
 * Shows one skill as a list row with icon, name and description. Populate writes the texts at once
 * and starts ShowIcon without awaiting it, so the row is readable while the hero's art loads.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A skill's name and what it does, at the level that the hero of the surrounding popup has reached.</summary>
public sealed class SkillDescriptionElement : Component, IDataElement
{
    private const float EquipmentIconScale = 0.7f;

    private readonly RenewableCancellation _iconLoad = new();
    private QyvTextMeshPro _skillLabel = null!;
    private QyvTextMeshPro _descriptionLabel = null!;
    private Image _skillIcon = null!;

    /// <summary>Where the hero comes from when the row is not inside a popup that shows one.</summary>
    public Func<ServiceHeroData?>? HeroDataOwner { get; init; }

    public void Populate(object? data)
    {
        // Data that is not a skill leaves the row as it was.
        if (this.CastAndValidate<ServiceSkillData>(data) is not { } skill)
            return;

        var hero = GetInParent<HeroUnlockedPopup>()?.UserHeroData ?? HeroDataOwner?.Invoke();
        // A skill that the hero has not learnt is described at its first level; one without levels
        // gets an empty description.
        var level = skill.Current(hero) ?? skill.SkillLevels.FirstOrDefault();
        _skillLabel.LocalizationKey = skill.Name;
        _descriptionLabel.Text = level?.PowerScaledDescription(hero) ?? "";
        ShowIcon(skill, hero).Forget();
    }

    protected override SceneObject Layout() =>
        ListRow(Icon(out _skillIcon, 110),
            Column(Heading(out _skillLabel), Paragraph(out _descriptionLabel)).AlignLeft().Gap(8).Flex());

    private async Task ShowIcon(ServiceSkillData skill, ServiceHeroData? hero)
    {
        // Cancels the load begun for the previous skill, so a row that is populated again does not
        // receive the old icon.
        var token = _iconLoad.Renew();
        var scale = skill.IsEquipmentSkill ? EquipmentIconScale : 1;
        _skillIcon.Transform.LocalScale = new Vector3(scale);
        // A glyph shows first, and remains for equipment skills, without a hero definition, or
        // when no art is found.
        _skillIcon.Sprite = Skin.Icon(skill.IsEquipmentSkill ? Glyph.ShieldSword : Glyph.StarFourPoints);
        if (skill.IsEquipmentSkill || hero is not { HasDefinition: true })
            return;

        // The token is checked again after the last wait, as the row may have moved on to another
        // skill meanwhile.
        if (await Managers.Hero.GetOrLoad(hero.Definition, cancellation: token) is { } art
            && await art.GetSkillIcon(skill) is { } icon && !token.IsCancellationRequested)
            _skillIcon.Sprite = icon;
    }
}
