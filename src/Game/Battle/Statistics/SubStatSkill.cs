namespace Hexhold.Game.Battle;

/// <summary>
/// A breakdown line for one skill of a hero: a basic attack is drawn by the hero's kind of damage, any other skill
/// by its own icon.
/// </summary>
public sealed class SubStatSkill(ServiceHeroData hero, ServiceSkillData skill, int value) : ISubStatDisplay
{
    private HeroArtAsset? _art;
    private Image? _image;

    public string Name { get; } = string.IsNullOrWhiteSpace(skill.Name) ? "ATTACK" : skill.Name;

    public int Value { get; } = value;

    public void LoadSprite(Image image)
    {
        _image = image;
        if (skill.Type == ServiceSkillData.SkillType.attack)
        {
            new SubStatStatus(hero.GetDamageType(), Value).LoadSprite(image);
            return;
        }

        ShowSkillIcon(image).Forget();
    }

    public void ReleaseSprites()
    {
        _art?.ReleaseReference();
        _art = null;
        _image = null;
    }

    private async Task ShowSkillIcon(Image image)
    {
        if (await Managers.Hero.GetOrLoad(hero.Definition) is not { } art
            || _image != image)
            return;

        art.GetReference();
        _art = art;
        if (await art.GetSkillIcon(skill) is { } icon && _image == image && !image.IsDestroyed)
            image.Sprite = icon;
    }
}
