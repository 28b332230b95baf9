namespace Hexhold.Game.UI;

/// <summary>Counts down to, or up from, a moment of the server's clock, in a label and perhaps in a bar.</summary>
public sealed class TimeTicker(Label? label = null) : Component
{
    private long _gameTimeRef;
    private long? _totalTime;
    private long? _shownTime;
    private bool _isTicking;
    private bool _countingDown = true;
    private string _localizedPrefix = "";
    private object?[] _prefixValues = [];

    /// <summary>
    /// Raised once when a countdown reaches zero or a count-up its total. A listener may start it again.
    /// </summary>
    public event Action? OnCountDownEnd;

    public TimeSigs MaxTimeSigs { get; init; } = TimeSigs.Hours;

    public string? PrefixLocalizationKey { get; set; }

    public bool UseColonSeparater { get; init; } = true;

    /// <summary>The colour of the time, where it differs from the prefix's.</summary>
    public Color? TimeColor { get; init; }

    public Image? TimerFill { get; init; }

    /// <summary>The server's clock; the device's where no server has set it, as in the kit's gallery.</summary>
    private static long Now =>
        Managers.GameTime is { } clock ? clock.seconds : TimeManager.ClientSecondsSinceUnixEpoch;

    public void SetEndTime(long endTime, long? totalTime = null) => Start(endTime, totalTime, countingDown: true);

    public void SetCountdown(long duration, long? totalTime = null) => SetEndTime(Now + duration, totalTime);

    /// <summary>Counts down to a moment still ahead in the row that holds the ticker, or hides the row.</summary>
    public void CountDownIn(SceneObject row, long endTime)
    {
        var isAhead = endTime > Now;
        row.SetActive(isAhead);
        if (isAhead)
            SetEndTime(endTime);
    }

    public void SetTimer(long currentTime, long? totalTime) => Start(currentTime - Now, totalTime, countingDown: false);

    public void CancelCountdown(bool clearLabel = true)
    {
        (_isTicking, _totalTime) = (false, null);
        if (clearLabel)
            label?.Text = "";
    }

    public void SetPrefix(string? key) => SetPrefix(key, []);

    /// <summary>A prefix whose text is formatted with these values, in every language it is shown in.</summary>
    public void SetPrefix(string? key, params object?[] values)
    {
        (PrefixLocalizationKey, _prefixValues) = (key, values);
        UpdatePrefixLocalization();
    }

    public void SetTotalTimeForFill(long? totalTime) => _totalTime = TimerFill is null ? null : totalTime;

    public void UpdatePrefixLocalization()
    {
        var text = string.IsNullOrEmpty(PrefixLocalizationKey)
            ? ""
            : _prefixValues.Length == 0
                ? LocalizationController.Lookup(PrefixLocalizationKey, true)
                : LocalizationController.FormatLookup(PrefixLocalizationKey, true, _prefixValues);
        _shownTime = null;
        _localizedPrefix = (text, UseColonSeparater) switch
        {
            ("", _) => "",
            (_, true) => text.TrimEnd().EndsWith(':') ? text : $"{text.TrimEnd()}: ",
            (_, false) => text.EndsWith(' ') ? text : $"{text} ",
        };
    }

    // A switch of language brings its texts later, from the server; the prefix is built again when they come.
    protected override void OnCreated()
    {
        LocalizationController.LanguageSelectionChanged += UpdatePrefixLocalization;
        LocalizationController.LanguageDataChanged += UpdatePrefixLocalization;
        UpdatePrefixLocalization();
    }

    protected override void OnDestroyed()
    {
        LocalizationController.LanguageSelectionChanged -= UpdatePrefixLocalization;
        LocalizationController.LanguageDataChanged -= UpdatePrefixLocalization;
    }

    protected override void OnUpdate()
    {
        if (!_isTicking)
            return;

        var time = _countingDown ? _gameTimeRef - Now : _gameTimeRef + Now;
        Show(time);
        if (_countingDown ? time <= 0 : time >= _totalTime)
        {
            if (_countingDown)
                label?.Text = "";
            _isTicking = false;
            OnCountDownEnd?.Invoke();
        }
    }

    private void Start(long reference, long? totalTime, bool countingDown)
    {
        SetTotalTimeForFill(totalTime);
        (_gameTimeRef, _countingDown, _isTicking, _shownTime) = (reference, countingDown, true, null);
    }

    private void Show(long time)
    {
        if (_totalTime is { } total)
            TimerFill?.FillAmount = (float)time / total;
        if (label is null || time == _shownTime)
            return;

        _shownTime = time;
        var text = FormatUtils.TimeConcise(time, (int)MaxTimeSigs);
        label.Text = _localizedPrefix
            + (TimeColor is { } color ? FormatUtils.FormatStringWithColorAndSize(text, $"#{color.ToHex()}", 0) : text);
    }
}
