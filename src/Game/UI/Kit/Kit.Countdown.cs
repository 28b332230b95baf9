namespace Hexhold.Game.UI;

// The time left on an offer, a season, an event or a recharge. Each word hands back the ticker that runs it, which
// sits on the node returned, so that hiding the ticker hides the whole countdown.
public static partial class Kit
{
    /// <summary>
    /// A clock and the time left on a pill, after the text of <paramref name="prefixKey"/> and, unless
    /// <paramref name="colon"/> is false, a colon; in as many units at most as <paramref name="units"/> counts. The
    /// time is a quiet caption unless it is <paramref name="bold"/> or given a <paramref name="color"/>. Another
    /// <paramref name="icon"/> can stand for the clock, or none.
    /// </summary>
    public static SceneObject Countdown(out TimeTicker ticker, string? prefixKey = null,
        TimeSigs units = TimeSigs.Hours, bool colon = true, bool bold = false, Color? color = null,
        Glyph? icon = Glyph.ClockOutline)
    {
        QyvTextMeshPro label;
        var time = bold ? Body(out label).FontSize(Theme.CaptionSize) : Caption(out label);
        if (color is { } tint)
            time.Tint(tint);
        ticker = new TimeTicker(label)
        {
            PrefixLocalizationKey = prefixKey,
            MaxTimeSigs = units,
            UseColonSeparater = colon,
        };
        SceneObject[] content = icon is { } glyph ? [Icon(glyph, 44), time] : [time];
        return Pill(content).Named("Time left").With(ticker);
    }

    /// <summary>The time left alone, as a quiet caption: under a button, or beside what it counts down to.</summary>
    public static SceneObject CountdownText(out TimeTicker ticker, bool colon = true) =>
        Caption(out var label).With(ticker = new TimeTicker(label) { UseColonSeparater = colon });
}
