namespace Hexhold.Game.Heroes;

/// <summary>A row that floats up from the hero to list what an upgrade changed.</summary>
public sealed class HeroUpdatedStats : Component
{
    private const float Rise = 120;
    private const float Seconds = 1;

    private SceneObject _row = null!;
    private CanvasGroup _group = null!;

    /// <summary>The changes from one record to the other, each only when it differs; none when nothing did.</summary>
    public static List<(Glyph Icon, string Label)> Changes(ServiceHeroData from, ServiceHeroData to)
    {
        List<(Glyph, string)> rows = [];
        Add(Glyph.SwordCross, "ATTACK", to.GetDamage() - from.GetDamage());
        Add(Glyph.Heart, "HEALTH", to.MaxHealth - from.MaxHealth);
        Add(Glyph.Shield, "DEFENSE_CAP", to.DefenseCap - from.DefenseCap);
        return rows;

        void Add(Glyph icon, string name, int difference)
        {
            if (difference != 0)
            {
                var label = LocalizationController.FormatLookup(
                    "LABEL_COLON_VAL", LocalizationController.Lookup(name, true), $"{difference:+#;-#}");
                rows.Add((icon, label));
            }
        }
    }

    public bool Populate(ServiceHeroData from, ServiceHeroData to)
    {
        // The row is measured at once to fit the stage, and the last gains, still in it, would count as well.
        foreach (var child in _row.Children.ToList())
            child.DestroyNow();
        var changes = Changes(from, to);
        foreach (var (icon, label) in changes)
        {
            var pill = Pill(Icon(icon, 48, Theme.Of(Role.Go).Top), Body(out var text));
            text.Text = label;
            pill.SetParent(_row);
        }

        return changes.Count > 0;
    }

    /// <summary>Stands still for a moment, then rises, shrinks and fades.</summary>
    public async Task Animate(float delay, CancellationToken token)
    {
        var start = Transform.LocalPosition;
        var fit = FitScale();
        _group.Alpha = 1;
        Transform.LocalScale = new Vector3(fit);
        try
        {
            await Wait.Seconds(delay, token);
            await Tween.Value(SceneObject, 0, 1, Seconds, Apply, Ease.Smooth);
        }
        finally
        {
            Transform.LocalPosition = start;
        }

        void Apply(float t)
        {
            Transform.LocalPosition = start + new Vector3(0, Rise * t, 0);
            Transform.LocalScale = new Vector3(fit * (1 - (0.75f * t)));
            _group.Alpha = 1 - t;
        }
    }

    protected override SceneObject Layout() =>
        Row().Named("Changes").Justify(Align.Center).Gap(Theme.SmallGap).As(out _row).With(_group = new CanvasGroup());

    // Three long gains, as in Spanish, are wider than the stage that they span, which would cut off both ends.
    private float FitScale()
    {
        var room = (SceneObject.RectTransform.Parent?.Size.X ?? float.PositiveInfinity) - (2 * Theme.SmallGap);
        var width = SceneObject.RectTransform.GetPreferredSize().X;
        return width > room ? room / width : 1;
    }
}
