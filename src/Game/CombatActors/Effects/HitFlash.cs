namespace Hexhold.Game.CombatActors;

/// <summary>Tints a figure's drawings: once for a moment when a hit lands, or as a steady pulse.</summary>
public sealed class HitFlash : Component
{
    private const float PulseStep = 0.1f;

    private readonly List<Drawable> _drawables = [];

    // A fight lands hits by the hundred: a flash is a moment on the clock that the update looks for, not a wait each.
    private float? _flashEnds;
    private float _transitionValue;
    private float _lerpValue;
    private bool _isGoingUp = true;

    /// <summary>The last provider added decides the colour of every flash.</summary>
    public event Func<Color>? GetColor;

    /// <summary>Pulses every frame, ten frames up and ten down; ending it takes the tint away.</summary>
    public bool HitPulse
    {
        get;
        set
        {
            if (field && !value)
                Paint(default);
            field = value;
        }
    }

    /// <summary>Its alpha says how much of the figure's own colour the flash covers.</summary>
    public Color Color { get; set; } = new(1, 0.25f, 0.1f, 0.6f);

    private Color Current => GetColor?.Invoke() ?? Color;

    /// <summary>Flashes for a while of game time. A flash still showing ends at once and this one takes over.</summary>
    public void TriggetHitFlash(float delay)
    {
        FindDrawables();
        Paint(Current);
        _flashEnds = Time.Now + delay;
    }

    protected override void OnEnabled() => GetColor = () => Color;

    protected override void OnUpdate()
    {
        if (_flashEnds is { } ends && Time.Now >= ends)
        {
            _flashEnds = null;
            Paint(default);
        }

        if (!HitPulse)
            return;

        FindDrawables();

        var step = _transitionValue switch
        {
            <= 0 => PulseStep,
            >= 1 => -PulseStep,
            _ => _isGoingUp ? PulseStep : -PulseStep,
        };
        _isGoingUp = step > 0;
        _lerpValue += step;
        _transitionValue = Maths.Clamp01(_lerpValue);
        Paint(Color.Lerp(Current, default, _transitionValue));
    }

    private void FindDrawables()
    {
        if (_drawables.Count == 0)
            _drawables.AddRange(GetAllInChildren<Drawable>(true));
    }

    private void Paint(Color color)
    {
        foreach (var drawable in _drawables)
        {
            if (!drawable.IsDestroyed)
                drawable.Flash = color;
        }
    }
}
