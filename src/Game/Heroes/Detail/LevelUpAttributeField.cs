namespace Hexhold.Game.Heroes;

/// <summary>A number that jumps to a new value, or counts up to it with a punch when something grew.</summary>
public sealed class LevelUpAttributeField(QyvTextMeshPro label) : Component
{
    private readonly RenewableCancellation _count = new();
    private int _target;

    public float TickTime { get; init; } = 0.2f;

    public float Scale { get; init; } = 1.25f;

    public float ScaleTime { get; init; } = 0.2f;

    /// <summary>The value on show.</summary>
    public int Current { get; private set; }

    public void Set(int value)
    {
        if (value == _target)
            return;

        _target = value;
        Cancel();
        InternalSet(value);
    }

    public void UpdateTo(int value)
    {
        _target = value;
        FX().Forget();
    }

    public void Cancel() => _count.Renew();

    private void InternalSet(int value)
    {
        Current = value;
        label.Text = FormatUtils.FormatAsDigitLimitedString(value);
    }

    private async Task FX()
    {
        // Taken before the renewal, because the count that it cancels ends by showing the target.
        var from = Current;
        var token = _count.Renew();
        _ = Tween.Punch(label.SceneObject, Scale - 1, ScaleTime);
        var start = Time.Now;
        try
        {
            while (Time.Now - start < TickTime)
            {
                var progress = Math.Min((Time.Now - start) / TickTime, 1);
                var eased = 1 - ((1 - progress) * (1 - progress));
                var value = (int)(from + ((_target - from) * eased));
                if (value != Current)
                    InternalSet(Math.Min(_target, value));
                await Wait.NextFrame(token);
            }
        }
        finally
        {
            InternalSet(_target);
        }
    }
}
