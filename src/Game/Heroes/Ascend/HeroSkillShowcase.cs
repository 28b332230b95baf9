namespace Hexhold.Game.Heroes;

/// <summary>
/// A hero's skills in a row, one of them picked and described below. The pick is kept from hero to hero, so that
/// browsing compares like with like; the first super skill is picked while nothing has been.
/// </summary>
public sealed class HeroSkillShowcase : Component
{
    private const int Slots = 5;

    private readonly List<HeroAbilityElement> _heroSkillElements = [];
    private QyvTextMeshPro _skillTitleLabel = null!;
    private QyvTextMeshPro _skillType = null!;
    private QyvTextMeshPro _mainSkillDescription = null!;
    private ServiceHeroData? _describedHero;

    /// <summary>The picked slot; -1 while nothing has been picked.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public IReadOnlyList<HeroAbilityElement> Elements => _heroSkillElements;

    /// <summary>The skill described below the row; none when the pick is on an empty slot.</summary>
    public ServiceSkillData? DescribedSkill { get; private set; }

    private HeroAbilityElement? SelectedSkill =>
        SelectedIndex >= 0 && SelectedIndex < _heroSkillElements.Count
        && _heroSkillElements[SelectedIndex] is { skillData: not null } element
            ? element
            : null;

    /// <summary>
    /// The skills that a hero's screens show, in their order: no basic attack and no equipment skill.
    /// </summary>
    public static List<ServiceSkillData> ShownSkills(ServiceHeroDefinition heroDef) =>
    [
        .. heroDef.AllSkills
            .Where(skill => skill.Type != ServiceSkillData.SkillType.attack && !skill.IsEquipmentSkill)
            .OrderBy(skill => ServiceSkillData.GetOrderForCardType(skill.Type)),
    ];

    /// <param name="slotHero">The record whose levels the slots show; none for a hero that is not owned.</param>
    /// <param name="describedHero">The record whose power scales the description.</param>
    public void Show(ServiceHeroDefinition heroDef, ServiceHeroData? slotHero, ServiceHeroData? describedHero)
    {
        _describedHero = describedHero;
        var skills = ShownSkills(heroDef);
        for (var i = 0; i < _heroSkillElements.Count; i++)
        {
            if (i >= skills.Count)
            {
                _heroSkillElements[i].Hide();
                continue;
            }

            _heroSkillElements[i].Populate(skills[i], slotHero, heroDef);
            _heroSkillElements[i].SetLockedState(false, force: true);
            if (SelectedIndex == -1 && skills[i].Type == ServiceSkillData.SkillType.card)
                SelectedIndex = i;
        }

        Select(SelectedIndex);
    }

    /// <summary>Forgets the pick, so that the next hero shown starts at its first super skill.</summary>
    public void ResetSelection() => SelectedIndex = -1;

    /// <summary>
    /// Picks a slot. A slot that shows no skill, such as one kept from a hero with more, describes none.
    /// </summary>
    public void Select(int index)
    {
        if (SelectedSkill is { } previous)
            previous.SetSelected(false);
        SelectedIndex = index;
        DescribedSkill = SelectedSkill?.skillData;

        if (SelectedSkill is not { skillData: { } skill } element)
        {
            _skillTitleLabel.Text = _skillType.Text = _mainSkillDescription.Text = "";
            return;
        }

        element.SetSelected(true);
        _skillTitleLabel.LocalizationKey = skill.Name;
        _skillType.Text = LocalizationController.Lookup(skill.FormattedType).ToTitleCase();
        var level = element.skillLevel ?? skill.SkillLevels.FirstOrDefault();
        _mainSkillDescription.Text = skill.Type == ServiceSkillData.SkillType.economy
            ? level?.PowerScaledEconomyDescription(_describedHero) ?? ""
            : level?.PowerScaledDescription(_describedHero) ?? "";
    }

    protected override SceneObject Layout() =>
        Column(Row([.. SkillSlots()]).Gap(Theme.SmallGap).Justify(Align.Center),
                Panel(Row(Heading(out _skillTitleLabel).AlignLeft().Flex(),
                            Caption(out _skillType).Tint(Theme.QuietText)),
                        Paragraph(out _mainSkillDescription).AlignLeft())
                    .Named("Skill"))
            .Gap(Theme.SmallGap);

    private IEnumerable<SceneObject> SkillSlots()
    {
        for (var i = 0; i < Slots; i++)
        {
            var slot = i;
            yield return Embed(out HeroAbilityElement element);
            element.SelectionButton.Clicked += () => Select(slot);
            _heroSkillElements.Add(element);
        }
    }
}
