namespace Hexhold.Game.CombatActors;

/// <summary>
/// A fighter's health and shield. A chip behind the health marks recent damage: it trails after a moment, and a
/// large hit turns it white and makes it hurry.
/// </summary>
public abstract class HealthBar : Component
{
    /// <summary>A share of the bar a second.</summary>
    private const float FillSpeed = 10;

    /// <summary>The chip's colour, to which it comes back after the white of a large hit.</summary>
    protected static readonly Color ChipColor = new(1, 1, 0.55f, 1);

    private int _lastHealthValue;
    private float _lastHealthBarTick;
    private int _oldHealthValue;
    private float _colorLerp = 1;
    private bool _largeHit;
    private HealthBarPooler? _pooler;

    public int SmallSegmentValue { get; private set; }

    public int LargeSegEvery { get; private set; } = 5;

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The colour of the health chip now.</summary>
    internal Color ChipShade => Health.Chip.Color;

    protected HeroModel? Model { get; private set; }

    protected HeroController? Controller { get; private set; }

    protected CanvasGroup? CanvasGroup { get; set; }

    protected ChipBar Health { get; set; } = null!;

    protected ChipBar Defense { get; set; } = null!;

    protected StatusIcons? StatusList { get; set; }

    public void Initialize(HeroModel model, HeroController controller, HealthBarPooler pooler)
    {
        Initialize(model, controller);
        _pooler = pooler;
    }

    public virtual void Initialize(HeroModel model, HeroController controller)
    {
        (Model, Controller, _pooler) = (model, controller, null);
        (Health.Fill.FillAmount, Health.Chip.FillAmount) = (1, 0);
        (Defense.Fill.FillAmount, Defense.Chip.FillAmount) = (0, 0);
        StatusList?.Clear();
    }

    public virtual void SetSegmentationValue(int segmentValue, int smallPerLarge) =>
        (SmallSegmentValue, LargeSegEvery) = (segmentValue, smallPerLarge);

    /// <summary>Shows the statuses of the trackings that are on, beside those the fighter still wears.</summary>
    public void PopulateStatusUI(IEnumerable<Tracking> trackings) =>
        StatusList?.Add(trackings.OfType<StatusTracking>());

    /// <summary>
    /// One step of the health bar and its chip; the bar goes back to its pool once its fighter has fallen.
    /// </summary>
    protected void RefreshHealth(out int health, out int max)
    {
        var stats = Model!.Stats;
        (health, max) = (stats.Health.Value(), stats.HealthCap.Value());
        Health.Fill.FillAmount = Share(health, max);
        if (_oldHealthValue > 0 && _lastHealthValue - health > 0.8f * SmallSegmentValue)
            (Health.Chip.Color, _colorLerp, _largeHit) = (Color.White, 0, true);

        var now = Model.BattleClock.Time;
        if (health != _lastHealthValue)
            (_lastHealthValue, _lastHealthBarTick) = (health, now);

        var speed = FillSpeed;
        if (_largeHit)
        {
            if (now > _lastHealthBarTick + 0.5f)
                _oldHealthValue = health;
            if (now > _lastHealthBarTick + 0.1f)
                _colorLerp = Maths.MoveTowards(_colorLerp, 1, 0.1f);
            Health.Chip.Color = Color.Lerp(Color.White, ChipColor, _colorLerp);
            speed *= 10;
        }
        else if (now > _lastHealthBarTick + 0.1f)
        {
            _oldHealthValue = health;
        }

        Health.Chip.FillAmount =
            Maths.MoveTowards(Health.Chip.FillAmount, Share(_oldHealthValue, max), Time.Delta * speed);
        if (!Model.IsAlive && _pooler is { } pooler)
        {
            _pooler = null;
            pooler.Release(this);
        }
    }

    /// <summary>One step of the shield bar. Whether the fighter has any shield.</summary>
    protected bool RefreshDefense()
    {
        var stats = Model!.Stats;
        var defense = stats.Defense.Value();
        Defense.Fill.FillAmount = Maths.MoveTowards(
            Defense.Fill.FillAmount, Share(defense, stats.DefenseCap.Value()), Time.Delta * FillSpeed);
        return defense != 0;
    }

    protected void FadeTo(float alpha)
    {
        if (CanvasGroup is { } group)
            group.Alpha = Maths.MoveTowards(group.Alpha, alpha, 2 * Time.Delta);
    }

    /// <summary>Nothing over a cap of nothing.</summary>
    private static float Share(int value, int cap) => cap > 0 ? Maths.Clamp01((float)value / cap) : 0;

    /// <summary>A bar of this height, its chip and fill inset from its track's edge.</summary>
    protected static ChipBar Track(float height, float inset)
    {
        var chip = new Image { Sprite = Sprites.White, FillMethod = FillMethod.FromLeft, Color = ChipColor };
        var fill = new Image { Sprite = Sprites.White, FillMethod = FillMethod.FromLeft };
        var background = new Image { Sprite = Sprites.White, Color = Theme.Ink };
        var marks = new SegmentMarks();
        var segments = Node("Segments").With(marks).Fill();
        var node = Node("Track", Node("Chip").With(chip).Fill(inset), Node("Fill").With(fill).Fill(inset), segments)
            .With(background).Height(height);
        return new ChipBar(node, background, chip, fill, segments, marks);
    }

    /// <summary>One bar: its track, its trailing chip and its fill, and the marks of its segments.</summary>
    public sealed record ChipBar(
        SceneObject Node, Image Background, Image Chip, Image Fill, SceneObject SegmentRoot, SegmentMarks Marks)
    {
        /// <summary>
        /// What changes with every blow: drawn over a picture of the rest, it leaves the picture as it is, where a
        /// fight would otherwise paint the bar again after each blow.
        /// </summary>
        public Graphic[] Live => [Chip, Fill, Marks];
    }
}
