namespace Hexhold.Game.UI;

/// <summary>A label whose number runs up or down to each new value, from the first value that it is given.</summary>
public sealed class CountingNumber(Label label) : Component
{
    private const float Duration = 0.6f;

    private long _from;
    private long _shown;
    private float _progress = 1;
    private bool _given;

    public Func<long, string> Format { get; set; } = value => value.ToString("N0");

    /// <summary>The value that is shown, or being counted to.</summary>
    public long Value { get; private set; }

    /// <summary>
    /// Counts to the value from the one shown, or shows it at once when it is the first: a number that has not been
    /// given yet has not changed, and running it up from nothing would show it as won.
    /// </summary>
    public void CountTo(long value)
    {
        if (_given)
            (_from, Value, _progress) = (_shown, value, 0);
        else
            Set(value);
    }

    /// <summary>Shows a value at once.</summary>
    public void Set(long value)
    {
        (Value, _progress, _given) = (value, 1, true);
        Show(value);
    }

    protected override void OnEnabled() => Show(_shown);

    protected override void OnUpdate()
    {
        if (_progress >= 1)
            return;

        _progress = MathF.Min(1, _progress + Time.RealDelta / Duration);
        Show(Value - (long)((Value - _from) * (1.0 - Ease.OutQuad.Evaluate(_progress))));
    }

    private void Show(long value) => label.Text = Format(_shown = value);
}
