using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>
/// The damage that the enemies of a damage check have taken, against the next threshold. Passing one brings
/// stronger enemies, and the next threshold lies further on by the battle's rate.
/// </summary>
public sealed class DamageCounter : Component, IBattleStateView
{
    private const float DefaultGrowth = 1.5f;
    private const double FirstThreshold = 10000;

    private QyvTextMeshPro damageText = null!;
    private Image fill = null!;
    private SceneObject newRecordText = null!;
    private double threshold = FirstThreshold;
    private float damageMeeterMultiplier = DefaultGrowth;
    private double oldThreshold;
    private bool _isSetUp;

    /// <summary>The most damage seen in the damage check under way, or in the last one.</summary>
    public static double damage { get; private set; }

    /// <summary>The player's record of the day before this battle.</summary>
    public static double OldRecord { get; set; }

    public BattleController? battleController { get; set; }

    public double Threshold => threshold;

    /// <summary>Over the fight of a damage check.</summary>
    public void ShowFor(BattleController battle)
    {
        // The last blows land after the count of their frame, and the counter is hidden before the next one.
        if (_isSetUp && battle is { IsDamageCheck: true, SetupState: SquadSetupState.BattleEnded })
            CountDamage();
        SceneObject.SetActive(battle.IsDamageCheck && battle.SetupState == SquadSetupState.Complete);
    }

    /// <summary>Sums the damage that each enemy has taken, whole, and notes a new record.</summary>
    public double CountDamage()
    {
        var enemies = battleController?.EnemySquad.Heroes;
        var sum = enemies?.Sum(hero => Math.Round((double)hero.Model.Stats.DamageTaken)) ?? 0;
        newRecordText.SetActive(sum > OldRecord);
        damage = Math.Max(damage, sum);
        return sum;
    }

    /// <summary>
    /// Moves the bar; passing the threshold, strictly, calls the battle's reaction. One threshold a frame.
    /// </summary>
    public void UpdateDamageBar(double damageDone)
    {
        if (damageDone > threshold)
        {
            damageMeeterMultiplier = GrowthFrom(battleController?.CombatData?.EnemyPowerScaling.threshold);
            battleController?.ThresholdReached().Forget();
            oldThreshold = threshold;
            threshold *= damageMeeterMultiplier;
        }

        var span = threshold - oldThreshold;
        fill.FillAmount = span > 0 ? (float)Math.Clamp((damageDone - oldThreshold) / span, 0, 1) : 1;
        var (done, needed) = (damageDone.ToString(CultureInfo.CurrentCulture),
            Math.Truncate(threshold).ToString(CultureInfo.CurrentCulture));
        damageText.Text = $"{done}/{needed}";
    }

    protected override void OnStarted() => SetUp().Forget();

    protected override void OnUpdate()
    {
        if (_isSetUp)
            UpdateDamageBar(CountDamage());
    }

    private async Task SetUp()
    {
        damage = 0;
        var daily = Managers.Events.ActiveEvents.FirstOrDefault(e => e.Type == EventType.DamageCheckDaily);
        OldRecord = daily is null ? 0 : Managers.Events.GetUserEventStatus(daily.UID)?.Points ?? 0;
        battleController ??= BattleController.Instance;
        await Wait.Until(() => battleController?.CombatData is not null, Lifetime);
        if (battleController!.CombatData!.EnemyPowerScaling.threshold is { } first)
        {
            threshold = first.value;
            damageMeeterMultiplier = GrowthFrom(first);
        }

        _isSetUp = true;
    }

    private float GrowthFrom(ServiceCombatThreshold? scaling) =>
        scaling is { scaleRate: not 0 } ? scaling.scaleRate : damageMeeterMultiplier;

    protected override SceneObject Layout() => Pill(
            Icon(Glyph.Sword, 56),
            Column(Number(out damageText).Named("Damage"), Bar(out fill, Role.Reward).Width(300)).Gap(4),
            Tag(Role.Reward, Caption("NEW_RECORD")).As(out newRecordText).Hidden())
        .Named("Damage check");
}
