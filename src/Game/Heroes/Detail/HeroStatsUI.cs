namespace Hexhold.Game.Heroes;

/// <summary>A hero's numbers: level, stars, power, health, damage and what the equipment adds.</summary>
public sealed class HeroStatsUI : Component
{
    private readonly RenewableCancellation _populateCancellation = new();
    private LevelUpAttributeField PowerAttribute = null!;
    private LevelUpAttributeField HealthAttribute = null!;
    private LevelUpAttributeField DamageAttribute = null!;
    private Image DamageIcon = null!;
    private QyvTextMeshPro MasteryLevelLabel = null!;
    private QyvTextMeshPro DimensionLevelLabel = null!;
    private QyvTextMeshPro EquipmentBoostLabel = null!;
    private StarRow StarIcons = null!;
    private HeroDetailPopup? _owner;
    private SceneObject _levelTag = null!;
    private SceneObject _dimensionTag = null!;
    private SceneObject _numbers = null!;

    /// <summary>Follows every change of the player's heroes while shown.</summary>
    public bool AutomaticUpdate { get; init; } = true;

    public ServiceHeroData? heroData { get; private set; }

    public ServiceHeroDefinition? heroDef { get; private set; }

    private SceneObject[] HideIfUnowned => [_levelTag, _dimensionTag, _numbers];

    public void Populate(ServiceHeroData? hero)
    {
        heroData = hero;
        var token = _populateCancellation.Renew();
        StarIcons.ShowStarLevel(hero?.StarLevel ?? 0);
        foreach (var part in HideIfUnowned)
            part.SetActive(hero is not null);
        if (hero is null)
            return;

        heroDef = Managers.Hero.GetHeroDefinition(hero.HeroID);
        PowerAttribute.Set(hero.Power);
        HealthAttribute.Set(hero.MaxHealth);
        DamageAttribute.Set(hero.GetDamage());
        var damageStat = Managers.Hero.StatDefinitions.FirstOrDefault(stat => stat.ID == hero.GetDamageType());
        AssetUtils.LoadSprite(DamageIcon, damageStat?.IconRef, cancellationToken: token);
        MasteryLevelLabel.Text = LocalizationController.FormatLookup("LVL_VAL", hero.MasteryLevel);
        DimensionLevelLabel.Text = $"+{hero.DimensionLevel}";
        _dimensionTag.SetActive(hero.DimensionLevel > 0);
        EquipmentBoostLabel.Text = "+" + FormatUtils.FormatAsDigitLimitedString(hero.EquipmentBoost);
    }

    public void Refresh()
    {
        if (heroData is not null && Managers.Hero.GetUserHero(heroData.HeroID) is { } hero)
            Populate(hero);
    }

    /// <summary>Counts the numbers up to a raised hero, then shows it.</summary>
    public async Task EmphasizeFieldUpdates(ServiceHeroData newHeroData, float time, CancellationToken token)
    {
        heroData ??= new ServiceHeroData();
        PowerAttribute.UpdateTo(newHeroData.Power);
        HealthAttribute.UpdateTo(newHeroData.MaxHealth);
        DamageAttribute.UpdateTo(newHeroData.GetDamage());
        MasteryLevelLabel.Text = LocalizationController.FormatLookup("LVL_VAL", newHeroData.MasteryLevel);
        _ = Tween.Punch(MasteryLevelLabel.SceneObject, 0.25f, time);
        try
        {
            await Wait.Seconds(time, token);
        }
        finally
        {
            Populate(newHeroData);
        }
    }

    protected override void OnEnabled()
    {
        _owner = GetInParent<HeroDetailPopup>();
        if (AutomaticUpdate && _owner is null)
            Messenger.AddListener(BusEvents.HeroDataUpdated, Refresh);
    }

    protected override void OnDisabled()
    {
        if (AutomaticUpdate && _owner is null)
            Messenger.RemoveListener(BusEvents.HeroDataUpdated, Refresh);
    }

    protected override SceneObject Layout() =>
        Column(
                Row(Tag(Role.Info, Body(out MasteryLevelLabel)).Named("Level").As(out _levelTag),
                    StarRow(out StarIcons, 64),
                    Tag(Role.Epic, Icon(Glyph.Creation, 44), Body(out DimensionLevelLabel)).Named("Dimension")
                        .As(out _dimensionTag))
                    .Justify(Align.Center),
                Row(Stat(out PowerAttribute, Icon(Glyph.SwordCross, 56), "Power"),
                        Stat(out HealthAttribute, Icon(Glyph.Heart, 56, Theme.Of(Role.Danger).Top), "Health"),
                        Stat(out DamageAttribute, Icon(out DamageIcon, 56), "Damage"),
                        Pill(Icon(Glyph.ShieldSword, 56, Theme.Of(Role.Info).Top), Number(out EquipmentBoostLabel))
                            .Named("Equipment"))
                    .Justify(Align.Center).As(out _numbers))
            .Gap(Theme.SmallGap);

    private static SceneObject Stat(out LevelUpAttributeField field, SceneObject icon, string name)
    {
        var number = Number(out var label);
        var pill = Pill(icon, number).Named(name);
        field = pill.Add(new LevelUpAttributeField(label));
        return pill;
    }
}
