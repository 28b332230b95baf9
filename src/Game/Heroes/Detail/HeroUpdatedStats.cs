namespace Hexhold.Game.Heroes;

/// <summary>A row that floats up from the hero to list what an upgrade changed.</summary>
public sealed class HeroUpdatedStats : Component
{
    private const float Rise = 120;
    private const float Seconds = 1;
    private const float IconSize = 48;

    private static readonly Color Gain = Theme.Of(Role.Go).Top;

    private SceneObject _row = null!;
    private CanvasGroup _group = null!;

    /// <summary>
    /// Lists the gains from one record to the other, each only when it differs, and says whether there were any. The
    /// attack shows by the icon of the hero's kind of damage, as the stat panel does, and not by that of its power.
    /// </summary>
    public bool Populate(ServiceHeroData from, ServiceHeroData to)
    {
        // The row is measured at once to fit the stage, and the last gains, still in it, would count as well.
        foreach (var child in _row.Children.ToList())
            child.DestroyNow();
        Add(() => DamageIcon(from), "ATTACK", to.GetDamage() - from.GetDamage());
        Add(() => Icon(Glyph.Heart, IconSize, Gain), "HEALTH", to.MaxHealth - from.MaxHealth);
        Add(() => Icon(Glyph.Shield, IconSize, Gain), "DEFENSE_CAP", to.DefenseCap - from.DefenseCap);
        return _row.Children.Count > 0;

        void Add(Func<SceneObject> icon, string name, int difference)
        {
            if (difference == 0)
                return;

            var pill = Pill(icon(), Body(out var text));
            text.Text = LocalizationController.FormatLookup(
                "LABEL_COLON_VAL", LocalizationController.Lookup(name, true), $"{difference:+#;-#}");
            pill.SetParent(_row);
        }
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

    private static SceneObject DamageIcon(ServiceHeroData hero)
    {
        var icon = Icon(out var image, IconSize);
        image.Color = Gain;
        AssetUtils.LoadSprite(image, Managers.Hero.GetStat(hero.GetDamageType())?.IconRef);
        return icon;
    }

    // Three long gains, as in Spanish, are wider than the stage that they span, which would cut off both ends.
    private float FitScale()
    {
        var room = (SceneObject.RectTransform.Parent?.Size.X ?? float.PositiveInfinity) - (2 * Theme.SmallGap);
        var width = SceneObject.RectTransform.GetPreferredSize().X;
        return width > room ? room / width : 1;
    }
}
