namespace Hexhold.Game.Heroes;

/// <summary>A hero's numbers: level, stars, power, health, damage and what the equipment adds.</summary>
public sealed class HeroStatsUI : Component
{
    private readonly RenewableCancellation _populateCancellation = new();
    private LevelUpAttributeField _powerAttribute = null!;
    private LevelUpAttributeField _healthAttribute = null!;
    private LevelUpAttributeField _damageAttribute = null!;
    private Image _damageIcon = null!;
    private QyvTextMeshPro _masteryLevelLabel = null!;
    private QyvTextMeshPro _dimensionLevelLabel = null!;
    private QyvTextMeshPro _equipmentBoostLabel = null!;
    private StarRow _stars = null!;
    private HeroDetailPopup? _owner;
    private SceneObject _levelTag = null!;
    private SceneObject _numbers = null!;

    /// <summary>Follows every change of the player's heroes while shown.</summary>
    public bool AutomaticUpdate { get; init; } = true;

    public ServiceHeroData? heroData { get; private set; }

    private SceneObject[] HideIfUnowned => [_levelTag, _numbers];

    public ServiceHeroDefinition? heroDef { get; private set; }

    public void Populate(ServiceHeroData? hero)
    {
        heroData = hero;
        var token = _populateCancellation.Renew();
        _stars.ShowStarLevel(hero?.StarLevel ?? 0);
        foreach (var part in HideIfUnowned)
            part.SetActive(hero is not null);
        if (hero is null)
            return;

        heroDef = Managers.Hero.GetHeroDefinition(hero.HeroID);
        _powerAttribute.Set(hero.Power);
        _healthAttribute.Set(hero.MaxHealth);
        _damageAttribute.Set(hero.GetDamage());
        var damageStat = Managers.Hero.StatDefinitions.FirstOrDefault(stat => stat.ID == hero.GetDamageType());
        AssetUtils.LoadSprite(_damageIcon, damageStat?.IconRef, cancellationToken: token);
        _masteryLevelLabel.Text = LocalizationController.FormatLookup("LVL_VAL", hero.MasteryLevel);
        _dimensionLevelLabel.Text = $"+{hero.DimensionLevel}";
        _dimensionLevelLabel.SceneObject.Parent?.SetActive(hero.DimensionLevel > 0);
        _equipmentBoostLabel.Text = "+" + FormatUtils.FormatAsDigitLimitedString(hero.EquipmentBoost);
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
        _powerAttribute.UpdateTo(newHeroData.Power);
        _healthAttribute.UpdateTo(newHeroData.MaxHealth);
        _damageAttribute.UpdateTo(newHeroData.GetDamage());
        _masteryLevelLabel.Text = LocalizationController.FormatLookup("LVL_VAL", newHeroData.MasteryLevel);
        _ = Tween.Punch(_masteryLevelLabel.SceneObject, 0.25f, time);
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
                Row(Tag(Role.Info, Body(out _masteryLevelLabel)).Named("Level").As(out _levelTag),
                    StarRow(out _stars, 64),
                    Tag(Role.Epic, Icon(Glyph.Creation, 44), Body(out _dimensionLevelLabel)).Named("Dimension"))
                    .Justify(Align.Center),
                Row(Stat(out _powerAttribute, Icon(Glyph.SwordCross, 56), "Power"),
                        Stat(out _healthAttribute, Icon(Glyph.Heart, 56, Theme.Of(Role.Danger).Top), "Health"),
                        Stat(out _damageAttribute, Icon(out _damageIcon, 56), "Damage"),
                        Pill(Icon(Glyph.ShieldSword, 56, Theme.Of(Role.Info).Top), Number(out _equipmentBoostLabel))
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
