/*
 * Shows one skill in a slot that is reused as the popup moves between heroes. Populate draws a
 * built-in glyph, the lock and the rarity frame at once, then ShowSkillIcon replaces the glyph
 * when the hero's art has loaded. skillData and skillLevel hold what the slot shows; the popup
 * reads them for the skill's details, and Hide clears both.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// A skill's slot: its icon on a frame of the hero's rarity, a lock while it is not learnt, and a marker.
/// </summary>
public sealed class HeroAbilityElement : Component
{
    public const float Size = 170;

    private readonly RenewableCancellation _populateCancellation = new();
    private SceneObject _container = null!;
    private SceneObject _lockedState = null!;
    private SceneObject _selectionIndicator = null!;
    private Image _skillIcon = null!;
    private Image _frame = null!;
    private Button _selectionButton = null!;

    public Button SelectionButton => _selectionButton;

    public ServiceSkillData? skillData { get; private set; }

    /// <summary>The level that the hero has reached; null while the skill is locked.</summary>
    public ServiceSkillLevelData? skillLevel { get; private set; }

    public void Populate(
        ServiceSkillData skill, ServiceHeroData? heroData, ServiceHeroDefinition? heroDef, int? rarity = null)
    {
        skillData = skill;
        // Set before SetLockedState, which reads skillLevel to decide on the lock.
        skillLevel = skill.Current(heroData);
        SetLockedState(skillLevel is null, force: false);
        _skillIcon.Sprite = Skin.Icon(skill.IsEquipmentSkill ? Glyph.ShieldSword : Glyph.StarFourPoints);
        SceneObject.Name = skill.Name;
        // Renewed even for an equipment skill, which loads no icon, so that one still on its way
        // for the slot's previous skill cannot replace the shield glyph.
        var token = _populateCancellation.Renew();
        if (!skill.IsEquipmentSkill)
            ShowSkillIcon(heroDef ?? heroData?.Definition, skill, token).Forget();

        SetSelected(false);
        // An explicit rarity wins, then the hero's star level, and 0 when neither is given.
        LoadRarityFrame(skill.Type, rarity ?? heroData?.StarLevel ?? 0);
        _container.SetActive(true);
        SceneObject.SetActive(true);
    }

    public void LoadRarityFrame(ServiceSkillData.SkillType skillType, int rarity) =>
        _frame.Sprite = HeroRaritySpritesSO.GetSkillFrame(skillType, rarity);

    /// <summary>Shows the lock; without <paramref name="force"/>, a skill that is not learnt stays locked.</summary>
    public void SetLockedState(bool locked, bool force) =>
        _lockedState.SetActive(locked || (!force && skillLevel is null));

    public void SetSelected(bool selected) => _selectionIndicator.SetActive(selected);

    public void Hide()
    {
        // With no skillData, the popup's selection handler opens no details for this slot.
        skillData = null;
        skillLevel = null;
        SceneObject.SetActive(false);
    }

    protected override SceneObject Layout() =>
        Node("Skill",
                Picture(out _frame).Fill(),
                Stack(Picture(out _skillIcon, Skin.Icon(Glyph.StarFourPoints))).Padding(26).As(out _container),
                Stack(Icon(Glyph.Lock, 72)).Named("Locked").Background(Skin.Rounded).Tint(Theme.Ink with { A = 0.6f })
                    .As(out _lockedState),
                Node("Selected").Background(Skin.Rounded).Tint(Theme.Of(Role.Info).Top with { A = 0.45f })
                    .Fill(-10).As(out _selectionIndicator).Hidden())
            .Size(Size)
            .Tappable(out _selectionButton);

    private async Task ShowSkillIcon(ServiceHeroDefinition? heroDef, ServiceSkillData skill, CancellationToken token)
    {
        // With no definition or no art, the slot keeps the glyph that Populate drew.
        if (heroDef is null || await Managers.Hero.GetOrLoad(heroDef, cancellation: token) is not { } art)
            return;

        var icon = await art.GetSkillIcon(skill);
        // GetSkillIcon does not take the token, so it is checked again after the wait, in case the
        // slot has been given another skill.
        if (!token.IsCancellationRequested && icon is not null)
            _skillIcon.Sprite = icon;
    }
}
