namespace Hexhold.Game.CombatActors;

/// <summary>
/// The small bar over a fighter: its star level, its shield over its health, and its statuses. It stays hidden
/// while the fighter is unhurt and unshielded.
/// </summary>
/// <remarks>
/// A bar that stands still between blows is drawn as one picture, painted into the sheet of its pool: drawn part by
/// part, its track, fills, marks, disc and icons are a dozen draws, and a crowded fight shows a dozen bars that
/// overlap, which the renderer cannot join.
/// </remarks>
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
    private BakedSheet? _discs;

    /// <summary>Shown even while the fighter is unhurt.</summary>
    public bool IsAlwaysShown { get; set; }

    /// <summary>The disc behind the star level, in the colour of the fighter's rarity, as its card has.</summary>
    public Image StarLevelIcon { get; private set; } = null!;

    /// <summary>A bar whose pictures, of it and of its level disc, go into this sheet, shared with its pool.</summary>
    public static HeroHealthBar Create(BakedSheet? discs = null) =>
        SceneObject.Create(new HeroHealthBar { _discs = discs });

    public override void Initialize(HeroModel model, HeroController controller)
    {
        base.Initialize(model, controller);
        Health.Fill.Color = model.IsPlayerEntity ? PlayerFill : EnemyFill;
        CanvasGroup!.Alpha = 0;
        var stars = model.HeroData.StarLevel;
        _levelLabel.SetText(stars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StarLevelIcon.Sprite = Skin.Disc(HeroCard.RoleOfStars(stars));
    }

    public override void SetSegmentationValue(int segmentValue, int smallPerLarge)
    {
        base.SetSegmentationValue(segmentValue, smallPerLarge);
        if (SmallSegmentValue <= 0 || Model is not { } model)
            return;

        Segment(Health, model.HeroData.MaxHealth, HealthHeight);
        Segment(Defense, model.HeroData.DefenseCap, DefenseHeight);
    }

    /// <summary>
    /// Shows the bar at once. The transform goes unused: the canvas's follower, set up with the bar's fighter, keeps
    /// the bar over it.
    /// </summary>
    public void Follow(Transform transform) => CanvasGroup!.Alpha = 1;

    protected override SceneObject Layout()
    {
        Health = Track(HealthHeight, inset: 2);
        Defense = Track(DefenseHeight, inset: 2);
        Defense.Fill.Color = ShieldFill;
        StatusList = new StatusIcons();
        CanvasGroup = new CanvasGroup();
        var bar = Column(
                Row(
                        Stack(Picture(out var starLevelIcon, Skin.Disc(Role.Reward)).Fill(),
                                Caption(out _levelLabel).FontSize(30))
                            .Size(42).With(new BakedGroup { Sheet = _discs }),
                        Column(
                                Node("Defense", Defense.Node).As(out _defenseRect).Hidden().Height(DefenseHeight),
                                Node("Health", Health.Node).Height(HealthHeight))
                            .Gap(2).Width(BarWidth))
                    .Gap(4).AlignItems(Align.End),
                Row().With(StatusList).Gap(2).Height(30))
            .Named("Health Bar")
            .Gap(2)
            .With(CanvasGroup)
            .With(new BakedGroup { Sheet = _discs, Live = [.. Health.Live, .. Defense.Live] })
            .Size(BarWidth + 48, 76)
            .At(Anchor.Center);
        StarLevelIcon = starLevelIcon;
        return bar;
    }

    protected override void OnUpdate()
    {
        if (Model is not { } model)
            return;

        var hasDefense = RefreshDefense();
        if (hasDefense)
        {
            // A shield regained while the row waits to hide keeps it, rather than have it blink off and on.
            _defenseRect.SetActive(true);
            _pendingHide?.Stop();
            _pendingHide = null;
        }
        else if (_defenseRect.ActiveSelf && _pendingHide is not { IsRunning: true })
        {
            // A hide cut off as the bar went away, with its fallen fighter, to the pool is started again.
            _pendingHide = StartRoutine(HideDefense);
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
    /// The cells that divide a bar of this width into segments of health or shield, every few of them closed by a
    /// large mark. Segments too narrow to tell apart are joined into cells of a large segment each.
    /// </summary>
    internal static List<SegmentCell> Cells(int value, int perSegment, int largeEvery, float width)
    {
        var segments = (float)value / perSegment;
        var segmentWidth = width / segments;
        if (segmentWidth < SmallestMark)
        {
            var large = (int)MathF.Ceiling(segments / largeEvery);
            return [.. Enumerable.Repeat(new SegmentCell(segmentWidth * largeEvery, true), large)];
        }

        return [.. Enumerable.Range(0, (int)MathF.Ceiling(segments))
            .Select(i => new SegmentCell(segmentWidth, i % largeEvery == largeEvery - 1))];
    }

    /// <summary>
    /// Lays the cells along the bar; a bar that comes back from the pool loses the cells of its last fighter.
    /// </summary>
    private void Segment(ChipBar bar, int value, float height)
    {
        if (value <= 0)
            bar.Marks.Clear();
        else
            bar.Marks.Show(Cells(value, SmallSegmentValue, LargeSegEvery, BarWidth), BarWidth, height);
    }

    /// <summary>One cell of a segmented bar, closed by a mark at its right.</summary>
    internal readonly record struct SegmentCell(float Width, bool Large);
}
