namespace Hexhold.Game.Heroes;

/// <summary>A skill of a revealed hero, at the level that the hero's record has reached.</summary>
public sealed class RevealSkillElement : Component, IDataElement
{
    private HeroAbilityElement _skill = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceSkillData>(data) is not { } skill
            || GetInParent<HeroUnlockedPopup>()?.UserHeroData is not { } hero)
            return;

        _skill.Populate(skill, hero, hero.Definition);
    }

    protected override SceneObject Layout() => Embed(out _skill).Size(120);
}
