namespace Hexhold.Game.UI;

/// <summary>Counts down, in a label, to a moment of the server's clock.</summary>
public sealed class TimeTicker(Label? label = null) : Component
{
    /// <summary>How many units the time shows at most, from its largest: "1d 4h 12m".</summary>
    private const int ShownUnits = 3;

    private long _endTime;
    private long? _shownTime;
    private bool _isTicking;

    /// <summary>Raised once when the countdown reaches zero. A listener may start it again.</summary>
    public event Action? OnCountDownEnd;

    private static long Now => Managers.GameTime.seconds;

    public void SetEndTime(long endTime) => (_endTime, _isTicking, _shownTime) = (endTime, true, null);

    public void CancelCountdown(bool clearLabel = true)
    {
        _isTicking = false;
        if (clearLabel)
            label?.Text = "";
    }

    protected override void OnUpdate()
    {
        if (!_isTicking)
            return;

        var time = _endTime - Now;
        Show(time);
        if (time > 0)
            return;

        label?.Text = "";
        _isTicking = false;
        OnCountDownEnd?.Invoke();
    }

    private void Show(long time)
    {
        if (label is null || time == _shownTime)
            return;

        _shownTime = time;
        label.Text = FormatUtils.TimeConcise(time, ShownUnits);
    }
}
