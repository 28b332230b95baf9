namespace Hexhold.Game.Heroes;

// The skills and roles on show, and the tooltip that details a skill.
public sealed partial class HeroDetailPopup
{
    private HeroAbilityElement? _selectedSkill;

    /// <summary>Raised with the skill slots once they are filled.</summary>
    public event Action<List<HeroAbilityElement>>? OnSkillsPopulated;

    public void PopulateSkills()
    {
        if (SelectedHeroDef is null)
            return;

        var skills = HeroSkillShowcase.ShownSkills(SelectedHeroDef);
        for (var i = 0; i < HeroSkillElements.Count; i++)
        {
            var slot = HeroSkillElements[i];
            if (i < skills.Count)
                slot.Populate(skills[i], SelectedHero, SelectedHeroDef);
            else
                slot.Hide();
        }

        OnSkillsPopulated?.Invoke(HeroSkillElements);
    }

    public void PopulateRoles() => CombatRoleElement.ShowRoles(CombatRoleElements, SelectedHeroDef?.Roles ?? []);

    /// <summary>
    /// Opens the details of a skill, switches to another, or closes them when the same one is tapped.
    /// </summary>
    public void OnHeroAbilitySelection(HeroAbilityElement abilityEle)
    {
        if (abilityEle == _selectedSkill)
        {
            CloseTooltip();
            return;
        }

        if (abilityEle.skillData is not { } skill)
        {
            _selectedSkill = null;
            return;
        }

        _selectedSkill?.SetSelected(false);
        _selectedSkill = abilityEle;
        ShowSkillDetails(abilityEle, skill);
    }

    public void CloseTooltip()
    {
        ShowTooltip(false);
        _selectedSkill?.SetSelected(false);
        _selectedSkill = null;
    }

    /// <summary>The back key puts away a skill's details, which lie over the page, before the page itself.</summary>
    public void Exit()
    {
        if (TooltipContainer.ActiveSelf)
            CloseTooltip();
        else
            Close();
    }

    /// <summary>
    /// Describes the open skill again as the hero now stands: a level taken, or an answer that brings the power of the
    /// levels or takes a refused one back, changes what the skill does and which of its levels the hero has.
    /// </summary>
    private void RefreshSkillDetails()
    {
        if (_selectedSkill is { skillData: { } skill } open && TooltipContainer.ActiveSelf)
            ShowSkillDetails(open, skill);
    }

    private void ShowSkillDetails(HeroAbilityElement abilityEle, ServiceSkillData skill)
    {
        abilityEle.SetSelected(true);
        var current = abilityEle.skillLevel;
        SkillTitleLabel.Text = SkillDetails.Title(skill, current);
        var flavour = skill.FlavorDescription(SelectedHero);
        _flavorSkillDescription.Text = flavour ?? "";
        _flavorSkillDescription.SetActive(!string.IsNullOrWhiteSpace(flavour));
        MainSkillDescription.Text = SkillDetails.MainDescription(skill, current, SelectedHero);
        var levels = SkillDetails.LevelList(skill, current, SelectedHero);
        SkillLevelDetails.Text = levels;
        SkillLevelDetails.SceneObject.SetActive(levels.Length > 0);
        var cooldown = SkillDetails.Cooldown(skill, SelectedHero);
        _cooldownText.Text = cooldown ?? "";
        _cooldownGroup.SetActive(cooldown is not null);
        ShowTooltip(true);
    }

    private void ShowTooltip(bool shown)
    {
        TooltipContainer.SetActive(shown);
        _underTheTooltip.Alpha = shown ? 0 : 1;
    }

    /// <summary>The details of a skill give way to a press anywhere else.</summary>
    private void CloseTooltipOnPressElsewhere()
    {
        if (!TooltipContainer.ActiveSelf || !Input.WasMousePressed)
            return;

        if (InputModule.Current.Pointer.Hit?.Target is not { } pressed || !DealsWithTheDetails(pressed))
            CloseTooltip();
    }

    /// <summary>
    /// Whether what was pressed deals with the details itself: a skill switches the details to itself or closes them,
    /// and the back button puts away the details alone, as the back key does.
    /// </summary>
    private static bool DealsWithTheDetails(SceneObject pressed) =>
        PointerEvents.FindHandler<HeroAbilityElement>(pressed) is not null
        || (HUDController.Instance?.BackButton is { } back && pressed.IsWithin(back));
}
