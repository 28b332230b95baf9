/*
 * Holds a number of points in one of the target's paired stats from application until the status
 * ends. The base class works out and rounds the value, ApplyStatus adds it and keeps the handle,
 * and Reverse takes back that entry alone. The points before and after are kept for the log.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Adds points to a multiplier of its unit, such as strength, for as long as the status lasts.</summary>
public sealed class PairedStatTracking : StatTracking<int>
{
    private readonly PairedStat? _stat;

    public PairedStatTracking(StatusContext context)
        : base(context) =>
        _stat = context.Target.Model.Stats.GetPairedStat(context.StatusData.StatusID);

    public override IStat? Stat => _stat;

    /// <summary>The points before and after.</summary>
    public (int x, int y) LogData { get; private set; }

    public int delta => LogData.y - LogData.x;

    /// <summary>
    /// A status that left the points unchanged, as when the unit lacks the stat, is kept out of the
    /// log.
    /// </summary>
    public override bool MatchesLogFilter(LogFilter filterSettings) =>
        base.MatchesLogFilter(filterSettings) && delta != 0;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        var line = $"{Name} > {CombatLogUtils.Name(Unit, useRT)}: {Name} {LogData.x}→{LogData.y}";
        LogEntry(strBuilder, indent, useRT, line, StatData);
        LogDuration(strBuilder, indent, useRT);
    }

    protected override void ApplyStatus()
    {
        base.ApplyStatus();
        if (_stat is null)
            return;

        // The total must be read before Add, since the logged change is the difference between the
        // two readings.
        var before = _stat.Points;
        Handle = _stat.Add(Value, Time, StatusData.StatusName);
        LogData = (before, _stat.Points);
    }

    protected override void Reverse()
    {
        if (_stat is not null && Handle is not null)
            _stat.Remove(Handle);
    }
}
