/*
 * Shows one hero's numbers, which Populate writes from a record all at once. Refresh reads the
 * same hero's record anew and passes it to Populate, while EmphasizeFieldUpdates first lets the
 * three number fields count up and ends in Populate too, so what is left standing comes from a
 * whole record. The labels and fields are filled in by Layout, which has to run before any of
 * this. Inside a HeroDetailPopup the component does not listen for hero changes, and is filled
 * only by calls from outside.
 */
namespace Hexhold.Game.Heroes;

/// <summary>A hero's numbers: level, stars, power, health, damage and what the equipment adds.</summary>
public sealed class HeroStatsUI : Component
{
    private static readonly Color Emphasis = Theme.Of(Role.Go).Top;

    /// <summary>
    /// Renewed by each Populate, so that a damage icon still loading for the hero before cannot
    /// land on the one now shown.
    /// </summary>
    private readonly RenewableCancellation _populateCancellation = new();
    /// <summary>
    /// Labels with an emphasis under way: each run adds its label at the start and takes it out in
    /// its finally.
    /// </summary>
    private readonly List<QyvTextMeshPro> emphasisOnLabels = [];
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

    /// <summary>
    /// The stars are not among these, so without a hero the panel still shows a row at star level
    /// 0.
    /// </summary>
    private SceneObject[] HideIfUnowned => [_levelTag, _dimensionTag, _numbers];

    public void Populate(ServiceHeroData? hero)
    {
        heroData = hero;
        // Renewed ahead of the null check, so that clearing the panel also drops an icon still on
        // its way.
        var token = _populateCancellation.Renew();
        StarIcons.ShowStarLevel(hero?.StarLevel ?? 0);
        foreach (var part in HideIfUnowned)
            part.SetActive(hero is not null);
        if (hero is null)
            return;

        heroDef = Managers.Hero.GetHeroDefinition(hero.HeroID);
        // Set ignores a value that is already the field's target, so a count running towards this
        // very number goes on undisturbed; a different number cancels the count and shows at once.
        PowerAttribute.Set(hero.Power);
        HealthAttribute.Set(hero.MaxHealth);
        DamageAttribute.Set(hero.GetDamage());
        var damageStat = Managers.Hero.GetStat(hero.GetDamageType());
        AssetUtils.LoadSprite(DamageIcon, damageStat?.IconRef, cancellationToken: token);
        MasteryLevelLabel.Text = MasteryText(hero.MasteryLevel);
        DimensionLevelLabel.Text = $"+{hero.DimensionLevel}";
        // Has to follow the loop above, which shows this tag for any owned hero; at dimension
        // level 0 it is hidden again.
        _dimensionTag.SetActive(hero.DimensionLevel > 0);
        EquipmentBoostLabel.Text = "+" + FormatUtils.FormatAsDigitLimitedString(hero.EquipmentBoost);
    }

    public void Refresh()
    {
        // If nothing is shown, or the player has no record of this hero, the panel stays as it is.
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
        // Runs alongside the wait below on the same time and token, so the mastery text changes as
        // the counts give way to the full record.
        EmphasizeDataFieldIncrease(MasteryLevelLabel, time, newHeroData.MasteryLevel,
            colorChange: false, colorOnTime: 0, colorOffTime: 0, token).Forget();
        try
        {
            await Wait.Seconds(time, token);
        }
        finally
        {
            // In the finally so that a cancelled wait still leaves the raised hero on show; the
            // cancellation then goes on to the caller.
            Populate(newHeroData);
        }
    }

    /// <summary>
    /// Shows a field's new value once <paramref name="time"/> has passed, and may light it up green meanwhile and fade
    /// it back to white after. However it ends, the field shows the new value, in white.
    /// </summary>
    public async Task EmphasizeDataFieldIncrease(
        QyvTextMeshPro field, float time, int newValue, bool colorChange, float colorOnTime, float colorOffTime,
        CancellationToken token)
    {
        emphasisOnLabels.Add(field);
        try
        {
            // Carried on into the second loop, so both time and colorOnTime are measured from the
            // start. With a time of 0.5 and a colorOnTime of 0.8, the tint is about 62% in when
            // the text changes, and the second loop takes it the rest of the way.
            var elapsed = 0f;
            for (; elapsed < time; elapsed += Time.Delta)
            {
                // When colorOnTime is the shorter, the label keeps its last tint until time has
                // passed, and the second loop has nothing to do.
                if (colorChange && colorOnTime > 0 && elapsed < colorOnTime)
                    field.Color = Color.Lerp(Color.White, Emphasis, elapsed / colorOnTime);
                await Wait.NextFrame(token);
            }

            field.Text = FieldText(field, newValue);
            if (!colorChange)
                return;

            for (; elapsed < colorOnTime; elapsed += Time.Delta)
            {
                field.Color = Color.Lerp(Color.White, Emphasis, elapsed / colorOnTime);
                await Wait.NextFrame(token);
            }

            // Starts again from zero, as the fade back has its own length; with a colorOffTime of
            // 0 the finally alone turns the label white.
            for (elapsed = 0; elapsed < colorOffTime; elapsed += Time.Delta)
            {
                field.Color = Color.Lerp(Emphasis, Color.White, elapsed / colorOffTime);
                await Wait.NextFrame(token);
            }
        }
        finally
        {
            // Repeats the text for a run cancelled before it got that far.
            field.Text = FieldText(field, newValue);
            field.Color = Color.White;
            emphasisOnLabels.Remove(field);
        }
    }

    /// <summary>
    /// Whitens the labels but stops no run: one that is still tinting colours its label again at
    /// its next step. The list is left for the runs to empty.
    /// </summary>
    public void ResetEmphasizedFields()
    {
        foreach (var field in emphasisOnLabels)
            field.Color = Color.White;
    }

    protected override void OnEnabled()
    {
        _owner = GetInParent<HeroDetailPopup>();
        // OnDisabled tests the same stored _owner, so that adding and removing the listener stay
        // paired.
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

    private static string MasteryText(int level) => LocalizationController.FormatLookup("LVL_VAL", level);

    // The level keeps its prefix as it changes: the panel, filled again just after, writes it with one.
    private string FieldText(QyvTextMeshPro field, int value) =>
        field == MasteryLevelLabel ? MasteryText(value) : FormatUtils.FormatAsDigitLimitedString(value);

    /// <summary>
    /// The field component sits on the pill but is handed the label, so its punch scales the number
    /// and not the icon beside it.
    /// </summary>
    private static SceneObject Stat(out LevelUpAttributeField field, SceneObject icon, string name)
    {
        var number = Number(out var label);
        var pill = Pill(icon, number).Named(name);
        field = pill.Add(new LevelUpAttributeField(label));
        return pill;
    }
}
