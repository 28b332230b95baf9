namespace Hexhold.Game.CombatActors;

/// <summary>
/// The small bar over a fighter: its star level, its shield over its health, and its statuses. It stays hidden
/// while the fighter is unhurt and unshielded.
/// </summary>
public sealed class HeroHealthBar : HealthBar
{
    private const float BarWidth = 120;
    private const float HealthHeight = 20;
    private const float DefenseHeight = 9;
    private const float SmallestMark = 5;

    private static readonly Color PlayerFill = Theme.Of(Role.Go).Top;
    private static readonly Color EnemyFill = Theme.Of(Role.Danger).Top;
    private static readonly Color ShieldFill = Theme.Of(Role.Info).Top;

    private SceneObject _defenseRect = null!;
    private QyvTextMeshPro _levelLabel = null!;
    private Routine? _pendingHide;

    /// <summary>Shown even while the fighter is unhurt.</summary>
    public bool IsAlwaysShown { get; set; }

    public static HeroHealthBar Create() => SceneObject.Create(new HeroHealthBar());

    public override void Initialize(HeroModel model, HeroController controller)
    {
        base.Initialize(model, controller);
        Health.Fill.Color = model.IsPlayerEntity ? PlayerFill : EnemyFill;
        CanvasGroup!.Alpha = 0;
        _levelLabel.SetText(model.HeroData.StarLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public override void SetSegmentationValue(int segmentValue, int smallPerLarge)
    {
        base.SetSegmentationValue(segmentValue, smallPerLarge);
        if (SmallSegmentValue <= 0 || Model is not { } model)
            return;

        Segment(Health, model.HeroData.MaxHealth, HealthHeight);
        Segment(Defense, model.HeroData.DefenseCap, DefenseHeight);
    }

    /// <summary>Also shows the bar at once.</summary>
    public void Follow(Transform transform) => CanvasGroup!.Alpha = 1;

    protected override SceneObject Layout()
    {
        Health = Track(HealthHeight, inset: 2);
        Defense = Track(DefenseHeight, inset: 2);
        Defense.Fill.Color = ShieldFill;
        StatusList = new StatusIcons();
        CanvasGroup = new CanvasGroup();
        return Column(
                Row(
                        Stack(Picture(Skin.Disc(Role.Reward)).Fill(), Caption(out _levelLabel).FontSize(30))
                            .Size(42),
                        Column(
                                Node("Defense", Defense.Node).As(out _defenseRect).Hidden().Height(DefenseHeight),
                                Node("Health", Health.Node).Height(HealthHeight))
                            .Gap(2).Width(BarWidth))
                    .Gap(4).AlignItems(Align.End),
                Row().With(StatusList).Gap(2).Height(30))
            .Named("Health Bar")
            .Gap(2)
            .With(CanvasGroup)
            .Size(BarWidth + 48, 76)
            .At(Anchor.Center);
    }

    protected override void OnUpdate()
    {
        if (Model is not { } model)
            return;

        var hasDefense = RefreshDefense();
        if (_defenseRect.ActiveSelf != hasDefense)
        {
            if (hasDefense)
            {
                _defenseRect.SetActive(true);
                _pendingHide?.Stop();
                _pendingHide = null;
            }
            else
            {
                _pendingHide ??= StartRoutine(HideDefense);
            }
        }

        RefreshHealth(out var health, out var max);
        FadeTo(((hasDefense || health < max) && model.IsAlive) || IsAlwaysShown ? 1 : 0);
    }

    private async Task HideDefense(CancellationToken token)
    {
        await Wait.Seconds(0.5f, token);
        _defenseRect.SetActive(false);
        _pendingHide = null;
    }

    /// <summary>
    /// Ticks at the end of every segment of the bar, every few of them large. Segments too narrow to tell apart are
    /// marked only where the large ticks go.
    /// </summary>
    private void Segment(ChipBar bar, int value, float height)
    {
        if (value <= 0)
            return;

        var count = (float)value / SmallSegmentValue;
        var width = BarWidth / count;
        var onlyLarge = width < SmallestMark;
        var (marks, step) = onlyLarge
            ? ((int)MathF.Ceiling(count / LargeSegEvery), width * LargeSegEvery)
            : ((int)MathF.Ceiling(count), width);
        for (var i = 0; i < marks; i++)
        {
            var x = (i + 1) * step;
            if (x >= BarWidth)
                break;

            var large = onlyLarge || i % LargeSegEvery == LargeSegEvery - 1;
            var mark = Solid(Theme.Ink.WithAlpha(large ? 0.9f : 0.55f))
                .Size(large ? 3 : 2, large ? height : height * 0.55f)
                .At(Anchor.Left, x - 1, 0);
            mark.SetParent(bar.SegmentRoot);
        }
    }
}
